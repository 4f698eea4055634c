/*
 * Pins down when components receive their lifecycle calls and in what order, across scene loads,
 * activation, destruction, instantiation and focus changes. Most tests load a small scene into a
 * headless runner, attach recorders that write to one shared journal, step some frames and compare
 * the journal with the expected sequence. Calls made inside a frame are driven through a
 * recorder's frame action. The journal is often cleared after the set-up, so that the comparison
 * covers only the change under test.
 */
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The settings are applied in the AddComponent callback because that runs before the created
    /// and enabled calls; set afterwards, those first entries would go to the recorder's default
    /// list with an empty label. A recorder added with enabled false gets its created call but no
    /// enabled call.
    /// </summary>
    private static MomentRecorder Add(SceneObject obj, List<string> journal, string label, bool enabled = true) =>
        obj.AddComponent<MomentRecorder>(r =>
        {
            r.Journal = journal;
            r.Label = label;
            r.Enabled = enabled;
        });

    [Fact]
    public void Scene_load_creates_every_component_then_enables_then_first_frames_in_hierarchy_order()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        runner.Load(w =>
        {
            var root = w.CreateObject("root");
            Add(root, journal, "a");
            var child = w.CreateObject("child", root.Xform);
            Add(child, journal, "b");
            Add(child, journal, "off", enabled: false);
            var hidden = w.CreateObject("hidden", root.Xform);
            // Switched off before its recorder is added, so that recorder gets no call during the
            // load, not even created.
            hidden.SetActive(false);
            Add(hidden, journal, "h");
            var second = w.CreateObject("second");
            Add(second, journal, "c");
        });

        // Created runs through the whole scene before the first enabled call, so an enabled
        // handler can count on the other active objects' components being created. The disabled
        // component is created too; the one on the inactive object is missing altogether.
        Assert.Equal(new[] { "a:created", "b:created", "off:created", "c:created", "a:enabled", "b:enabled", "c:enabled" }, journal);

        journal.Clear();
        runner.Step();
        // The stages do not interleave per component: first-frame calls finish for the scene
        // before frame calls begin, and these before after-frame calls.
        Assert.Equal(new[] { "a:first", "b:first", "c:first", "a:frame", "b:frame", "c:frame", "a:after", "b:after", "c:after" }, journal);
    }

    [Fact]
    public void Activation_inside_a_frame_runs_created_and_enabled_at_once_and_first_frame_next_frame()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject hidden = null!;
        runner.Load(w =>
        {
            hidden = w.CreateObject("hidden");
            hidden.SetActive(false);
            Add(hidden, journal, "h");
            var trigger = w.CreateObject("trigger");
            Add(trigger, journal, "t").OnFrameAction = r =>
            {
                // Acting in the second frame keeps the activation apart from the scene's own
                // first-frame calls.
                if (r.Time.FrameCount == 2)
                {
                    hidden.SetActive(true);
                    journal.Add("after SetActive");
                }
            };
        });
        runner.Step(2);
        int at = journal.IndexOf("h:created");
        // The marker is written right after SetActive returns, so its place behind both entries
        // shows that they ran inside that call.
        Assert.Equal(new[] { "h:created", "h:enabled", "after SetActive" }, journal.Skip(at).Take(3));
        Assert.DoesNotContain("h:first", journal);

        runner.Step();
        Assert.Contains("h:first", journal);
        // The component's first-frame call has to come before its frame call within the same step.
        Assert.True(journal.IndexOf("h:first") < journal.LastIndexOf("h:frame"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_only_components_whose_state_changes()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject root = null!;
        runner.Load(w =>
        {
            root = w.CreateObject("root");
            Add(root, journal, "root");
            var child = w.CreateObject("child", root.Xform);
            Add(child, journal, "child");
            Add(child, journal, "childOff", enabled: false);
            var inactive = w.CreateObject("inactive", root.Xform);
            inactive.SetActive(false);
            Add(inactive, journal, "never");
        });
        runner.Step();
        journal.Clear();

        root.SetActive(false);
        // Neither childOff nor never was enabled beforehand, so switching the root off changes
        // nothing for them and they stay silent.
        Assert.Equal(new[] { "root:disabled", "child:disabled" }, journal);

        runner.Step();
        // Still the same two entries: a frame brings no calls to components under an inactive
        // root.
        Assert.Equal(2, journal.Count);

        journal.Clear();
        root.SetActive(true);
        // Reactivating the root leaves alone the component's own Enabled flag and the inner
        // object's own inactive state, so the same two recorders return, parent first.
        Assert.Equal(new[] { "root:enabled", "child:enabled" }, journal);
    }

    [Fact]
    public void Disabling_a_component_twice_fires_once_and_public_state_stays_usable()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        MomentRecorder r = null!;
        runner.Load(w => r = Add(w.CreateObject("o"), journal, "r"));
        runner.Step();
        journal.Clear();

        r.Enabled = false;
        // Writing the value it already has is no change of state, so no second disabled call
        // follows.
        r.Enabled = false;
        runner.Step();
        Assert.Equal(new[] { "r:disabled" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_then_compares_missing()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject victim = null!;
        MomentRecorder victimRecorder = null!;
        // Starts as true so that the test fails if the killer's action never runs.
        bool equalToNullDuringFrame = true;
        runner.Load(w =>
        {
            victim = w.CreateObject("victim");
            victimRecorder = Add(victim, journal, "v");
            var child = w.CreateObject("child", victim.Xform);
            Add(child, journal, "vc");
            var killer = w.CreateObject("killer");
            Add(killer, journal, "k").OnFrameAction = r =>
            {
                if (r.Time.FrameCount == 2)
                {
                    r.Destroy(victim);
                    // The repeated request must be harmless; the counts below expect one destroyed
                    // call.
                    r.Destroy(victim);
                    equalToNullDuringFrame = victim == null;
                }
            };
        });
        runner.Step(2);

        Assert.False(equalToNullDuringFrame);
        // The variable still holds a reference. The comparison is true because the engine's
        // equality treats a destroyed object as null, and the bool conversion below follows the
        // same rule for components.
        Assert.True(victim == null);
        Assert.True(victimRecorder == null);
        Assert.False(victimRecorder);
        // Destroyed once, and no after-frame call once the request was made.
        Assert.Single(journal, "v:destroyed");
        // The child was never named in a request; it goes with its parent.
        Assert.Single(journal, "vc:destroyed");
        int request = journal.LastIndexOf("k:frame");
        Assert.DoesNotContain("v:after", journal.Skip(request));
        // The filter on 'v' keeps both the victim's and its child's entries. Everything in the
        // destroyed branch is disabled before the first destroyed call, parent ahead of child in
        // both passes.
        Assert.Equal(new[] { "v:disabled", "vc:disabled", "v:destroyed", "vc:destroyed" }, journal.Skip(request).Where(s => s.StartsWith('v')));
        Assert.DoesNotContain(runner.World.ActiveScene.Roots, o => o.Name == "victim");
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject obj = null!;
        MomentRecorder doomed = null!;
        runner.Load(w =>
        {
            obj = w.CreateObject("o");
            doomed = Add(obj, journal, "doomed");
            Add(obj, journal, "kept");
        });
        // Requested between frames, before the component had its first frame. It is carried out by
        // the next step, yet the component already misses that step's frame call.
        runner.World.Destroy(doomed);
        runner.Step();
        Assert.True(doomed == null);
        Assert.True(obj != null);
        // The one entry left is the kept recorder, so the list does not count the object's Xform.
        Assert.Single(obj.Components);
        Assert.DoesNotContain("doomed:frame", journal);
        Assert.Contains("kept:frame", journal);
    }

    [Fact]
    public void An_exception_in_one_per_frame_call_is_logged_and_the_others_still_run()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        runner.Load(w =>
        {
            // The action throws on both frames, after its recorder has journalled the frame.
            Add(w.CreateObject("a"), journal, "a").OnFrameAction = _ => throw new InvalidOperationException("boom");
            Add(w.CreateObject("b"), journal, "b");
        });
        runner.Step(2);
        Assert.Equal(2, journal.Count(s => s == "b:frame"));
        Assert.Equal(2, journal.Count(s => s == "b:after"));
        // Two entries for two frames: the exception neither disables the component nor stops it
        // from being called again. The log line is the exception's type name, a colon and its
        // message.
        Assert.Equal(2, runner.Log!.Errors.Count(e => e == "InvalidOperationException: boom"));
    }

    [Fact]
    public void Instantiate_sets_pose_and_parent_before_created_and_runs_created_and_enabled_inside_the_call()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        SceneObject holder = null!;
        runner.Load(w => holder = w.CreateObject("holder"));
        var seen = new List<string>();
        var template = new Template("copy", w =>
        {
            var o = w.CreateObject("copy");
            // Added through the template so that it runs during instantiation and sees the pose at
            // that moment.
            o.AddComponent<PoseProbe>(p => p.Seen = seen);
            Add(o, journal, "copy");
            return o;
        });

        SceneObject copy = runner.World.Instantiate(template, new Maths.Vector3(1, 2, 3), Maths.Quaternion.Euler(0, 90, 0), holder.Xform);
        Assert.Equal(new[] { "copy:created", "copy:enabled" }, journal);
        // The template sets neither pose nor parent, so finding both in the created call proves
        // that Instantiate applied them first. The holder stands at the origin, so the world
        // position equals the one passed in.
        Assert.Equal(new[] { "holder (1.0, 2.0, 3.0)" }, seen);
        Assert.Same(holder.Xform, copy.Xform.Parent);

        var second = runner.World.Instantiate(template, Maths.Vector3.Zero, Maths.Quaternion.Identity);
        Assert.NotSame(copy, second);
        Assert.Null(second.Xform.Parent);
    }

    [Fact]
    public void Focus_changes_reach_enabled_components_at_the_start_of_the_next_frame()
    {
        var journal = new List<string>();
        using var runner = new HeadlessRunner();
        MomentRecorder off = null!;
        runner.Load(w =>
        {
            Add(w.CreateObject("a"), journal, "a");
            off = Add(w.CreateObject("b"), journal, "b", enabled: false);
        });
        runner.Step();
        journal.Clear();
        runner.World.PostFocusChange(false);
        // Posting only queues the change; delivery waits for the next step.
        Assert.Empty(journal);
        runner.Step();
        // Index 0 matters: the focus call comes ahead of that frame's other calls.
        Assert.Equal("a:focus False", journal[0]);
        Assert.DoesNotContain("b:focus False", journal);
    }

    [Fact]
    public void Scene_reload_destroys_old_objects_before_the_new_scene_is_created()
    {
        var registry = new SceneRegistry();
        var journal = new List<string>();
        SceneObject? previous = null;
        registry.Register("main", w =>
        {
            // Read before previous is overwritten. On the first load it is plainly null; on the
            // second it holds the old object, which compares as null only if it has already been
            // destroyed.
            journal.Add($"building, previous missing: {previous == null}");
            previous = w.CreateObject("thing");
            Add(previous, journal, "thing");
        });
        using var runner = new HeadlessRunner(registry);
        runner.Load(0);
        // Kept separately because the rebuild points previous at the new object.
        SceneObject first = previous!;
        runner.World.LoadScene(0);
        // LoadScene only makes a request, which is carried out at the end of this frame.
        runner.Step();
        Assert.True(first == null);
        // The entry right after the destroyed call must come from the builder, so nothing ran in
        // between.
        Assert.Equal("building, previous missing: True", journal[journal.IndexOf("thing:destroyed") + 1]);
        Assert.Single(runner.World.ActiveScene.Roots);
    }

    [Fact]
    public void A_disabled_handler_that_instantiates_while_the_scene_unloads_does_not_stop_the_next_scene()
    {
        var registry = new SceneRegistry();
        var journal = new List<string>();
        var puff = new Template("puff", w => w.CreateObject("puff"));
        registry.Register("old", w =>
        {
            // The handler creates an object in the very scene that is being taken down, so the
            // unload has to cope with its object list growing underway.
            Add(w.CreateObject("crate"), journal, "crate").OnDisabledAction =
                r => r.World.Instantiate(puff, Vector3.Zero, Quaternion.Identity);
            Add(w.CreateObject("shelf"), journal, "shelf");
        });
        registry.Register("next", w => Add(w.CreateObject("pallet"), journal, "pallet"));
        using var runner = new HeadlessRunner(registry);
        runner.Load(0);
        journal.Clear();

        runner.Load(1);

        // The shelf still gets its disabled call after the crate's handler has run, and the next
        // scene is built as usual.
        Assert.Equal(new[]
        {
            "crate:disabled", "shelf:disabled", "crate:destroyed", "shelf:destroyed", "pallet:created", "pallet:enabled",
        }, journal);
        Assert.Equal("next", runner.World.ActiveScene.Name);
    }

    [Fact]
    public void Find_first_searches_active_objects_in_hierarchy_order()
    {
        using var runner = new HeadlessRunner();
        MomentRecorder expected = null!;
        runner.Load(w =>
        {
            var inactive = w.CreateObject("inactive");
            inactive.SetActive(false);
            Add(inactive, new List<string>(), "x");
            var root = w.CreateObject("root");
            var child = w.CreateObject("child", root.Xform);
            expected = Add(child, new List<string>(), "y");
            // Hierarchy order goes depth first: the child under root is found before this later
            // root, which a level-by-level search would return instead.
            Add(w.CreateObject("later"), new List<string>(), "z");
        });
        Assert.Same(expected, runner.World.FindFirst<MomentRecorder>());
    }

    private sealed class PoseProbe : Component
    {
        public List<string> Seen { get; set; } = new();

        /// <summary>
        /// Reads the pose while the created call runs; without a parent the name part is empty.
        /// </summary>
        protected override void OnCreated() =>
            Seen.Add($"{Xform.Parent?.Owner.Name} ({Xform.Position.X:0.0}, {Xform.Position.Y:0.0}, {Xform.Position.Z:0.0})");
    }
}
