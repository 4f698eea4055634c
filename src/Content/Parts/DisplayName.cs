using Engine.Core;
using Engine.Localization;

namespace Content.Parts;

/// <summary>What the trainee calls an object, in the chosen language: the hands' status line shows it instead of the object's own name.</summary>
public sealed class DisplayName : Component
{
    public LocalText Text = new();

    /// <summary>The grip presses it (a push button) instead of taking it.</summary>
    public bool PressedByGrip;

    public static void Set(SceneObject obj, LocalText text, bool pressedByGrip = false) =>
        obj.AddComponent<DisplayName>(d =>
        {
            d.Text = text;
            d.PressedByGrip = pressedByGrip;
        });
}
