namespace Desktop.Tests;

/// <summary>The window host driven call by call, as another host or a test would drive it.</summary>
public class GameHostTests
{
    [Fact]
    public void AHostWhoseStartFailsRunsNoFrameAndCannotBeClosed()
    {
        using var host = new GameHost(LaunchOptions.Parse(new[] { "--scene", "99" }), null);
        Assert.Equal(ExitCodes.BadCommandLine, host.Open());
        // No window is open, so a frame must not reach the window library at all.
        Assert.False(host.RunFrame());
        Assert.Equal(0, host.FramesRun);
        Assert.Throws<InvalidOperationException>(() => host.Close());
        Assert.Throws<InvalidOperationException>(() => host.Open());
    }
}
