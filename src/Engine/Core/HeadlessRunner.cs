using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Drives a world without a window: a fixed delta per frame, a fake local clock and a captured log. Tests and
/// benchmarks own one each and dispose it.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    /// <summary>
    /// Makes a world with these scenes and random seed; the log is captured unless <paramref name="captureLog"/> is
    /// false.
    /// </summary>
    public HeadlessRunner(SceneRegistry? scenes = null, int seed = 1, float frameDelta = 1f / 60f, bool captureLog = true)
    {
        World = new World(scenes, seed);
        FrameDelta = frameDelta;
        LocalTime = new DateTime(2026, 1, 5, 9, 0, 0);
        World.Time.LocalClock = () => LocalTime;
        if (captureLog)
            Log = new LogCapture(World.Context.Log);
    }

    /// <summary>
    /// Makes a world as above and hands it to <paramref name="define"/> (a game's start-up call, which tells the world
    /// its locales, layers, tags and scenes) before anything else runs in it; what that call logs is captured.
    /// </summary>
    public HeadlessRunner(Action<World> define, int seed = 1, float frameDelta = 1f / 60f, bool captureLog = true)
        : this(scenes: null, seed, frameDelta, captureLog) =>
        define(World);

    /// <summary>The world it drives.</summary>
    public World World { get; }

    /// <summary>Unscaled seconds of each frame.</summary>
    public float FrameDelta { get; set; }

    /// <summary>What the device's local clock reads; advances with unscaled frame time.</summary>
    public DateTime LocalTime { get; set; }

    /// <summary>What was logged since the runner was made, or null when not captured.</summary>
    public LogCapture? Log { get; }

    /// <summary>Loads the scene at a build index at once.</summary>
    public HeadlessRunner Load(int buildIndex)
    {
        World.LoadSceneNow(buildIndex);
        return this;
    }

    /// <summary>Loads a scene built by <paramref name="build"/> at once.</summary>
    public HeadlessRunner Load(Action<World> build, string name = "Fixture")
    {
        World.LoadSceneNow(name, build);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameDelta"/>.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(FrameDelta);
            LocalTime = LocalTime.AddSeconds(FrameDelta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Disposes the world (its scene is unloaded first) and stops capturing the log.</summary>
    public void Dispose()
    {
        World.Dispose();
        Log?.Dispose();
    }
}
