using Engine.Maths;

namespace Engine.Locomotion;

/// <summary>Walks the rig over the floor along the head's facing from its hand's thumbstick.</summary>
public sealed class ContinuousMoveProvider : LocomotionProvider
{
    /// <summary>Walking speed at full stick, in world units per second.</summary>
    public float Speed { get; set; } = 1.5f;

    /// <summary>Stick deflection below this is ignored.</summary>
    public float DeadZone { get; set; } = 0.15f;

    protected internal override void Move(float deltaSeconds)
    {
        Vector2 stick = Stick;
        if (stick.Length < DeadZone || deltaSeconds <= 0f)
            return;
        Vector3 forward = Head.Forward;
        forward = new Vector3(forward.X, 0f, forward.Z).Normalized;
        if (forward.LengthSquared < 1e-6f)
            forward = Vector3.Forward;
        Vector3 right = Vector3.Cross(Vector3.Up, forward);
        float length = MathF.Min(stick.Length, 1f);
        Vector3 direction = (forward * stick.Y + right * stick.X).Normalized * length;
        Rig.Position += direction * (Speed * deltaSeconds);
    }
}
