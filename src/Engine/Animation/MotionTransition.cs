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

    public MotionState To { get; }

    public MotionConditionKind Condition { get; }

    public string Parameter { get; }

    public int ParameterId { get; }

    public float Threshold { get; }

    public bool Leaves(MotionState state) => From is null || ReferenceEquals(From, state);
}
