/*
 * Checks how LaunchOptions.Parse reads the command line into one options object. A bad line does
 * not throw: the reason comes back in Error, which is null when the line was accepted, so a caller
 * has to look at Error first.
 */
using Desktop;

namespace Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // All options in one line, which also shows that the valueless --dev-keys does not swallow
        // the --size after it.
        LaunchOptions o = LaunchOptions.Parse(new[]
        {
            "--frames", "300", "--screenshot", "out/shot.png", "--scene", "1", "--script", "walk.txt", "--dev-keys", "--size", "1920x1080", "--log", "out/run.log",
        });
        Assert.Null(o.Error);
        Assert.Equal(300, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal(1, o.SceneIndex);
        Assert.Equal("walk.txt", o.ScriptPath);
        Assert.True(o.DevKeys);
        Assert.Equal((1920, 1080), o.Size);
        Assert.Equal("out/run.log", o.LogPath);
    }

    [Fact]
    public void Nothing_given_means_the_warehouse_until_closed_without_development_keys()
    {
        LaunchOptions o = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Null(o.Error);
        Assert.Null(o.Frames);
        // The scene defaults to index 0, whereas the other values left out stay null.
        Assert.Equal(0, o.SceneIndex);
        Assert.False(o.DevKeys);
        Assert.Null(o.ScriptPath);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Size);
        Assert.Null(o.LogPath);
    }

    /// <summary>
    /// Among the refused are a missing value, another option standing where a value belongs, a
    /// number too large for an int (99999999999), and sizes that are incomplete, too small or too
    /// large.
    /// </summary>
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
    [InlineData("--log")]
    [InlineData("--log", "--dev-keys")]
    [InlineData("--fullscreen")]
    [InlineData("--size")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "1920x")]
    [InlineData("--size", "x1080")]
    [InlineData("--size", "1920*1080")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "100x80")]
    [InlineData("--size", "-1920x1080")]
    [InlineData("--size", "1920x1080x2")]
    [InlineData("--size", "99999x1080")]
    public void BadLinesAreRefusedWithAReason(params string[] args)
    {
        LaunchOptions o = LaunchOptions.Parse(args);
        // Only the presence of a reason is checked, so its wording can change freely.
        Assert.False(string.IsNullOrWhiteSpace(o.Error));
    }

    /// <summary>
    /// The separator may be a capital X, and 160x160 is still accepted while 100x80 above is not.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("800X600", 800, 600)]
    [InlineData("160x160", 160, 160)]
    public void A_size_is_read_as_width_by_height(string text, int width, int height)
    {
        LaunchOptions o = LaunchOptions.Parse(new[] { "--size", text });
        Assert.Null(o.Error);
        Assert.Equal((width, height), o.Size);
    }
}
