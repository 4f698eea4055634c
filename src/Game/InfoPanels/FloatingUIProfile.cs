namespace Quarrendel.Tolvaran;

/// <summary>Timing of the information panels' movement and fades; one asset shared by every panel.</summary>
public class FloatingUIProfile
{
    public float _movementSmoothing = 0.12f;
    public float _rotationSmoothing = 0.25f;
    public float _fadeSpeed = 5f;
    public float _fadeGracePeriod = 0.2f;

    /// <summary>Seconds the position takes to catch up with its target.</summary>
    public float MovementSmoothing => _movementSmoothing;

    /// <summary>Seconds the rotation takes to catch up; never zero, since the frame step is divided by it.</summary>
    public float RotationSmoothing => MathF.Max(_rotationSmoothing, 0.00001f);

    /// <summary>Opacity change per second.</summary>
    public float FadeSpeed => _fadeSpeed;

    /// <summary>Seconds a fully shown panel waits before it starts to fade out.</summary>
    public float FadeGracePeriod => _fadeGracePeriod;
}
