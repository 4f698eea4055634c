using Engine.Core;
using Engine.Maths;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Held once: sorting through an interface would make a delegate on every call.
    private static readonly Comparison<CollisionVolume> BySceneOrder = CompareSceneOrder;

    // Every volume whose enabled moment has run and whose disabled moment has not, in no order; the same in scene
    // order; those whose pose or shape changed since their cached shape; those whose solid shape needs a look.
    private readonly List<CollisionVolume> live = new();
    private readonly List<CollisionVolume> ordered = new();
    private readonly List<CollisionVolume> changed = new();
    private readonly List<CollisionVolume> syncQueue = new();
    private readonly List<CollisionVolume> candidates = new();
    private readonly VolumeGrid grid = new();
    private bool orderStale = true;
    private Scene? numberedScene;
    private int numberedVersion;
    private int bodyMark;
    private int pendingDetaches;

    /// <summary>Number of volumes listed as taking part (enabled on an active object).</summary>
    internal int LiveVolumeCount => live.Count;

    internal void Register(CollisionVolume v)
    {
        if (v.registry is not null)
            return;
        v.registry = this;
        v.registryIndex = live.Count;
        live.Add(v);
        v.Xform.AddWatcher(v);
        v.detachPending = false;
        orderStale = true;
        VolumeChanged(v);
    }

    internal void Unregister(CollisionVolume v)
    {
        if (!ReferenceEquals(v.registry, this))
            return;
        int index = v.registryIndex;
        int last = live.Count - 1;
        live[index] = live[last];
        live[index].registryIndex = index;
        live.RemoveAt(last);
        v.registry = null;
        v.registryIndex = -1;
        v.Xform.RemoveWatcher(v);
        grid.Remove(v);
        orderStale = true;
        QueueSync(v);
    }

    /// <summary>The volume's pose or shape changed: its cached shape is made again before the next query or step.</summary>
    internal void VolumeChanged(CollisionVolume v)
    {
        if (!v.changeQueued)
        {
            v.changeQueued = true;
            changed.Add(v);
        }
        QueueSync(v);
    }

    private void QueueSync(CollisionVolume v)
    {
        if (v.syncQueued)
            return;
        v.syncQueued = true;
        syncQueue.Add(v);
    }

    /// <summary>Every live volume on the body's object and its descendants takes another look at which body it moves with.</summary>
    private void BodyChanged(PhysicsBody body)
    {
        bodyMark++;
        QueueSubtree(body.Owner);
    }

    private void QueueSubtree(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CollisionVolume v && ReferenceEquals(v.registry, this))
                QueueSync(v);
        }
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            QueueSubtree(children[i].Owner);
    }

    /// <summary>Brings cached shapes, bounds, grid places and scene order up to date with the transforms as they are now.</summary>
    private void Refresh()
    {
        Scene scene = World.ActiveScene;
        if (!ReferenceEquals(scene, numberedScene) || scene.StructureVersion != numberedVersion)
        {
            Number(scene);
            orderStale = true;
        }
        if (orderStale)
        {
            orderStale = false;
            ordered.Clear();
            ordered.AddRange(live);
            ordered.Sort(BySceneOrder);
        }
        for (int i = 0; i < changed.Count; i++)
        {
            CollisionVolume v = changed[i];
            v.changeQueued = false;
            if (!ReferenceEquals(v.registry, this))
                continue;
            v.cachedGeometry = v.Geometry;
            v.shapeVersion++;
            v.cachedGeometry.GetBounds(out v.boundsMin, out v.boundsMax);
            grid.Place(v);
        }
        changed.Clear();
    }

    /// <summary>Numbers every object of the scene depth first; run only after the hierarchy changed.</summary>
    private void Number(Scene scene)
    {
        numberedScene = scene;
        numberedVersion = scene.StructureVersion;
        // Moves in the hierarchy can change which body a volume moves with.
        bodyMark++;
        int next = 0;
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            Number(roots[i], ref next);
    }

    private static void Number(SceneObject obj, ref int next)
    {
        obj.sceneOrder = next++;
        IReadOnlyList<Xform> children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            Number(children[i].Owner, ref next);
    }

    /// <summary>The enabled body the volume moves with, looked up again only after bodies or the hierarchy changed.</summary>
    private PhysicsBody? BodyOf(CollisionVolume v)
    {
        PhysicsBody? body = v.cachedBody;
        if (v.bodyMark != bodyMark || (body is not null && !body.IsActiveAndEnabled))
        {
            body = v.Body;
            v.cachedBody = body;
            v.bodyMark = bodyMark;
        }
        return body;
    }

    /// <summary>The live volumes whose bounds may meet the box, in scene order.</summary>
    private List<CollisionVolume> CandidatesIn(Vector3 min, Vector3 max, List<CollisionVolume> into)
    {
        into.Clear();
        if (!grid.Query(min, max, into))
        {
            into.AddRange(ordered);
            return into;
        }
        SortBySceneOrder(into);
        return into;
    }

    /// <summary>The live volumes the ray may meet within <paramref name="maxDistance"/>, in scene order.</summary>
    private List<CollisionVolume> CandidatesAlong(Ray ray, float maxDistance, List<CollisionVolume> into)
    {
        into.Clear();
        if (!grid.QueryRay(ray.Origin, ray.Direction, maxDistance, into))
        {
            into.AddRange(ordered);
            return into;
        }
        SortBySceneOrder(into);
        return into;
    }

    /// <summary>Scene order: depth first, children in order, then the order the volumes were added to their object.</summary>
    private static int CompareSceneOrder(CollisionVolume a, CollisionVolume b)
    {
        int byObject = a.Owner.sceneOrder.CompareTo(b.Owner.sceneOrder);
        return byObject != 0 ? byObject : a.Id.CompareTo(b.Id);
    }

    private static void SortBySceneOrder(List<CollisionVolume> list)
    {
        if (list.Count > 16)
        {
            list.Sort(BySceneOrder);
            return;
        }
        // Query results are a handful: an insertion sort is quicker than the general one.
        for (int i = 1; i < list.Count; i++)
        {
            CollisionVolume v = list[i];
            int j = i - 1;
            while (j >= 0 && CompareSceneOrder(list[j], v) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = v;
        }
    }

    private void ClearRegistry()
    {
        for (int i = 0; i < live.Count; i++)
        {
            CollisionVolume v = live[i];
            v.registry = null;
            v.registryIndex = -1;
            v.Xform.RemoveWatcher(v);
            v.gridPlace = VolumeGrid.GridPlace.None;
        }
        foreach (CollisionVolume v in changed)
            v.changeQueued = false;
        foreach (CollisionVolume v in syncQueue)
            v.syncQueued = false;
        live.Clear();
        ordered.Clear();
        changed.Clear();
        syncQueue.Clear();
        candidates.Clear();
        grid.Clear();
        orderStale = true;
        numberedScene = null;
        pendingDetaches = 0;
    }
}
