using Content;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The game as a process in a real window (a virtual X server on CI).</summary>
public class WindowRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [WindowFact]
    public void AScriptedVisitToTheWarehouseEndsCleanlyAndLeavesAPicture()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"tolvaran-{Guid.NewGuid():N}.png");
        try
        {
            GameProcess.Result run = GameProcess.Run(Timeout,
                "--frames", "240", "--script", ScriptPath("warehouse-walk.txt"), "--screenshot", shot);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.Contains("240 frames:", run.Output);
            ScreenshotCheck.AssertShowsAScene(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void AnErrorInTheLogDuringAScriptedRunFailsTheProcess()
    {
        GameProcess.Result run = GameProcess.Run(Timeout,
            "--scene", GameScenes.FaultFixture.ToString(), "--frames", "30", "--script", ScriptPath("idle.txt"));
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("Deliberate fault", run.Errors);
        Assert.Contains("error(s) reached the log during the scripted run", run.Errors);
    }

    [Theory]
    [InlineData("--scene", "99")]
    [InlineData("--frames", "none")]
    [InlineData("--script", "/no/such/script.txt")]
    public void ABadCommandLineIsRefusedBeforeAnyWindowOpens(params string[] args)
    {
        GameProcess.Result run = GameProcess.Run(Timeout, args);
        Assert.Equal(ExitCodes.BadCommandLine, run.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.Errors));
    }
}
