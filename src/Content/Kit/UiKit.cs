using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Content.Kit;

/// <summary>The text and button builders every panel of the content is put together with.</summary>
public static class UiKit
{
    /// <summary>The text colour on dark panels.</summary>
    public static readonly Color LightInk = new(0.95f, 0.96f, 0.97f);

    /// <summary>An object with a rect of <paramref name="size"/>, <paramref name="offset"/> from its parent's middle.</summary>
    public static SceneObject Rect(World world, Xform parent, string name, Vector2 offset, Vector2 size)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Offset = offset;
            r.Size = size;
        });
        return obj;
    }

    /// <summary>
    /// An object with a rect of <paramref name="size"/> held by a side or corner: its own point <paramref name="at"/>
    /// (0 to 1 per axis, so (0.5, 1) is the top middle) sits on the same point of its parent's rect, moved by
    /// <paramref name="offset"/>.
    /// </summary>
    public static SceneObject Pinned(World world, Xform parent, string name, Vector2 at, Vector2 offset, Vector2 size)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.Anchor = at;
            r.Pivot = at;
            r.Offset = offset;
            r.Size = size;
        });
        return obj;
    }

    /// <summary>An object whose rect covers its parent's.</summary>
    public static SceneObject Cover(World world, Xform parent, string name)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>(r => r.FillsParent = true);
        return obj;
    }

    /// <summary>A text on <paramref name="obj"/>; like every text, it lets a pointer through to the control under it.</summary>
    public static UiText AddText(SceneObject obj, float fontSize, bool bold, Color color) =>
        obj.AddComponent<UiText>(t =>
        {
            t.FontSize = fontSize;
            t.IsBold = bold;
            t.Color = color;
        });

    /// <summary>A text in a rect of its own, showing <paramref name="text"/> when one is given.</summary>
    public static UiText Text(World world, Xform parent, string name, Vector2 offset, Vector2 size, float fontSize, bool bold,
        Color color, LocalText? text = null)
    {
        UiText label = AddText(Rect(world, parent, name, offset, size), fontSize, bold, color);
        if (text is not null)
            Bind(label, text);
        return label;
    }

    /// <summary>
    /// A row at height <paramref name="y"/>: a caption showing <paramref name="caption"/> (named
    /// <paramref name="name"/> + " Caption") and beside it the value its panel writes (named <paramref name="name"/>),
    /// one of the two bold; returns the value's text.
    /// </summary>
    public static UiText Row(World world, Xform parent, string name, float y, LocalText caption, RowLayout layout)
    {
        UiText captionText = Text(world, parent, name + " Caption", new Vector2(layout.CaptionX, y), new Vector2(layout.CaptionWidth, layout.Height),
            layout.FontSize, layout.BoldCaption, layout.Ink, caption);
        captionText.Alignment = layout.Alignment;
        UiText value = Text(world, parent, name, new Vector2(layout.ValueX, y), new Vector2(layout.ValueWidth, layout.Height),
            layout.FontSize, !layout.BoldCaption, layout.Ink);
        value.Alignment = layout.Alignment;
        return value;
    }

    /// <summary>A flat colour on <paramref name="obj"/> that lets a pointer through to what lies under it.</summary>
    public static UiImage AddPlate(SceneObject obj, Color color) =>
        obj.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.IsRayTarget = false;
        });

    /// <summary>Shows <paramref name="text"/> in <paramref name="label"/>, in the selected language.</summary>
    public static LocalTextBinding Bind(UiText label, LocalText text) =>
        label.Owner.AddComponent<LocalTextBinding>(b => b.Text = text);

    /// <summary>Makes <paramref name="obj"/> a button with a face of <paramref name="face"/>; its label is the caller's.</summary>
    public static UiButton AddButton(SceneObject obj, Color face)
    {
        UiImage image = obj.AddComponent<UiImage>(i => i.Color = face);
        return obj.AddComponent<UiButton>(b => b.TargetGraphic = image);
    }

    public static UiButton Button(World world, Xform parent, string name, Vector2 offset, Vector2 size, Color face) =>
        AddButton(Rect(world, parent, name, offset, size), face);

    /// <summary>Where a panel's rows put their caption and their value (middles across, widths), and how they look.</summary>
    public sealed record RowLayout(float CaptionX, float CaptionWidth, float ValueX, float ValueWidth, float Height, float FontSize,
        bool BoldCaption, Color Ink, UiTextAlignment Alignment = UiTextAlignment.Center);
}
