using Desktop.Rendering;
using Engine.Maths;

namespace Desktop.Tests;

/// <summary>Which panels a view may show and how large they look, for an eye at the origin looking along +z.</summary>
public class ScreenProjectionTests
{
    // A 90 degree wide, 60 degree high view; 600 pixels across a metre one metre ahead.
    private static readonly ScreenProjection View = new(Vector3.Zero, Vector3.Forward, Vector3.Right, Vector3.Up,
        1f, MathF.Tan(MathF.PI / 6f), 600f);

    private static Vector3[] Square(Vector3 centre, float side) => new[]
    {
        centre + new Vector3(-side / 2f, -side / 2f, 0f), centre + new Vector3(-side / 2f, side / 2f, 0f),
        centre + new Vector3(side / 2f, side / 2f, 0f), centre + new Vector3(side / 2f, -side / 2f, 0f),
    };

    [Theory]
    [InlineData(0f, 0f, 3f, true)]
    [InlineData(0f, 0f, -3f, false)]
    [InlineData(-5f, 0f, 3f, false)]
    [InlineData(5f, 0f, 3f, false)]
    [InlineData(0f, 3f, 3f, false)]
    [InlineData(0f, -3f, 3f, false)]
    // Past the left edge of the view with its middle, but reaching back into it.
    [InlineData(-3.5f, 0f, 3f, true)]
    public void APanelWhollyOutOfViewIsNotSeen(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, View.MaySee(Square(new Vector3(x, y, z), 1.2f)));

    [Fact]
    public void APanelReachingFromBehindTheEyeIntoTheViewMayBeSeen()
    {
        Vector3[] underfoot = { new(-0.5f, -0.2f, -1f), new(-0.5f, -0.2f, 1f), new(0.5f, -0.2f, 1f), new(0.5f, -0.2f, -1f) };
        Assert.True(View.MaySee(underfoot));
    }

    [Fact]
    public void ScreenDistancesShrinkWithDistanceAndAreEndlessBehindTheEye()
    {
        Assert.Equal(300f, View.PixelsBetween(new Vector3(-0.5f, 0f, 2f), new Vector3(0.5f, 0f, 2f)), 3);
        Assert.Equal(150f, View.PixelsBetween(new Vector3(0f, -0.5f, 4f), new Vector3(0f, 0.5f, 4f)), 3);
        Assert.Equal(float.PositiveInfinity, View.PixelsBetween(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -1f)));
    }
}
