/*
 * Starts the game as a separate process through GameProcess and judges it from outside, by exit
 * code, console text, log file and screenshot. Runs that take a picture get an input script and a
 * fixed number of frames, and ScreenshotCheck then looks for expected colours and brightness in
 * it. Tests that need a window are marked WindowFact; those for a bad command line or a missing
 * display are plain theories. Pictures and logs go to the temp folder under fresh GUID names, so
 * runs do not collide, and are removed in finally blocks.
 */
using Content.Scenes;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The game as a process in a real window (a virtual X server on CI).</summary>
public class WindowRunTests
{
    /// <summary>
    /// Handed to each process run, not to a test as a whole: a test that starts two processes gives
    /// it to both.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Scripts are looked up beside the test binaries, so a new one has to be copied to the build
    /// output to be found.
    /// </summary>
    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [WindowFact]
    public void AScriptedVisitToTheWarehouseEndsCleanlyAndLeavesAPicture()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.png");
        // The folder does not exist yet and nothing in this test creates it, so the run has to do
        // so before it can write the log.
        string log = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}", "run.log");
        try
        {
            GameProcess.Result run = GameProcess.Run(Timeout,
                "--frames", "240", "--script", ScriptPath("warehouse-walk.txt"), "--screenshot", shot, "--log", log);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.Contains("240 frames:", run.Output);
            ScreenshotCheck.AssertShowsAScene(shot);
            // The log file keeps the training's information lines and the closing lines; the console only the latter.
            string[] lines = File.ReadAllLines(log);
            // Keeps the message after the first " info ", whose length is the 6 added to the
            // index: "12 info Door open" becomes "Door open".
            string[] infos = lines.Where(l => l.Contains(" info ")).Select(l => l[(l.IndexOf(" info ", StringComparison.Ordinal) + 6)..].Trim()).ToArray();
            // Without this, the check below would pass on an empty list.
            Assert.NotEmpty(infos);
            Assert.All(infos, info => Assert.DoesNotContain(info, run.Output));
            Assert.Contains(lines, l => l.Contains("240 frames:"));
        }
        finally
        {
            File.Delete(shot);
            // A run that failed early may have left no folder; deleting a missing one throws and
            // would hide the real failure.
            if (Directory.Exists(Path.GetDirectoryName(log)))
                Directory.Delete(Path.GetDirectoryName(log)!, recursive: true);
        }
    }

    [WindowFact]
    public void AnErrorInTheLogDuringAScriptedRunFailsTheProcess()
    {
        GameProcess.Result run = GameProcess.Run(Timeout,
            "--scene", GameScenes.FaultFixture.ToString(), "--frames", "30", "--script", ScriptPath("idle.txt"));
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        // The exit code only says that something was logged. These two lines show that it was the
        // intended fault and that the closing count was printed.
        Assert.Contains("Deliberate fault", run.Errors);
        Assert.Contains("error(s) reached the log during the scripted run", run.Errors);
    }

    /// <summary>
    /// Each row spoils one option. The last one asks for a log beneath /dev/null, which is not a
    /// directory, so the file cannot be created.
    /// </summary>
    [Theory]
    [InlineData("--scene", "99")]
    [InlineData("--frames", "none")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--size", "1920by1080")]
    [InlineData("--log", "/dev/null/run.log")]
    public void A_bad_command_line_is_refused_before_any_window_opens(params string[] args)
    {
        GameProcess.Result run = GameProcess.Run(Timeout, args);
        Assert.Equal(ExitCodes.BadCommandLine, run.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.Errors));
    }

    /// <summary>
    /// The rows are an unset DISPLAY, a local display and one on a named host where nothing
    /// listens, and a value without the colon that a display name needs. The opening message is the
    /// same for all; the second argument is the reason that has to follow.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4077", "nothing answers on :4077")]
    [InlineData("localhost:4077.0", "nothing answers on localhost:4077.0")]
    [InlineData("screen", "does not name one")]
    public void Without_a_display_the_start_ends_with_the_window_failure_and_says_why(string? display, string why)
    {
        GameProcess.Result run = GameProcess.RunOnDisplay(display, Timeout, "--frames", "1");
        Assert.True(run.ExitCode == ExitCodes.NoWindow, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.StartsWith("Could not open a window: no display was found", run.Errors);
        Assert.Contains(why, run.Errors);
    }

    [XServerFact]
    public void ADisplayThatAnswersButRefusesTheGameEndsTheStartWithTheWindowFailureAndTheServersReason()
    {
        using RefusingDisplay display = RefusingDisplay.Start();
        GameProcess.Result run = GameProcess.RunOnDisplay(display.Display, display.EmptyAuthority, Timeout, "--frames", "1");
        Assert.True(run.ExitCode == ExitCodes.NoWindow, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.StartsWith($"Could not open a window: the display {display.Display} answers but refuses the game (", run.Errors);
        // The first letter is left out so that both "Authorization" and "authorization" match.
        Assert.Contains("uthoriz", run.Errors);
        // The whole failure has to fit on one line. Trim takes off the closing line break, which
        // would otherwise count as a second, empty line.
        Assert.Single(run.Errors.Trim().Split('\n'));
    }

    [WindowFact]
    public void TheStandShowsEveryKindOfDrawingAndTheViewOpensFromBlack()
    {
        string early = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.png");
        string late = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.png");
        try
        {
            string scene = GameScenes.PresentationStand.ToString();
            // One process per picture: each run is given a single screenshot path, and its frame
            // count sets how far the scene has come, 2 frames here and 90 below.
            GameProcess.Result opening = GameProcess.Run(Timeout, "--scene", scene, "--frames", "2", "--script", ScriptPath("idle.txt"), "--screenshot", early);
            Assert.True(opening.ExitCode == 0, opening.Errors);
            GameProcess.Result settled = GameProcess.Run(Timeout, "--scene", scene, "--frames", "90", "--script", ScriptPath("close-help.txt"), "--screenshot", late);
            Assert.True(settled.ExitCode == 0, settled.Errors);

            // The fade shell around the head starts opaque: the first frames are all but black, later ones are not.
            Assert.True(ScreenshotCheck.MeanBrightness(early) < 40, $"early frame brightness {ScreenshotCheck.MeanBrightness(early):0}");
            Assert.True(ScreenshotCheck.MeanBrightness(late) > 60, $"late frame brightness {ScreenshotCheck.MeanBrightness(late):0}");

            // Unlit colours come through as authored: the outline, the line and the particles.
            Assert.True(ScreenshotCheck.CountNear(late, 255, 217, 51, 12) > 50, "no outline");
            Assert.True(ScreenshotCheck.CountNear(late, 242, 51, 153, 12) > 50, "no line");
            Assert.True(ScreenshotCheck.CountNear(late, 255, 204, 51, 12) > 20, "no particles");
            // The panel: its light background, the blue button and the green slider fill.
            Assert.True(ScreenshotCheck.CountNear(late, 240, 242, 247, 10) > 2000, "no panel");
            Assert.True(ScreenshotCheck.CountNear(late, 64, 128, 217, 14) > 300, "no button");
            Assert.True(ScreenshotCheck.CountNear(late, 77, 179, 102, 14) > 100, "no slider fill");
        }
        finally
        {
            File.Delete(early);
            File.Delete(late);
        }
    }

    [WindowFact]
    public void APanelSeenFromBehindShowsNothingRatherThanItsTextMirrored()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.png");
        try
        {
            GameProcess.Result run = GameProcess.Run(Timeout, "--scene", GameScenes.PresentationStand.ToString(), "--frames", "200",
                "--script", ScriptPath("behind-the-panel.txt"), "--screenshot", shot);
            Assert.True(run.ExitCode == 0, run.Errors);
            // The panel's light background faces the other way now.
            Assert.True(ScreenshotCheck.CountNear(shot, 240, 242, 247, 10) < 100, "the panel's back shows its face");
            // The stand itself is in view: its outlined box.
            Assert.True(ScreenshotCheck.CountNear(shot, 255, 217, 51, 12) > 50, "the stand is not in view");
        }
        finally
        {
            File.Delete(shot);
        }
    }
}
