namespace Engine.Locomotion;

/// <summary>
/// Turns the rig by <see cref="TurnAngle"/> when its hand's thumbstick is pushed sideways; the stick must come back
/// to the middle before the next turn.
/// </summary>
public sealed class SnapTurner : RigMover
{
    private bool armed = true;

    public SnapTurner()
    {
        Hand = Interaction.HandSide.Right;
    }

    /// <summary>Degrees per turn.</summary>
    public float TurnAngle { get; set; } = 45f;

    /// <summary>Sideways deflection that makes a turn.</summary>
    public float Threshold { get; set; } = 0.75f;

    protected internal override void Move(float deltaSeconds)
    {
        float x = Stick.X;
        if (MathF.Abs(x) < 0.25f)
        {
            armed = true;
            return;
        }
        // No turns while time stands still.
        if (!armed || MathF.Abs(x) < Threshold || deltaSeconds <= 0f)
            return;
        armed = false;
        TurnRig(x > 0f ? TurnAngle : -TurnAngle);
    }
}
