using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>A cleaning product carried to the eco container goes in from where a trainee stands at its table, as a box goes onto its place.</summary>
public class ProductsIntoTheContainerTests(ITestOutputHelper output)
{
    /// <summary>How far in front of the crate's middle the feet stand, and where inside it the crosshair rests (across, up from its floor, along; crate space).</summary>
    public static TheoryData<float, float, float, float> Looks => new()
    {
        // Its middle, the floor's far half, the far corner low, the inner back wall high.
        { 0.7f, 0f, 0.12f, 0f },
        { 0.7f, 0f, 0.02f, 0.1f },
        { 0.7f, -0.15f, 0.05f, 0.12f },
        { 0.7f, 0.1f, 0.2f, 0.17f },
        // The front and the back rim.
        { 0.7f, 0.05f, 0.24f, -0.18f },
        { 0.7f, -0.1f, 0.24f, 0.18f },
        { 0.6f, 0f, 0.12f, 0f },
        { 0.85f, 0f, 0.05f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_product_looked_at_inside_the_crate_is_shown_there_and_let_go_into_it(float standOff, float across, float up, float along)
    {
        using var p = new VisitPlanner();
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp product = cupboard.items[2];
        Assert.True(p.Take(product.XRGrab!, HandSide.Right), "the right hand took no product");

        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Xform crate = container.Xform;
        Assert.True(p.WalkTo(crate.TransformPoint(new Vector3(0f, 0f, -standOff))), "walked to the container's table");
        Vector3 looked = crate.TransformPoint(new Vector3(across, 0.02f + up, along));
        p.LookAt(looked, 4);
        output.WriteLine($"feet {p.Feet}, eye {p.Eye}, looked {looked}, held at {product.Xform.Position}, place {p.Controls.Aid.RightPlace?.Owner.Name}, too far {p.Controls.Aid.RightTooFar?.Owner.Name}");
        Assert.True(p.ShowsPlace(HandSide.Right), "the product is not brought into the crate");
        Assert.Null(p.Controls.Aid.RightTooFar);

        p.Up(VisitPlanner.Grip(HandSide.Right));
        p.Frames(90);
        Assert.Contains(product.Owner.GetComponent<CleaningSolution>()!, container.cleaningSolutions);
        Assert.True(PalletLoader.Upright(product), $"the product fell over: {product.Xform.Rotation.EulerAngles}");
    }

    [Fact]
    public void The_crate_looked_into_from_farther_away_is_framed_as_too_far()
    {
        using var p = new VisitPlanner();
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp product = cupboard.items[2];
        Assert.True(p.Take(product.XRGrab!, HandSide.Right), "the right hand took no product");
        CleaningSupplyContainer container = p.World.FindFirst<CleaningSupplyContainer>()!;
        Xform crate = container.Xform;
        Assert.True(p.WalkTo(crate.TransformPoint(new Vector3(0f, 0f, -1.5f)), within: 0.1f), "walked toward the container's table");
        // The inner back wall, which is what shows of the inside from there.
        p.LookAt(crate.TransformPoint(new Vector3(0f, 0.15f, 0.17f)), 4);
        Assert.False(p.ShowsPlace(HandSide.Right), "the product is brought into a crate out of reach");
        Assert.Same(container.Owner.GetComponent<CollisionVolume>(), p.Controls.Aid.RightTooFar);
    }
}
