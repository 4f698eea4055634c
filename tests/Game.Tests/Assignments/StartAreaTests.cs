/*
 * Checks when walking into a start area moves an assignment from step 0 to step 1. The area reacts
 * only if its own assignment is the current one and still at step 0, and only to a collider whose
 * root object is tagged "Player". The tests therefore press a start button first where an advance
 * is expected, then move the rig and read the step index and the open windows.
 */
using Content.Startup;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Assignments;

public class StartAreaTests
{
    [Fact]
    public void A_teleported_rig_takes_a_fresh_assignment_from_step_0_to_1_once()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);
        t.Press(t.StartButton(1));
        Assignment lifting = t.Setup.Assignments[1];
        Assert.True(t.Setup.Manager.CurrentAssignment == lifting);
        Assert.Equal(new[] { 0 }, t.ShownSteps(1));

        t.TeleportTo(t.StartAreaOf(1));
        Assert.Equal(1, lifting.CurrentStepIndex);
        Assert.Equal(new[] { 1 }, t.ShownSteps(1));

        // The rig must leave before it can enter again. Slot 1 has four steps, so a second advance
        // would show up as step 2 and not end the assignment.
        t.TeleportTo(Trainee.FarAway);
        t.TeleportTo(t.StartAreaOf(1));
        Assert.Equal(1, lifting.CurrentStepIndex);
        Assert.Equal(new[] { 1 }, t.ShownSteps(1));
    }

    [Fact]
    public void Walking_in_while_the_area_s_assignment_is_not_the_current_one_changes_nothing()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var t = Trainee.Load(runner);

        // Nothing runs yet; every assignment object, with its area, is still active.
        t.TeleportTo(t.StartAreaOf(0));
        Assert.Equal(0, t.Setup.Assignments[0].CurrentStepIndex);
        Assert.True(t.Setup.Manager.CurrentAssignment == null);

        t.TeleportTo(Trainee.FarAway);
        t.Press(t.StartButton(2));
        // Starting assignment 2 deactivated the other assignment objects, and area 0 with them, so
        // only its position is still of use here.
        t.TeleportTo(t.StartAreaOf(0));
        Assert.Equal(0, t.Setup.Assignments[2].CurrentStepIndex);
        Assert.Equal(new[] { 0 }, t.ShownSteps(2));
        Assert.Empty(runner.Log!.Errors);
    }

    [Fact]
    public void Any_collider_under_the_player_root_counts_but_a_collider_of_another_root_does_not()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        SceneObject cart = null!;
        var t = Trainee.Load(runner, (w, _) =>
        {
            cart = w.CreateObject("Cart");
            cart.Tag = "Player";
            cart.Xform.Position = Trainee.FarAway;
            var wheel = w.CreateObject("Wheel", cart.Xform);
            wheel.Tag = "Player";
            // The wheel's own tag is "Player", but its root's is not: a start area looks at the root.
            cart.Tag = "Untagged";
            wheel.AddComponent<Engine.Physics.SphereVolume>(s => s.Radius = 0.2f);
        });
        // Assignment 0 has to be current, or the cart would be ignored for that reason and its
        // root tag would not be tested.
        t.Press(t.StartButton(0));

        cart.Xform.Position = t.StartAreaOf(0) + new Vector3(0f, 0.2f, 0f);
        runner.Step(3);
        Assert.Equal(0, t.Setup.Assignments[0].CurrentStepIndex);

        // The hand's own tag is "PlayerHand", but its root is the rig tagged "Player", so it
        // counts although the body stays 3 m behind.
        t.ReachInto(t.StartAreaOf(0) + new Vector3(0f, 0.2f, 0f));
        Assert.Equal(1, t.Setup.Assignments[0].CurrentStepIndex);
    }
}
