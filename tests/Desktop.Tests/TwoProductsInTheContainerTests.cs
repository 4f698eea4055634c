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
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Each_product_lands_where_it_was_held_over_the_crate_and_not_on_the_other(HandSide first, int gap)
    {
        using var p = new VisitPlanner(new Imprecision(seed: 3, aimOff: 0.02f));
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp a = cupboard.items[0], b = cupboard.items[1];
        Assert.True(p.Take(a.XRGrab!, HandSide.Left), "the left hand took no product");
        Assert.True(p.Take(b.XRGrab!, HandSide.Right), "the right hand took no product");

        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Vector3 inside = container.Owner.GetComponent<CollisionVolume>()!.WorldCenter;
        Xform corner = cupboard.Xform.Parent!;
        Assert.True(p.WalkTo(corner.TransformPoint(new Vector3(corner.InverseTransformPoint(inside).X, 0f, -0.2f))), "walked to the container");
        p.LookAt(inside with { Y = inside.Y - 0.08f }, 4);
        Assert.True(p.Controls.Aid.LeftTarget is not null && p.Controls.Aid.RightTarget is not null, "the two products are not held over the crate");
        Vector3 shownA = a.Xform.Position, shownB = b.Xform.Position;
        output.WriteLine($"held at {shownA} and {shownB}");

        HandSide second = first == HandSide.Left ? HandSide.Right : HandSide.Left;
        p.Up(VisitPlanner.Grip(first));
        p.Frames(gap + 1);
        p.Up(VisitPlanner.Grip(second));
        p.Frames(120);

        foreach ((ItemPickUp item, Vector3 shown) in new[] { (a, shownA), (b, shownB) })
        {
            Vector3 rest = item.Xform.Position;
            Assert.True(container.cleaningSolutions.Contains(item.Owner.GetComponent<CleaningSolution>()!), $"{item.Owner.Name} is not in the container");
            Assert.True(new Vector2(rest.X - shown.X, rest.Z - shown.Z).Length < 0.04f, $"{item.Owner.Name} rests at {rest}, it was held at {shown}");
            Assert.True(PalletLoader.Upright(item), $"{item.Owner.Name} fell over: {item.Xform.Rotation.EulerAngles}");
        }
        Assert.True(MathF.Abs(a.Xform.Position.Y - b.Xform.Position.Y) < 0.03f, $"one stands on the other: {a.Xform.Position} and {b.Xform.Position}");
    }
}
