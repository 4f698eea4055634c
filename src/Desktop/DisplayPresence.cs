using System.Globalization;
using System.Net.Sockets;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library talks to an X display and crashes the process
/// when there is none, so the display named in DISPLAY is looked for first: a local one by its socket, a remote one
/// by its port. Elsewhere the window library is trusted to report a failure itself.
/// </summary>
public static class DisplayPresence
{
    private static readonly TimeSpan RemoteTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can open, or null when a display may be there.</summary>
    public static string? FindMissing() =>
        OperatingSystem.IsLinux() ? FindMissingX(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>Why the X display <paramref name="display"/> (a DISPLAY value) cannot be reached, or null.</summary>
    public static string? FindMissingX(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "no display was found (DISPLAY is not set)";
        int colon = display.LastIndexOf(':');
        string host = colon < 0 ? "" : display[..colon];
        string rest = colon < 0 ? "" : display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 10000)
            return $"no display was found (DISPLAY '{display}' does not name one)";
        bool reached = host.Length == 0 || host == "unix" ? ConnectsLocally(n) : ConnectsRemotely(host, 6000 + n);
        return reached ? null : $"no display was found (nothing answers on {display})";
    }

    private static bool ConnectsLocally(int n)
    {
        string path = $"/tmp/.X11-unix/X{n}";
        // X servers on Linux listen on an abstract socket of the same name too; either will do.
        foreach (string name in new[] { "\0" + path, path })
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(new UnixDomainSocketEndPoint(name));
                return true;
            }
            catch (SocketException)
            {
            }
        }
        return false;
    }

    private static bool ConnectsRemotely(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(RemoteTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
