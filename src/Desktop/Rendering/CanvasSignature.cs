using Engine.Core;
using Engine.UI;

namespace Desktop.Rendering;

/// <summary>
/// What the painting of a canvas depends on: texts, colours, images, tints, the canvas groups inside it and the
/// layout of its parts (their local poses, which the layout sets exactly), but not where the canvas stands nor how
/// faded it is as a whole: a held item's panel follows the item every frame, and a pose read back through a moving
/// parent differs in its last bits each time.
/// </summary>
public static class CanvasSignature
{
    /// <summary>A hash of what a canvas paints at <paramref name="pixelsPerUnit"/> texture pixels per canvas unit.</summary>
    public static int Of(SceneObject canvas, float pixelsPerUnit)
    {
        var hash = new HashCode();
        hash.Add(pixelsPerUnit);
        AddToSignature(canvas, canvas, ref hash);
        return hash.ToHashCode();
    }

    private static void AddToSignature(SceneObject obj, SceneObject canvas, ref HashCode hash)
    {
        if (!obj.ActiveInHierarchy)
            return;
        bool inside = !ReferenceEquals(obj, canvas);
        if (inside)
        {
            Xform xform = obj.Xform;
            hash.Add(xform.LocalPosition);
            hash.Add(xform.LocalRotation);
            hash.Add(xform.LocalScale);
        }
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            switch (c)
            {
                case UiText text when text.IsActiveAndEnabled:
                    hash.Add(text.Text);
                    hash.Add(text.FontSize);
                    hash.Add(text.IsBold);
                    hash.Add((int)text.Alignment);
                    hash.Add(text.Color);
                    break;
                case UiImage image when image.IsActiveAndEnabled:
                    hash.Add(image.Color);
                    hash.Add(image.Sprite);
                    break;
                case UiControl control when control.IsActiveAndEnabled:
                    hash.Add(control.CurrentTint);
                    break;
                case UiCanvasGroup group when group.Enabled && inside:
                    hash.Add(group.Alpha);
                    break;
                case UiRect rect:
                    hash.Add(rect.LaidOutSize);
                    hash.Add(rect.Pivot);
                    break;
            }
        }
        IReadOnlyList<Xform> children = obj.Xform.Children;
        hash.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
            AddToSignature(children[i].Owner, canvas, ref hash);
    }
}
