using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Something drawn on a canvas over its object's <see cref="UiRect"/>: an image or a text.</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Stored unclamped; the window clamps when it draws.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether UI pointer rays stop at this graphic.</summary>
    public bool IsRayTarget { get; set; } = true;

    /// <summary>The rectangle on the same object that gives the graphic its size, or null.</summary>
    public UiRect? Rect => Owner.GetComponent<UiRect>();

    /// <summary>The colour's alpha times the alpha of every canvas group above this graphic.</summary>
    public float DrawAlpha => Color.A * UiCanvasGroup.CombinedAlpha(Owner);
}
