using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour whose alpha is its opacity (below 1 it is drawn see-through). Renderers share
/// authored materials until code asks for their own copy.
/// </summary>
public sealed class SurfaceMaterial
{
    public SurfaceMaterial(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public SurfaceMaterial(Color color)
        : this("Material", color)
    {
    }

    public string Name { get; set; }

    /// <summary>Stored unclamped; the renderer clamps when it draws.</summary>
    public Color Color { get; set; }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Lit by the scene's light; unlit surfaces (screens, overlays) show their colour as it is.</summary>
    public bool IsLit { get; set; } = true;

    public bool IsTransparent => Color.A < 1f;

    public SurfaceMaterial Copy() => new(Name + " (own)", Color) { IsLit = IsLit };

    public override string ToString() => $"{Name} {Color}";
}
