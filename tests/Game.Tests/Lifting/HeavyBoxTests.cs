/*
 * Tries a heavy box with none, one, two or three holders and checks its list of holders, its
 * two-hand flag and its position. Each test loads its own run and gets through the quiz first,
 * because the boxes are free only after it. Ordinary holds go through the simulated hands; cases
 * that two hands cannot produce go straight to the box's selection handlers. A hand is moved
 * through its parent, and frames must run before the box's position is read.
 */
using System.Reflection;
using Engine.Interaction;
using Engine.Maths;

namespace Game.Tests.Lifting;

/// <summary>A heavy box moves only while both of the trainee's hands hold it.</summary>
public class HeavyBoxTests
{
    private static LiftingRun Free()
    {
        LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        run.PassQuiz();
        return run;
    }

    /// <summary>
    /// The cast throws if the box carries another kind of grab, so a wrongly built station fails
    /// here and not in a later check.
    /// </summary>
    private static HeavyBox Grab(ItemPickUp box) => (HeavyBox)box.XRGrab!;

    [Fact]
    public void One_hand_holds_the_box_without_moving_it()
    {
        using LiftingRun run = Free();
        ItemPickUp box = run.Station.Boxes[1];
        Vector3 before = box.Xform.Position;
        run.Floor.Grab(run.Left, before);
        Assert.True(run.Holds(run.Left, Grab(box)));
        // The shift is about 0.54 long, while the box may stray less than 0.005 in the 30 frames
        // that follow. The hand must still hold it afterwards, so the box stays put without the
        // grip being lost.
        run.Left.Xform.Parent!.Position += new Vector3(0.3f, 0.4f, 0.2f);
        run.Step(30);
        Assert.True(run.Holds(run.Left, Grab(box)));
        Assert.True(Vector3.Distance(before, box.Xform.Position) < 0.005f, "moved to " + box.Xform.Position);
        Assert.False(Grab(box).IsTwoHandGrabbing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_hands_carry_the_box_and_either_letting_go_releases_the_other_at_once(bool leftLetsGo)
    {
        using LiftingRun run = Free();
        ItemPickUp box = run.Station.Boxes[1];
        HeavyBox grab = Grab(box);
        run.TakeWithBothHands(box);
        Assert.True(grab.IsTwoHandGrabbing);
        Assert.Equal(2, grab.GrabbingInteractors.Count);
        Vector3 before = box.Xform.Position;
        run.MoveBothBy(new Vector3(0.4f, 0.5f, 0f));
        Assert.True(Vector3.Distance(before + new Vector3(0.4f, 0.5f, 0f), box.Xform.Position) < 0.05f, "at " + box.Xform.Position);

        // Only one hand is released here. The other is never told to let go, so its empty grip
        // below is the box's own doing.
        run.Floor.Release(leftLetsGo ? run.Left : run.Right);
        Assert.False(run.Holds(run.Left, grab));
        Assert.False(run.Holds(run.Right, grab));
        Assert.Empty(grab.GrabbingInteractors);
        Assert.False(grab.IsTwoHandGrabbing);
        float lifted = box.Xform.Position.Y;
        run.Step(20);
        // Falling more than 0.1 in 20 frames shows that the box is loose again and does not hang
        // where the hands left it.
        Assert.True(box.Xform.Position.Y < lifted - 0.1f, "the box did not fall: " + box.Xform.Position);
    }

    [Fact]
    public void A_hand_reported_twice_is_listed_once_and_an_unlisted_release_still_frees_the_one_listed_hand()
    {
        using LiftingRun run = Free();
        HeavyBox grab = Grab(run.Station.Boxes[0]);
        run.Floor.Grab(run.Left, run.Station.Boxes[0].Xform.Position);
        Interactor left = run.Left.nearFarInteractor!;
        Assert.Single(grab.GrabbingInteractors);

        // Reports the left hand a second time although the grab has already listed it. A duplicate
        // entry would make two holders and wrongly turn on two-hand carrying.
        Invoke(grab, "OnSelectBegan", new SelectStartArgs(left, grab, grab.Coordinator));
        Assert.Single(grab.GrabbingInteractors);
        Assert.False(grab.IsTwoHandGrabbing);

        Interactor right = run.Right.nearFarInteractor!;
        // The right hand never took the box, so its release matches no entry in the list. The left
        // hand must be freed all the same, since one hand may not stay on the box after a release.
        Invoke(grab, "OnSelectEnded", new SelectEndArgs(right, grab, grab.Coordinator, givenUp: false));
        Assert.False(run.Holds(run.Left, grab));
        Assert.Empty(grab.GrabbingInteractors);
    }

    [Fact]
    public void A_third_holder_keeps_the_box_moving_and_one_of_three_letting_go_leaves_it_moving()
    {
        using LiftingRun run = Free();
        ItemPickUp box = run.Station.Boxes[1];
        HeavyBox grab = Grab(box);
        run.TakeWithBothHands(box);
        // A third holder, reported the way the toolkit reports a selection that has begun.
        Interactor third = run.Runner.World.CreateObject("Third Holder").AddComponent<ItemSocket>();
        Invoke(grab, "OnSelectBegan", new SelectStartArgs(third, grab, grab.Coordinator));
        Assert.Equal(3, grab.GrabbingInteractors.Count);
        Assert.True(grab.IsTwoHandGrabbing);

        // Three holders less one leaves two, which is still enough to carry. This is why the left
        // hand keeps its hold here, unlike in the case with two hands.
        run.Floor.Release(run.Right);
        Assert.True(run.Holds(run.Left, grab));
        Assert.Equal(2, grab.GrabbingInteractors.Count);
        Assert.True(grab.IsTwoHandGrabbing);
        Vector3 before = box.Xform.Position;
        // Only the left hand rises, by 0.4, while the third holder stays where it was created. The
        // box must climb more than 0.1 within two frames.
        run.Left.Xform.Parent!.Position += new Vector3(0f, 0.4f, 0f);
        run.Step(2);
        Assert.True(box.Xform.Position.Y > before.Y + 0.1f, "did not follow: " + box.Xform.Position);
    }

    /// <summary>
    /// Finds the non-public handler by its name as text, so renaming it in HeavyBox still compiles
    /// and fails only when the test runs. The argument is wrapped in an array because the handler
    /// takes a single parameter.
    /// </summary>
    private static void Invoke(HeavyBox box, string method, object args) =>
        typeof(HeavyBox).GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(box, new[] { args });
}
