using Engine.Diagnostics;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// The running game: the loaded scene, time, delayed calls, routines, async continuations, tweens and the platform
/// systems, advanced one frame at a time by <see cref="RunFrame"/>. The window host and the headless runner both
/// drive it through that one call.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<WorldSystem> systems = new();

    /// <summary>
    /// An empty world with these scenes (none if null) and random seed (unseeded if null); it becomes
    /// <see cref="Current"/>. The host sets the process culture before it makes one.
    /// </summary>
    public World(SceneRegistry? scenes = null, int? seed = null)
    {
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

    /// <summary>Makes this world the current one for code that reaches it statically.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Adds a system; within each frame stage systems run in the order they were added.</summary>
    public void AddSystem(WorldSystem system)
    {
        system.World = this;
        systems.Add(system);
    }

    /// <summary>Requests quitting at the end of the frame.</summary>
    public void Quit() => QuitRequested = true;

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
