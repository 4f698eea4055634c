namespace Engine.Core;

public sealed partial class World
{
    private readonly List<Camera> cameras = new();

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

    internal void RegisterCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    /// <summary>
    /// The system of type <typeparamref name="T"/>: one of the engine's, or one the game added at start. Throws
    /// <see cref="InvalidOperationException"/> when the world has none, rather than adding one out of order.
    /// </summary>
    public T GetSystem<T>() where T : WorldSystem =>
        FindSystem<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name}; systems are registered when the world is made and at the game's start.");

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

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in hierarchy order. Allocates.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        IReadOnlyList<SceneObject> roots = ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(results);
        return results;
    }
}
