namespace Engine.Core;

/// <summary>The scenes of the build, in build order; a scene is loaded by its index here.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> scenes = new();

    /// <summary>How many scenes are registered; build indices run from 0 to this minus one.</summary>
    public int Count => scenes.Count;

    /// <summary>The scene at a build index.</summary>
    public SceneDefinition this[int index] => scenes[index];

    /// <summary>Adds a scene at the next build index and returns that index.</summary>
    public int Register(string name, Action<World> build)
    {
        scenes.Add(new SceneDefinition(name, build));
        return scenes.Count - 1;
    }

    /// <summary>The build index of the first scene of that name, or -1.</summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);
}
