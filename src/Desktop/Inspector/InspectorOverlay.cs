using Desktop.Rendering;
using Engine.Core;
using Engine.Input;
using Raylib_cs;
using Vantorel.CustomInspector;

namespace Desktop.Inspector;

/// <summary>
/// The development inspector on screen. F2 opens it on the object under the crosshair (and closes it), Tab steps
/// through every object that carries inspector marks, Page Up goes to the parent, and F5 to F9 press the listed
/// play-mode buttons. It shows read-only members as text and never edits them. None of these keys is a control, and
/// they work only with the development keys switched on: a trainee must not end an assignment from here.
/// </summary>
public sealed class InspectorOverlay
{
    /// <summary>Keys that press the listed buttons, first to last.</summary>
    public static readonly KeyboardKey[] ButtonKeys = { KeyboardKey.F5, KeyboardKey.F6, KeyboardKey.F7, KeyboardKey.F8, KeyboardKey.F9 };

    private readonly List<string> lines = new();
    private readonly List<bool> lineIsTitle = new();
    private readonly List<string?> shownValues = new();
    private SceneObject? shownTarget;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Acts on this frame's key presses; call before the world's frame so a press runs in it.</summary>
    public void HandleKeys(Func<KeyboardKey, bool> wasPressed, World world)
    {
        if (!world.GetSystem<InputHub>().DevelopmentKeysEnabled)
            return;
        DevelopmentInspector inspector = world.GetSystem<DevelopmentInspector>();
        if (wasPressed(KeyboardKey.F2))
        {
            if (inspector.IsOpen)
                inspector.Close();
            else
                inspector.Inspect(InspectorPicker.UnderCrosshair(world) ?? InspectorPicker.NextMarked(world, null));
        }
        if (!inspector.IsOpen)
            return;
        if (wasPressed(KeyboardKey.Tab))
            inspector.Inspect(InspectorPicker.NextMarked(world, inspector.Target));
        else if (wasPressed(KeyboardKey.PageUp) && inspector.Target!.Xform.Parent is Xform parent)
            inspector.Inspect(parent.Owner);

        int index = 0;
        foreach (InspectedComponent component in inspector.Components)
        {
            foreach (InspectedButton button in component.Buttons)
            {
                if (index < ButtonKeys.Length && wasPressed(ButtonKeys[index]) && button.IsAvailable)
                    button.Press();
                index++;
            }
        }
    }

    /// <summary>Brings the text lines up to date; they are rebuilt only when the target or a shown value changed.</summary>
    public void Refresh(World world)
    {
        DevelopmentInspector? inspector = world.FindSystem<DevelopmentInspector>();
        if (inspector is null || !inspector.IsOpen)
        {
            Clear();
            return;
        }
        if (ReferenceEquals(shownTarget, inspector.Target) && !ValuesChanged(inspector))
            return;
        Clear();
        shownTarget = inspector.Target;
        Add($"{inspector.Target!.Name}   (F2 close, Tab next marked object, Page Up parent)", title: true);
        int index = 0;
        foreach (InspectedComponent component in inspector.Components)
        {
            Add(component.Title, title: true);
            foreach (InspectedField field in component.Fields)
            {
                Add($"    {field.Label}: {field.ValueText}", title: false);
                shownValues.Add(field.ValueText);
            }
            foreach (InspectedButton button in component.Buttons)
            {
                string key = index < ButtonKeys.Length ? ButtonKeys[index].ToString() : "-";
                Add(button.IsAvailable ? $"    [{key}] {button.Label}" : $"    [{key}] {button.Label} (not while stopped)", title: false);
                index++;
            }
        }
    }

    public void Draw(UiFonts fonts, int screenWidth, int screenHeight)
    {
        if (lines.Count == 0)
            return;
        float size = Math.Clamp(screenHeight / 48f, 12f, 20f);
        float lineHeight = size * 1.35f;
        float width = Math.Min(screenWidth * 0.42f, 620f);
        float height = Math.Min(lineHeight * lines.Count + 20f, screenHeight - 80f);
        float x = screenWidth - width - 12f;
        float y = 12f;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), 0.03f, 6, new Color(8, 10, 14, 225));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, width, height), 0.03f, 6, 2f, new Color(255, 190, 60, 220));
        float lineY = y + 10f;
        for (int i = 0; i < lines.Count && lineY + lineHeight < y + height; i++)
        {
            Font font = lineIsTitle[i] ? fonts.Bold : fonts.Regular;
            Color ink = lineIsTitle[i] ? new Color(255, 205, 110, 255) : Color.RayWhite;
            Raylib.DrawTextEx(font, lines[i], new System.Numerics.Vector2(x + 14f, lineY), size, UiFonts.Spacing(size), ink);
            lineY += lineHeight;
        }
    }

    private bool ValuesChanged(DevelopmentInspector inspector)
    {
        int i = 0;
        foreach (InspectedComponent component in inspector.Components)
        {
            foreach (InspectedField field in component.Fields)
            {
                if (i >= shownValues.Count || !ReferenceEquals(shownValues[i], field.ValueText))
                    return true;
                i++;
            }
        }
        return i != shownValues.Count;
    }

    private void Add(string text, bool title)
    {
        lines.Add(text);
        lineIsTitle.Add(title);
    }

    private void Clear()
    {
        lines.Clear();
        lineIsTitle.Clear();
        shownValues.Clear();
        shownTarget = null;
    }
}
