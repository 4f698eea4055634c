using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Reads a saved frame and tells a drawn scene from a blank or single-colour window.</summary>
public static class ScreenshotCheck
{
    public static void AssertShowsAScene(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(GameHost.DefaultWidth, image.Width);
            Assert.Equal(GameHost.DefaultHeight, image.Height);
            var counts = new Dictionary<int, int>();
            int samples = 0;
            for (int y = 0; y < image.Height; y += 4)
            {
                for (int x = 0; x < image.Width; x += 4)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                    samples++;
                }
            }
            int largest = counts.Values.Max();
            Assert.True(counts.Count >= 24, $"Only {counts.Count} distinct colours: the frame is nearly blank.");
            Assert.True(largest < samples * 0.6, $"One colour covers {100.0 * largest / samples:0}% of the frame.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
