/*
 * Turns the command-line arguments into one object of run settings, or into a message saying why
 * they were refused. Parse walks the arguments once, left to right; an option with a value takes
 * it through TakeValue or TakeInt, which move the shared index past it. The first bad argument
 * ends the walk through Fail, and the options read before it stay set, so a caller must look at
 * Error before using the rest. An option given twice keeps its last value.
 */
using System.Globalization;

namespace Desktop;

/// <summary>What the command line asked for. Parse never throws; a bad line gives <see cref="Error"/>.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "Usage: Tolvaran [--frames N] [--screenshot PATH] [--scene N] [--script FILE] [--size WxH] [--dev-keys] [--log FILE]\n" +
        "  --frames N         run N frames, then exit\n" +
        "  --screenshot PATH  save the last frame as a PNG file\n" +
        "  --scene N          open the scene at build index N (default 0, the warehouse)\n" +
        "  --script FILE      play a recorded input script instead of the keyboard and mouse\n" +
        "  --size WxH         open the window at W by H pixels (default 1280x720)\n" +
        "  --dev-keys         switch the development keys on\n" +
        "  --log FILE         write every line of the training's log to FILE (the console shows only the errors)";

    /// <summary>Frames to run before exiting; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null when no screenshot was asked for; otherwise the name ends in .png, in upper or lower
    /// case.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Zero or more. Parse has no scene list to compare with, so an index that is too high is not
    /// refused here.
    /// </summary>
    public int SceneIndex { get; private set; }

    public string? ScriptPath { get; private set; }

    public bool DevKeys { get; private set; }

    /// <summary>Where every log line is written; null keeps only the errors, on the console.</summary>
    public string? LogPath { get; private set; }

    /// <summary>The window's size in pixels; null leaves it to the host's default.</summary>
    public (int Width, int Height)? Size { get; private set; }

    /// <summary>
    /// Asking for help does not end parsing, so a bad argument after it sets Error as well.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Why the command line was refused, or null when it was fine.</summary>
    public string? Error { get; private set; }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--frames":
                    // The index goes by reference: TakeInt leaves it on the value, and the loop's
                    // own increment then reaches the next option.
                    if (!options.TakeInt(args, ref i, arg, minimum: 1, out int frames))
                        return options;
                    options.Frames = frames;
                    break;
                case "--scene":
                    if (!options.TakeInt(args, ref i, arg, minimum: 0, out int scene))
                        return options;
                    options.SceneIndex = scene;
                    break;
                case "--screenshot":
                    if (!options.TakeValue(args, ref i, arg, out string shot))
                        return options;
                    // Checked here so that a wrong extension is refused at parsing, before any
                    // frame has run.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return options.Fail($"--screenshot needs a .png file name, not '{shot}'.");
                    options.ScreenshotPath = shot;
                    break;
                case "--script":
                    if (!options.TakeValue(args, ref i, arg, out string script))
                        return options;
                    options.ScriptPath = script;
                    break;
                case "--size":
                    if (!options.TakeValue(args, ref i, arg, out string size))
                        return options;
                    if (!TryParseSize(size, out int width, out int height))
                        return options.Fail($"--size needs a width and a height in pixels such as 1920x1080, each from {MinimumSide} to {MaximumSide}, not '{size}'.");
                    options.Size = (width, height);
                    break;
                case "--log":
                    if (!options.TakeValue(args, ref i, arg, out string log))
                        return options;
                    options.LogPath = log;
                    break;
                case "--dev-keys":
                    options.DevKeys = true;
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    return options.Fail($"Unknown option '{arg}'.");
            }
        }
        return options;
    }

    /// <summary>
    /// Both limits are inclusive, and the refusal message for --size quotes them, so changing them
    /// here updates the text too.
    /// </summary>
    public const int MinimumSide = 160;

    /// <summary>Far beyond any display; a larger number is a typing slip, not a window.</summary>
    public const int MaximumSide = 8192;

    /// <summary>
    /// Splits at the first x of either case: 1920x1080 splits at index 4 into 1920 and 1080. An x
    /// in first place leaves no width and is refused; a second x ends up in the height text and
    /// fails there. The out values mean something only when the result is true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// Returns the same object so that Parse can record the reason and leave in one statement.
    /// </summary>
    private LaunchOptions Fail(string message)
    {
        Error = message;
        return this;
    }

    private bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value)
    {
        // A following argument that starts with two dashes counts as the next option, so "--script
        // --dev-keys" reports a missing value. A single dash is let through as a value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Fail($"{name} needs a value.");
            value = "";
            return false;
        }
        value = args[++i];
        return true;
    }

    private bool TakeInt(IReadOnlyList<string> args, ref int i, string name, int minimum, out int value)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, out string text))
            return false;
        // NumberStyles.None accepts digits only, so "-5", "+5" and "1,000" are refused, as is a
        // number too large for an int. With a minimum of 1, "0" parses but fails the second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            Fail($"{name} needs a whole number of at least {minimum}, not '{text}'.");
            return false;
        }
        return true;
    }
}
