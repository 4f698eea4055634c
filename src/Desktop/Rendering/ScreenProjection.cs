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

    public ScreenProjection(EngineVector3 eye, EngineVector3 forward, EngineVector3 right, EngineVector3 up, float pixelsPerMetreAtOneMetre)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        PixelsPerMetreAtOneMetre = pixelsPerMetreAtOneMetre;
    }

    /// <summary>Screen pixels a metre across covers one metre in front of the eye.</summary>
    public float PixelsPerMetreAtOneMetre { get; }

    public EngineVector3 Eye => eye;

    public EngineVector3 Forward => forward;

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
