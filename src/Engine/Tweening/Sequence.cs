namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens: appended ones run one after another, joined ones alongside the one before, intervals
/// leave gaps and callbacks fire once each, in order, when the playhead reaches them. A tween's start values
/// are read when the playhead reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> items = new();
    private float end;
    private float lastStart;
    private bool sorted = true;

    internal Sequence()
        : base(null, 0f)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Adds <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(end, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Adopt(tween);
        if (items.Count > 0 && atSeconds < items[^1].Start)
            sorted = false;
        items.Add((atSeconds, tween));
        lastStart = atSeconds;
        end = MathF.Max(end, atSeconds + tween.Duration);
        Duration = end;
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        end += MathF.Max(0f, seconds);
        Duration = end;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var point = new CallbackTween(callback, 0f);
        point.Parent = this;
        if (items.Count > 0 && end < items[^1].Start)
            sorted = false;
        items.Add((end, point));
        return this;
    }

    private void Adopt(Tween tween)
    {
        tween.Runner?.Detach(tween);
        tween.Parent = this;
    }

    protected override void Begin()
    {
        if (!sorted)
        {
            // Stable by start time, so equal starts keep the order they were added in.
            var ordered = items.Select((item, index) => (item, index))
                .OrderBy(x => x.item.Start).ThenBy(x => x.index).Select(x => x.item).ToList();
            items.Clear();
            items.AddRange(ordered);
            sorted = true;
        }
    }

    protected override void Apply(float time)
    {
        for (int i = 0; i < items.Count; i++)
        {
            (float start, Tween tween) = items[i];
            if (time + 1e-5f >= start && tween.IsActive)
                tween.GoTo(time - start);
        }
    }

    internal override bool Touches(object target)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Tween.IsActive && items[i].Tween.Touches(target))
                return true;
        }
        return false;
    }
}
