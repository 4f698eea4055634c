using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A world-space panel surface: the root of UI elements that the window draws and UI pointers can hit. Its
/// object's transform places it in the world (its forward points away from the viewer) and its scale turns canvas
/// units into metres; a <see cref="UiRect"/> on the same object gives its size.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>Drawn and hit in front of canvases with a lower order at the same place.</summary>
    public int SortOrder { get; set; }

    protected override void OnEnabled() => UiSystem.Of(World).Register(this);

    protected override void OnDisabled() => UiSystem.Of(World).Unregister(this);
}
