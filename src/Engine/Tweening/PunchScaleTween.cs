using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>
/// Pushes a transform's scale out by <c>punch</c> and back, relative to its scale at start, ending exactly there.
/// With vibrato 0 it is one out-and-back; each extra vibration adds a swing, damped by (1 − elasticity).
/// </summary>
public sealed class PunchScaleTween : Tween
{
    private readonly Xform xform;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchScaleTween(Xform xform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(xform, duration)
    {
        this.xform = xform;
        this.punch = punch;
        this.vibrato = Math.Max(0, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    protected override void Begin() => start = xform.LocalScale;

    protected override void Apply(float time)
    {
        float t = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        if (t >= 1f)
        {
            xform.LocalScale = start;
            return;
        }
        float swing = MathF.Sin(MathF.PI * (vibrato + 1) * t);
        float damping = vibrato == 0 ? 1f : 1f - t * (1f - elasticity * 0.5f);
        xform.LocalScale = start + punch * (swing * damping);
    }
}
