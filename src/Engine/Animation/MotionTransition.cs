namespace Engine.Animation;

/// <summary>A move from one state (or from any state) to another when its condition holds.</summary>
public sealed class MotionTransition
{
    internal MotionTransition(MotionState? from, MotionState to, MotionConditionKind condition, string parameter, float threshold)
    {
        From = from;
        To = to;
        Condition = condition;
        Parameter = parameter;
        ParameterId = PoseAnimator.IdOf(parameter);
        Threshold = threshold;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public MotionState? From { get; }

    /// <summary>The state it enters.</summary>
    public MotionState To { get; }

    /// <summary>What it waits for.</summary>
    public MotionConditionKind Condition { get; }

    /// <summary>The name of the parameter the condition reads.</summary>
    public string Parameter { get; }

    /// <summary>The id of <see cref="Parameter"/>.</summary>
    public int ParameterId { get; }

    /// <summary>The value a float condition compares with; unused otherwise.</summary>
    public float Threshold { get; }

    /// <summary>Whether it can be taken from <paramref name="state"/>: its own source, or any state.</summary>
    public bool Leaves(MotionState state) => From is null || ReferenceEquals(From, state);
}
