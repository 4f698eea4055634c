namespace Engine.UI;

/// <summary>A coloured rectangle, with a sprite drawn over it when one is set.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture drawn over the colour, or null for a plain rectangle.</summary>
    public UiSprite? Sprite { get; set; }
}
