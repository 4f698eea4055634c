namespace Engine.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum MotionParameterKind
{
    /// <summary>Set once; used by the next transition that waits for it, or dropped.</summary>
    Trigger,
    /// <summary>A number that stays until set again.</summary>
    Float,
    /// <summary>A flag that stays until set again.</summary>
    Bool,
}
