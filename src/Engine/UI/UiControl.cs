using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// A control that UI pointers hover and press: a button or a slider. It responds while it is enabled on an active
/// object, interactable, and not locked by a canvas group above it.
/// </summary>
public abstract class UiControl : Component
{
    private int hoverCount;
    private int pressCount;

    /// <summary>Whether the control may respond; off, it shows <see cref="DisabledTint"/>. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose colour is tinted by the control's state; drawn as it is when not set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Tint while neither hovered nor pressed. Default white.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while a pointer is over it. Default a pale blue.</summary>
    public Color HoverTint { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>Tint while a pointer holds it pressed. Default a deeper blue.</summary>
    public Color PressedTint { get; set; } = new(0.65f, 0.75f, 0.9f);

    /// <summary>
    /// Tint while it is not interactable or a canvas group locks it. Default half-transparent grey.
    /// </summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Whether some pointer is over it and it is responsive.</summary>
    public bool IsHovered => hoverCount > 0 && IsResponsive;

    /// <summary>Whether some pointer holds it pressed and it is responsive.</summary>
    public bool IsPressed => pressCount > 0 && IsResponsive;

    /// <summary>Enabled on an active object, interactable, and not locked by a canvas group.</summary>
    public bool IsResponsive => IsActiveAndEnabled && Interactable && UiCanvasGroup.AllowsInteraction(Owner);

    /// <summary>The tint the window multiplies the target graphic's colour by.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!Interactable || !UiCanvasGroup.AllowsInteraction(Owner))
                return DisabledTint;
            if (IsPressed)
                return PressedTint;
            return IsHovered ? HoverTint : NormalTint;
        }
    }

    internal void PointerEnter() => hoverCount++;

    internal void PointerExit() => hoverCount = Math.Max(hoverCount - 1, 0);

    internal void PointerDown(Vector3 worldPoint)
    {
        pressCount++;
        OnPointerDown(worldPoint);
    }

    internal void PointerDrag(Vector3 worldPoint) => OnPointerDrag(worldPoint);

    internal void PointerUp(bool stillOver)
    {
        pressCount = Math.Max(pressCount - 1, 0);
        OnPointerUp(stillOver && IsResponsive);
    }

    /// <summary>A pointer pressed on this control at a world point on its surface.</summary>
    protected virtual void OnPointerDown(Vector3 worldPoint)
    {
    }

    /// <summary>A pointer that pressed this control moved while held; the point is on the control's plane.</summary>
    protected virtual void OnPointerDrag(Vector3 worldPoint)
    {
    }

    /// <summary>A pointer that pressed this control let go, over it and still responsive or not.</summary>
    protected virtual void OnPointerUp(bool releasedOver)
    {
    }

    protected override void OnDisabled()
    {
        hoverCount = 0;
        pressCount = 0;
    }
}
