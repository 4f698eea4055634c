/*
 * Loads a saved screenshot through raylib and samples its pixels on a grid. One method fails the
 * test when the file is missing, has the wrong size or is close to a single colour, while the
 * other two return a number for the caller to judge. Each method loads its own image and unloads
 * it in a finally block, because the pixels sit in native memory that the garbage collector does
 * not free.
 */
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
                    // Keeps the top four bits of each channel, so near shades share a key and
                    // slight shading does not pass for a new colour. For example (200, 100, 50)
                    // gives 12, 6 and 3, and the key 0xC63.
                    int key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                    samples++;
                }
            }
            int largest = counts.Values.Max();
            Assert.True(counts.Count >= 24, $"Only {counts.Count} distinct colours: the frame is nearly blank.");
            // Of 1000 samples, 599 with one key still pass and 600 fail.
            Assert.True(largest < samples * 0.6, $"One colour covers {100.0 * largest / samples:0}% of the frame.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels (of every fourth in each direction) lie within <paramref name="tolerance"/> of a colour.</summary>
    public static int CountNear(string path, byte r, byte g, byte b, int tolerance)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            int count = 0;
            // Steps by two each way, so one count stands for a block of four pixels: 4000 counts
            // cover about 16000 pixels.
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance)
                        count++;
                }
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The mean brightness of the frame, 0 to 255.</summary>
    public static double MeanBrightness(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            double sum = 0;
            int n = 0;
            for (int y = 0; y < image.Height; y += 4)
            {
                for (int x = 0; x < image.Width; x += 4)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    sum += (c.R + c.G + c.B) / 3.0;
                    n++;
                }
            }
            return sum / n;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
