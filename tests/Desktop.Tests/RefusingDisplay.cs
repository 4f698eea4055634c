using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// A virtual X server of its own that answers but lets in only clients with its secret cookie, which the game is
/// not given: a display that refuses the game.
/// </summary>
public sealed class RefusingDisplay : IDisposable
{
    private readonly Process server;
    private readonly string folder;

    private RefusingDisplay(Process server, string folder, string display)
    {
        this.server = server;
        this.folder = folder;
        Display = display;
    }

    /// <summary>The DISPLAY value that names it.</summary>
    public string Display { get; }

    /// <summary>An authority file without the cookie: what the game is given.</summary>
    public string EmptyAuthority => Path.Combine(folder, "empty");

    public static string? ServerPath => Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    public static RefusingDisplay Start()
    {
        string xvfb = ServerPath ?? throw new InvalidOperationException("Xvfb is not installed.");
        string folder = Directory.CreateTempSubdirectory("tolvaran-refusing-").FullName;
        File.WriteAllBytes(Path.Combine(folder, "server"), AuthorityEntry(RandomNumberGenerator.GetBytes(16)));
        File.WriteAllBytes(Path.Combine(folder, "empty"), Array.Empty<byte>());
        int n = Enumerable.Range(470, 200).First(i => !File.Exists($"/tmp/.X{i}-lock") && !File.Exists($"/tmp/.X11-unix/X{i}"));
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { $":{n}", "-auth", Path.Combine(folder, "server"), "-screen", "0", "640x480x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var display = new RefusingDisplay(server, folder, $":{n}");
        var waited = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(20))
            {
                display.Dispose();
                throw new InvalidOperationException($"Xvfb :{n} did not come up.");
            }
            Thread.Sleep(50);
        }
        return display;
    }

    // One entry of an authority file, for any host and display: family, address, display number, scheme, cookie.
    private static byte[] AuthorityEntry(byte[] cookie)
    {
        var bytes = new List<byte> { 0xFF, 0xFF };
        foreach (byte[] field in new[] { Array.Empty<byte>(), Array.Empty<byte>(), Encoding.ASCII.GetBytes("MIT-MAGIC-COOKIE-1"), cookie })
        {
            bytes.Add((byte)(field.Length >> 8));
            bytes.Add((byte)field.Length);
            bytes.AddRange(field);
        }
        return bytes.ToArray();
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
