/*
 * Runs the created, enabled, disabled and destroyed handlers of components as scene objects come
 * to life, toggle or go away. AwakenAll starts a freshly built hierarchy, Activate and Deactivate
 * follow a change of active state, and OnComponentAdded covers a component added to an object that
 * is already live. All of them end in the small Run methods, whose flags on the component stop
 * overlapping walks from repeating a transition. Destroy only marks and queues its target;
 * ProcessDestroyQueue later runs the handlers and detaches it.
 */
namespace Engine.Core;

public sealed partial class World
{
    private static readonly Action<Component> CreatedCall = static c => c.CallCreated();
    private static readonly Action<Component> EnabledCall = static c => c.CallEnabled();
    private static readonly Action<Component> DisabledCall = static c => c.CallDisabled();
    private static readonly Action<Component> DestroyedCall = static c => c.CallDestroyed();

    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Holds the batch being destroyed, so handlers can add to destroyQueue while the batch is
    /// enumerated; adding to a list inside its own foreach would throw.
    /// </summary>
    private readonly List<EngineObject> destroyScratch = new();

    // Lifecycle handlers may activate, deactivate or instantiate in turn, so every walk rents a list of its own
    // rather than sharing one; once the pool holds enough lists, a walk allocates nothing.
    private readonly Stack<List<SceneObject>> spareObjectLists = new();

    private List<SceneObject> RentObjects() => spareObjectLists.Count > 0 ? spareObjectLists.Pop() : new List<SceneObject>();

    private void ReturnObjects(List<SceneObject> objects)
    {
        // Cleared before pooling, so a spare list keeps no scene object reachable and the next
        // renter starts empty.
        objects.Clear();
        spareObjectLists.Push(objects);
    }

    private void AwakenAll(IReadOnlyList<SceneObject> roots)
    {
        List<SceneObject> all = RentObjects();
        for (int i = 0; i < roots.Count; i++)
            MarkLive(roots[i], all);
        // Every component of every active object is created before any is enabled.
        foreach (SceneObject obj in all)
        {
            // Tested when the walk reaches the object, because an earlier handler may have
            // deactivated or destroyed it. Objects inactive here are live but not created;
            // Activate creates them later.
            if (!obj.ActiveInHierarchy || obj.destroyRequested)
                continue;
            for (int i = 0; i < obj.Components.Count; i++)
                RunCreated(obj.Components[i]);
        }
        foreach (SceneObject obj in all)
        {
            if (!obj.ActiveInHierarchy || obj.destroyRequested)
                continue;
            for (int i = 0; i < obj.Components.Count; i++)
            {
                Component c = obj.Components[i];
                // The active state is read again for each component, since the enabled handler of
                // one component can deactivate the object before its siblings are reached.
                if (c.created && c.Enabled && !c.liveEnabled && !c.destroyRequested && obj.ActiveInHierarchy)
                    RunEnabled(c);
            }
        }
        ReturnObjects(all);
    }

    private static void MarkLive(SceneObject obj, List<SceneObject> all)
    {
        obj.live = true;
        all.Add(obj);
        for (int i = 0; i < obj.Xform.ChildCount; i++)
            MarkLive(obj.Xform.GetChild(i).Owner, all);
    }

    internal void OnComponentAdded(Component component)
    {
        SceneObject owner = component.Owner;
        // A component added before its object is live or active gets nothing here; AwakenAll or
        // Activate picks it up later.
        if (!owner.live || !owner.ActiveInHierarchy || owner.destroyRequested)
            return;
        RunCreated(component);
        // The created handler has just run and may have disabled the component, deactivated its
        // owner or requested destruction, so all three are checked again.
        if (component.Enabled && owner.ActiveInHierarchy && !component.destroyRequested)
            RunEnabled(component);
    }

    private void RunCreated(Component c)
    {
        if (c.created || c.destroyRequested)
            return;
        // Set before the handler runs, so a nested walk that meets this component returns early
        // and neither calls the handler nor registers the listeners twice.
        c.created = true;
        MomentTable table = MomentTable.For(c.GetType());
        if (table.Frame)
            frameListeners.Add(c);
        if (table.AfterFrame)
            afterFrameListeners.Add(c);
        if (table.Focus)
            focusListeners.Add(c);
        Isolation.Run(CreatedCall, c);
    }

    internal void RunEnabled(Component c)
    {
        if (c.liveEnabled || c.destroyRequested)
            return;
        c.liveEnabled = true;
        // Queues the component for its first frame only once: enabled, disabled and enabled again
        // before that frame, it still has one entry.
        if (!c.firstFrameDone && !c.firstFramePending)
        {
            c.firstFramePending = true;
            firstFramePending.Add(c);
        }
        Isolation.Run(EnabledCall, c);
    }

    internal void RunDisabled(Component c)
    {
        // Disabled runs only to match an earlier enabled. A destroy request is not tested, so a
        // component being destroyed still gets its disabled call.
        if (!c.liveEnabled)
            return;
        c.liveEnabled = false;
        Isolation.Run(DisabledCall, c);
    }

    internal void Activate(SceneObject obj)
    {
        List<SceneObject> all = RentObjects();
        // The flag must be raised before collecting, because the walk skips objects not flagged
        // active. Deactivate needs the reverse: it collects first, or it would find nothing to
        // disable.
        SceneObject.SetHierarchyFlag(obj, true);
        CollectDepthFirst(obj, all, activeOnly: true);
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                if (o.ActiveInHierarchy)
                    RunCreated(o.Components[i]);
            }
        }
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                // A component with Enabled false is created by the pass above but left out here.
                if (c.created && c.Enabled && o.ActiveInHierarchy)
                    RunEnabled(c);
            }
        }
        ReturnObjects(all);
    }

    internal void Deactivate(SceneObject obj)
    {
        List<SceneObject> all = RentObjects();
        CollectDepthFirst(obj, all, activeOnly: true);
        SceneObject.SetHierarchyFlag(obj, false);
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
                StopRoutinesAndDisable(o.Components[i]);
        }
        ReturnObjects(all);
    }

    private static void CollectDepthFirst(SceneObject obj, List<SceneObject> into, bool activeOnly)
    {
        // Skipping an inactive object skips its whole subtree; otherwise parents are listed before
        // their children.
        if (activeOnly && !obj.activeInHierarchy)
            return;
        into.Add(obj);
        for (int i = 0; i < obj.Xform.ChildCount; i++)
            CollectDepthFirst(obj.Xform.GetChild(i).Owner, into, activeOnly);
    }

    private static void CollectDepthFirst(IReadOnlyList<SceneObject> roots, List<SceneObject> into, bool activeOnly)
    {
        for (int i = 0; i < roots.Count; i++)
            CollectDepthFirst(roots[i], into, activeOnly);
    }

    /// <summary>
    /// Requests destruction of an object (with its subtree) or one component. It takes effect at the end of the
    /// frame, when disabled and destroyed run; from now on the target gets no per-frame, focus or trigger moments.
    /// A second request does nothing.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.destroyRequested || target.destroyed)
            return;
        if (target is SceneObject obj)
            MarkDestroyRequested(obj);
        else
            target.destroyRequested = true;
        // Only the target is queued, as its subtree is collected when it is finished. If a child
        // and then its parent are requested, both are queued, and the child is already detached
        // when the parent's turn comes.
        destroyQueue.Add(target);
    }

    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.destroyRequested = true;
        for (int i = 0; i < obj.Components.Count; i++)
            obj.Components[i].destroyRequested = true;
        for (int i = 0; i < obj.Xform.ChildCount; i++)
            MarkDestroyRequested(obj.Xform.GetChild(i).Owner);
    }

    private void ProcessDestroyQueue()
    {
        // Handlers may request more destruction, which lands in the emptied queue. If destroying A
        // requests B, round one finishes A and round two finishes B within the same call.
        while (destroyQueue.Count > 0)
        {
            destroyScratch.Clear();
            destroyScratch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (EngineObject target in destroyScratch)
            {
                // Skips a target that went with an earlier one, such as an object moved under a
                // queued parent and then queued itself.
                if (target.destroyed)
                    continue;
                if (target is SceneObject obj)
                    FinishDestroy(obj);
                else if (target is Component c)
                    FinishDestroy(c);
            }
            listenersDirty = true;
        }
    }

    private void FinishDestroy(SceneObject obj)
    {
        List<SceneObject> all = RentObjects();
        CollectDepthFirst(obj, all, activeOnly: false);
        DisableThenDestroy(all);
        // Detached only after the handlers, so they still see the object under its parent.
        // Descendants stay attached to it.
        obj.Xform.DetachForDestroy();
        foreach (SceneObject o in all)
        {
            o.destroyed = true;
            for (int i = 0; i < o.Components.Count; i++)
                Forget(o.Components[i]);
        }
        ReturnObjects(all);
    }

    private void FinishDestroy(Component c)
    {
        StopRoutinesAndDisable(c);
        RunDestroyed(c);
        Forget(c);
        // Removed last, so the owner still lists the component while its handlers run.
        c.Owner.RemoveComponent(c);
    }

    /// <summary>
    /// Disabled runs for every component of <paramref name="objects"/> before destroyed runs for any, so a destroyed
    /// handler never meets a sibling or child that is still enabled.
    /// </summary>
    private void DisableThenDestroy(List<SceneObject> objects)
    {
        foreach (SceneObject o in objects)
        {
            for (int i = 0; i < o.Components.Count; i++)
                StopRoutinesAndDisable(o.Components[i]);
        }
        foreach (SceneObject o in objects)
        {
            for (int i = 0; i < o.Components.Count; i++)
                RunDestroyed(o.Components[i]);
        }
    }

    private void StopRoutinesAndDisable(Component c)
    {
        Routines.StopAll(c);
        RunDisabled(c);
    }

    private static void RunDestroyed(Component c)
    {
        // A component whose object was never active was never created, so it gets no destroyed
        // call. No flag stops a repeat here; callers must reach each component once.
        if (c.created)
            Isolation.Run(DestroyedCall, c);
    }

    private void Forget(Component c)
    {
        c.destroyed = true;
        Scheduler.Cancel(c, null);
        // Keeps MainCamera from returning a destroyed camera. UnloadScene clears the whole list
        // instead of coming through here.
        if (c is Camera camera)
            cameras.Remove(camera);
    }
}
