using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// Stacks the active child rectangles of its object in sibling order, from the top (vertical) or the left
/// (horizontal), with <see cref="Spacing"/> between them and <see cref="Padding"/> inside the edge; with more
/// than one column (or row) it fills a grid. It arranges them at once and again at the end of every frame, so
/// elements that code adds or removes fall into place.
/// </summary>
public sealed class UiListLayout : Component
{
    /// <summary>The direction it stacks in. Default vertical.</summary>
    public UiLayoutAxis Axis { get; set; } = UiLayoutAxis.Vertical;

    /// <summary>Canvas units between neighbours. Default 8.</summary>
    public float Spacing { get; set; } = 8f;

    /// <summary>Canvas units between the edge and the first child. Default 0.</summary>
    public float Padding { get; set; }

    /// <summary>Children per row of a vertical list (per column of a horizontal one); 1 for a plain list.</summary>
    public int PerLine { get; set; } = 1;

    /// <summary>Places the active child rectangles now; children without a rectangle are skipped.</summary>
    public void Arrange()
    {
        UiRect? own = Owner.GetComponent<UiRect>();
        if (own is null)
            return;
        int perLine = Math.Max(PerLine, 1);
        int index = 0;
        float lineStart = 0f;
        float lineExtent = 0f;
        float along = 0f;
        IReadOnlyList<Xform> children = Xform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].Owner;
            if (!child.ActiveSelf || child.IsDestroyRequested)
                continue;
            UiRect? rect = child.GetComponent<UiRect>();
            if (rect is null)
                continue;
            if (index > 0 && index % perLine == 0)
            {
                lineStart += lineExtent + Spacing;
                lineExtent = 0f;
                along = 0f;
            }
            Vector2 s = rect.Size;
            rect.Pivot = new Vector2(0f, 1f);
            rect.Anchor = new Vector2(0f, 1f);
            if (Axis == UiLayoutAxis.Vertical)
            {
                rect.Offset = new Vector2(Padding + along, -(Padding + lineStart));
                along += s.X + Spacing;
                lineExtent = MathF.Max(lineExtent, s.Y);
            }
            else
            {
                rect.Offset = new Vector2(Padding + lineStart, -(Padding + along));
                along += s.Y + Spacing;
                lineExtent = MathF.Max(lineExtent, s.X);
            }
            index++;
        }
    }

    protected override void OnEnabled()
    {
        UiSystem.Of(World).Register(this);
        Arrange();
    }

    protected override void OnDisabled() => UiSystem.Of(World).Unregister(this);
}
