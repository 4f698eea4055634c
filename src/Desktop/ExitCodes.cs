namespace Desktop;

/// <summary>What the process tells whoever started it.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An error reached the log during a scripted run, or the scene could not be built.</summary>
    public const int ErrorsLogged = 1;

    public const int BadCommandLine = 2;

    public const int NoWindow = 3;

    public const int ScreenshotFailed = 4;
}
