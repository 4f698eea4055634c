using System.Diagnostics;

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

    /// <summary>Starts a server with one screen of <paramref name="screen"/> (such as "1280x720x24") and waits until it answers.</summary>
    public static VirtualServer Start(string screen, params string[] options)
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
        if (!number.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(number.Result, out int n))
        {
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit(5000);
            lock (errors)
                throw new InvalidOperationException($"Xvfb did not come up.\n{errors}");
        }
        return new VirtualServer(server, $":{n}");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
    }
}
