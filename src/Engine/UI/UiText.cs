namespace Engine.UI;

/// <summary>A text drawn in its rectangle, wrapped to its width.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>A text that UI rays pass through, so it never hides the control behind it.</summary>
    public UiText()
    {
        IsRayTarget = false;
    }

    /// <summary>The text shown. Default empty.</summary>
    public string Text { get; set; } = "";

    /// <summary>Height of a line, in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits in its rectangle. Default centred.</summary>
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Whether it is drawn bold. Default false.</summary>
    public bool IsBold { get; set; }
}
