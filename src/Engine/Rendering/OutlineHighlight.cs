using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Draws a coloured outline around the meshes of its object and its descendants while enabled (an item that can
/// be picked up, for instance).
/// </summary>
public sealed class OutlineHighlight : Component
{
    /// <summary>The outline's colour. Default a warm yellow.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>How far the outline stands out from the surface, in metres.</summary>
    public float Width { get; set; } = 0.01f;

    /// <summary>The meshes to outline: every mesh visual on the object and its active descendants.</summary>
    public void CollectMeshes(List<MeshVisual> into) => Owner.GetComponentsInChildren(into);

    protected override void OnEnabled() => VisualRegistry.Of(World).Add(this);

    protected override void OnDisabled() => VisualRegistry.Of(World).Remove(this);
}
