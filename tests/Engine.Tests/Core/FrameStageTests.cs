using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Locomotion;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Physics;
using Engine.UI;

namespace Engine.Tests.Core;

public class FrameStageTests
{
    private static MomentRecorder Recorder(World world, string name, List<string> journal) =>
        world.CreateObject(name).AddComponent<MomentRecorder>(r =>
        {
            r.Journal = journal;
            r.Label = name;
        });

    [Fact]
    public void One_frame_runs_every_stage_once_in_the_frame_order_and_ends_with_destroy_scene_load_and_quit()
    {
        var journal = new List<string>();
        var scenes = new SceneRegistry();
        MomentRecorder a = null!;
        SceneObject b = null!, crate = null!;
        scenes.Register("first", w =>
        {
            a = Recorder(w, "a", journal);
            b = Recorder(w, "b", journal).Owner;
            w.CreateObject("probe").AddComponent<StageProbe>(p => p.Journal = journal);
            SceneObject zone = w.CreateObject("zone");
            zone.AddComponent<SphereVolume>(v => v.ActsAsTrigger = true);
            zone.AddComponent<TriggerLog>(t =>
            {
                t.Journal = journal;
                t.Label = "zone";
            });
            crate = w.CreateObject("crate");
            crate.Xform.Position = new Vector3(10f, 0f, 0f);
            crate.AddComponent<BoxVolume>();
        });
        scenes.Register("next", w => Recorder(w, "n", journal));
        // One fixed step per frame, so everything the probe starts on the first frame is due on the second.
        using var runner = new HeadlessRunner(scenes) { FrameDelta = 0.02f };
        runner.World.AddSystem(new StageJournal { Journal = journal });
        runner.Load(0);
        runner.Step();

        // Made between frames: live at once, its first-frame call waits for the next frame.
        Recorder(runner.World, "c", journal);
        runner.World.PostFocusChange(false);
        crate.Xform.Position = Vector3.Zero;
        a.OnFrameAction = r =>
        {
            r.Destroy(b);
            r.World.LoadScene(1);
            r.World.Quit();
        };
        journal.Clear();
        runner.Step();

        Assert.Equal(new[]
        {
            "input (frame 1)", "a:focus False", "b:focus False", "c:focus False",
            "c:first",
            // Triggers are reported right after the physics step that found them; a game's own system (the journal)
            // takes the same step after the engine's.
            "zone+crate", "fixed step 0.02 (frame 2)",
            "devices", "interaction", "locomotion",
            // b's destruction was requested by a's frame call: b gets no frame or after-frame call any more.
            "a:frame", "c:frame",
            "delayed call", "routine", "async",
            "tween",
            "a:after", "c:after",
            "animators", "late",
            // End of frame: the destroyed object first, then the old scene goes and the new one is built.
            "b:disabled", "b:destroyed",
            "a:disabled", "c:disabled", "a:destroyed", "c:destroyed", "scene unloaded",
            "n:created", "n:enabled",
        }, journal);
        Assert.True(runner.World.HasQuit);

        journal.Clear();
        runner.Step();
        Assert.Empty(journal);
    }

    public static TheoryData<float, float[], int[]> FixedStepCases => new()
    {
        // time scale, unscaled frame deltas, fixed steps run in each of those frames
        { 1f, new[] { 0.02f, 0.02f, 0.02f }, new[] { 1, 1, 1 } },
        { 1f, new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 } },
        { 1f, new[] { 0.05f, 0.05f }, new[] { 2, 3 } },
        { 1f, new[] { 0.1f }, new[] { 5 } },
        // A hitch runs at most five steps, and the time it could not step is dropped, not caught up later.
        { 1f, new[] { 1f, 0.02f, 0.02f }, new[] { 5, 1, 1 } },
        { 1f, new[] { 10f, 0.03f }, new[] { 5, 1 } },
        { 2f, new[] { 0.02f, 0.5f }, new[] { 2, 5 } },
        { 0.5f, new[] { 0.02f, 0.02f }, new[] { 0, 1 } },
        { 0f, new[] { 0.02f, 1f }, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(FixedStepCases))]
    public void Fixed_steps_count_scaled_time_and_stop_at_five_a_frame(float timeScale, float[] deltas, int[] steps)
    {
        using var runner = new HeadlessRunner();
        var journal = new StageJournal();
        runner.World.AddSystem(journal);
        runner.Load(w => w.CreateObject("floor"));
        runner.World.Time.TimeScale = timeScale;

        var counted = new List<int>();
        foreach (float delta in deltas)
        {
            runner.FrameDelta = delta;
            runner.Step();
            counted.Add(journal.TakeFixedSteps());
        }

        Assert.Equal(steps, counted);
    }

    [Fact]
    public void A_new_world_has_the_engines_systems_in_one_order_and_a_games_own_come_after_them()
    {
        using var runner = new HeadlessRunner();
        Assert.Equal(
            new[]
            {
                typeof(InputHub), typeof(PhysicsSystem), typeof(InteractionCoordinator), typeof(RigMotion),
                typeof(AnimatorSystem), typeof(VisualRegistry), typeof(UiSystem), typeof(SoundSystem),
            },
            runner.World.Systems.Select(s => s.GetType()));
        // Asking for a system the world was not given adds none out of order.
        Assert.Throws<InvalidOperationException>(() => runner.World.GetSystem<StageJournal>());

        var journal = new StageJournal();
        runner.World.AddSystem(journal);
        Assert.Same(journal, runner.World.Systems[^1]);
        Assert.Same(journal, runner.World.GetSystem<StageJournal>());
        Assert.Throws<InvalidOperationException>(() => runner.World.AddSystem(new StageJournal()));
    }
}
