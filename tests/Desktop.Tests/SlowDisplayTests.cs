/*
 * Starts the game as a separate process against a virtual display server that has been paused, and
 * checks its exit code and output. The server is paused before the game starts and resumed before
 * it is disposed.
 */
namespace Desktop.Tests;

/// <summary>The start on a display that is slow to answer, or never answers: a server held still, as a busy machine holds it.</summary>
public class SlowDisplayTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [XServerFact]
    public void A_display_that_answers_only_after_some_seconds_still_gets_the_window()
    {
        using VirtualServer server = VirtualServer.Start("640x480x24");
        server.Pause();
        // The resume is scheduled before the run because the run blocks this thread until the game
        // ends.
        Task resume = Task.Delay(TimeSpan.FromSeconds(12)).ContinueWith(_ => server.Resume());
        GameProcess.Result run = GameProcess.RunOnDisplay(server.Display, Timeout, "--frames", "1");
        // Waits for the resume to finish, so that it can't touch a disposed server and its failure
        // would surface here.
        resume.Wait();
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("1 frames:", run.Output);
    }

    [XServerFact]
    public void A_display_that_never_answers_ends_the_start_with_the_window_failure_and_says_so()
    {
        using VirtualServer server = VirtualServer.Start("640x480x24");
        server.Pause();
        GameProcess.Result run = GameProcess.RunOnDisplay(server.Display, Timeout, "--frames", "1");
        server.Resume();
        Assert.True(run.ExitCode == ExitCodes.NoWindow, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Equal($"Could not open a window: no display was found (nothing answers on {server.Display}).", run.Errors.Trim());
    }
}
