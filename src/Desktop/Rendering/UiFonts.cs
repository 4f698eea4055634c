using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The fonts panels are written in: a sans serif with the letters of English, German and Dutch (and a few signs),
/// from the system's fonts; raylib's own font stands in when none is found.
/// </summary>
public sealed class UiFonts : IDisposable
{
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

    public UiFonts()
    {
        int[] codepoints = Codepoints();
        (Regular, ownsRegular) = Load(RegularCandidates, codepoints);
        (Bold, ownsBold) = Load(BoldCandidates, codepoints);
        if (!ownsBold)
            Bold = Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Extra spacing between letters, per pixel of size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    private static (Font Font, bool Owned) Load(string[] candidates, int[] codepoints)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path))
                continue;
            Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0)
                continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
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
}
