namespace Engine.Animation;

/// <summary>What a transition waits for.</summary>
public enum MotionConditionKind
{
    Trigger,
    BoolTrue,
    BoolFalse,
    FloatAbove,
    FloatBelow,
}
