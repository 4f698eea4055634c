using Desktop;

namespace Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        LaunchOptions o = LaunchOptions.Parse(new[]
        {
            "--frames", "300", "--screenshot", "out/shot.png", "--scene", "1", "--script", "walk.txt", "--dev-keys",
        });
        Assert.Null(o.Error);
        Assert.Equal(300, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal(1, o.SceneIndex);
        Assert.Equal("walk.txt", o.ScriptPath);
        Assert.True(o.DevKeys);
    }

    [Fact]
    public void NothingGivenMeansTheWarehouseUntilClosedWithoutDevelopmentKeys()
    {
        LaunchOptions o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Null(o.Frames);
        Assert.Equal(0, o.SceneIndex);
        Assert.False(o.DevKeys);
        Assert.Null(o.ScriptPath);
        Assert.Null(o.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--scene", "-1")]
    [InlineData("--scene", "--dev-keys")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--script")]
    [InlineData("--fullscreen")]
    public void BadLinesAreRefusedWithAReason(params string[] args)
    {
        LaunchOptions o = LaunchOptions.Parse(args);
        Assert.False(string.IsNullOrWhiteSpace(o.Error));
    }
}
