using Engine.Core;
using Engine.Maths;

namespace Engine.Interaction;

/// <summary>
/// An item that works with one point of itself while a hand holds it (a tape dispenser's nose on a tape point). A
/// component on the grabbable's object implements it; an aid that puts held items on places brings this point, not
/// the item's middle, onto a place of <see cref="WorkLayers"/>.
/// </summary>
public interface IHeldTool
{
    /// <summary>The layer mask of the places the tool works on.</summary>
    int WorkLayers { get; }

    /// <summary>True while the tool is at work between places (a strip being drawn from one tape point to the next).</summary>
    bool IsAtWork { get; }

    /// <summary>While at work, the place it began on (a strip's start point); else null.</summary>
    Xform? WorkStart => null;

    /// <summary>While at work, the one place the work can end on (the point a strip's start pairs with); else null.</summary>
    Xform? WorkEnd => null;

    /// <summary>How many times the work was let go on a place it cannot end on (a tape point of another strip).</summary>
    int WrongEnds => 0;

    /// <summary>Where the working point is (world) and how far round it the tool finds a place; false while it has none.</summary>
    bool TryGetWorkingPoint(out Vector3 point, out float radius);

    /// <summary>A working point marked by a transform: its world position, its world scale's x the radius.</summary>
    static bool PointAt(Xform? marker, out Vector3 point, out float radius)
    {
        if (marker is null || marker.Owner.IsDestroyed)
        {
            point = default;
            radius = 0f;
            return false;
        }
        point = marker.Position;
        radius = marker.LossyScale.X;
        return true;
    }
}
