using System.Security.Cryptography;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// A virtual X server of its own that answers but lets in only clients with its secret cookie, which the game is
/// not given: a display that refuses the game.
/// </summary>
public sealed class RefusingDisplay : IDisposable
{
    private readonly VirtualServer server;
    private readonly string folder;

    private RefusingDisplay(VirtualServer server, string folder)
    {
        this.server = server;
        this.folder = folder;
    }

    /// <summary>The DISPLAY value that names it.</summary>
    public string Display => server.Display;

    /// <summary>An authority file without the cookie: what the game is given.</summary>
    public string EmptyAuthority => Path.Combine(folder, "empty");

    public static RefusingDisplay Start()
    {
        string folder = Directory.CreateTempSubdirectory("tolvaran-refusing-").FullName;
        File.WriteAllBytes(Path.Combine(folder, "server"), AuthorityEntry(RandomNumberGenerator.GetBytes(16)));
        File.WriteAllBytes(Path.Combine(folder, "empty"), Array.Empty<byte>());
        try
        {
            return new RefusingDisplay(VirtualServer.Start("640x480x24", "-auth", Path.Combine(folder, "server")), folder);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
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
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
