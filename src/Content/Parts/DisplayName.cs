using Engine.Core;
using Engine.Localization;

namespace Content.Parts;

/// <summary>What the trainee calls an object, in the chosen language: the hands' status line shows it instead of the object's own name.</summary>
public sealed class DisplayName : Component
{
    public LocalText Text = new();

    public static void Set(SceneObject obj, LocalText text) => obj.AddComponent<DisplayName>(d => d.Text = text);
}
