using BenchmarkDotNet.Attributes;
using Content.Startup;
using Engine.Core;
using Engine.Maths;

namespace Benchmarks;

/// <summary>One steady frame of a scene of 2,000 objects with per-frame components, delayed calls and tweens running.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessRunner runner = null!;

    public static void Build(World world)
    {
        for (int i = 0; i < 2000; i++)
        {
            SceneObject parent = world.CreateObject($"object {i}");
            parent.Xform.Position = new Vector3(i % 50, 0f, i / 50);
            parent.AddComponent<Spinner>();
            if (i % 4 == 0)
            {
                SceneObject child = world.CreateObject($"child {i}", parent.Xform);
                child.AddComponent<Ticker>();
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(GameDefinitions.Register, captureLog: false);
        QuietLog.Silence(runner.World);
        runner.Load(Build, "Benchmark");
        // Past the first frames, so every component has had its first frame and the tweens have begun.
        runner.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public void OneFrame() => runner.World.RunFrame(1f / 60f);

    /// <summary>Turns a little each frame and keeps one long tween on itself.</summary>
    public sealed class Spinner : Component
    {
        protected override void OnFirstFrame() =>
            Tweens.LocalMoveY(Xform, 5f, 1_000_000f);

        protected override void OnFrame() => Xform.Rotate(Vector3.Up, 30f * Time.DeltaTime);
    }

    /// <summary>Keeps a repeating delayed call going and a short routine-free countdown.</summary>
    public sealed class Ticker : Component
    {
        private int ticks;

        public int Ticks => ticks;

        protected override void OnFirstFrame() => ScheduleRepeating(nameof(Tick), 0.05f, 0.05f);

        private void Tick() => ticks++;
    }
}
