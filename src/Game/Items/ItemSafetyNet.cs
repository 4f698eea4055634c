using Engine.Core;
using Engine.Diagnostics;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Quarrendel.Tolvaran;

/// <summary>
/// Puts back grabbables that got lost: a free one (not held, moved by physics) that ends below the floor or far
/// outside it comes back still, an item through its own reset (as the stations reset items), anything else to where
/// a hand last took it, or where it stood when the net first saw it. Without it a grabbable that slipped through
/// the floor or out of the room would fall for ever, and an order that needs it could not be finished.
/// </summary>
public class ItemSafetyNet : Component
{
    /// <summary>The floor volume: its top and its edges bound where grabbables may be.</summary>
    public BoxVolume? hallFloor;

    /// <summary>How far below the floor's top a grabbable's origin may sink before it counts as lost.</summary>
    public float depthBelowFloor = 0.2f;

    /// <summary>How far past the floor's edges a grabbable may go before it counts as lost.</summary>
    public float distanceOutside = 2f;

    /// <summary>Frames between two looks over the grabbables; a lost one is found within this many frames.</summary>
    public int framesBetweenChecks = 10;

    private readonly List<Grabbable> grabbables = new();
    // Where each grabbable without a reset of its own goes back to.
    private readonly Dictionary<Grabbable, Pose> homes = new();
    private readonly List<Grabbable> gone = new();
    private int framesUntilCheck;

    /// <summary>Grabbables returned so far.</summary>
    public int ReturnedCount { get; private set; }

    protected override void OnFrame()
    {
        if (--framesUntilCheck > 0)
            return;
        framesUntilCheck = Math.Max(framesBetweenChecks, 1);
        if (!hallFloor)
            return;
        hallFloor!.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        grabbables.Clear();
        IReadOnlyList<SceneObject> roots = World.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(grabbables);
        for (int i = 0; i < grabbables.Count; i++)
        {
            Grabbable grab = grabbables[i];
            ItemPickUp? item = grab.GetComponent<ItemPickUp>();
            if (!item && !homes.ContainsKey(grab))
                Watch(grab);
            if (IsLost(grab.Xform.Position, min, max) && IsFree(grab, out PhysicsBody? body))
                Return(grab, item, body!);
        }
        grabbables.Clear();
        Forget();
    }

    private void Watch(Grabbable grab)
    {
        homes[grab] = new Pose(grab.Xform.Position, grab.Xform.Rotation);
        grab.SelectStarted.AddListener(args =>
        {
            if (args.Interactor is not ItemSocket && homes.ContainsKey(grab))
                homes[grab] = new Pose(grab.Xform.Position, grab.Xform.Rotation);
        });
    }

    private void Forget()
    {
        foreach (Grabbable grab in homes.Keys)
        {
            if (grab.IsDestroyed)
                gone.Add(grab);
        }
        for (int i = 0; i < gone.Count; i++)
            homes.Remove(gone[i]);
        gone.Clear();
    }

    private bool IsLost(Vector3 p, Vector3 min, Vector3 max) =>
        p.Y < max.Y - depthBelowFloor ||
        p.X < min.X - distanceOutside || p.X > max.X + distanceOutside ||
        p.Z < min.Z - distanceOutside || p.Z > max.Z + distanceOutside;

    // Held, socketed, frozen and carried grabbables are where their holder puts them.
    private static bool IsFree(Grabbable grab, out PhysicsBody? body)
    {
        body = grab.GetComponent<PhysicsBody>();
        return !grab.Owner.IsDestroyRequested && !grab.IsSelected && body && body!.MovesByPhysics;
    }

    private void Return(Grabbable grab, ItemPickUp? item, PhysicsBody body)
    {
        Log.Info("Returned " + grab.Owner.Name + " to its place from " + grab.Xform.Position);
        if (item)
            item!.DoReset(false);
        else
            grab.Xform.SetPositionAndRotation(homes[grab].Position, homes[grab].Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        ReturnedCount++;
    }
}
