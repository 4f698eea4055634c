namespace Engine.Maths;

/// <summary>A colour of one byte per component, as authored; <see cref="ToColor"/> divides each byte by 255.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The float colour of these bytes.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
