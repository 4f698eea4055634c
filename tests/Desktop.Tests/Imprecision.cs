using Engine.Maths;

namespace Desktop.Tests;

/// <summary>
/// How a person's hand and eye miss, drawn from one seed so a visit planned with it is the same every run: each aim
/// lands a few centimetres beside what is looked at, and the two grips of a heavy box come up a moment apart.
/// </summary>
public sealed class Imprecision
{
    private readonly Random random;

    public Imprecision(int seed, float aimOff = 0.03f, int longestReleaseGap = 16)
    {
        random = new Random(seed);
        AimOff = aimOff;
        LongestReleaseGap = longestReleaseGap;
    }

    /// <summary>The farthest an aim lands from what is looked at, in metres.</summary>
    public float AimOff { get; }

    /// <summary>The most frames between letting go of the first and the second grip.</summary>
    public int LongestReleaseGap { get; }

    /// <summary>Where the eye at <paramref name="eye"/> really looks when it means <paramref name="target"/>: off across the view by a third to the whole of <see cref="AimOff"/>.</summary>
    public Vector3 Miss(Vector3 eye, Vector3 target)
    {
        Vector3 view = target - eye;
        if (view.LengthSquared < 1e-8f)
            return target;
        view = view.Normalized;
        Vector3 side = Vector3.Cross(MathF.Abs(view.Y) > 0.99f ? Vector3.Forward : Vector3.Up, view).Normalized;
        Vector3 up = Vector3.Cross(view, side);
        float angle = (float)(random.NextDouble() * 2.0 * Math.PI);
        float off = AimOff * (1f / 3f + (float)random.NextDouble() * 2f / 3f);
        return target + (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * off;
    }

    /// <summary>Frames between the two grips coming up, at least two.</summary>
    public int ReleaseGap() => random.Next(2, LongestReleaseGap + 1);
}
