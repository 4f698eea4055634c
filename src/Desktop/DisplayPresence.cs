using System.Globalization;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library talks to an X display and crashes the process
/// when there is none, or when the display refuses it, so the display named in DISPLAY is asked first, through the
/// system's X library. Elsewhere the window library is trusted to report a failure itself.
/// </summary>
public static class DisplayPresence
{
    /// <summary>Why no window can open, or null when a display may be there.</summary>
    public static string? FindMissing() =>
        OperatingSystem.IsLinux() ? FindMissingX(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>Why the X display <paramref name="display"/> (a DISPLAY value) cannot be used, or null.</summary>
    public static string? FindMissingX(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
            return "no display was found (DISPLAY is not set)";
        int colon = display.LastIndexOf(':');
        string rest = colon < 0 ? "" : display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 10000)
            return $"no display was found (DISPLAY '{display}' does not name one)";
        return XDisplayProbe.TryOpen(display, out string reason) switch
        {
            XDisplayProbe.Outcome.Opened => null,
            XDisplayProbe.Outcome.Refused => $"the display {display} answers but refuses the game ({reason})",
            XDisplayProbe.Outcome.NoLibrary => "the system's X library (libX11.so.6) is not installed",
            _ => $"no display was found (nothing answers on {display})",
        };
    }
}
