using Engine.Maths;

namespace Engine.Interaction;

/// <summary>
/// The curve a teleport pointer throws: a point launched from the hand along its aim at <see cref="LaunchSpeed"/>
/// that falls under <see cref="Gravity"/>, followed in steps of <see cref="StepSeconds"/> until it has travelled
/// <see cref="MaxLength"/> or is stopped. Raising the hand throws it farther; it keeps the points it passed for
/// drawing. Allocates nothing after construction.
/// </summary>
public sealed class TeleportArc
{
    public const int MaxPoints = 64;

    private readonly Vector3[] points = new Vector3[MaxPoints];
    private Vector3 position;
    private Vector3 velocity;
    private float travelled;

    /// <summary>Launch speed in world units per second.</summary>
    public float LaunchSpeed { get; set; } = 8f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Time between two points of the curve.</summary>
    public float StepSeconds { get; set; } = 0.05f;

    /// <summary>How far along the curve it may go in all.</summary>
    public float MaxLength { get; set; } = 15f;

    /// <summary>The points from the hand to where the curve stopped.</summary>
    public int PointCount { get; private set; }

    public Vector3 this[int index] => points[index];

    /// <summary>Starts a curve at <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public void Begin(Vector3 origin, Vector3 direction)
    {
        position = origin;
        velocity = direction.Normalized * LaunchSpeed;
        travelled = 0f;
        points[0] = origin;
        PointCount = 1;
    }

    /// <summary>The next straight piece of the curve; false once it is as long as it may be.</summary>
    public bool NextSegment(out Vector3 from, out Vector3 to)
    {
        from = position;
        to = position;
        if (PointCount >= MaxPoints || travelled >= MaxLength)
            return false;
        float dt = StepSeconds;
        Vector3 next = position + velocity * dt + new Vector3(0f, -0.5f * Gravity * dt * dt, 0f);
        velocity += new Vector3(0f, -Gravity * dt, 0f);
        travelled += (next - position).Length;
        to = next;
        position = next;
        points[PointCount++] = next;
        return true;
    }

    /// <summary>Makes the curve one straight piece to <paramref name="point"/>: what the pointer reaches for straight ahead.</summary>
    public void Straight(Vector3 point)
    {
        points[1] = point;
        PointCount = 2;
    }

    /// <summary>Ends the curve at <paramref name="point"/> on its last piece, where it met something.</summary>
    public void EndAt(Vector3 point)
    {
        if (PointCount > 1)
            points[PointCount - 1] = point;
    }
}
