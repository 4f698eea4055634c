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

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The id of <see cref="Name"/>, as <see cref="PoseAnimator.IdOf"/> gives it.</summary>
    public int Id { get; }

    /// <summary>What it holds.</summary>
    public MotionParameterKind Kind { get; }

    /// <summary>A float parameter's starting value.</summary>
    public float DefaultFloat { get; }

    /// <summary>A bool parameter's starting value.</summary>
    public bool DefaultBool { get; }
}
