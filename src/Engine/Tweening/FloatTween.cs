namespace Engine.Tweening;

/// <summary>Drives one float (an alpha, a volume) from its value at start to a fixed end value.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float end;
    private float start;

    internal FloatTween(object? target, Func<float> getter, Action<float> setter, float end, float duration)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected override void Begin() => start = getter();

    protected override void Apply(float time) => setter(start + (end - start) * Progress(time));
}
