namespace Engine.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum MotionParameterKind
{
    /// <summary>Set once; used by the next transition that waits for it, or dropped.</summary>
    Trigger,
    Float,
    Bool,
}
