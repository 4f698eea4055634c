using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Desktop.Tests;

/// <summary>A cleaning product that fell out of the eco container onto the floor by its table is taken up again with the controls.</summary>
public class EcoProductOffTheFloorTests
{
    /// <summary>
    /// Which product; where it lies (across, along, in the table's space: the near side is negative, the end by the
    /// score button positive across); how far away the feet stand, and from which side (degrees about the product,
    /// 0 straight in front of the table).
    /// </summary>
    public static TheoryData<int, float, float, float, float> Lying => new()
    {
        // In front of the table by its end leg, from in front, from the end and from between; just under the top's edge.
        { 0, 0.38f, -0.32f, 1.0f, 0f },
        { 0, 0.5f, -0.2f, 1.0f, -90f },
        { 0, 0.5f, -0.1f, 0.7f, -45f },
        { 0, 0.38f, -0.18f, 0.6f, 0f },
        // Other products, nearer and farther than an arm.
        { 2, -0.3f, -0.3f, 0.9f, 40f },
        { 4, 0.2f, -0.4f, 1.2f, 0f },
        { 8, 0.5f, -0.3f, 1.4f, -90f },
    };

    [Theory]
    [MemberData(nameof(Lying))]
    public void A_product_lying_on_its_side_by_the_container_table_is_taken_up_by_looking_at_it(int index, float across, float along, float away, float side)
    {
        using var p = new VisitPlanner(new Imprecision(5 + index));
        CleaningCupboard cupboard = HeldPanelsInViewTests.AtTheOpenCupboard(p);
        ItemPickUp product = cupboard.items[index];
        Xform table = p.World.FindFirst<CleaningSupplyContainer>()!.Xform.Parent!.Children.First(c => c.Owner.Name == "Container Table");
        // Lying on its side, a little askew, as it comes to rest after falling from the crate.
        product.Xform.SetPositionAndRotation(table.TransformPoint(new Vector3(across, 0.1f, along)), table.Rotation * Quaternion.Euler(0f, 30f, 90f));
        p.Frames(90);
        Vector3 lying = product.Xform.Position;
        Assert.InRange(lying.Y, 0f, 0.1f);
        Assert.True(MathF.Abs(Vector3.Dot(product.Xform.Up, Vector3.Up)) < 0.5f, "the product does not lie on its side");

        // The trainee stands facing the table, as after walking up to it, and turns the head onto the product.
        Vector3 feet = (lying + table.TransformDirection(Quaternion.Euler(0f, side, 0f) * new Vector3(0f, 0f, -1f)) * away) with { Y = 0f };
        p.Rig.Xform.SetPositionAndRotation(feet, table.Rotation);
        p.Frames(30);
        Assert.True(p.Take(product.XRGrab!, HandSide.Right), $"product {index} on the floor at ({across}, {along}) is not taken from {away} m");
        Assert.Same(product.XRGrab, p.Hand(HandSide.Right).Selected);
        p.Frames(30);
        Assert.True(product.Xform.Position.Y > 0.5f, $"the product taken up stays low: {product.Xform.Position}");
    }
}
