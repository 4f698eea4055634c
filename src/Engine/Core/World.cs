using System.Globalization;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// The running game: the loaded scene, time, delayed calls, routines, async continuations, tweens and the platform
/// systems, advanced one frame at a time by <see cref="RunFrame"/>. The window host and the headless runner both
/// drive it through that one call.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>At most this many fixed steps per frame, so one slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly List<WorldSystem> systems = new();
    private readonly List<Component> frameListeners = new();
    private readonly List<Component> afterFrameListeners = new();
    private readonly List<Component> focusListeners = new();
    private readonly List<Component> firstFramePending = new();
    private readonly List<Component> firstFrameScratch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyScratch = new();
    private readonly List<Camera> cameras = new();
    private readonly Queue<bool> focusChanges = new();
    private readonly List<SceneObject> objectScratch = new();
    private static readonly Predicate<Component> IsGone = c => c.destroyed;
    private int buildDepth;
    private double fixedAccumulator;
    private int pendingSceneIndex = -1;
    private bool listenersDirty;

    /// <summary>
    /// An empty world with these scenes (none if null) and random seed (unseeded if null); it becomes
    /// <see cref="Current"/>.
    /// </summary>
    public World(SceneRegistry? scenes = null, int? seed = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        Scenes = scenes ?? new SceneRegistry();
        Random = new GameRandom(seed);
        Time = new FrameTime();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Async = new AsyncRunner(this);
        Tweens = new TweenRunner();
        ActiveScene = new Scene("Untitled", -1);
        Current = this;
    }

    /// <summary>The world that game code running now belongs to.</summary>
    public static World? Current { get; private set; }

    /// <summary>The scenes that can be loaded by build index.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>The loaded scene; an empty one named "Untitled" before the first load.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The frame's clock: scaled and unscaled time.</summary>
    public FrameTime Time { get; }

    /// <summary>Delayed calls by operation name, in scaled time.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Stepped routines, resumed after the delayed calls.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Awaitable delays that resume on the frame loop, after the routines.</summary>
    public AsyncRunner Async { get; }

    /// <summary>Tweens, advanced after the routines and async continuations by scaled time.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The world's seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Set by a quit request; takes effect at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once a requested quit has taken effect; the host closes then.</summary>
    public bool HasQuit { get; private set; }

    internal bool IsBuilding => buildDepth > 0;

    /// <summary>The first enabled main camera (the rig's head), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsMain && cameras[i].IsActiveAndEnabled)
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>Makes this world the current one for code that reaches it statically.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>The system of type <typeparamref name="T"/>, added (and so made) on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
                return found;
        }
        var system = new T();
        AddSystem(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/> if one was added, or null.</summary>
    public T? FindSystem<T>() where T : WorldSystem
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T found)
                return found;
        }
        return null;
    }

    /// <summary>Adds a system; within each frame stage systems run in the order they were added.</summary>
    public void AddSystem(WorldSystem system)
    {
        system.World = this;
        systems.Add(system);
    }

    /// <summary>Requests quitting at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Queues a window focus change, delivered at the start of the next frame.</summary>
    public void PostFocusChange(bool hasFocus) => focusChanges.Enqueue(hasFocus);

    /// <summary>Loads the scene at a build index at the end of this frame (the old scene's objects are destroyed first).</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"There is no scene at build index {buildIndex}.");
            return;
        }
        pendingSceneIndex = buildIndex;
    }

    /// <summary>Loads a registered scene at once; for the host's start and for tests. Allocates.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        SceneDefinition definition = Scenes[buildIndex];
        LoadSceneNow(definition.Name, buildIndex, definition.Build);
    }

    /// <summary>Replaces the scene with one built by <paramref name="build"/>; for fixtures made in tests.</summary>
    public void LoadSceneNow(string name, Action<World> build) => LoadSceneNow(name, -1, build);

    private void LoadSceneNow(string name, int buildIndex, Action<World> build)
    {
        Current = this;
        UnloadScene();
        ActiveScene = new Scene(name, buildIndex);
        buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            buildDepth--;
        }
        AwakenAll(ActiveScene.Roots);
    }

    private void UnloadScene()
    {
        objectScratch.Clear();
        CollectDepthFirst(ActiveScene.Roots, objectScratch, activeOnly: false);
        foreach (SceneObject obj in objectScratch)
        {
            obj.destroyRequested = true;
            foreach (Component c in obj.Components)
                c.destroyRequested = true;
        }
        foreach (SceneObject obj in objectScratch)
        {
            foreach (Component c in obj.Components)
            {
                if (c.liveEnabled)
                {
                    c.liveEnabled = false;
                    Isolation.Run(static x => x.CallDisabled(), c);
                }
            }
        }
        foreach (SceneObject obj in objectScratch)
        {
            foreach (Component c in obj.Components)
            {
                if (c.created)
                    Isolation.Run(static x => x.CallDestroyed(), c);
            }
        }
        foreach (SceneObject obj in objectScratch)
        {
            obj.destroyed = true;
            foreach (Component c in obj.Components)
                c.destroyed = true;
        }
        objectScratch.Clear();
        destroyQueue.Clear();
        firstFramePending.Clear();
        frameListeners.Clear();
        afterFrameListeners.Clear();
        focusListeners.Clear();
        cameras.Clear();
        Scheduler.Clear();
        Routines.Clear();
        Async.Clear();
        Tweens.KillAll();
        fixedAccumulator = 0;
        for (int i = 0; i < systems.Count; i++)
            systems[i].SceneUnloaded();
    }

    /// <summary>
    /// Builds a copy of <paramref name="template"/>, sets its parent, world position and rotation, then runs created
    /// and enabled for its components inside this call. Allocates.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Xform? parent = null)
    {
        bool outer = !IsBuilding;
        buildDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
                root.Xform.SetParent(parent, keepWorldPose: false);
            root.Xform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            buildDepth--;
        }
        if (outer)
        {
            objectScratch.Clear();
            objectScratch.Add(root);
            AwakenAll(objectScratch);
        }
        return root;
    }

    /// <summary>Instantiates a template and returns the component of type <typeparamref name="T"/> on its root.</summary>
    public T? Instantiate<T>(Template template, Vector3 position, Quaternion rotation, Xform? parent = null) where T : class =>
        Instantiate(template, position, rotation, parent).GetComponent<T>();

    /// <summary>Makes a new object in this world (live at once unless a build is running).</summary>
    public SceneObject CreateObject(string name, Xform? parent = null) => new(this, name, parent);

    private void AwakenAll(IReadOnlyList<SceneObject> roots)
    {
        var all = new List<SceneObject>();
        for (int i = 0; i < roots.Count; i++)
            MarkLive(roots[i], all);
        // Every component of every active object is created before any is enabled.
        foreach (SceneObject obj in all)
        {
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
                if (c.created && c.Enabled && !c.liveEnabled && !c.destroyRequested && obj.ActiveInHierarchy)
                    RunEnabled(c);
            }
        }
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
        if (!owner.live || !owner.ActiveInHierarchy || owner.destroyRequested)
            return;
        RunCreated(component);
        if (component.Enabled && owner.ActiveInHierarchy && !component.destroyRequested)
            RunEnabled(component);
    }

    private void RunCreated(Component c)
    {
        if (c.created || c.destroyRequested)
            return;
        c.created = true;
        MomentTable table = MomentTable.For(c.GetType());
        if (table.Frame)
            frameListeners.Add(c);
        if (table.AfterFrame)
            afterFrameListeners.Add(c);
        if (table.Focus)
            focusListeners.Add(c);
        Isolation.Run(static x => x.CallCreated(), c);
    }

    internal void RunEnabled(Component c)
    {
        if (c.liveEnabled || c.destroyRequested)
            return;
        c.liveEnabled = true;
        if (!c.firstFrameDone && !c.firstFramePending)
        {
            c.firstFramePending = true;
            firstFramePending.Add(c);
        }
        Isolation.Run(static x => x.CallEnabled(), c);
    }

    internal void RunDisabled(Component c)
    {
        if (!c.liveEnabled)
            return;
        c.liveEnabled = false;
        Isolation.Run(static x => x.CallDisabled(), c);
    }

    internal void Activate(SceneObject obj)
    {
        var all = new List<SceneObject>();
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
                if (c.created && c.Enabled && o.ActiveInHierarchy)
                    RunEnabled(c);
            }
        }
    }

    internal void Deactivate(SceneObject obj)
    {
        var all = new List<SceneObject>();
        CollectDepthFirst(obj, all, activeOnly: true);
        SceneObject.SetHierarchyFlag(obj, false);
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                Routines.StopAll(c);
                RunDisabled(c);
            }
        }
    }

    private static void CollectDepthFirst(SceneObject obj, List<SceneObject> into, bool activeOnly)
    {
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
        while (destroyQueue.Count > 0)
        {
            destroyScratch.Clear();
            destroyScratch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (EngineObject target in destroyScratch)
            {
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
        var all = new List<SceneObject>();
        CollectDepthFirst(obj, all, activeOnly: false);
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                Routines.StopAll(c);
                if (c.liveEnabled)
                {
                    c.liveEnabled = false;
                    Isolation.Run(static x => x.CallDisabled(), c);
                }
            }
        }
        foreach (SceneObject o in all)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                if (c.created)
                    Isolation.Run(static x => x.CallDestroyed(), c);
            }
        }
        obj.Xform.DetachForDestroy();
        foreach (SceneObject o in all)
        {
            o.destroyed = true;
            for (int i = 0; i < o.Components.Count; i++)
            {
                Component c = o.Components[i];
                c.destroyed = true;
                Scheduler.Cancel(c, null);
                if (c is Camera camera)
                    cameras.Remove(camera);
            }
        }
    }

    private void FinishDestroy(Component c)
    {
        Routines.StopAll(c);
        if (c.liveEnabled)
        {
            c.liveEnabled = false;
            Isolation.Run(static x => x.CallDisabled(), c);
        }
        if (c.created)
            Isolation.Run(static x => x.CallDestroyed(), c);
        c.destroyed = true;
        c.Owner.RemoveComponent(c);
        Scheduler.Cancel(c, null);
        if (c is Camera camera)
            cameras.Remove(camera);
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in hierarchy order.</summary>
    public T? FindFirst<T>() where T : class
    {
        IReadOnlyList<SceneObject> roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = FindFirstIn<T>(roots[i]);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static T? FindFirstIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.destroyRequested)
            return null;
        T? own = obj.GetComponent<T>();
        if (own is not null)
            return own;
        for (int i = 0; i < obj.Xform.ChildCount; i++)
        {
            T? found = FindFirstIn<T>(obj.Xform.GetChild(i).Owner);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in hierarchy order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        IReadOnlyList<SceneObject> roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(results);
        return results;
    }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaSeconds"/>: input and focus, time, first-frame calls, fixed
    /// physics steps, devices, interaction, locomotion, per-frame calls, delayed calls, routines and async
    /// continuations, tweens, after-frame calls, animators, then the end of frame (destroy, scene load, quit).
    /// </summary>
    public void RunFrame(float unscaledDeltaSeconds)
    {
        Current = this;
        if (HasQuit)
            return;

        for (int i = 0; i < systems.Count; i++)
            systems[i].PollInput();
        while (focusChanges.Count > 0)
            DeliverFocus(focusChanges.Dequeue());

        Time.Advance(unscaledDeltaSeconds);

        RunFirstFramePass();

        fixedAccumulator += Time.DeltaTime;
        double maxAccumulated = FrameTime.FixedDeltaTime * MaxFixedStepsPerFrame;
        if (fixedAccumulator > maxAccumulated)
            fixedAccumulator = maxAccumulated;
        while (fixedAccumulator >= FrameTime.FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= FrameTime.FixedDeltaTime;
            for (int i = 0; i < systems.Count; i++)
                systems[i].FixedStep(FrameTime.FixedDeltaTime);
        }

        for (int i = 0; i < systems.Count; i++)
            systems[i].UpdateDevices();
        for (int i = 0; i < systems.Count; i++)
            systems[i].UpdateInteraction();
        for (int i = 0; i < systems.Count; i++)
            systems[i].UpdateLocomotion();

        RunListeners(frameListeners, afterFrame: false);

        Scheduler.RunDue();
        Routines.Resume();
        Async.Resume();

        Tweens.Advance(Time.DeltaTime);

        RunListeners(afterFrameListeners, afterFrame: true);

        for (int i = 0; i < systems.Count; i++)
            systems[i].EvaluateAnimators();

        EndFrame();
    }

    private void DeliverFocus(bool hasFocus)
    {
        int count = focusListeners.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = focusListeners[i];
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    c.CallFocusChanged(hasFocus);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    private void RunFirstFramePass()
    {
        if (firstFramePending.Count == 0)
            return;
        // Pending components run in hierarchy order: collect them depth first over the scene.
        IReadOnlyList<SceneObject> roots = ActiveScene.Roots;
        firstFrameScratch.Clear();
        for (int i = 0; i < roots.Count; i++)
            CollectPending(roots[i]);
        firstFramePending.Clear();
        foreach (Component c in firstFrameScratch)
        {
            c.firstFramePending = false;
            if (!c.IsActiveAndEnabled || c.firstFrameDone)
                continue;
            c.firstFrameDone = true;
            Isolation.Run(static x => x.CallFirstFrame(), c);
        }
        firstFrameScratch.Clear();
    }

    private void CollectPending(SceneObject obj)
    {
        if (!obj.activeInHierarchy)
            return;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            if (c.firstFramePending)
                firstFrameScratch.Add(c);
        }
        for (int i = 0; i < obj.Xform.ChildCount; i++)
            CollectPending(obj.Xform.GetChild(i).Owner);
    }

    private static void RunListeners(List<Component> listeners, bool afterFrame)
    {
        // Components added during this pass wait for the next frame.
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = listeners[i];
            if (!c.firstFrameDone || !c.IsActiveAndEnabled)
                continue;
            try
            {
                if (afterFrame)
                    c.CallAfterFrame();
                else
                    c.CallFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void EndFrame()
    {
        ProcessDestroyQueue();
        if (listenersDirty)
        {
            listenersDirty = false;
            frameListeners.RemoveAll(IsGone);
            afterFrameListeners.RemoveAll(IsGone);
            focusListeners.RemoveAll(IsGone);
        }
        if (pendingSceneIndex >= 0)
        {
            int index = pendingSceneIndex;
            pendingSceneIndex = -1;
            LoadSceneNow(index);
        }
        if (QuitRequested)
            HasQuit = true;
    }

    /// <summary>Unloads the scene (disabled and destroyed run) and releases the systems' native resources.</summary>
    public void Dispose()
    {
        UnloadScene();
        // Systems that hold native resources (the physics library's world) release them with the world.
        for (int i = 0; i < systems.Count; i++)
            (systems[i] as IDisposable)?.Dispose();
        if (ReferenceEquals(Current, this))
            Current = null;
    }
}
