using Engine.Maths;

namespace Content.Parts;

/// <summary>
/// A hand pose as authored: the root's local pose and, per finger (thumb, index, middle, ring, pinky), how far its
/// two joints bend, in degrees. Bending turns a joint about its local x axis, towards the palm.
/// </summary>
public sealed record HandShape(string Name, Vector3 RootPosition, Vector3 RootEuler, (float Base, float Tip)[] Fingers)
{
    public const int FingerCount = 5;

    /// <summary>Loose and slightly bent: the hand at rest and the start of every animation.</summary>
    public static readonly HandShape Relaxed = Uniform("Relaxed", (12f, 10f), thumb: (10f, 8f));

    /// <summary>Every finger and the thumb closed: full grip.</summary>
    public static readonly HandShape Fist = Uniform("Fist", (85f, 95f), thumb: (45f, 50f));

    /// <summary>The index finger pulled in: full trigger.</summary>
    public static readonly HandShape IndexPulled = Relaxed with
    {
        Name = "Index pulled",
        Fingers = new[] { (10f, 8f), (70f, 80f), (12f, 10f), (12f, 10f), (12f, 10f) },
    };

    /// <summary>Index straight, the rest closed: for pressing panels.</summary>
    public static readonly HandShape Point = Relaxed with
    {
        Name = "Point",
        Fingers = new[] { (40f, 35f), (0f, 0f), (85f, 95f), (85f, 95f), (85f, 95f) },
    };

    /// <summary>An open hand around the side of a box.</summary>
    public static readonly HandShape BoxGrip = new("Box grip", new Vector3(0f, 0.01f, 0f), new Vector3(0f, 0f, -15f),
        new[] { (25f, 15f), (35f, 25f), (38f, 28f), (40f, 30f), (42f, 32f) });

    /// <summary>Thumb and index meeting around something small.</summary>
    public static readonly HandShape Pinch = new("Pinch", Vector3.Zero, Vector3.Zero,
        new[] { (45f, 35f), (50f, 45f), (65f, 70f), (70f, 75f), (75f, 80f) });

    /// <summary>Fingers wrapped around a handle or a tube.</summary>
    public static readonly HandShape Handle = new("Handle", Vector3.Zero, new Vector3(0f, 0f, 10f),
        new[] { (50f, 45f), (70f, 65f), (72f, 68f), (74f, 70f), (76f, 72f) });

    /// <summary>Bone rotation of one finger joint, index 0 to 9 in the skeleton's bone order.</summary>
    public Quaternion JointRotation(int bone, bool left)
    {
        int finger = bone / 2;
        float bend = bone % 2 == 0 ? Fingers[finger].Base : Fingers[finger].Tip;
        // Only the first joint carries the finger's spread; the thumb's is wide.
        float spread = bone % 2 == 0 ? HandSkeleton.Spread[finger] * (left ? -1f : 1f) : 0f;
        return Quaternion.Euler(bend, spread, 0f);
    }

    public Quaternion RootRotation(bool left) =>
        Quaternion.Euler(RootEuler.X, left ? -RootEuler.Y : RootEuler.Y, left ? -RootEuler.Z : RootEuler.Z);

    public Vector3 RootOffset(bool left) => new(left ? -RootPosition.X : RootPosition.X, RootPosition.Y, RootPosition.Z);

    private static HandShape Uniform(string name, (float, float) finger, (float, float) thumb) =>
        new(name, Vector3.Zero, Vector3.Zero, new[] { thumb, finger, finger, finger, finger });
}
