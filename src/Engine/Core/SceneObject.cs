using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// An object of the scene: a name, a tag, one layer, an active flag, a transform and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = Tags.Untagged;
    internal bool activeInHierarchy = true;

    /// <summary>True once the object takes part in the frame; objects made while a scene or template is being built
    /// wait for the build to finish.</summary>
    internal bool live;

    /// <summary>Place in a depth-first walk of the scene, as last numbered by a system that needs scene order.</summary>
    internal int sceneOrder;

    /// <summary>Makes an object in the current world, as a scene root or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Object", Xform? parent = null)
        : this(World.Current ?? throw new InvalidOperationException("No world is current."), name, parent)
    {
    }

    internal SceneObject(World world, string name, Xform? parent)
    {
        World = world;
        Name = name;
        Xform = new Xform(this);
        Scene = world.ActiveScene;
        Scene?.AddRoot(this);
        live = !world.IsBuilding;
        if (parent is not null)
            Xform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>A name for logs and lookups; need not be unique.</summary>
    public string Name { get; set; }

    /// <summary>
    /// A tag that trigger and game code compare. Default "Untagged". Setting a tag that is not defined throws
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public string Tag
    {
        get => tag;
        set
        {
            World.Context.Tags.CheckDefined(value);
            tag = value;
        }
    }

    /// <summary>The layer index (0 to 31) that physics queries and masks test.</summary>
    public int Layer { get; set; }

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The scene that was active when the object was made.</summary>
    public Scene? Scene { get; }

    /// <summary>Its transform: parent, children and pose.</summary>
    public Xform Xform { get; }

    /// <summary>Its own active flag, whatever its ancestors are.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>Its components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Whether <see cref="Tag"/> is exactly <paramref name="tag"/>; a tag that is not defined throws <see cref="ArgumentException"/>.</summary>
    public bool CompareTag(string tag)
    {
        World.Context.Tags.CheckDefined(tag);
        return this.tag == tag;
    }

    /// <summary>
    /// Sets the active flag. Activation runs created (first time) and enabled synchronously for every component that
    /// becomes active; deactivation runs disabled and ends the stepped routines of every component that stops being active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActiveState();
    }

    internal void OnParentChanged() => RefreshActiveState();

    private void RefreshActiveState()
    {
        bool parentActive = Xform.Parent is null || Xform.Parent.Owner.activeInHierarchy;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy)
            return;
        if (!live || destroyRequested)
        {
            SetHierarchyFlag(this, now);
            return;
        }
        if (now)
            World.Activate(this);
        else
            World.Deactivate(this);
    }

    internal static void SetHierarchyFlag(SceneObject obj, bool parentActive)
    {
        obj.activeInHierarchy = obj.activeSelf && parentActive;
        var children = obj.Xform.Children;
        for (int i = 0; i < children.Count; i++)
            SetHierarchyFlag(children[i].Owner, obj.activeInHierarchy);
    }

    /// <summary>Adds a component. On a live active object it is created and enabled inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, running <paramref name="configure"/> before any of its moments.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Owner = this;
        components.Add(component);
        configure?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first component of type <typeparamref name="T"/> (derived types match) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
                return match;
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, returning whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].destroyed)
                results.Add(match);
        }
    }

    /// <summary>The first match on this object, then on each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Xform? x = Xform; x is not null; x = x.Parent)
        {
            T? found = x.Owner.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = Xform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds the matches on this object and its descendants, depth first, own components first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        var children = Xform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The matches on this object and its descendants in a new list. Allocates.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public override string ToString() => Name;
}
