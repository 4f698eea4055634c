using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour whose alpha is its opacity (below 1 it is drawn see-through). Renderers share
/// authored materials until code asks for their own copy.
/// </summary>
public sealed class SurfaceMaterial
{
    /// <summary>A lit material of this name and colour.</summary>
    public SurfaceMaterial(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A lit material named "Material" of this colour.</summary>
    public SurfaceMaterial(Color color)
        : this("Material", color)
    {
    }

    /// <summary>A name for logs; copies add " (own)".</summary>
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

    /// <summary>Whether it is drawn see-through: its alpha is below 1.</summary>
    public bool IsTransparent => Color.A < 1f;

    /// <summary>A new material with the same colour and lighting, named as this one plus " (own)".</summary>
    public SurfaceMaterial Copy() => new(Name + " (own)", Color) { IsLit = IsLit };

    public override string ToString() => $"{Name} {Color}";
}
