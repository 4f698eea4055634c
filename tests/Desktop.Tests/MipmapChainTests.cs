using Desktop.Rendering;

namespace Desktop.Tests;

public class MipmapChainTests
{
    /// <summary>Pixels as rows of RGBA quadruples, first row first.</summary>
    public static TheoryData<string, int, int, byte[], byte[]> Halvings => new()
    {
        // Each channel on its own, rounded to the nearest: 1+2+3+4 = 10 → 2.5 → 3; 0+0+0+1 → 0.25 → 0; 255s stay 255.
        { "2×2", 2, 2, new byte[] { 1, 0, 255, 0, 2, 0, 255, 0, 3, 0, 255, 0, 4, 1, 255, 255 }, new byte[] { 3, 0, 255, 64 } },
        // Left and right halves apart, the second row counted.
        { "4×2", 4, 2, new byte[] { 10, 0, 0, 0, 10, 0, 0, 0, 0, 20, 0, 0, 0, 20, 0, 0, 30, 0, 0, 0, 30, 0, 0, 0, 0, 40, 0, 0, 0, 40, 0, 0 },
            new byte[] { 20, 0, 0, 0, 0, 30, 0, 0 } },
        // A column one pixel wide stays one wide, each pixel the mean of two above each other.
        { "1×4", 1, 4, new byte[] { 0, 0, 0, 0, 100, 0, 0, 0, 200, 0, 0, 0, 100, 0, 0, 0 }, new byte[] { 50, 0, 0, 0, 150, 0, 0, 0 } },
        // A row one pixel high: each the mean of two side by side.
        { "4×1", 4, 1, new byte[] { 0, 0, 0, 8, 0, 0, 0, 16, 0, 0, 0, 255, 0, 0, 0, 255 }, new byte[] { 0, 0, 0, 12, 0, 0, 0, 255 } },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void A_level_is_the_rounded_mean_of_the_pixels_it_covers(string name, int width, int height, byte[] pixels, byte[] expected)
    {
        var half = new byte[expected.Length];
        MipmapChain.Halve(pixels, width, height, half);
        Assert.True(expected.SequenceEqual(half), $"{name}: [{string.Join(", ", half)}]");
    }

    [Theory]
    [InlineData(64, 64, 4, 4)]
    [InlineData(256, 64, 2, 2)]
    [InlineData(4, 2, 4, 2)]
    [InlineData(1, 1, 4, 0)]
    public void A_chain_makes_the_levels_asked_for_down_to_one_pixel(int width, int height, int asked, int made)
    {
        using var chain = new MipmapChain();
        chain.Prepare(width, height);
        // A left half of white opaque pixels on a transparent right half: every level keeps the edge in its middle.
        chain.Source.Clear();
        for (int y = 0; y < height; y++)
            chain.Source.Slice(y * width * 4, width / 2 * 4).Fill(255);
        chain.Make(asked);
        Assert.Equal(made, chain.LastLevel);
        for (int level = 1; level <= made; level++)
        {
            int w = MipmapChain.LevelSide(width, level), h = MipmapChain.LevelSide(height, level);
            ReadOnlySpan<byte> pixels = chain.Level(level);
            Assert.Equal(w * h * 4, pixels.Length);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    byte expected = w == 1 ? (byte)128 : x < w / 2 ? (byte)255 : (byte)0;
                    Assert.True(pixels[(y * w + x) * 4 + 3] == expected, $"level {level} ({x}, {y}): alpha {pixels[(y * w + x) * 4 + 3]}, not {expected}");
                }
            }
        }
    }

    [Theory]
    [InlineData(0, 64)]
    [InlineData(96, 64)]
    [InlineData(64, 48)]
    public void Only_a_power_of_two_on_each_side_takes_mipmaps(int width, int height)
    {
        Assert.Throws<ArgumentException>(() => new MipmapChain().Prepare(width, height));
    }
}
