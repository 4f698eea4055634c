namespace Engine.Core;

/// <summary>
/// A recipe for a tree of objects. Every instantiation builds a fresh tree, so no listener or runtime state of an
/// earlier copy carries over.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> build;

    /// <summary>
    /// A template named <paramref name="name"/> whose copies <paramref name="build"/> makes, returning the root.
    /// </summary>
    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    internal SceneObject Build(World world) => build(world);
}
