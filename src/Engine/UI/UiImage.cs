namespace Engine.UI;

/// <summary>A coloured rectangle, with a sprite drawn over it when one is set.</summary>
public sealed class UiImage : UiGraphic
{
    public UiSprite? Sprite { get; set; }
}
