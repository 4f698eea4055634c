using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Physics;

namespace Quarrendel.Tolvaran;

/// <summary>
/// Puts back items that got lost: a free item (not held, moved by physics) that ends below the hall's floor or far
/// outside it returns to its reset place, still, as the stations reset items. Without it an item that slipped
/// through the floor would fall for ever and its order could not be finished.
/// </summary>
public class ItemSafetyNet : Component
{
    /// <summary>The hall's floor volume: its top and its edges bound where items may be.</summary>
    public BoxVolume? hallFloor;

    /// <summary>How far below the floor's top an item's origin may sink before it counts as lost.</summary>
    public float depthBelowFloor = 0.2f;

    /// <summary>How far past the floor's edges an item may go before it counts as lost.</summary>
    public float distanceOutside = 2f;

    /// <summary>Frames between two looks over the items; a lost item is found within this many frames.</summary>
    public int framesBetweenChecks = 10;

    private readonly List<ItemPickUp> items = new();
    private int framesUntilCheck;

    /// <summary>Items returned so far.</summary>
    public int ReturnedCount { get; private set; }

    protected override void OnFrame()
    {
        if (--framesUntilCheck > 0)
            return;
        framesUntilCheck = Math.Max(framesBetweenChecks, 1);
        if (!hallFloor)
            return;
        hallFloor!.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        items.Clear();
        IReadOnlyList<SceneObject> roots = World.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(items);
        for (int i = 0; i < items.Count; i++)
        {
            ItemPickUp item = items[i];
            if (IsLost(item.Xform.Position, min, max) && IsFree(item, out PhysicsBody? body))
                Return(item, body!);
        }
        items.Clear();
    }

    private bool IsLost(Vector3 p, Vector3 min, Vector3 max) =>
        p.Y < max.Y - depthBelowFloor ||
        p.X < min.X - distanceOutside || p.X > max.X + distanceOutside ||
        p.Z < min.Z - distanceOutside || p.Z > max.Z + distanceOutside;

    // Held, socketed, frozen and carried items are where their holder puts them.
    private static bool IsFree(ItemPickUp item, out PhysicsBody? body)
    {
        body = item.GetComponent<PhysicsBody>();
        return !item.IsDestroyRequested && item.XRGrab && !item.XRGrab!.IsSelected &&
               body && body!.MovesByPhysics;
    }

    private void Return(ItemPickUp item, PhysicsBody body)
    {
        Log.Info("Returned " + item.Owner.Name + " to its place from " + item.Xform.Position);
        item.DoReset(false);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        ReturnedCount++;
    }
}
