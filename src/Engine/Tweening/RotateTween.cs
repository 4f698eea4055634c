/*
 * Slerps a transform's rotation from the one Begin reads on first play to a fixed end, reading and
 * writing in the same space.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>Turns a transform to a fixed rotation in world or local space along the shorter arc.</summary>
public sealed class RotateTween : Tween
{
    private readonly Xform xform;
    private readonly Quaternion end;
    private readonly bool local;
    private Quaternion start;

    internal RotateTween(Xform xform, Quaternion end, float duration, bool local)
        : base(xform, duration)
    {
        this.xform = xform;
        this.end = end;
        this.local = local;
    }

    protected override void Begin() => start = local ? xform.LocalRotation : xform.Rotation;

    protected override void Apply(float time)
    {
        // Depends only on start, end and time, so each step overwrites rotations written in
        // between, unlike RelativeRotateTween.
        Quaternion value = Quaternion.Slerp(start, end, Progress(time));
        if (local)
            xform.LocalRotation = value;
        else
            xform.Rotation = value;
    }
}
