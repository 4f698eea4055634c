namespace Engine.Locomotion;

/// <summary>Turns the rig smoothly while its hand's thumbstick is pushed sideways.</summary>
public sealed class SmoothTurner : RigMover
{
    public SmoothTurner()
    {
        Hand = Interaction.HandSide.Right;
    }

    /// <summary>Degrees per second at full stick.</summary>
    public float DegreesPerSecond { get; set; } = 60f;

    public float DeadZone { get; set; } = 0.15f;

    protected internal override void Move(float deltaSeconds)
    {
        float x = Stick.X;
        if (MathF.Abs(x) < DeadZone)
            return;
        TurnRig(Math.Clamp(x, -1f, 1f) * DegreesPerSecond * deltaSeconds);
    }
}
