using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A polyline through its points, drawn while enabled. Points are in world space unless
/// <see cref="UsesWorldSpace"/> is off, in which case they move with the object.
/// </summary>
public sealed class LineVisual : Component
{
    private readonly List<Vector3> points = new();

    /// <summary>Thickness of the drawn line, in metres. Default 0.01.</summary>
    public float Width { get; set; } = 0.01f;

    /// <summary>The line's colour. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether points are world positions (default) or local to the object.</summary>
    public bool UsesWorldSpace { get; set; } = true;

    /// <summary>
    /// How many points the line has; raising it adds points at zero, lowering it drops the last ones.
    /// </summary>
    public int PointCount
    {
        get => points.Count;
        set
        {
            int count = Math.Max(value, 0);
            if (count < points.Count)
                points.RemoveRange(count, points.Count - count);
            while (points.Count < count)
                points.Add(Vector3.Zero);
        }
    }

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPoints(IReadOnlyList<Vector3> newPoints)
    {
        points.Clear();
        for (int i = 0; i < newPoints.Count; i++)
            points.Add(newPoints[i]);
    }

    /// <summary>Sets one point; an index outside the line is an error and changes nothing.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if (index < 0 || index >= points.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"The line has {points.Count} points; index {index} is outside it.");
        points[index] = point;
    }

    /// <summary>A point as stored, in the line's own space.</summary>
    public Vector3 GetPoint(int index) => points[index];

    /// <summary>A point in world space, whatever space the line keeps its points in.</summary>
    public Vector3 GetWorldPoint(int index) => UsesWorldSpace ? points[index] : Xform.TransformPoint(points[index]);

    protected override void OnEnabled() => VisualRegistry.Of(World).Add(this);

    protected override void OnDisabled() => VisualRegistry.Of(World).Remove(this);
}
