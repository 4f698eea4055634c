/*
 * Exercises DevelopmentInspector, a world system that lists the components of one object with
 * their marked members and offers their marked methods as buttons. Open loads an object carrying
 * both probe components, runs a frame and inspects it; the tests then compare the listed labels
 * and values or press buttons. A press is only queued and runs during the next frame, so a test
 * has to step the runner before it looks at the probe's calls.
 */
using Content.Startup;
using Engine.Core;
using Game.Tests.Assignments;
using Vantorel.CustomInspector;

namespace Game.Tests.Vantorel.CustomInspector.Runtime;

public class DevelopmentInspectorTests
{
    /// <summary>
    /// The caller takes over the runner and has to dispose it, which is why tests bind it to a
    /// using variable. The plain probe is added first, so InspectorProbe is found at Components[1].
    /// </summary>
    private static (HeadlessRunner Runner, DevelopmentInspector Inspector, InspectorProbe Probe, SceneObject Target) Open()
    {
        var runner = new HeadlessRunner(GameDefinitions.Register);
        InspectorProbe probe = null!;
        SceneObject target = null!;
        runner.Load(w =>
        {
            target = w.CreateObject("Filling Tube");
            target.AddComponent<InspectorPlainProbe>();
            probe = target.AddComponent<InspectorProbe>();
        });
        runner.Step();
        var inspector = runner.World.GetSystem<DevelopmentInspector>();
        inspector.Inspect(target);
        return (runner, inspector, probe, target);
    }

    /// <summary>
    /// Single makes a missing label fail here, and a label that is offered twice as well.
    /// </summary>
    private static InspectedButton Button(DevelopmentInspector inspector, string label) =>
        inspector.Components[1].Buttons.Single(b => b.Label == label);

    [Fact]
    public void It_lists_every_component_with_its_read_only_members_base_class_first_then_fields_then_properties()
    {
        var (runner, inspector, _, target) = Open();
        using var _runner = runner;

        Assert.Same(target, inspector.Target);
        Assert.Equal(["InspectorPlainProbe", "InspectorProbe"], inspector.Components.Select(c => c.Title));
        Assert.Empty(inspector.Components[0].Fields);
        Assert.Empty(inspector.Components[0].Buttons);
        // Level is declared between the two fields but listed after them, so the grouping is not
        // plain declaration order. A null reference reads "None", and a getter that throws shows
        // its exception in place of a value instead of breaking the list.
        Assert.Equal(
            [("Base count", "7"), ("isFilling", "False"), ("item", "None"), ("Level", "0.5"), ("Failing", "(InvalidOperationException: not ready)")],
            inspector.Components[1].Fields.Select(f => (f.Label, f.ValueText)));
    }

    /// <summary>
    /// The expected list leaves out EditorOnly, which carries the edit button mark, WithArgument,
    /// which needs a parameter, and Unmarked.
    /// </summary>
    [Fact]
    public void It_offers_the_buttons_usable_while_running_under_their_labels_private_ones_included()
    {
        var (runner, inspector, _, _) = Open();
        using var _runner = runner;

        // An override is offered once, where the most derived class declares it.
        Assert.Equal(
            ["Reset Base", "Always", "Simulate Press", "Fail", "Announce"],
            inspector.Components[1].Buttons.Select(b => b.Label));
        Assert.All(inspector.Components[1].Buttons, b => Assert.True(b.IsAvailable));
    }

    [Fact]
    public void A_press_runs_once_at_the_next_frame_and_the_shown_value_follows()
    {
        var (runner, inspector, probe, _) = Open();
        using var _runner = runner;

        Assert.True(Button(inspector, "Simulate Press").Press());
        Assert.True(Button(inspector, "Announce").Press());
        Assert.True(Button(inspector, "Reset Base").Press());
        // True from Press means accepted, not executed: nothing has run yet.
        Assert.Empty(probe.Calls);

        runner.Step();
        // The second frame would repeat the presses if the queue were not emptied.
        runner.Step();

        Assert.Equal(["press", "probe announce"], probe.Calls);
        Assert.Equal(1, probe.BaseResets);
        // One press raises the level from 0.5 to 0.75; a second run would show 1.
        Assert.Equal("0.75", inspector.Components[1].Fields.Single(f => f.Label == "Level").ValueText);
        Assert.Equal("0", inspector.Components[1].Fields.Single(f => f.Label == "Base count").ValueText);
    }

    [Fact]
    public void A_failing_button_is_logged_and_the_frame_and_later_presses_go_on()
    {
        var (runner, inspector, probe, _) = Open();
        using var _runner = runner;

        // Queued ahead of the good press, so an exception that escaped would keep "press" from
        // being recorded.
        Button(inspector, "Fail").Press();
        Button(inspector, "Simulate Press").Press();
        runner.Step();

        // The entry names the button's own exception type, not a wrapper around it.
        Assert.Equal(["InvalidOperationException: button failed"], runner.Log!.Errors);
        Assert.Equal(["press"], probe.Calls);
    }

    [Fact]
    public void A_press_queued_for_a_component_that_is_being_destroyed_is_dropped()
    {
        var (runner, inspector, probe, _) = Open();
        using var _runner = runner;
        InspectedButton press = Button(inspector, "Simulate Press");

        // Pressed while the component is still alive, so it is the run in the next frame that has
        // to notice the destruction.
        press.Press();
        runner.World.Destroy(probe);
        runner.Step();

        Assert.Empty(probe.Calls);
        Assert.False(press.IsAvailable);
        Assert.False(press.Press());
    }

    [Fact]
    public void Buttons_stop_working_once_the_game_quits()
    {
        var (runner, inspector, _, _) = Open();
        using var _runner = runner;
        InspectedButton press = Button(inspector, "Simulate Press");

        runner.World.Quit();

        Assert.False(inspector.IsPlaying);
        Assert.False(press.IsAvailable);
        Assert.False(press.Press());
    }

    [Fact]
    public void Destroying_the_object_or_loading_a_scene_closes_the_inspector()
    {
        var (runner, inspector, _, target) = Open();
        using var _runner = runner;

        runner.World.Destroy(target);
        runner.Step();
        Assert.False(inspector.IsOpen);
        Assert.Null(inspector.Target);
        Assert.Empty(inspector.Components);

        // The first half left the inspector closed, so the scene load needs a new target to close.
        var other = runner.World.CreateObject("Other");
        inspector.Inspect(other);
        Assert.True(inspector.IsOpen);
        // Loading closes the inspector by itself, without a further frame.
        runner.Load(w => w.CreateObject("Fresh"));
        Assert.False(inspector.IsOpen);
    }

    [Fact]
    public void The_assignment_end_can_be_simulated_from_the_managers_inspector()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        AssignmentFixture f = AssignmentFixture.Load(runner, [2]);
        runner.Step();
        // An assignment has to be current before its end can be simulated.
        f.Manager.SelectAssignment(0);
        runner.Step();
        var inspector = runner.World.GetSystem<DevelopmentInspector>();
        inspector.Inspect(f.Manager.Owner);

        InspectedButton end = inspector.Components
            .Single(c => c.Component == f.Manager).Buttons
            .Single(b => b.Label == "Simulate Assignment End");
        end.Press();
        runner.Step();

        Assert.False(f.Manager.CurrentAssignment);
        // The assignment selected by index 0 appears in the log as number 1.
        Assert.Contains("Ending Assignment 1", runner.Log!.Infos);
    }
}
