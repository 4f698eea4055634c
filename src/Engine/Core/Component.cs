using System.Collections;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// A behaviour on a scene object. The engine calls its moments (created, enabled, disabled, first frame, per frame,
/// after frame, focus, destroyed) in the order of the frame; every call is isolated, so an exception is logged and
/// the frame goes on. A disabled component gets no per-frame moments, but its public operations still work.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    internal bool created;
    internal bool liveEnabled;
    internal bool firstFrameDone;
    internal bool firstFramePending;
    private Dictionary<string, Action>? namedOperations;

    /// <summary>The object this component sits on; set when it is added and never changed.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The owner's transform.</summary>
    public Xform Xform => Owner.Xform;

    /// <summary>The world the owner belongs to.</summary>
    public World World => Owner.World;

    /// <summary>The owner's name.</summary>
    public string Name => Owner.Name;

    /// <summary>
    /// The enabled flag. Turning it on or off on an active object runs enabled or disabled inside the setter;
    /// setting the value it already has runs nothing.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!created || destroyRequested || !Owner.live || !Owner.activeInHierarchy)
                return;
            if (value)
                World.RunEnabled(this);
            else
                World.RunDisabled(this);
        }
    }

    /// <summary>Enabled, on an active object, and its enabled moment has run.</summary>
    public bool IsActiveAndEnabled => liveEnabled && !destroyRequested;

    /// <summary>Once, when the component first becomes part of an active live object.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the component becomes enabled on an active object, after its created moment.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>
    /// Each time it stops being enabled and active: disabled, its object deactivated, or before destroyed.
    /// </summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the first per-frame call, in hierarchy order.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>
    /// Once a frame while enabled on an active object, after the interaction and locomotion stages.
    /// </summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Once a frame while enabled, after the tweens and before the animators.</summary>
    protected virtual void OnAfterFrame()
    {
    }

    /// <summary>When the window gains or loses focus; never sent as an initial gain.</summary>
    protected virtual void OnFocusChanged(bool hasFocus)
    {
    }

    /// <summary>
    /// At the end of the frame in which destruction was requested, after disabled; only if created ran.
    /// </summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallFirstFrame() => OnFirstFrame();
    internal void CallFrame() => OnFrame();
    internal void CallAfterFrame() => OnAfterFrame();
    internal void CallFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);
    internal void CallDestroyed() => OnDestroyed();

    /// <summary>The first component of type <typeparamref name="T"/> on the owner, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Like <see cref="GetComponent{T}"/>, returning whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);

    /// <summary>The first match on the owner, then on each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    /// <summary>
    /// The first match on the owner or its descendants, depth first; inactive ones only when asked.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>The world's clock.</summary>
    public FrameTime Time => World.Time;

    /// <summary>The world's tweens; they count scaled time and are not tied to this component.</summary>
    public TweenRunner Tweens => World.Tweens;

    /// <summary>Requests destruction of an object or component at the end of this frame.</summary>
    public void Destroy(EngineObject target) => World.Destroy(target);

    /// <summary>Instantiates a template at a world pose, under <paramref name="parent"/> if given.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Xform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    /// <summary>Calls the operation of this name (any visibility, no arguments) after a delay in scaled seconds.</summary>
    public void Schedule(string operation, float delaySeconds) =>
        World.Scheduler.Add(this, operation, ResolveOperation(operation), delaySeconds, 0f);

    /// <summary>Calls the operation after a delay and then every <paramref name="intervalSeconds"/>, until cancelled.</summary>
    public void ScheduleRepeating(string operation, float delaySeconds, float intervalSeconds) =>
        World.Scheduler.Add(this, operation, ResolveOperation(operation), delaySeconds, MathF.Max(intervalSeconds, 1e-4f));

    /// <summary>Removes every pending call of that name on this component.</summary>
    public void CancelScheduled(string operation) => World.Scheduler.Cancel(this, operation);

    /// <summary>Removes every pending delayed call on this component.</summary>
    public void CancelAllScheduled() => World.Scheduler.Cancel(this, null);

    /// <summary>Whether a call of that name is pending on this component.</summary>
    public bool IsScheduled(string operation) => World.Scheduler.IsPending(this, operation);

    /// <summary>Starts a stepped routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    /// <summary>Starts the routine that the operation of this name returns (any visibility, no arguments).</summary>
    public Routine StartRoutine(string operation)
    {
        MethodInfo? method = FindMethod(GetType(), operation, typeof(IEnumerator));
        if (method is null)
        {
            Log.Error($"{GetType().Name} has no routine named {operation}.");
            return Routine.Finished;
        }
        return StartRoutine((IEnumerator)method.Invoke(this, null)!);
    }

    /// <summary>Ends one routine before its next step; a finished routine is ignored.</summary>
    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    /// <summary>Ends every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    private Action? ResolveOperation(string operation)
    {
        namedOperations ??= new Dictionary<string, Action>();
        if (namedOperations.TryGetValue(operation, out Action? action))
            return action;
        MethodInfo? method = FindMethod(GetType(), operation, typeof(void));
        if (method is null)
        {
            Log.Error($"{GetType().Name} has no operation named {operation}.");
            return null;
        }
        action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        namedOperations[operation] = action;
        return action;
    }

    private static MethodInfo? FindMethod(Type? type, string name, Type returnType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (; type is not null; type = type.BaseType)
        {
            MethodInfo? method = type.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null && (returnType == typeof(void) ? method.ReturnType == typeof(void) : returnType.IsAssignableFrom(method.ReturnType)))
                return method;
        }
        return null;
    }

    public override string ToString() => $"{Owner?.Name}/{GetType().Name}";
}
