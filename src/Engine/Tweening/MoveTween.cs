/*
 * Interpolates a transform's position from a start read on first play to a fixed end. Tween.GoTo
 * calls Begin once, then Apply with the clamped time on each step.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>Moves a transform in world or local space, on all axes or on one.</summary>
public sealed class MoveTween : Tween
{
    private readonly Xform xform;
    private readonly Vector3 end;
    private readonly bool local;
    private readonly int axis;
    private Vector3 start;

    // axis: -1 for all axes, else 0, 1 or 2 for x, y or z alone.
    internal MoveTween(Xform xform, Vector3 end, float duration, bool local, int axis)
        : base(xform, duration)
    {
        this.xform = xform;
        this.end = end;
        this.local = local;
        this.axis = axis;
    }

    protected override void Begin() => start = local ? xform.LocalPosition : xform.Position;

    protected override void Apply(float time)
    {
        float p = Progress(time);
        // Read afresh each step so that, with a single axis, the other two keep whatever else was
        // written to them meanwhile.
        Vector3 current = local ? xform.LocalPosition : xform.Position;
        // Unclamped, so an ease that returns more than 1 overshoots: from 2 to 10, p = 1.1 gives
        // 10.8.
        Vector3 value = Vector3.LerpUnclamped(start, end, p);
        switch (axis)
        {
            case 0:
                current.X = value.X;
                break;
            case 1:
                current.Y = value.Y;
                break;
            case 2:
                current.Z = value.Z;
                break;
            default:
                current = value;
                break;
        }
        if (local)
            xform.LocalPosition = current;
        else
            xform.Position = current;
    }
}
