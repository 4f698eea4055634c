/*
 * Runs pose animators and a follow constraint in a headless world and checks the current state and
 * the rotations or positions they leave behind. Most tests start from LoadLid, which builds a
 * two-state lid through MakeLid and runs one frame. They then set triggers or floats, step the
 * runner so that the animator evaluates them, and read the result. xUnit makes a new instance for
 * each test case, so the runner is not shared between cases and Dispose ends it.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Animation;

public class PoseAnimatorTests : IDisposable
{
    private static readonly Quaternion OpenPose = Quaternion.Euler(-110f, 0f, 0f);
    private static readonly Quaternion ClosedPose = Quaternion.Identity;
    /// <summary>
    /// At 0.05 s a frame, a single step falls inside a 0.25 s clip, while advancing 0.3 s outlasts
    /// it.
    /// </summary>
    private readonly HeadlessRunner runner = new(frameDelta: 0.05f);

    public void Dispose() => runner.Dispose();

    /// <summary>A packing-box lid: open at start, closed on "Close", open again on "Open", 0.25 s each way.</summary>
    private static PoseAnimator MakeLid(SceneObject hinge)
    {
        var graph = new MotionGraph().AddTrigger("Open").AddTrigger("Close");
        // The state added first is the one the lid starts in; LoadLid's callers expect "Open"
        // without setting a trigger. The clip names only its end pose, so the bone moves there
        // from wherever it is.
        graph.AddState("Open", new MotionClip("Opening", 0.25f, new BoneTrack(hinge.Xform, BonePose.Rotated(OpenPose))));
        graph.AddState("Closed", new MotionClip("Closing", 0.25f, new BoneTrack(hinge.Xform, BonePose.Rotated(ClosedPose))));
        // Arguments run from-state, to-state, trigger, so in the second call the first "Open" is a
        // state and the last a trigger. Neither state has a transition for the trigger that leads
        // to itself, which the tests of dropped triggers rely on.
        graph.AddTransition("Open", "Closed", "Close").AddTransition("Closed", "Open", "Open");
        return hinge.AddComponent<PoseAnimator>(a => a.Graph = graph);
    }

    private PoseAnimator LoadLid()
    {
        PoseAnimator lid = null!;
        runner.Load(w =>
        {
            var hinge = new SceneObject("Lid");
            // Starting in the entry state's pose leaves the first frame nothing to move.
            hinge.Xform.LocalRotation = OpenPose;
            lid = MakeLid(hinge);
        });
        // Enters the entry state before the caller sets any trigger.
        runner.Step();
        return lid;
    }

    [Fact]
    public void Triggers_move_the_lid_between_its_states_and_the_bone_follows()
    {
        PoseAnimator lid = LoadLid();
        Assert.Equal("Open", lid.CurrentStateName);

        lid.SetTrigger(PoseAnimator.IdOf("Close"));
        runner.Step();
        Assert.Equal("Closed", lid.CurrentStateName);
        // One 0.05 s frame into the 0.25 s closing clip, the state name has already changed but
        // the bone is still on its way, so it must equal neither pose.
        Quaternion midway = lid.Xform.LocalRotation;
        Assert.True(midway != OpenPose && midway != ClosedPose);
        runner.Advance(0.3f);
        Assert.True(lid.Xform.LocalRotation == ClosedPose);

        lid.SetTrigger("Open");
        runner.Advance(0.3f);
        Assert.Equal("Open", lid.CurrentStateName);
        Assert.True(lid.Xform.LocalRotation == OpenPose);
    }

    [Fact]
    public void A_trigger_the_current_state_does_not_use_is_dropped_not_kept()
    {
        PoseAnimator lid = LoadLid();

        // Told to open while already open: dropped at this evaluation.
        lid.SetTrigger("Open");
        runner.Step();
        Assert.Equal(0, lid.PendingTriggerCount);

        lid.SetTrigger("Close");
        // Closing takes 0.25 s, so 0.5 s leaves time for a wrongly kept "Open" to take effect as
        // well.
        runner.Advance(0.5f);

        // The earlier "Open" must not spring the lid open after it closed.
        Assert.Equal("Closed", lid.CurrentStateName);
        Assert.True(lid.Xform.LocalRotation == ClosedPose);
    }

    /// <summary>
    /// From "Open", the pair Close, Open goes to "Closed" and back. Open, Close drops the first
    /// trigger, as "Open" has no use for it, and then closes. The second Close of the last pair is
    /// dropped in "Closed". One step serves both triggers, so a single evaluation can make two
    /// transitions.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Close", "Open" }, "Open")]
    [InlineData(new[] { "Open", "Close" }, "Closed")]
    [InlineData(new[] { "Close", "Close" }, "Closed")]
    public void Triggers_set_in_one_frame_are_taken_in_the_order_they_were_set(string[] triggers, string endState)
    {
        PoseAnimator lid = LoadLid();

        foreach (string t in triggers)
            lid.SetTrigger(t);
        runner.Step();

        Assert.Equal(endState, lid.CurrentStateName);
    }

    [Fact]
    public void A_toggle_lid_flips_on_every_toggle_starting_open()
    {
        PoseAnimator lid = null!;
        runner.Load(w =>
        {
            var hinge = new SceneObject("OldLid");
            var graph = new MotionGraph().AddTrigger("Toggle");
            graph.AddState("Open", new MotionClip("Opening", 0.2f, new BoneTrack(hinge.Xform, BonePose.Rotated(OpenPose))));
            graph.AddState("Closed", new MotionClip("Closing", 0.2f, new BoneTrack(hinge.Xform, BonePose.Rotated(ClosedPose))));
            graph.AddTransition("Open", "Closed", "Toggle").AddTransition("Closed", "Open", "Toggle");
            lid = hinge.AddComponent<PoseAnimator>(a => a.Graph = graph);
        });
        int toggle = PoseAnimator.IdOf("Toggle");
        var states = new List<string?>();
        // Each trigger is spent on one transition; if it stayed set, "Closed" would flip straight
        // back. The 0.05 s steps also show that a transition need not wait for the 0.2 s clip to
        // finish.
        for (int i = 0; i < 3; i++)
        {
            lid.SetTrigger(toggle);
            runner.Step();
            states.Add(lid.CurrentStateName);
        }

        Assert.Equal(new[] { "Closed", "Open", "Closed" }, states);
    }

    [Fact]
    public void A_disabled_animator_leaves_its_bones_as_last_written_but_takes_parameters()
    {
        PoseAnimator lid = LoadLid();
        lid.Enabled = false;
        // Matches neither pose, so any write by the disabled animator would show.
        lid.Xform.LocalRotation = Quaternion.Euler(-45f, 0f, 0f);

        lid.SetTrigger("Close");
        runner.Advance(1f);
        Assert.Equal("Open", lid.CurrentStateName);
        Assert.True(lid.Xform.LocalRotation == Quaternion.Euler(-45f, 0f, 0f));

        lid.Enabled = true;
        // The "Close" set while disabled was kept, and the first evaluation after enabling takes
        // it.
        runner.Step();
        Assert.Equal("Closed", lid.CurrentStateName);
        runner.Advance(0.3f);
        Assert.True(lid.Xform.LocalRotation == ClosedPose);
    }

    [Fact]
    public void Hand_fingers_blend_from_trigger_and_grip_fed_while_disabled_too()
    {
        PoseAnimator hand = null!;
        SceneObject index = null!, middle = null!;
        Quaternion curled = Quaternion.Euler(0f, 0f, 80f);
        runner.Load(w =>
        {
            var root = new SceneObject("Hand");
            index = new SceneObject("Index", root.Xform);
            middle = new SceneObject("Middle", root.Xform);
            var graph = new MotionGraph().AddFloat("Trigger").AddFloat("Grip");
            // A driven clip is placed by its float instead of by time: 1 gives the first pose
            // listed, 0 the second. Grip at 0.5 therefore puts the middle finger halfway between
            // 80 and 0 degrees, at 40. Each clip moves its own bone, so both work within one
            // state.
            graph.AddState("Default",
                new MotionClip("Point", 0f, new BoneTrack(index.Xform, BonePose.Rotated(curled), BonePose.Rotated(Quaternion.Identity))) { DrivenBy = "Trigger" },
                new MotionClip("Fist", 0f, new BoneTrack(middle.Xform, BonePose.Rotated(curled), BonePose.Rotated(Quaternion.Identity))) { DrivenBy = "Grip" });
            hand = root.AddComponent<PoseAnimator>(a => a.Graph = graph);
        });

        hand.SetFloat("Trigger", 1f);
        hand.SetFloat("Grip", 0.5f);
        runner.Step();
        Assert.True(index.Xform.LocalRotation == curled);
        Assert.Equal(40f, middle.Xform.LocalEulerAngles.Z, 2);

        hand.Enabled = false;
        hand.SetFloat("Trigger", 0f);
        runner.Step();
        Assert.Equal(0f, hand.GetFloat("Trigger"));
        Assert.True(index.Xform.LocalRotation == curled);
    }

    [Fact]
    public void Animators_evaluate_after_per_frame_and_after_frame_work()
    {
        PoseAnimator lid = LoadLid();
        var writer = lid.Owner.AddComponent<LateWriter>();
        writer.Lid = lid;
        runner.Step();
        runner.Step();

        // The writer bent the lid in its per-frame call and set "Close" after the frame: both seen at once.
        Assert.Equal("Closed", lid.CurrentStateName);
        // The writer sets this rotation every frame, so finding it here would mean that the
        // animator had written before OnFrame ran.
        Assert.False(lid.Xform.LocalRotation == Quaternion.Euler(0f, 90f, 0f));
    }

    [Fact]
    public void Deactivation_returns_to_the_entry_state_and_unknown_parameters_are_reported_once()
    {
        PoseAnimator lid = LoadLid();
        lid.SetTrigger("Close");
        runner.Step();
        lid.Owner.SetActive(false);
        lid.Owner.SetActive(true);
        runner.Step();
        Assert.Equal("Open", lid.CurrentStateName);

        lid.SetTrigger("Toggle");
        lid.SetTrigger("Toggle");
        // "Close" exists but is a trigger, so setting it as a float is an error of its own. With
        // the two "Toggle" calls reported once, that makes two errors.
        lid.SetFloat("Close", 1f);

        Assert.Equal(2, runner.Log!.Errors.Count());
        Assert.Equal(PoseAnimator.IdOf("Open"), PoseAnimator.IdOf("Open"));
        Assert.NotEqual(PoseAnimator.IdOf("Open"), PoseAnimator.IdOf("Close"));
    }

    [Fact]
    public void A_follow_constraint_keeps_the_offset_it_had_when_made_active()
    {
        SceneObject dock = null!;
        FollowConstraint roll = null!;
        runner.Load(w =>
        {
            dock = new SceneObject("Dock");
            var rollObj = new SceneObject("Roll");
            rollObj.Xform.Position = new Vector3(0f, 1f, 0f);
            roll = rollObj.AddComponent<FollowConstraint>(c => c.Source = dock.Xform);
        });
        dock.Xform.Position = new Vector3(5f, 0f, 0f);
        runner.Step();
        Assert.Equal(new Vector3(0f, 1f, 0f), roll.Xform.Position);

        // The offset is taken now, before the dock moves again: (0, 1, 0) - (5, 0, 0) = (-5, 1,
        // 0). Activating after the next move would give (-6, 1, 0) instead.
        roll.IsActive = true;
        dock.Xform.Position = new Vector3(6f, 0f, 0f);
        dock.Xform.Rotation = Quaternion.Euler(0f, 0f, 90f);
        runner.Step();

        // The offset turns with the dock: (-5, 1, 0) rotated 90 degrees about Z is (-1, -5, 0),
        // which puts the roll at (5, -5, 0).
        Vector3 followed = new Vector3(6f, 0f, 0f) + Quaternion.Euler(0f, 0f, 90f) * new Vector3(-5f, 1f, 0f);
        Assert.True(followed == roll.Xform.Position, $"{followed} != {roll.Xform.Position}");
        Assert.True(Quaternion.Euler(0f, 0f, 90f) == roll.Xform.Rotation);

        // Inactive again, it stays where it was left.
        roll.IsActive = false;
        dock.Xform.Position = Vector3.Zero;
        runner.Step();
        Assert.True(followed == roll.Xform.Position);
    }

    private sealed class LateWriter : Component
    {
        public PoseAnimator Lid = null!;

        protected override void OnFrame() => Xform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);

        /// <summary>
        /// Runs every frame; once the lid is closed, the repeated triggers are dropped.
        /// </summary>
        protected override void OnAfterFrame() => Lid.SetTrigger("Close");
    }
}
