namespace Engine.Core;

/// <summary>
/// A recipe for a tree of objects. Every instantiation builds a fresh tree, so no listener or runtime state of an
/// earlier copy carries over.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(World world) => build(world);
}
