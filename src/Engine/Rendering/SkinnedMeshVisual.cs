using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A model bent by bones (a hand). The bones are ordinary transforms; the host draws a limb from each bone to each
/// of its child bones, so the drawing follows whatever an animator or a pose copy wrote. Drawn while enabled.
/// </summary>
public sealed class SkinnedMeshVisual : Component
{
    private SurfaceMaterial? own;

    /// <summary>The model's root bone.</summary>
    public Xform? RootBone { get; set; }

    /// <summary>Every bone that carries skin, root first.</summary>
    public List<Xform> Bones { get; } = new();

    /// <summary>Thickness of the drawn limbs, in metres.</summary>
    public float LimbRadius { get; set; } = 0.008f;

    /// <summary>The authored material. Default a skin tone.</summary>
    public SurfaceMaterial SharedMaterial { get; set; } = new("Skin", new Maths.Color(0.9f, 0.75f, 0.65f));

    /// <summary>This renderer's own copy of its material, made on first access.</summary>
    public SurfaceMaterial Material => own ??= SharedMaterial.Copy();

    /// <summary>What the host draws with: the own copy once made, else the shared one.</summary>
    public SurfaceMaterial DrawMaterial => own ?? SharedMaterial;

    protected override void OnEnabled() => VisualRegistry.Of(World).Add(this);

    protected override void OnDisabled() => VisualRegistry.Of(World).Remove(this);
}
