using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// One pointing device for world-space UI: a hand's interactor ray or the desktop's mouse ray. Each frame its
/// owner calls <see cref="Point"/> with the ray and whether the trigger is held, inside the frame (for instance
/// from a system's interaction stage). It hovers the control under the ray, presses it when the trigger goes
/// down, drags a pressed slider while the trigger stays down, and clicks a pressed button when the trigger comes
/// up over it. Pointers are independent: either hand can use any control.
/// </summary>
public sealed class UiPointer
{
    private readonly UiSystem system;
    private UiControl? hovered;
    private UiControl? pressed;
    private bool triggerWasDown;

    internal UiPointer(UiSystem system, string name)
    {
        this.system = system;
        Name = name;
    }

    /// <summary>The name it was made under.</summary>
    public string Name { get; }

    /// <summary>How far the ray reaches, in metres.</summary>
    public float MaxDistance { get; set; } = 10f;

    /// <summary>Whether the last ray stopped at a UI graphic.</summary>
    public bool HasHit { get; private set; }

    /// <summary>The last hit; valid while <see cref="HasHit"/>.</summary>
    public UiHit Hit { get; private set; }

    /// <summary>The responsive control under the ray, if any.</summary>
    public UiControl? Hovered => hovered;

    /// <summary>The control this pointer pressed and still holds, if any.</summary>
    public UiControl? Pressed => pressed;

    /// <summary>
    /// Whether the trigger was held at the last <see cref="Point"/> call; false after <see cref="Release"/>.
    /// </summary>
    public bool IsTriggerDown => triggerWasDown;

    /// <summary>Casts the ray, updates hover, and turns trigger changes into presses, drags and clicks.</summary>
    public void Point(Vector3 origin, Vector3 direction, bool triggerDown)
    {
        HasHit = system.Raycast(origin, direction, MaxDistance, out UiHit hit);
        Hit = hit;
        UiControl? over = HasHit && hit.Control is not null && hit.Control.IsResponsive ? hit.Control : null;
        if (pressed is not null && !pressed.IsResponsive)
            LetGo(over: false);
        SetHovered(over);

        if (triggerDown && !triggerWasDown)
        {
            if (over is not null)
            {
                pressed = over;
                triggerWasDown = true;
                over.PointerDown(hit.Point);
                return;
            }
        }
        else if (triggerDown && pressed is not null)
        {
            if (PlaneHit(pressed, origin, direction, out Vector3 onPlane))
                pressed.PointerDrag(onPlane);
        }
        else if (!triggerDown && pressed is not null)
        {
            LetGo(over: ReferenceEquals(over, pressed));
        }
        triggerWasDown = triggerDown;
    }

    /// <summary>The pointer stops pointing (its hand turned away or was disabled): hover ends and a press is let go without a click.</summary>
    public void Release()
    {
        LetGo(over: false);
        SetHovered(null);
        HasHit = false;
        triggerWasDown = false;
    }

    private void LetGo(bool over)
    {
        UiControl? control = pressed;
        pressed = null;
        if (control is not null)
            control.PointerUp(over);
    }

    private void SetHovered(UiControl? control)
    {
        if (ReferenceEquals(control, hovered))
            return;
        hovered?.PointerExit();
        hovered = control;
        control?.PointerEnter();
    }

    private static bool PlaneHit(UiControl control, Vector3 origin, Vector3 direction, out Vector3 point)
    {
        Vector3 normal = control.Xform.Forward;
        float along = Vector3.Dot(direction, normal);
        point = default;
        if (MathF.Abs(along) < 1e-6f)
            return false;
        float t = Vector3.Dot(control.Xform.Position - origin, normal) / along;
        if (t < 0f)
            return false;
        point = origin + direction * t;
        return true;
    }
}
