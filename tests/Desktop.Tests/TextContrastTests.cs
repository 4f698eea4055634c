using Desktop.Rendering;
using Engine.Maths;

namespace Desktop.Tests;

public class TextContrastTests
{
    [Theory]
    // White on the right answer's green (its components are set above 1 and show as full green).
    [InlineData(1f, 1f, 1f, 0f, 200f, 0f, true)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 0.6f, true)]
    // White on the black answer, on the wrong answer's red and on the blue buttons reads as it is.
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, false)]
    [InlineData(1f, 1f, 1f, 200f, 0f, 0f, false)]
    [InlineData(1f, 1f, 1f, 0.25f, 0.5f, 0.85f, false)]
    // Dark text on a light panel needs nothing, nor does dark text that is merely faint.
    [InlineData(0.1f, 0.1f, 0.12f, 0.94f, 0.95f, 0.97f, false)]
    [InlineData(0.3f, 0.3f, 0.3f, 0.35f, 0.35f, 0.35f, false)]
    public void LightTextOnTooBrightAGroundGetsAHalo(float r, float g, float b, float gr, float gg, float gb, bool halo)
    {
        Assert.Equal(halo, TextContrast.NeedsHalo(new Color(r, g, b), new Color(gr, gg, gb)));
    }

    [Fact]
    public void The_ratio_runs_from_one_for_equal_colours_to_twenty_one_for_black_on_white()
    {
        Assert.Equal(1f, TextContrast.Ratio(new Color(0.4f, 0.5f, 0.6f), new Color(0.4f, 0.5f, 0.6f)), 0.001f);
        Assert.Equal(21f, TextContrast.Ratio(Color.Black, Color.White), 0.01f);
    }
}
