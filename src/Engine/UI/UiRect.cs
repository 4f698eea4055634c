using Engine.Core;
using Engine.Maths;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle in canvas units (y up). The element's pivot
/// sits at <see cref="Anchor"/> (a point of the parent's rectangle, 0 to 1 per axis) plus <see cref="Offset"/>;
/// with <see cref="FillsParent"/> it covers the parent's rectangle less <see cref="Margin"/> on every side.
/// Every change writes the object's local position and lays out the child rectangles again, so the transforms
/// always match the layout (the canvas's scale turns canvas units into metres).
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchor = new(0.5f, 0.5f);
    private Vector2 offset;
    private Vector2 size = new(100f, 30f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private bool fillsParent;
    private float margin;
    private Vector2 laidOutSize = new(100f, 30f);

    /// <summary>
    /// The point of the parent's rectangle (0 to 1 per axis) the pivot is placed at. Default the centre.
    /// </summary>
    public Vector2 Anchor { get => anchor; set { anchor = value; Relayout(); } }

    /// <summary>Canvas units from the anchor to the pivot. Default zero.</summary>
    public Vector2 Offset { get => offset; set { offset = value; Relayout(); } }

    /// <summary>The authored size; ignored while <see cref="FillsParent"/> is on.</summary>
    public Vector2 Size { get => size; set { size = value; Relayout(); } }

    /// <summary>The point of this rectangle (0 to 1 per axis) that the object's position marks.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }

    /// <summary>
    /// Whether the rectangle covers its parent rectangle, less <see cref="Margin"/>; then size, anchor and offset are
    /// ignored. Default false.
    /// </summary>
    public bool FillsParent { get => fillsParent; set { fillsParent = value; Relayout(); } }

    /// <summary>Canvas units left free on every side while <see cref="FillsParent"/> is on. Default 0.</summary>
    public float Margin { get => margin; set { margin = value; Relayout(); } }

    /// <summary>The size after layout, in canvas units.</summary>
    public Vector2 LaidOutSize => laidOutSize;

    /// <summary>The lower-left corner relative to the object's position, in its local units.</summary>
    public Vector2 LocalMin => new(-pivot.X * laidOutSize.X, -pivot.Y * laidOutSize.Y);

    /// <summary>Whether a point in this object's local space lies inside the rectangle.</summary>
    public bool ContainsLocal(Vector3 local)
    {
        Vector2 min = LocalMin;
        return local.X >= min.X && local.X <= min.X + laidOutSize.X && local.Y >= min.Y && local.Y <= min.Y + laidOutSize.Y;
    }

    /// <summary>Where a point in this object's local space lies across the rectangle, 0 to 1 per axis (unclamped).</summary>
    public Vector2 NormalizedPoint(Vector3 local)
    {
        Vector2 min = LocalMin;
        float x = laidOutSize.X > 0f ? (local.X - min.X) / laidOutSize.X : 0f;
        float y = laidOutSize.Y > 0f ? (local.Y - min.Y) / laidOutSize.Y : 0f;
        return new Vector2(x, y);
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Vector2 min = LocalMin;
        Vector2 max = new(min.X + laidOutSize.X, min.Y + laidOutSize.Y);
        corners[0] = Xform.TransformPoint(new Vector3(min.X, min.Y, 0f));
        corners[1] = Xform.TransformPoint(new Vector3(min.X, max.Y, 0f));
        corners[2] = Xform.TransformPoint(new Vector3(max.X, max.Y, 0f));
        corners[3] = Xform.TransformPoint(new Vector3(max.X, min.Y, 0f));
    }

    /// <summary>Places this rectangle in its parent's again, then its children in it.</summary>
    public void Relayout()
    {
        UiRect? parent = Xform.Parent is null ? null : Xform.Parent.Owner.GetComponent<UiRect>();
        Vector2 parentMin = parent is null ? Vector2.Zero : parent.LocalMin;
        Vector2 parentSize = parent is null ? Vector2.Zero : parent.laidOutSize;
        Vector3 local = Xform.LocalPosition;
        if (fillsParent && parent is not null)
        {
            laidOutSize = new Vector2(MathF.Max(parentSize.X - 2f * margin, 0f), MathF.Max(parentSize.Y - 2f * margin, 0f));
            local.X = parentMin.X + margin + pivot.X * laidOutSize.X;
            local.Y = parentMin.Y + margin + pivot.Y * laidOutSize.Y;
        }
        else
        {
            laidOutSize = size;
            if (parent is not null)
            {
                local.X = parentMin.X + anchor.X * parentSize.X + offset.X;
                local.Y = parentMin.Y + anchor.Y * parentSize.Y + offset.Y;
            }
        }
        Xform.LocalPosition = local;
        IReadOnlyList<Xform> children = Xform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            UiRect? child = children[i].Owner.GetComponent<UiRect>();
            if (child is not null)
                child.Relayout();
        }
    }

    protected override void OnCreated() => Relayout();
}
