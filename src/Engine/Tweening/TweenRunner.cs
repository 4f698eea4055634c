using Engine.Core;
using Engine.Maths;

namespace Engine.Tweening;

/// <summary>
/// Makes and advances tweens in scaled time, in creation order, after the routines of each frame. A tween made
/// during this pass first plays in the next frame.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsFinished = static t => !t.IsActive || t.Parent is not null;
    private readonly List<Tween> active = new();

    /// <summary>
    /// Tweens in play at top level (parts of a sequence not counted), until a finished one is removed.
    /// </summary>
    public int ActiveCount => active.Count;

    /// <summary>Moves to a world position from where the transform stands when the tween first plays.</summary>
    public MoveTween Move(Xform xform, Vector3 to, float duration) => Add(new MoveTween(xform, to, duration, local: false, axis: -1));

    /// <summary>Moves to a local position from where the transform stands when the tween first plays.</summary>
    public MoveTween LocalMove(Xform xform, Vector3 to, float duration) => Add(new MoveTween(xform, to, duration, local: true, axis: -1));

    /// <summary>Moves the local x to <paramref name="to"/>; y and z are left as they are while it runs.</summary>
    public MoveTween LocalMoveX(Xform xform, float to, float duration) => Add(new MoveTween(xform, new Vector3(to, 0f, 0f), duration, local: true, axis: 0));

    /// <summary>Moves the local y to <paramref name="to"/>; x and z are left as they are while it runs.</summary>
    public MoveTween LocalMoveY(Xform xform, float to, float duration) => Add(new MoveTween(xform, new Vector3(0f, to, 0f), duration, local: true, axis: 1));

    /// <summary>Moves the local z to <paramref name="to"/>; x and y are left as they are while it runs.</summary>
    public MoveTween LocalMoveZ(Xform xform, float to, float duration) => Add(new MoveTween(xform, new Vector3(0f, 0f, to), duration, local: true, axis: 2));

    /// <summary>Turns to world Euler angles in degrees, from the rotation it has when the tween first plays.</summary>
    public RotateTween Rotate(Xform xform, Vector3 toEulerDegrees, float duration) => Add(new RotateTween(xform, Quaternion.Euler(toEulerDegrees), duration, local: false));

    /// <summary>Turns to a world rotation, from the rotation it has when the tween first plays.</summary>
    public RotateTween Rotate(Xform xform, Quaternion to, float duration) => Add(new RotateTween(xform, to, duration, local: false));

    /// <summary>Turns to local Euler angles in degrees, from the rotation it has when the tween first plays.</summary>
    public RotateTween LocalRotate(Xform xform, Vector3 toEulerDegrees, float duration) => Add(new RotateTween(xform, Quaternion.Euler(toEulerDegrees), duration, local: true));

    /// <summary>Turns by Euler angles about the object's own axes, relative to wherever it is while it runs.</summary>
    public RelativeRotateTween LocalRotateBy(Xform xform, Vector3 byEulerDegrees, float duration) => Add(new RelativeRotateTween(xform, byEulerDegrees, duration));

    /// <summary>Drives a float from its value at start to <paramref name="to"/>; <paramref name="target"/> is what is-tweening matches.</summary>
    public FloatTween Float(object? target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(target, getter, setter, to, duration));

    /// <summary>
    /// Swings the local scale out by <paramref name="punch"/> and back, with <paramref name="vibrato"/> extra swings
    /// damped by <paramref name="elasticity"/>; it ends on the start scale.
    /// </summary>
    public PunchScaleTween PunchScale(Xform xform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchScaleTween(xform, punch, duration, vibrato, elasticity));

    /// <summary>An empty sequence; append or join tweens to it before it first plays.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Whether an active tween (or an active part of a sequence) changes <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.IsActive && t.Parent is null && t.Touches(target))
                return true;
        }
        return false;
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.IsActive && t.Parent is null && t.Touches(target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween without completing it; no completion callback runs.</summary>
    public void KillAll()
    {
        foreach (Tween t in active)
            t.IsKilled = true;
        active.Clear();
    }

    internal void Advance(float deltaSeconds)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = active[i];
            if (!t.IsActive || t.Parent is not null)
                continue;
            t.elapsed += deltaSeconds;
            t.GoTo(t.elapsed);
        }
        active.RemoveAll(IsFinished);
    }

    internal void Detach(Tween tween)
    {
        active.Remove(tween);
        tween.Runner = null;
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        active.Add(tween);
        return tween;
    }
}
