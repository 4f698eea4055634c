using Content.Packing.Station;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>Whatever a trainee drops at the packing station can be taken up from the floor again with the controls.</summary>
public class FloorPickUpTests
{
    /// <summary>What is dropped, and how far ahead of the feet the trainee looks when letting go.</summary>
    public static TheoryData<string, float> Dropped => new()
    {
        { "label", 0.35f },
        { "paper ball", 0.35f },
        { "product", 0.35f },
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public void An_item_dropped_on_the_floor_is_taken_up_again_by_looking_at_it(string which, float ahead)
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        PackingManager_V2 manager = p.World.FindFirst<PackingManager_V2>()!;
        Xform station = manager.Xform.Parent!;
        ItemPickUp item;
        if (which == "label")
        {
            UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
            board.PrintOrderLable();
            item = board.boxLabel!;
            p.Frames(60);
            Stand(p, station, item.Xform.Position);
            Assert.True(p.Take(item.XRGrab!), "the printed label was not taken");
        }
        else
        {
            // The piles give only while an order of the running assignment is being packed.
            CrosshairTakesTests.BeginOrder(p);
            string pile = which == "paper ball" ? "PaperBall Dispenser" : "Paperback book Dispenser";
            Interactable dispenser = station.Owner.GetComponentsInChildren<Interactable>(includeInactive: true).First(i => i.Owner.Name == pile);
            Stand(p, station, dispenser.Xform.Position);
            Assert.True(p.Take(dispenser), $"nothing taken from the {pile}");
            item = p.Hand(HandSide.Right).Selected!.GetComponent<ItemPickUp>()!;
        }
        // Let fall a little way ahead, on the floor between the trainee and the table, or right at the feet.
        p.LookAt(p.Feet + station.Forward * ahead, 2);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(120);
        Assert.InRange(item.Xform.Position.Y, -0.01f, 0.12f);
        Assert.False(item.XRGrab!.IsSelected);
        Assert.True(p.Take(item.XRGrab!), $"the {which} on the floor is not taken again");
        Assert.Same(item.XRGrab, p.Hand(HandSide.Right).Selected);
    }

    private static void Stand(VisitPlanner p, Xform station, Vector3 before)
    {
        Vector3 local = station.InverseTransformPoint(before);
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(local.X, 0f, 0f)), station.Rotation);
        p.Frames(30);
    }

    /// <summary>Where a paper ball lies at the feet, in the trainee's own frame (right, ahead), metres.</summary>
    public static TheoryData<float, float> AtTheFeet => new()
    {
        { 0f, 0.05f },
        { 0f, 0.12f },
        { 0.12f, 0.05f },
        { -0.1f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(AtTheFeet))]
    public void A_paper_ball_at_the_feet_is_taken_up_by_a_newcomer_whose_crosshair_is_a_few_centimetres_off(float right, float ahead)
    {
        using var p = new VisitPlanner(new Imprecision(3));
        var route = new VisitRoute(p);
        p.Frames(30);
        route.Warning();
        route.BeginPacking();
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        Interactable pile = p.World.FindAll<Interactable>().First(i => i.Owner.Name == "PaperBall Dispenser");
        Assert.True(p.WalkTo(route.InFrontOfTheTable(pile.Xform.Position)), "walked to the paper balls");
        Assert.True(p.Take(pile), "no paper ball taken");
        ItemPickUp ball = p.Hand(HandSide.Right).Selected!.GetComponent<ItemPickUp>()!;
        // Let go looking ahead with nothing to take it, the ball falls from the hand; it comes to rest at the feet.
        p.LookAt(p.Eye + station.Forward * 2f, 2);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(10);
        Xform rig = p.Rig.Xform;
        ball.Xform.Position = p.Feet + rig.Right * right + rig.Forward * ahead + new Vector3(0f, 0.05f, 0f);
        p.Frames(90);
        Assert.InRange(ball.Xform.Position.Y, -0.01f, 0.06f);
        Assert.True(p.Take(ball.XRGrab!), $"the paper ball at the feet ({right}, {ahead}) is not taken up");
        Assert.Same(ball.XRGrab, p.Hand(HandSide.Right).Selected);
    }

    [Fact]
    public void A_label_lying_right_at_the_feet_is_taken_up_by_looking_straight_down()
    {
        using var p = new VisitPlanner();
        p.Frames(30);
        Xform station = p.World.FindFirst<PackingManager_V2>()!.Xform.Parent!;
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        board.PrintOrderLable();
        ItemPickUp label = board.boxLabel!;
        p.Frames(30);
        // Where a label let go with nothing to take it falls: at the trainee's feet, a hand's breadth ahead.
        p.Rig.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(0.3f, 0f, 0f)), station.Rotation);
        label.Xform.SetPositionAndRotation(station.TransformPoint(new Vector3(0.3f, 0.01f, 0.1f)), station.Rotation);
        p.Frames(60);
        Assert.True(p.Take(label.XRGrab!), "the label at the feet is not taken");
    }
}
