namespace Desktop.Tests;

/// <summary>
/// A test that opens the game's window. It runs on the display in DISPLAY, or on a virtual X server of its own when there is none;
/// with neither it is skipped, and says why.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.DisplayKind == DisplayKind.None)
            Skip = "No display server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
    }
}
