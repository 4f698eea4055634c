using Engine.Animation;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Interaction;
using Engine.Locomotion;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// The running game: the loaded scene, time, delayed calls, routines, async continuations, tweens and the platform
/// systems, advanced one frame at a time by <see cref="RunFrame"/>. The window host and the headless runner both
/// drive it through that one call.
/// </summary>
public sealed partial class World : IDisposable
{
    // Per flow of control, not per process: tests running side by side each see their own world, and an async
    // continuation that resumes on the frame loop sees the world that awaited.
    private static readonly AsyncLocal<World?> current = new();
    private readonly List<WorldSystem> systems = new();

    /// <summary>
    /// An empty world with these scenes (none if null) and random seed (unseeded if null); it becomes
    /// <see cref="Current"/>. The host sets the process culture before it makes one.
    /// </summary>
    public World(SceneRegistry? scenes = null, int? seed = null)
    {
        Context = new WorldContext();
        Scenes = scenes ?? new SceneRegistry();
        Random = new GameRandom(seed);
        Time = new FrameTime();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Async = new AsyncRunner(this);
        Tweens = new TweenRunner();
        ActiveScene = new Scene("Untitled", -1);
        AddEngineSystems();
        Current = this;
    }

    /// <summary>The systems in the order they run within each frame stage: the engine's, then the game's own.</summary>
    public IReadOnlyList<WorldSystem> Systems => systems;

    // The one order of the engine's systems, which is also their order within a stage: input is polled and the
    // devices follow it before anything else reads them; physics, interaction and locomotion each have a stage of
    // their own; the animators pose before the late stage, where UI layout runs before sound. A game's own systems
    // (the development inspector) come after these, added by its start-up.
    private void AddEngineSystems()
    {
        AddSystem(new InputHub());
        AddSystem(new PhysicsSystem());
        AddSystem(new InteractionCoordinator());
        AddSystem(new RigMotion());
        AddSystem(new AnimatorSystem());
        AddSystem(new VisualRegistry());
        AddSystem(new UiSystem());
        AddSystem(new SoundSystem());
    }

    /// <summary>
    /// The world that game code running now belongs to: the one made or run last in this flow of control (a test,
    /// the window's loop); null once it is disposed.
    /// </summary>
    public static World? Current
    {
        get => current.Value;
        private set
        {
            // Writing an async-local value allocates; a frame's write of the same world must not.
            if (!ReferenceEquals(current.Value, value))
                current.Value = value;
        }
    }

    /// <summary>The engine's state this world owns (log, translations, layers, tags, mixer), fresh with each world.</summary>
    public WorldContext Context { get; }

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

    /// <summary>
    /// Adds a game's own system after those already there (the engine's come first); within each frame stage systems
    /// run in that order. A second system of a type the world already has throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public void AddSystem(WorldSystem system)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].GetType() == system.GetType())
                throw new InvalidOperationException($"The world already has a {system.GetType().Name}.");
        }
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
