using Engine.Core;
using Engine.Maths;
using Engine.UI;

/// <summary>Shows a slider's value as a whole percentage, without the percent sign.</summary>
public class SliderLabel : Component
{
    private UiText label = null!;

    protected override void OnFirstFrame() => label = GetComponent<UiText>()!;

    public void UpdateLabel(float value)
    {
        label.Text = MathUtil.RoundToInt(value * 100f).ToString();
    }
}
