using Engine.Events;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Setting the value
/// clamps it into the range and raises <see cref="ValueChanged"/> only when the stored value changes, whether a
/// pointer dragged it or code set it. A pointer pressing the slider jumps the value to the pressed point and drags
/// it while held.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    /// <summary>Raised with the new value each time the stored value changes, by a pointer or by code.</summary>
    public GameEvent<float> ValueChanged { get; set; } = new();

    /// <summary>The filled part, stretched from the left edge to the value; optional.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>The knob, moved along the slider to the value; optional.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The value at the left end; setting it clamps the value again. Default 0.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>The value at the right end; setting it clamps the value again. Default 1.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// The value, clamped into the range when set; a change raises <see cref="ValueChanged"/>, NaN is refused.
    /// </summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + MathUtil.Clamp01(value) * (maxValue - minValue);
    }

    /// <summary>Sets the value (clamped) without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        // A value that is not a number would poison the range and every listener; it is refused.
        if (float.IsNaN(newValue))
            return;
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float clamped = Math.Clamp(newValue, low, high);
        if (clamped == value)
            return;
        value = clamped;
        UpdateVisuals();
        if (notify)
            ValueChanged.Invoke(value);
    }

    protected override void OnCreated() => UpdateVisuals();

    protected override void OnPointerDown(Vector3 worldPoint) => DragTo(worldPoint);

    protected override void OnPointerDrag(Vector3 worldPoint) => DragTo(worldPoint);

    private void DragTo(Vector3 worldPoint)
    {
        if (!IsResponsive)
            return;
        UiRect? rect = Owner.GetComponent<UiRect>();
        if (rect is null)
            return;
        Vector2 at = rect.NormalizedPoint(Xform.InverseTransformPoint(worldPoint));
        NormalizedValue = at.X;
    }

    private void UpdateVisuals()
    {
        float t = MathUtil.Clamp01(NormalizedValue);
        if (Fill is not null)
        {
            UiRect? track = Fill.Xform.Parent is null ? null : Fill.Xform.Parent.Owner.GetComponent<UiRect>();
            float width = track is null ? 0f : track.LaidOutSize.X;
            Fill.Pivot = new Vector2(0f, 0.5f);
            Fill.Anchor = new Vector2(0f, 0.5f);
            Fill.Size = new Vector2(width * t, track is null ? Fill.Size.Y : track.LaidOutSize.Y);
        }
        if (Handle is not null)
            Handle.Anchor = new Vector2(t, 0.5f);
    }
}
