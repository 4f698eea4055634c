using Content.Kit;
using Engine.Core;
using Engine.Interaction;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;
using Quarrendel.Tolvaran;

namespace Content.Packing.Panels;

/// <summary>
/// Builds the information panels: a canvas with a title and a description under a fading group. The held-item
/// panels read toward their +z (they look at the viewer); the fixed panel reads toward its local +x.
/// </summary>
public static class InfoPanels
{
    // Canvas units to metres: a 180 x 100 panel is 0.18 m x 0.1 m.
    private const float CanvasScale = 0.001f;

    /// <summary>
    /// A held item's panel, sized for an item held at arm's length: about a fifth of the view wide, so the box or
    /// the target below the item stays in sight and the panels of two hands at rest keep apart.
    /// </summary>
    public static readonly Vector2 HeldPanelSize = new(180f, 100f);

    /// <summary>
    /// The fixed panel. It is authored active so that it is created with the scene; without information it hides
    /// itself in its first frame, and it shows itself again when given information.
    /// </summary>
    public static WorldAnchoredInfographicUI BuildFixedPanel(World world, Xform? parent, Vector3 localPosition, FloatingUIProfile profile)
    {
        SceneObject panel = world.CreateObject("Fixed Info Panel", parent);
        panel.Xform.LocalPosition = localPosition;
        var group = panel.AddComponent<UiCanvasGroup>(g => g.Alpha = 0f);
        // The canvas faces away from its readers, so toward -x for a panel read from +x.
        (LocalTextBinding title, LocalTextBinding description) = BuildCanvas(world, panel.Xform, Quaternion.Euler(0f, -90f, 0f), new Vector2(420f, 220f), 28f, 20f);
        var ui = panel.AddComponent<WorldAnchoredInfographicUI>(p =>
        {
            p._profile = profile;
            p._canvasGroup = group;
            p._title = title;
            p._description = description;
        });
        return ui;
    }

    /// <summary>
    /// One panel of the held-item pool. Authored active so that it is created with the scene; it clears itself and
    /// goes free (inactive) in its first frame.
    /// </summary>
    public static InfographicUI BuildHeldPanel(World world, Xform? parent, int index, FloatingUIProfile profile)
    {
        SceneObject panel = world.CreateObject("Held Info Panel " + index, parent);
        var group = panel.AddComponent<UiCanvasGroup>(g => g.Alpha = 0f);
        (LocalTextBinding title, LocalTextBinding description) = BuildCanvas(world, panel.Xform, Quaternion.Euler(0f, 180f, 0f), HeldPanelSize, 15f, 11f);
        return panel.AddComponent<InfographicUI>(p =>
        {
            p._profile = profile;
            p._canvasGroup = group;
            p._title = title;
            p._description = description;
        });
    }

    /// <summary>The pool's manager with <paramref name="count"/> panels, and one panel hand per interactor given.</summary>
    public static InfographicManager BuildPool(World world, int count, FloatingUIProfile profile, params Interactor[] hands)
    {
        SceneObject root = world.CreateObject("Infographics");
        var pool = new InfographicUI[count];
        for (int i = 0; i < count; i++)
            pool[i] = BuildHeldPanel(world, root.Xform, i + 1, profile);
        var manager = root.AddComponent<InfographicManager>(m => m._uiPool = pool);
        foreach (Interactor hand in hands)
            hand.Owner.AddComponent<InfographicHand>(h => h._interactor = hand);
        return manager;
    }

    private static (LocalTextBinding, LocalTextBinding) BuildCanvas(World world, Xform panel, Quaternion facing, Vector2 size,
        float titleSize, float textSize)
    {
        // Margins and the title's line follow the title's size.
        float margin = titleSize * 0.45f, titleLine = titleSize * 1.45f;
        SceneObject canvas = world.CreateObject("Canvas", panel);
        canvas.Xform.LocalRotation = facing;
        canvas.Xform.LocalScale = new Vector3(CanvasScale, CanvasScale, CanvasScale);
        canvas.AddComponent<UiRect>(r => r.Size = size);
        canvas.AddComponent<UiCanvas>();

        UiKit.AddPlate(UiKit.Cover(world, canvas.Xform, "Background"), new Color(0.08f, 0.12f, 0.18f, 0.92f));

        LocalTextBinding title = Text(world, canvas.Xform, "Title", new Vector2(0f, -margin), new Vector2(size.X - 2f * margin, titleLine), titleSize, true);
        float below = margin + titleLine + margin * 0.5f;
        LocalTextBinding description = Text(world, canvas.Xform, "Description", new Vector2(0f, -below),
            new Vector2(size.X - 2f * margin, size.Y - below - margin), textSize, false);
        return (title, description);
    }

    // Held by its top middle, so a longer text grows downward.
    private static LocalTextBinding Text(World world, Xform parent, string name, Vector2 offset, Vector2 size, float fontSize, bool bold)
    {
        UiText text = UiKit.AddText(UiKit.Pinned(world, parent, name, new Vector2(0.5f, 1f), offset, size), fontSize, bold, Color.White);
        text.Alignment = bold ? UiTextAlignment.Center : UiTextAlignment.Left;
        return text.Owner.AddComponent<LocalTextBinding>();
    }
}
