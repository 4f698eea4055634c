using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The visuals that are enabled on active objects, in the order they came alive, for the window host to draw
/// without searching the scene each frame. Lists hold only live visuals; the host still reads each one's state.
/// </summary>
public sealed class VisualRegistry : WorldSystem
{
    private readonly List<MeshVisual> meshes = new();
    private readonly List<SkinnedMeshVisual> skins = new();
    private readonly List<LineVisual> lines = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<OutlineHighlight> outlines = new();

    /// <summary>Enabled mesh visuals on active objects.</summary>
    public IReadOnlyList<MeshVisual> Meshes => meshes;

    /// <summary>Enabled skinned visuals on active objects.</summary>
    public IReadOnlyList<SkinnedMeshVisual> Skins => skins;

    /// <summary>Enabled lines on active objects.</summary>
    public IReadOnlyList<LineVisual> Lines => lines;

    /// <summary>Enabled emitters on active objects.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Enabled outlines on active objects.</summary>
    public IReadOnlyList<OutlineHighlight> Outlines => outlines;

    /// <summary>The registry of <paramref name="world"/>.</summary>
    public static VisualRegistry Of(World world) => world.GetSystem<VisualRegistry>();

    internal void Add(MeshVisual v) => AddOnce(meshes, v);

    internal void Remove(MeshVisual v) => meshes.Remove(v);

    internal void Add(SkinnedMeshVisual v) => AddOnce(skins, v);

    internal void Remove(SkinnedMeshVisual v) => skins.Remove(v);

    internal void Add(LineVisual v) => AddOnce(lines, v);

    internal void Remove(LineVisual v) => lines.Remove(v);

    internal void Add(ParticleEmitter v) => AddOnce(emitters, v);

    internal void Remove(ParticleEmitter v) => emitters.Remove(v);

    internal void Add(OutlineHighlight v) => AddOnce(outlines, v);

    internal void Remove(OutlineHighlight v) => outlines.Remove(v);

    protected internal override void SceneUnloaded()
    {
        meshes.Clear();
        skins.Clear();
        lines.Clear();
        emitters.Clear();
        outlines.Clear();
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
