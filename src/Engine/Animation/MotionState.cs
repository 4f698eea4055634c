namespace Engine.Animation;

/// <summary>A state of a motion graph: the clips that play while the animator is in it.</summary>
public sealed class MotionState
{
    internal MotionState(string name, IEnumerable<MotionClip> clips)
    {
        Name = name;
        Clips = clips.ToList();
    }

    public string Name { get; }

    public List<MotionClip> Clips { get; }

    public override string ToString() => Name;
}
