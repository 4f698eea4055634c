using Engine.Localization;

namespace Quarrendel.Tolvaran;

/// <summary>Information about an item for the information panels; many items may share one.</summary>
public class ItemInfoSO
{
    public LocalText _title = new();
    public LocalText _description = new();

    /// <summary>World units: how high a held item's panel floats above the item.</summary>
    public float _offsetRadius = 0.2f;

    public LocalText Title => _title;

    public LocalText Description => _description;

    public float OffsetRadius => _offsetRadius;
}
