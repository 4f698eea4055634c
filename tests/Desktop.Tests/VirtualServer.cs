using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// A virtual X server of a test's own. The server takes the first display number it can bind and says which, so
/// servers started at once, by these tests or anyone else on the machine, never pick the same one.
/// </summary>
public sealed class VirtualServer : IDisposable
{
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
    /// Starts a server with one screen of <paramref name="screen"/> (such as "1280x720x24") and waits until a client
    /// is let in. A server that came up but does not let a client in (its display taken by another at the same
    /// moment) is stopped and another started, up to three in all.
    /// </summary>
    public static VirtualServer Start(string screen, params string[] options)
    {
        string why = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (TryStart(screen, options, out VirtualServer? started, out why))
                return started!;
        }
        throw new InvalidOperationException($"Xvfb did not come up: {why}");
    }

    private static bool TryStart(string screen, string[] options, out VirtualServer? started, out string why)
    {
        string xvfb = ServerPath ?? throw new InvalidOperationException("Xvfb is not installed.");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // The number it bound comes on its output once it accepts clients.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(options))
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
        if (number.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(number.Result, out int n) && Answers(n, options.Contains("-auth")))
        {
            started = new VirtualServer(server, $":{n}");
            why = "";
            return true;
        }
        Stop(server);
        lock (errors)
            why = $"no display number or no answer on it\n{errors}";
        return false;
    }

    // Opens a connection as a client does: the server's first reply byte is 1 when it lets the client in, 0 when it
    // refuses it (as a server with an authority file refuses a client without the cookie), 2 when it wants more.
    private static bool Answers(int display, bool refusesStrangers)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{display}"));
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
