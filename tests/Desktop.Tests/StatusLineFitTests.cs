using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The status line's two texts share the window's width without their plates meeting.</summary>
public class StatusLineFitTests
{
    // About what the window's font takes at 20 px: half the size a character.
    private static float Measure(string text) => text.Length * 10f;

    private const string Short = "Linke Hand: leer";
    private const string Long = "Rechte Hand: kann Klebebandrolle (Band wechseln) greifen, einen Schritt näher treten";

    [Theory]
    [InlineData(Short, Short, 1280f)]
    [InlineData(Long, Long, 1280f)]
    [InlineData(Long, Long, 640f)]
    [InlineData(Short, Long, 640f)]
    [InlineData(Long, Short, 640f)]
    [InlineData(Long, Long, 160f)]
    public void The_two_plates_never_meet_and_a_shortened_text_ends_in_an_ellipsis(string left, string right, float width)
    {
        (string l, string r) = StatusLineFit.Fit(left, right, width, Measure);
        // Plates: the left one from the left edge, the right one to the right edge, each padded round its text.
        float leftEnd = StatusLineFit.Edge + Measure(l) + StatusLineFit.Padding;
        float rightStart = width - StatusLineFit.Edge - Measure(r) - StatusLineFit.Padding;
        Assert.True(leftEnd + StatusLineFit.Between <= rightStart + 0.01f, $"plates meet: {leftEnd} and {rightStart}");
        foreach ((string shown, string text) in new[] { (l, left), (r, right) })
        {
            if (shown != text)
            {
                Assert.EndsWith(StatusLineFit.Ellipsis, shown);
                Assert.StartsWith(shown[..^1], text);
            }
        }
        // Nothing is shortened that fits beside the other, and a short text is never cut for a long one.
        if (Measure(left) + Measure(right) <= width - 2f * StatusLineFit.Edge - 2f * StatusLineFit.Padding - StatusLineFit.Between)
            Assert.Equal((left, right), (l, r));
        if (width >= 640f && left == Short)
            Assert.Equal(Short, l);
        if (width >= 640f && right == Short)
            Assert.Equal(Short, r);
    }

    [Fact]
    public void A_shortened_text_keeps_as_much_as_fits_and_no_space_before_the_ellipsis()
    {
        string shown = StatusLineFit.Shorten("Linke Hand: hält Papierknäuel", 130f, Measure);
        Assert.Equal("Linke Hand:\u2026", shown);
        Assert.Equal("Linke Hand: hält Papierknäuel", StatusLineFit.Shorten("Linke Hand: hält Papierknäuel", 290f, Measure));
    }
}
