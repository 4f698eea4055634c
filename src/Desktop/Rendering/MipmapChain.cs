using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// The smaller levels of a texture of 8-bit RGBA pixels, made on the CPU: each pixel of a level is the rounded mean
/// of the two by two it covers in the level above, as the GPU's own mipmaps are. It touches no GPU state, so any
/// thread may make one while the drawing thread goes on. Its pixels live outside the managed heap and go back to the
/// system at <see cref="Release"/>: a board's chain takes megabytes, for a moment now and then.
/// </summary>
public sealed unsafe class MipmapChain : IDisposable
{
    private byte* block;
    private int blockLength;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The levels made by the last <see cref="Make"/>, level 0 its source.</summary>
    public int LastLevel { get; private set; }

    /// <summary>Level 0: fill it (<see cref="Width"/> × <see cref="Height"/> pixels, rows in the texture's order) before <see cref="Make"/>.</summary>
    public Span<byte> Source => new(block, LevelLength(0));

    /// <summary>Readies <see cref="Source"/> for a texture of <paramref name="width"/> × <paramref name="height"/>, powers of two.</summary>
    public void Prepare(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width & (width - 1)) != 0 || (height & (height - 1)) != 0)
            throw new ArgumentException($"A mipmapped texture is a power of two on each side, not {width}×{height}.");
        Release();
        Width = width;
        Height = height;
        LastLevel = 0;
        blockLength = LevelOffset(PanelTexture.LastMipLevel + 1);
        block = (byte*)NativeMemory.Alloc((nuint)blockLength);
    }

    /// <summary>Makes levels 1 to <paramref name="lastLevel"/> from <see cref="Source"/>, fewer where a side reaches one pixel.</summary>
    public void Make(int lastLevel)
    {
        lastLevel = Math.Clamp(lastLevel, 0, PanelTexture.LastMipLevel);
        int level = 0;
        while (block != null && level < lastLevel && (Width >> level > 1 || Height >> level > 1))
        {
            Halve(Level(level), LevelSide(Width, level), LevelSide(Height, level), new Span<byte>(block + LevelOffset(level + 1), LevelLength(level + 1)));
            level++;
        }
        LastLevel = level;
    }

    /// <summary>A level's pixels, <see cref="LevelSide"/> of each side.</summary>
    public ReadOnlySpan<byte> Level(int level) => new(block + LevelOffset(level), LevelLength(level));

    /// <summary>Gives the pixels back; <see cref="Prepare"/> takes new ones.</summary>
    public void Release()
    {
        if (block != null)
            NativeMemory.Free(block);
        block = null;
        blockLength = 0;
        Width = Height = 0;
        LastLevel = 0;
    }

    public void Dispose() => Release();

    public static int LevelSide(int side, int level) => Math.Max(1, side >> level);

    private int LevelLength(int level) => block == null ? 0 : LevelSide(Width, level) * LevelSide(Height, level) * 4;

    private int LevelOffset(int level)
    {
        int offset = 0;
        for (int i = 0; i < level; i++)
            offset += LevelSide(Width, i) * LevelSide(Height, i) * 4;
        return offset;
    }

    /// <summary>
    /// Writes into <paramref name="half"/> the level below <paramref name="pixels"/>; a side of one pixel stays one, and
    /// its pixels then average two.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> half)
    {
        int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
        int stepX = width > 1 ? 4 : 0, stepY = height > 1 ? width * 4 : 0;
        for (int y = 0; y < halfHeight; y++)
        {
            int row = (height > 1 ? 2 * y : y) * width * 4;
            int target = y * halfWidth * 4;
            for (int x = 0; x < halfWidth; x++)
            {
                int a = row + (width > 1 ? 8 * x : 4 * x);
                for (int c = 0; c < 4; c++)
                {
                    int sum = pixels[a + c] + pixels[a + stepX + c] + pixels[a + stepY + c] + pixels[a + stepX + stepY + c];
                    half[target + c] = (byte)((sum + 2) >> 2);
                }
                target += 4;
            }
        }
    }
}
