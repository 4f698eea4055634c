/*
 * Feeds FocusWatcher a series of focus readings and turns each answer into a word: true is a gain,
 * false a loss and null no change, which is also expected for the first reading.
 */
using Desktop.Input;

namespace Desktop.Tests;

public class FocusWatcherTests
{
    [Theory]
    [InlineData(new[] { true, true, true }, new[] { "-", "-", "-" })]
    [InlineData(new[] { true, false, false, true }, new[] { "-", "lost", "-", "gained" })]
    [InlineData(new[] { false, false, true, false }, new[] { "-", "-", "gained", "lost" })]
    public void Only_real_changes_are_reported_and_never_a_gain_at_start(bool[] looks, string[] expected)
    {
        var watcher = new FocusWatcher();
        var seen = looks.Select(f => watcher.Observe(f) switch { true => "gained", false => "lost", null => "-" }).ToArray();
        Assert.Equal(expected, seen);
    }
}
