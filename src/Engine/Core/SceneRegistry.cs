namespace Engine.Core;

/// <summary>The scenes of the build, in build order; a scene is loaded by its index here.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> scenes = new();

    public int Count => scenes.Count;

    public SceneDefinition this[int index] => scenes[index];

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Register(string name, Action<World> build)
    {
        scenes.Add(new SceneDefinition(name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);
}
