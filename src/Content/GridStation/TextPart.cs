using Engine.Localization;
using Engine.UI;

namespace Content.GridStation;

/// <summary>A UI text of the grid station's panels, which can be bound to a localized entry.</summary>
public readonly struct TextPart
{
    public TextPart(UiText text) => Text = text;

    public UiText Text { get; }

    public void Entry(string entry) =>
        Text.Owner.AddComponent<LocalTextBinding>(b => b.Text = new LocalText(GridStationTexts.Table, entry));
}
