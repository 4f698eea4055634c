using EngineVector3 = Engine.Maths.Vector3;

namespace Desktop.Rendering;

/// <summary>Where world points land on the screen, in pixels, for the view a frame is drawn from.</summary>
public readonly struct ScreenProjection
{
    /// <summary>Points nearer than this in front of the eye count as filling the screen.</summary>
    private const float Nearest = 0.05f;

    private readonly EngineVector3 eye;
    private readonly EngineVector3 forward;
    private readonly EngineVector3 right;
    private readonly EngineVector3 up;

    private readonly float tanHalfWidth;
    private readonly float tanHalfHeight;

    public ScreenProjection(EngineVector3 eye, EngineVector3 forward, EngineVector3 right, EngineVector3 up, float tanHalfWidth,
        float tanHalfHeight, float pixelsPerMetreAtOneMetre)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        this.tanHalfWidth = tanHalfWidth;
        this.tanHalfHeight = tanHalfHeight;
        PixelsPerMetreAtOneMetre = pixelsPerMetreAtOneMetre;
    }

    /// <summary>Screen pixels a metre across covers one metre in front of the eye.</summary>
    public float PixelsPerMetreAtOneMetre { get; }

    public EngineVector3 Eye => eye;

    public EngineVector3 Forward => forward;

    /// <summary>
    /// False when the flat shape with these corners lies wholly behind the eye or wholly beyond one edge of the view;
    /// true when it may show.
    /// </summary>
    public bool MaySee(ReadOnlySpan<EngineVector3> corners)
    {
        bool behind = true, left = true, rightOut = true, below = true, above = true;
        for (int i = 0; i < corners.Length; i++)
        {
            EngineVector3 d = corners[i] - eye;
            float z = EngineVector3.Dot(d, forward);
            float x = EngineVector3.Dot(d, right);
            float y = EngineVector3.Dot(d, up);
            behind &= z < Nearest;
            left &= x < -z * tanHalfWidth;
            rightOut &= x > z * tanHalfWidth;
            below &= y < -z * tanHalfHeight;
            above &= y > z * tanHalfHeight;
        }
        return !(behind || left || rightOut || below || above);
    }

    /// <summary>The screen distance between two points, or infinity when either is at or behind the eye.</summary>
    public float PixelsBetween(EngineVector3 a, EngineVector3 b)
    {
        EngineVector3 da = a - eye, db = b - eye;
        float za = EngineVector3.Dot(da, forward), zb = EngineVector3.Dot(db, forward);
        if (za < Nearest || zb < Nearest)
            return float.PositiveInfinity;
        float x = EngineVector3.Dot(da, right) / za - EngineVector3.Dot(db, right) / zb;
        float y = EngineVector3.Dot(da, up) / za - EngineVector3.Dot(db, up) / zb;
        return MathF.Sqrt(x * x + y * y) * PixelsPerMetreAtOneMetre;
    }
}
