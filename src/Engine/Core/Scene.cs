namespace Engine.Core;

/// <summary>A loaded scene: its root objects in order. Everything in it is destroyed when another scene loads.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The name it was registered or loaded under.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build order, or -1 for a scene made in code outside the registry.</summary>
    public int BuildIndex { get; }

    /// <summary>The objects without a parent, in order; the live list, not a copy.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Bumps whenever an object joins, leaves or moves in the hierarchy; systems that keep scene order use it.</summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    internal void AddRoot(SceneObject obj)
    {
        roots.Add(obj);
        StructureVersion++;
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        StructureVersion++;
    }

    internal int IndexOfRoot(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (roots.Remove(obj))
            roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        StructureVersion++;
    }
}
