namespace Desktop.Tests;

/// <summary>
/// A test that opens the game's window. It runs on the display in DISPLAY, or under xvfb-run when there is none;
/// with neither it is skipped, and says why.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.DisplayKind == DisplayKind.None)
            Skip = "No display server: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth).";
    }
}
