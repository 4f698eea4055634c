using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A change over scaled time. End values are fixed when the tween is made; start values are read when it first
/// plays. A tween is not tied to its target's activity: it keeps running while the target is inactive.
/// </summary>
public abstract class Tween
{
    private Action? completed;
    private bool started;
    internal float elapsed;

    /// <summary>
    /// A tween of <paramref name="target"/> lasting <paramref name="duration"/> scaled seconds (negative counts as 0).
    /// </summary>
    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>What the tween changes; the is-tweening query matches on it.</summary>
    public object? Target { get; }

    /// <summary>Length in scaled seconds.</summary>
    public float Duration { get; protected set; }

    /// <summary>The curve of its progress. Default <see cref="Ease.OutQuad"/>.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True once it reached its end (also by a kill with completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once killed, or dropped when its scene unloaded.</summary>
    public bool IsKilled { get; internal set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    internal Sequence? Parent { get; set; }

    internal TweenRunner? Runner { get; set; }

    /// <summary>Sets the curve; returns this tween for chaining.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end (also on a kill with completion).</summary>
    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            GoTo(Duration);
        IsKilled = true;
    }

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its start; reaching the end completes it.</summary>
    internal void GoTo(float time)
    {
        if (!IsActive)
            return;
        if (!started)
        {
            started = true;
            Isolation.Run(static t => t.Begin(), this);
        }
        float clamped = time >= Duration - 1e-5f ? Duration : time;
        Isolation.Run(static (args) => args.tween.Apply(args.time), (tween: this, time: clamped));
        if (time >= Duration - 1e-5f && !IsKilled)
        {
            IsComplete = true;
            Action? callback = completed;
            if (callback is not null)
            {
                foreach (Action listener in callback.GetInvocationList())
                    Isolation.Run(listener);
            }
        }
    }

    /// <summary>Reads the start values.</summary>
    protected abstract void Begin();

    /// <summary>Writes the values for <paramref name="time"/> seconds since the start (0 to <see cref="Duration"/>).</summary>
    protected abstract void Apply(float time);

    /// <summary>The eased progress at <paramref name="time"/>, 1 for a tween of no length.</summary>
    protected float Progress(float time) => Duration <= 0f ? 1f : Easing.Evaluate(Ease, time / Duration);

    internal virtual bool Touches(object target) => ReferenceEquals(Target, target);
}
