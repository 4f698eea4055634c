namespace Vantorel.CustomInspector;

/// <summary>A saved reference to a scene by its path.</summary>
[Serializable]
public sealed class SceneReference
{
    private string _scenePath = string.Empty;

    public string ScenePath
    {
        get => _scenePath;
        set => _scenePath = value;
    }

    /// <summary>The scene's file name without directory and extension; empty for an empty path.</summary>
    public string Name
    {
        get
        {
            string path = _scenePath ?? string.Empty;
            // Both separators, so a path written on either platform names the same scene.
            int start = Math.Max(path.LastIndexOf('/'), path.LastIndexOf('\\')) + 1;
            string file = path[start..];
            int dot = file.LastIndexOf('.');
            return dot < 0 ? file : file[..dot];
        }
    }

    public static implicit operator string?(SceneReference? reference) => reference?.ScenePath;
}
