namespace Engine.Tweening;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    /// <summary>Progress equals time: t.</summary>
    Linear,
    /// <summary>Slow start: t².</summary>
    InQuad,
    /// <summary>Slow end: 1 − (1 − t)²; the default.</summary>
    OutQuad,
    /// <summary>Slow start and end, quadratic halves meeting at 0.5.</summary>
    InOutQuad,
    /// <summary>Slower start: t³.</summary>
    InCubic,
    /// <summary>Slower end: 1 − (1 − t)³.</summary>
    OutCubic,
    /// <summary>Slower start and end, cubic halves meeting at 0.5.</summary>
    InOutCubic,
    /// <summary>Gentle start: 1 − cos(t·π/2).</summary>
    InSine,
    /// <summary>Gentle end: sin(t·π/2).</summary>
    OutSine,
    /// <summary>Gentle start and end: (1 − cos(t·π)) / 2.</summary>
    InOutSine,
}
