using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// A virtual X server of a test's own, on a display number no other server on the machine has: servers that pick
/// their number themselves, started at once by other test runs, could otherwise meet on one.
/// </summary>
public sealed class VirtualServer : IDisposable
{
    private static readonly object Numbers = new();

    // From 600 up, above where other runs' servers pick theirs; each test process begins at a place of its own.
    private static int nextNumber = 600 + Environment.ProcessId % 200 * 2;

    private readonly Process server;

    private VirtualServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value that names it.</summary>
    public string Display { get; }

    /// <summary>The server program on PATH, or null where none is installed.</summary>
    public static string? ServerPath => Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
        .Where(d => d.Length > 0).Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>
    /// Starts a server with one screen of <paramref name="screen"/> (such as "1280x720x24") and waits until it
    /// answers a client, on its socket file and on its abstract socket alike. A server that does not come up or
    /// answer as it should (its number taken by another at the same moment) is stopped and the next number tried.
    /// </summary>
    public static VirtualServer Start(string screen, params string[] options)
    {
        string why = "";
        for (int attempt = 0; attempt < 10; attempt++)
        {
            if (TryStart(TakeNumber(), screen, options, out VirtualServer? started, out why))
                return started!;
        }
        throw new InvalidOperationException($"Xvfb did not come up: {why}");
    }

    private static int TakeNumber()
    {
        string sockets = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        lock (Numbers)
        {
            for (int tries = 0; tries < 400; tries++)
            {
                int n = nextNumber;
                nextNumber = n >= 999 ? 600 : n + 1;
                if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}") && !sockets.Contains($"@/tmp/.X11-unix/X{n}\n"))
                    return n;
            }
        }
        throw new InvalidOperationException("No free X display number from 600 to 999.");
    }

    private static bool TryStart(int n, string screen, string[] options, out VirtualServer? started, out string why)
    {
        string xvfb = ServerPath ?? throw new InvalidOperationException("Xvfb is not installed.");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // It writes its number on its output once it accepts clients. Without -noreset it would start over each time
        // its last client leaves, and a client that comes just then (the window library, right after the game's own
        // look at the display, or after the check below) would find no display.
        foreach (string a in new[] { $":{n}", "-displayfd", "1", "-noreset", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(options))
            start.ArgumentList.Add(a);
        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        started = null;
        bool refuses = options.Contains("-auth");
        if (number.Wait(TimeSpan.FromSeconds(30)) && number.Result == n.ToString()
            && Answers($"\0/tmp/.X11-unix/X{n}", refuses) && Answers($"/tmp/.X11-unix/X{n}", refuses))
        {
            started = new VirtualServer(server, $":{n}");
            why = "";
            return true;
        }
        Stop(server);
        lock (errors)
            why = $"no answer on :{n}\n{errors}";
        return false;
    }

    // Opens a connection at a socket as a client does: the server's first reply byte is 1 when it lets the client
    // in, 0 when it refuses it (as a server with an authority file refuses a client without the cookie).
    private static bool Answers(string socketPath, bool refusesStrangers)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            // Byte order 'l', protocol 11.0, no authorization.
            socket.Send(new byte[] { 0x6C, 0, 11, 0, 0, 0, 0, 0, 0, 0, 0, 0 });
            var reply = new byte[1];
            socket.ReceiveTimeout = 10000;
            return socket.Receive(reply) == 1 && reply[0] == (refusesStrangers ? (byte)0 : (byte)1);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>Holds the server still, as a machine too busy to run it would: it takes connections but answers none until <see cref="Resume"/>.</summary>
    public void Pause() => Signal(19);

    public void Resume() => Signal(18);

    private void Signal(int signal)
    {
        if (SendSignal(server.Id, signal) != 0)
            throw new InvalidOperationException($"Signal {signal} did not reach the server: error {Marshal.GetLastPInvokeError()}.");
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
    }

    // Asked to end, the server removes its lock and socket, so no stale ones are left for the next server to meet.
    private static void Stop(Process server)
    {
        if (server.HasExited)
            return;
        _ = SendSignal(server.Id, 15);
        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
