using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws one built-in mesh with the object's transform. Authored materials are shared; the first read of
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer copies of its own, so colour and alpha
/// changes touch nothing else. Drawn while enabled on an active object.
/// </summary>
public sealed class MeshVisual : Component
{
    private static readonly SurfaceMaterial DefaultMaterial = new("Default", Maths.Color.White);
    private SurfaceMaterial[] shared = { DefaultMaterial };
    private SurfaceMaterial[]? own;

    /// <summary>Which built-in mesh is drawn. Default cube.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>The authored materials (the first one colours the mesh); setting them drops any own copies.</summary>
    public IReadOnlyList<SurfaceMaterial> SharedMaterials
    {
        get => shared;
        set
        {
            shared = value.Count == 0 ? new[] { DefaultMaterial } : value.ToArray();
            own = null;
        }
    }

    /// <summary>The first authored material; setting it makes it the only one and drops any own copies.</summary>
    public SurfaceMaterial SharedMaterial
    {
        get => SharedMaterials[0];
        set => SharedMaterials = new[] { value };
    }

    /// <summary>This renderer's own copies of its materials, made on first access.</summary>
    public IReadOnlyList<SurfaceMaterial> Materials
    {
        get
        {
            if (own is null)
            {
                own = new SurfaceMaterial[shared.Length];
                for (int i = 0; i < shared.Length; i++)
                    own[i] = shared[i].Copy();
            }
            return own;
        }
    }

    /// <summary>The first of this renderer's own materials.</summary>
    public SurfaceMaterial Material => Materials[0];

    /// <summary>What the host draws with: own copies once made, else the shared ones.</summary>
    public SurfaceMaterial DrawMaterial => (own ?? shared)[0];

    /// <summary>Whether own copies of the materials were made.</summary>
    public bool HasOwnMaterials => own is not null;

    protected override void OnEnabled() => VisualRegistry.Of(World).Add(this);

    protected override void OnDisabled() => VisualRegistry.Of(World).Remove(this);
}
