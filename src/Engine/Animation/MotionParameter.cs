namespace Engine.Animation;

/// <summary>A named parameter of a motion graph, with the value it starts at.</summary>
public sealed class MotionParameter
{
    internal MotionParameter(string name, MotionParameterKind kind, float defaultFloat, bool defaultBool)
    {
        Name = name;
        Id = PoseAnimator.IdOf(name);
        Kind = kind;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public int Id { get; }

    public MotionParameterKind Kind { get; }

    public float DefaultFloat { get; }

    public bool DefaultBool { get; }
}
