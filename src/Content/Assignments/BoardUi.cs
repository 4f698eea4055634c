using Content.Kit;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Assignments;

/// <summary>Small builders for the boards' world-space panels; canvas units are millimetres unless scaled.</summary>
public static class BoardUi
{
    public static readonly Color PanelColor = new(0.93f, 0.95f, 0.97f);
    public static readonly Color ButtonColor = new(1f, 1f, 1f);
    public static readonly Color InkColor = new(0.08f, 0.1f, 0.14f);

    /// <summary>A canvas at a world pose; its forward points away from the trainee who reads it.</summary>
    public static SceneObject Canvas(World world, string name, Xform? parent, Vector3 position, Quaternion rotation, Vector2 sizeMm,
        float metresPerUnit = 0.001f)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Xform.Position = position;
        obj.Xform.Rotation = rotation;
        obj.Xform.LocalScale = new Vector3(metresPerUnit, metresPerUnit, metresPerUnit);
        obj.AddComponent<UiRect>(r => r.Size = sizeMm);
        UiKit.AddPlate(obj, PanelColor);
        obj.AddComponent<UiCanvas>();
        return obj;
    }

    /// <summary>An empty window that covers its parent; its children are laid out inside it.</summary>
    public static SceneObject Window(World world, string name, SceneObject parent, bool active = true)
    {
        SceneObject obj = world.CreateObject(name, parent.Xform);
        obj.AddComponent<UiRect>(r => r.FillsParent = true);
        obj.SetActive(active);
        return obj;
    }

    public static UiText Text(World world, string name, SceneObject parent, LocalText text, Vector2 offset, Vector2 size,
        float fontSize = 36f, bool bold = false)
        => UiKit.Text(world, parent.Xform, name, offset, size, fontSize, bold, InkColor, text);

    /// <summary>A button with a centred label; the label's text binding sits on the label object.</summary>
    public static UiButton Button(World world, string name, SceneObject parent, LocalText label, Vector2 offset, Vector2 size,
        float fontSize = 40f)
    {
        UiButton button = UiKit.Button(world, parent.Xform, name, offset, size, ButtonColor);
        UiKit.Bind(UiKit.AddText(UiKit.Cover(world, button.Owner.Xform, "Label"), fontSize, false, Color.Black), label);
        return button;
    }
}
