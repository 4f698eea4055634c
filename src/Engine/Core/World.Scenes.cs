using Engine.Diagnostics;
using Engine.Maths;

namespace Engine.Core;

public sealed partial class World
{
    private readonly List<SceneObject> instantiatedRoot = new(1);
    private int buildDepth;
    private int pendingSceneIndex = -1;

    internal bool IsBuilding => buildDepth > 0;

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
        List<SceneObject> objects = RentObjects();
        CollectDepthFirst(ActiveScene.Roots, objects, activeOnly: false);
        // The whole scene is marked first, so nothing its handlers do can reach an object that is still to go.
        for (int i = 0; i < ActiveScene.Roots.Count; i++)
            MarkDestroyRequested(ActiveScene.Roots[i]);
        DisableThenDestroy(objects);
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            obj.destroyed = true;
            for (int k = 0; k < obj.Components.Count; k++)
                obj.Components[k].destroyed = true;
        }
        ReturnObjects(objects);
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
            // Awakening reads its roots before it runs any game code, so a nested instantiate may reuse the list.
            instantiatedRoot.Clear();
            instantiatedRoot.Add(root);
            AwakenAll(instantiatedRoot);
        }
        return root;
    }

    /// <summary>Instantiates a template and returns the component of type <typeparamref name="T"/> on its root.</summary>
    public T? Instantiate<T>(Template template, Vector3 position, Quaternion rotation, Xform? parent = null) where T : class =>
        Instantiate(template, position, rotation, parent).GetComponent<T>();

    /// <summary>Makes a new object in this world (live at once unless a build is running).</summary>
    public SceneObject CreateObject(string name, Xform? parent = null) => new(this, name, parent);
}
