namespace Engine.Animation;

/// <summary>A state of a motion graph: the clips that play while the animator is in it.</summary>
public sealed class MotionState
{
    internal MotionState(string name, IEnumerable<MotionClip> clips)
    {
        Name = name;
        Clips = clips.ToList();
    }

    /// <summary>The state's name, unique in its graph.</summary>
    public string Name { get; }

    /// <summary>The clips that play while the animator is in this state.</summary>
    public List<MotionClip> Clips { get; }

    public override string ToString() => Name;
}
