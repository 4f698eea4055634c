namespace Engine.Animation;

/// <summary>What a transition waits for.</summary>
public enum MotionConditionKind
{
    /// <summary>The trigger parameter was set.</summary>
    Trigger,
    /// <summary>The bool parameter is true.</summary>
    BoolTrue,
    /// <summary>The bool parameter is false.</summary>
    BoolFalse,
    /// <summary>The float parameter is above the threshold.</summary>
    FloatAbove,
    /// <summary>The float parameter is below the threshold.</summary>
    FloatBelow,
}
