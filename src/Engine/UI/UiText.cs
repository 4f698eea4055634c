namespace Engine.UI;

/// <summary>A text drawn in its rectangle, wrapped to its width.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        IsRayTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of a line, in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public bool IsBold { get; set; }
}
