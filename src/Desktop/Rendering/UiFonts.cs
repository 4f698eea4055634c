using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The fonts panels are written in: a sans serif with the letters of English, German and Dutch (and a few signs),
/// from the system's fonts; raylib's own font stands in when none is found.
/// </summary>
public sealed unsafe class UiFonts : IDisposable
{
    /// <summary>Pixels around each glyph in the atlas, as raylib's own loader leaves them.</summary>
    private const int GlyphPadding = 4;

    private static Task<Rasterized?[]>? preparing;

    public const int BaseSize = 48;

    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>
    /// Starts drawing the glyphs on another core, so that it runs while the window opens; the constructor then
    /// only uploads them. Without this call the constructor does all of it.
    /// </summary>
    public static void StartPreparing() => preparing ??= Task.Run(Rasterize);

    public UiFonts()
    {
        Task<Rasterized?[]> glyphs = preparing ?? Task.FromResult(Rasterize());
        preparing = null;
        Rasterized?[] fonts = glyphs.GetAwaiter().GetResult();
        (Regular, ownsRegular) = Upload(fonts[0]);
        (Bold, ownsBold) = Upload(fonts[1]);
        if (!ownsBold)
            Bold = Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Extra spacing between letters, per pixel of size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private static Rasterized?[] Rasterize()
    {
        int[] codepoints = Codepoints();
        return new[] { Rasterize(RegularCandidates, codepoints), Rasterize(BoldCandidates, codepoints) };
    }

    /// <summary>The glyphs of the first font found, drawn into an atlas in memory; no GPU work, so any thread may do it.</summary>
    private static Rasterized? Rasterize(string[] candidates, int[] codepoints)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path))
                continue;
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                continue;
            }
            catch (UnauthorizedAccessException)
            {
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                continue;
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                continue;
            }
            // Made here rather than on the GPU: a software renderer's first mipmapping costs a tenth of a second.
            Raylib.ImageMipmaps(&atlas);
            return new Rasterized(glyphs, recs, codepoints.Length, atlas);
        }
        return null;
    }

    private static (Font Font, bool Owned) Upload(Rasterized? glyphs)
    {
        if (glyphs is null)
            return (Raylib.GetFontDefault(), false);
        Texture2D texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs.Glyphs, glyphs.Count);
            Raylib.MemFree(glyphs.Recs);
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Glyphs,
        };
        return (font, true);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2713, 0x2715, 0x2190, 0x2192 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownsRegular)
            Raylib.UnloadFont(Regular);
        if (ownsBold)
            Raylib.UnloadFont(Bold);
    }

    /// <summary>A font's glyphs and atlas in memory, not yet on the GPU.</summary>
    private sealed class Rasterized
    {
        public Rasterized(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            Glyphs = glyphs;
            Recs = recs;
            Count = count;
            Atlas = atlas;
        }

        public GlyphInfo* Glyphs { get; }

        public Rectangle* Recs { get; }

        public int Count { get; }

        public Image Atlas { get; }
    }
}
