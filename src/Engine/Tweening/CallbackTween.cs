namespace Engine.Tweening;

/// <summary>A point or a gap in a sequence: runs its action once when the playhead reaches it.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action? action;

    internal CallbackTween(Action? action, float duration)
        : base(null, duration)
    {
        this.action = action;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float time)
    {
        if (time >= Duration - 1e-5f && action is not null)
            action();
    }
}
