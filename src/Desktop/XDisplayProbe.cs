using System.Runtime.InteropServices;
using System.Text;

namespace Desktop;

/// <summary>
/// Opens and closes one connection to an X display through the system's X library, the way the window library
/// will, so that a display which answers but refuses the game (no authorisation, too many clients) is told apart
/// before the window library meets it and takes the process down. The library writes the server's reason for a
/// refusal to the error output; it is caught here and handed back instead.
/// </summary>
internal static class XDisplayProbe
{
    private const string XLibrary = "libX11.so.6";
    private const string CLibrary = "libc";
    private const int ErrorOutput = 2;

    /// <summary>
    /// How long a display may take to answer before it counts as not answering: one that is there can take a busy
    /// machine several seconds to answer its first connection.
    /// </summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    private static volatile bool leftWaiting;

    /// <summary>
    /// Whether a display was given up on while its connection was still being made: the X library is then still at
    /// work on another thread, and the C library's exit handlers would tear it down under that thread.
    /// </summary>
    public static bool LeftWaiting => leftWaiting;

    public enum Outcome
    {
        Opened,
        NoAnswer,
        Refused,
        NoLibrary,
    }

    /// <summary>Tries <paramref name="display"/>; <paramref name="reason"/> holds what the server said when it refused.</summary>
    public static Outcome TryOpen(string display, out string reason)
    {
        reason = "";
        int[] pipe = new int[2];
        if (Pipe(pipe) != 0)
            return OpenAndClose(display) ? Outcome.Opened : Outcome.NoAnswer;
        int saved = Dup(ErrorOutput);
        Dup2(pipe[1], ErrorOutput);
        Outcome outcome;
        try
        {
            Task<bool> open = Task.Factory.StartNew(() => OpenAndClose(display), TaskCreationOptions.LongRunning);
            if (!open.Wait(AnswerTimeout))
            {
                leftWaiting = true;
                outcome = Outcome.NoAnswer;
            }
            else
            {
                outcome = open.Result ? Outcome.Opened : Outcome.NoAnswer;
            }
        }
        catch (AggregateException e) when (e.InnerException is DllNotFoundException or EntryPointNotFoundException)
        {
            outcome = Outcome.NoLibrary;
        }
        finally
        {
            Dup2(saved, ErrorOutput);
            Close(saved);
            Close(pipe[1]);
        }
        string said = ReadAll(pipe[0]).Trim();
        Close(pipe[0]);
        if (outcome == Outcome.NoAnswer && said.Length > 0)
        {
            // Only a server that answered has a reason to give.
            reason = string.Join(" ", said.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            outcome = Outcome.Refused;
        }
        return outcome;
    }

    /// <summary>
    /// Ends the process with <paramref name="code"/> once its output is out, without the exit handlers: the way to end
    /// after <see cref="LeftWaiting"/>, when they would crash the process.
    /// </summary>
    public static void EndAtOnce(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        ExitAtOnce(code);
    }

    private static bool OpenAndClose(string display)
    {
        IntPtr connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
            return false;
        XCloseDisplay(connection);
        return true;
    }

    private static string ReadAll(int fd)
    {
        var text = new StringBuilder();
        byte[] buffer = new byte[1024];
        while (true)
        {
            nint n = Read(fd, buffer, buffer.Length);
            if (n <= 0)
                return text.ToString();
            text.Append(Encoding.UTF8.GetString(buffer, 0, (int)n));
        }
    }

    [DllImport(XLibrary)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(XLibrary)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(CLibrary, EntryPoint = "_exit")]
    private static extern void ExitAtOnce(int code);

    [DllImport(CLibrary, EntryPoint = "pipe")]
    private static extern int Pipe(int[] fds);

    [DllImport(CLibrary, EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport(CLibrary, EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int target);

    [DllImport(CLibrary, EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport(CLibrary, EntryPoint = "read")]
    private static extern nint Read(int fd, byte[] buffer, nint count);
}
