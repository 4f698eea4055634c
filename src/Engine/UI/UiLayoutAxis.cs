namespace Engine.UI;

/// <summary>The direction a list layout stacks its children in.</summary>
public enum UiLayoutAxis
{
    /// <summary>Top to bottom.</summary>
    Vertical,

    /// <summary>Left to right.</summary>
    Horizontal,
}
