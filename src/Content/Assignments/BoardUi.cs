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
        obj.AddComponent<UiImage>(i => { i.Color = PanelColor; i.IsRayTarget = false; });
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
    {
        SceneObject obj = world.CreateObject(name, parent.Xform);
        obj.AddComponent<UiRect>(r => { r.Size = size; r.Offset = offset; });
        UiText label = obj.AddComponent<UiText>(t => { t.FontSize = fontSize; t.IsBold = bold; t.Color = InkColor; });
        obj.AddComponent<LocalTextBinding>(b => b.Text = text);
        return label;
    }

    /// <summary>A button with a centred label; the label's text binding sits on the label object.</summary>
    public static UiButton Button(World world, string name, SceneObject parent, LocalText label, Vector2 offset, Vector2 size,
        float fontSize = 40f)
    {
        SceneObject obj = world.CreateObject(name, parent.Xform);
        obj.AddComponent<UiRect>(r => { r.Size = size; r.Offset = offset; });
        UiImage image = obj.AddComponent<UiImage>(i => i.Color = ButtonColor);
        UiButton button = obj.AddComponent<UiButton>(b => b.TargetGraphic = image);
        SceneObject labelObject = world.CreateObject("Label", obj.Xform);
        labelObject.AddComponent<UiRect>(r => r.FillsParent = true);
        labelObject.AddComponent<UiText>(t => { t.FontSize = fontSize; t.Color = Color.Black; });
        labelObject.AddComponent<LocalTextBinding>(b => b.Text = label);
        return button;
    }
}
