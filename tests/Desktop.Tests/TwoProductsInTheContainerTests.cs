/*
 * Carries two products from the open cupboard to the eco container through VisitPlanner, the first
 * item in the left hand and the second in the right. Both tests look into the crate until the
 * products are held over it, open the grips one after the other and let frames run until the
 * products rest. The first test expects each product where it was held, for either order of
 * release and several pauses. The second moves the look between the releases and expects the later
 * product at the new aim.
 */
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Two cleaning products held at once, one in each hand, go into the eco container side by side, each where it was held over the crate.</summary>
public class TwoProductsInTheContainerTests(ITestOutputHelper output)
{
    /// <summary>Which grip lets go first, and for how many frames the other hand holds on after it.</summary>
    public static TheoryData<HandSide, int> Releases => new()
    {
        { HandSide.Left, 30 },
        { HandSide.Right, 30 },
        { HandSide.Left, 0 },
        // As slowly as a newcomer lets go of the second.
        { HandSide.Right, 72 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Each_product_lands_where_it_was_held_over_the_crate_and_not_on_the_other(HandSide first, int gap)
    {
        // The fixed seed keeps the inexact aim the same from run to run.
        using var p = new VisitPlanner(new Imprecision(seed: 3, aimOff: 0.02f));
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp a = cupboard.items[0], b = cupboard.items[1];
        Assert.True(p.Take(a.XRGrab!, HandSide.Left), "the left hand took no product");
        Assert.True(p.Take(b.XRGrab!, HandSide.Right), "the right hand took no product");

        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Vector3 inside = container.Owner.GetComponent<CollisionVolume>()!.WorldCenter;
        Xform corner = cupboard.Xform.Parent!;
        // Worked out in the corner's own space, so the trainee stands level with the container
        // along the corner's X however the corner is turned.
        Assert.True(p.WalkTo(corner.TransformPoint(new Vector3(corner.InverseTransformPoint(inside).X, 0f, -0.2f))), "walked to the container");
        p.LookAt(inside with { Y = inside.Y - 0.08f }, 4);
        // Without a target for both hands the positions noted next would not be places over the
        // crate, and the comparison at the end would mean nothing.
        Assert.True(p.Controls.Aid.LeftTarget is not null && p.Controls.Aid.RightTarget is not null, "the two products are not held over the crate");
        // Noted before either grip opens, because these are the places the products are expected
        // to keep.
        Vector3 shownA = a.Xform.Position, shownB = b.Xform.Position;
        output.WriteLine($"held at {shownA} and {shownB}");

        HandSide second = first == HandSide.Left ? HandSide.Right : HandSide.Left;
        p.Up(VisitPlanner.Grip(first));
        // One frame more than the gap, so even a gap of 0 has the grips open in separate frames,
        // and 72 gives 73.
        p.Frames(gap + 1);
        p.Up(VisitPlanner.Grip(second));
        p.Frames(120);

        foreach ((ItemPickUp item, Vector3 shown) in new[] { (a, shownA), (b, shownB) })
        {
            Vector3 rest = item.Xform.Position;
            Assert.True(container.cleaningSolutions.Contains(item.Owner.GetComponent<CleaningSolution>()!), $"{item.Owner.Name} is not in the container");
            // Only the level distance counts, as the product drops from the hand to the crate's
            // floor.
            Assert.True(new Vector2(rest.X - shown.X, rest.Z - shown.Z).Length < 0.04f, $"{item.Owner.Name} rests at {rest}, it was held at {shown}");
            Assert.True(PalletLoader.Upright(item), $"{item.Owner.Name} fell over: {item.Xform.Rotation.EulerAngles}");
        }
        // Products standing side by side rest at about the same height, while one on top of the
        // other would be higher by more than this.
        Assert.True(MathF.Abs(a.Xform.Position.Y - b.Xform.Position.Y) < 0.03f, $"one stands on the other: {a.Xform.Position} and {b.Xform.Position}");
    }

    [Fact]
    public void Once_the_first_is_let_go_the_second_goes_where_the_look_moves_on_to()
    {
        using var p = new VisitPlanner();
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp a = cupboard.items[0], b = cupboard.items[1];
        Assert.True(p.Take(a.XRGrab!, HandSide.Left) && p.Take(b.XRGrab!, HandSide.Right), "the two products were not taken");
        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Vector3 inside = container.Owner.GetComponent<CollisionVolume>()!.WorldCenter;
        Xform corner = cupboard.Xform.Parent!;
        Assert.True(p.WalkTo(corner.TransformPoint(new Vector3(corner.InverseTransformPoint(inside).X, 0f, -0.2f))), "walked to the container");
        Vector3 floor = inside with { Y = inside.Y - 0.1f };
        p.LookAt(floor, 4);
        p.Up(VisitPlanner.Grip(HandSide.Left));
        // The first product comes to rest before the look moves, so only the second is still in a
        // hand to follow it.
        p.Frames(30);
        // Another free spot of the crate's floor, away from both.
        Vector3 across = container.Xform.Rotation * new Vector3(1f, 0f, 0f);
        // The sign tells on which side of the first product the second is held, and the spot lies
        // 0.14 m from the middle towards the opposite side. With the second on the +x side the
        // sign is 1 and the spot is at -0.14 along across, so the product has to move to get
        // there.
        Vector3 free = floor - across * Math.Sign(Vector3.Dot(b.Xform.Position - a.Xform.Position, across)) * 0.14f;
        p.LookAt(free, 4);
        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(90);
        Vector3 rest = b.Xform.Position;
        Assert.True(container.cleaningSolutions.Contains(b.Owner.GetComponent<CleaningSolution>()!), "the second product is not in the container");
        // Measured from the new aim and not from where the product was held before, so one that
        // kept its old place would fail.
        Assert.True(new Vector2(rest.X - free.X, rest.Z - free.Z).Length < 0.04f, $"the second product rests at {rest}, the look was on {free}");
    }
}
