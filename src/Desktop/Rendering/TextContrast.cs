using EngineColor = Engine.Maths.Color;

namespace Desktop.Rendering;

/// <summary>
/// How well a text's colour stands out from what it is painted on, by the usual relative-luminance ratio (1 to 21).
/// Text below <see cref="Readable"/> gets a dark halo when painted, so white on the bright green of a right answer
/// still reads.
/// </summary>
public static class TextContrast
{
    public const float Readable = 3f;

    public static float Ratio(EngineColor a, EngineColor b)
    {
        float la = Luminance(a);
        float lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Light text on a background too bright for it; dark text on light ground is left alone.</summary>
    public static bool NeedsHalo(EngineColor text, EngineColor background) =>
        Ratio(text, background) < Readable && Luminance(text) >= Luminance(background);

    /// <summary>Of the colour as shown: components are clamped to 0 to 1 first, as the screen shows them.</summary>
    private static float Luminance(EngineColor c) =>
        0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel)
    {
        float v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
