namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum UiTextAlignment
{
    /// <summary>Top edge, left.</summary>
    TopLeft,
    /// <summary>Top edge, centred across.</summary>
    Top,
    /// <summary>Top edge, right.</summary>
    TopRight,
    /// <summary>Middle height, left.</summary>
    Left,
    /// <summary>Middle height, centred across.</summary>
    Center,
    /// <summary>Middle height, right.</summary>
    Right,
    /// <summary>Bottom edge, left.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred across.</summary>
    Bottom,
    /// <summary>Bottom edge, right.</summary>
    BottomRight,
}
