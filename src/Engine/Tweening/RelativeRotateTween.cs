using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>
/// Adds Euler angles to a transform's local rotation about its own axes, a slice each frame, so angles beyond
/// 360 degrees turn that far and other writes to the rotation in between are kept.
/// </summary>
public sealed class RelativeRotateTween : Tween
{
    private readonly Xform xform;
    private readonly Vector3 byDegrees;
    private float applied;

    internal RelativeRotateTween(Xform xform, Vector3 byDegrees, float duration)
        : base(xform, duration)
    {
        this.xform = xform;
        this.byDegrees = byDegrees;
    }

    protected override void Begin() => applied = 0f;

    protected override void Apply(float time)
    {
        float p = Progress(time);
        float step = p - applied;
        applied = p;
        if (step != 0f)
            xform.LocalRotation = xform.LocalRotation * Quaternion.Euler(byDegrees * step);
    }
}
