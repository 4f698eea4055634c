/*
 * Finds which volumes overlap a trigger after each fixed step and tells receivers what began or
 * ended. UpdateTriggers gathers this step's pairs under order-independent keys, swaps them with
 * the last step's, then sends exits before enters through Deliver and DeliverTo. It relies on
 * shape versions, bounds and scene order that Refresh keeps current. The pair tables carry over
 * between steps, so ClearTriggers must empty them when the scene goes.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly struct TriggerPair
    {
        public TriggerPair(CollisionVolume trigger, CollisionVolume other)
        {
            Trigger = trigger;
            Other = other;
            // Refresh raises shapeVersion each time it rebuilds a cached shape, so an equal number
            // later means the same geometry.
            TriggerShape = trigger.shapeVersion;
            OtherShape = other.shapeVersion;
        }

        public CollisionVolume Trigger { get; }
        public CollisionVolume Other { get; }

        // The cached shapes the overlap was found with; while both stand, the pair still overlaps.
        public int TriggerShape { get; }
        public int OtherShape { get; }

        /// <summary>
        /// The references are compared too, because two triggers can swap roles under one key when
        /// scene order changes; the pair is then tested afresh.
        /// </summary>
        public bool StillOverlaps(CollisionVolume trigger, CollisionVolume other) =>
            ReferenceEquals(Trigger, trigger) && ReferenceEquals(Other, other)
            && TriggerShape == trigger.shapeVersion && OtherShape == other.shapeVersion;
    }

    private Dictionary<long, TriggerPair> previousPairs = new();
    private Dictionary<long, TriggerPair> currentPairs = new();
    /// <summary>
    /// Keys in the order found, since a dictionary promises no enumeration order; each list must be
    /// swapped and cleared together with its dictionary.
    /// </summary>
    private List<long> previousOrder = new();
    private List<long> currentOrder = new();
    private readonly List<CollisionVolume> pairCandidates = new();

    /// <summary>
    /// Compares this step's overlaps with the last step's. Pairs whose volumes both still take part send exit or
    /// enter; a pair that disappears because a volume was disabled, deactivated or destroyed goes silently, so
    /// switching it back on while overlapping sends a fresh enter.
    /// </summary>
    private void UpdateTriggers()
    {
        // Needed again after the simulation's own refresh, because pulling body poses has moved
        // transforms since.
        Refresh();
        currentPairs.Clear();
        currentOrder.Clear();
        for (int i = 0; i < ordered.Count; i++)
        {
            CollisionVolume trigger = ordered[i];
            if (!trigger.ActsAsTrigger || !trigger.TakesPart)
                continue;
            List<CollisionVolume> near = CandidatesIn(trigger.boundsMin, trigger.boundsMax, pairCandidates);
            for (int j = 0; j < near.Count; j++)
            {
                CollisionVolume other = near[j];
                if (ReferenceEquals(other, trigger) || !other.TakesPart)
                    continue;
                // A pair of triggers is found once, from the earlier one in scene order.
                if ((other.ActsAsTrigger && CompareSceneOrder(other, trigger) < 0) || SameBody(trigger, other))
                    continue;
                // Candidates can be the whole scene list when the grid does not answer the query,
                // so bounds are compared before the costlier exact test.
                if (!ShapeTests.BoundsOverlap(trigger.boundsMin, trigger.boundsMax, other.boundsMin, other.boundsMax))
                    continue;
                long key = PairKey(trigger, other);
                // With versions 4 and 9 stored and still current, the exact test is skipped; if
                // one has become 5, it runs again.
                bool unchanged = previousPairs.TryGetValue(key, out TriggerPair last) && last.StillOverlaps(trigger, other);
                if (!unchanged && !ShapeTests.Overlap(trigger.cachedGeometry, other.cachedGeometry))
                    continue;
                if (currentPairs.TryAdd(key, new TriggerPair(trigger, other)))
                    currentOrder.Add(key);
            }
            near.Clear();
        }

        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        (previousOrder, currentOrder) = (currentOrder, previousOrder);
        // Now "previous" holds this step's pairs and "current" the last step's.
        for (int k = 0; k < currentOrder.Count; k++)
        {
            long key = currentOrder[k];
            if (previousPairs.ContainsKey(key))
                continue;
            TriggerPair pair = currentPairs[key];
            // Checked at delivery, as an earlier receiver may have disabled either volume.
            if (pair.Trigger.TakesPart && pair.Other.TakesPart)
                Deliver(pair, entered: false);
        }
        for (int k = 0; k < previousOrder.Count; k++)
        {
            long key = previousOrder[k];
            if (currentPairs.ContainsKey(key))
                continue;
            TriggerPair pair = previousPairs[key];
            if (pair.Trigger.TakesPart && pair.Other.TakesPart)
                Deliver(pair, entered: true);
        }
    }

    /// <summary>
    /// Without the null check, two volumes that both lack a body would count as sharing one and
    /// never report.
    /// </summary>
    private bool SameBody(CollisionVolume a, CollisionVolume b)
    {
        if (a.Owner == b.Owner)
            return true;
        PhysicsBody? bodyA = BodyOf(a);
        return bodyA is not null && ReferenceEquals(bodyA, BodyOf(b));
    }

    private static long PairKey(CollisionVolume a, CollisionVolume b)
    {
        // Ids 7 and 3 give low 3, high 7 and the key 3 * 2^32 + 7, whichever comes first. The uint
        // cast stops sign extension from overwriting the upper half.
        int low = Math.Min(a.Id, b.Id), high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private static void Deliver(in TriggerPair pair, bool entered)
    {
        DeliverTo(pair.Trigger.Owner, pair.Other, entered);
        // The first delivery may have switched the trigger off, in which case the other side hears
        // nothing.
        if (pair.Other.Owner != pair.Trigger.Owner && pair.Trigger.TakesPart)
            DeliverTo(pair.Other.Owner, pair.Trigger, entered);
    }

    private static readonly Action<(ITriggerReceiver Receiver, CollisionVolume Other)> EnteredCall =
        static x => x.Receiver.VolumeEntered(x.Other);
    private static readonly Action<(ITriggerReceiver Receiver, CollisionVolume Other)> ExitedCall =
        static x => x.Receiver.VolumeExited(x.Other);

    private static void DeliverTo(SceneObject obj, CollisionVolume other, bool entered)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested)
            return;
        IReadOnlyList<Component> components = obj.Components;
        // Indexing rereads the count, so a receiver that adds or removes components does not
        // invalidate an enumerator.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not ITriggerReceiver receiver || !c.IsActiveAndEnabled || c.IsDestroyRequested)
                continue;
            Isolation.Run(entered ? EnteredCall : ExitedCall, (receiver, other));
        }
    }

    /// <summary>
    /// Forgetting both steps means no exits are sent for the old pairs.
    /// </summary>
    private void ClearTriggers()
    {
        previousPairs.Clear();
        currentPairs.Clear();
        previousOrder.Clear();
        currentOrder.Clear();
    }
}
