/*
 * Builds each order's product and the cupboard's bottles in a headless runner and measures their
 * visible shapes against their BoxVolume. Both tests end in AssertShapesInsideCollider, which
 * takes world-space points from Corners and converts them to the item's own space before
 * comparing. A new shape that sticks out of the collider, or a look made of fewer than four
 * shapes, fails here.
 */
using Content.Eco;
using Content.Packing.Data;
using Content.Packing.Station;
using Content.Startup;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Packing.Station;

/// <summary>The products look like what they are, from several shapes each, and every shape stays inside the collider the stations work with.</summary>
public class ProductShapeTests
{
    /// <summary>The corners of a shape's unit extent, as the renderer fits each primitive into a unit box.</summary>
    private static IEnumerable<Vector3> Corners(MeshVisual visual)
    {
        // A capsule is half as wide as it is high in its unit box, so its corners lie at 0.25
        // across and 0.5 up. The other shapes reach 0.5 each way.
        float across = visual.Shape == PrimitiveShape.Capsule ? 0.25f : 0.5f;
        foreach (float x in new[] { -across, across })
        foreach (float y in new[] { -0.5f, 0.5f })
        foreach (float z in new[] { -across, across })
            yield return visual.Xform.TransformPoint(new Vector3(x, y, z));
    }

    /// <summary>
    /// Needs a BoxVolume on the item. Inactive visuals are neither counted nor measured, so hidden
    /// extras cannot help to reach leastParts.
    /// </summary>
    private static void AssertShapesInsideCollider(SceneObject item, int leastParts)
    {
        BoxVolume box = item.GetComponent<BoxVolume>()!;
        MeshVisual[] visuals = item.GetComponentsInChildren<MeshVisual>(includeInactive: false).ToArray();
        Assert.True(visuals.Length >= leastParts, $"{item.Name} is drawn with only {visuals.Length} shapes");
        // Half the size plus 0.002 of slack for rounding: a collider 0.2 wide accepts corners up
        // to 0.102 from its centre.
        Vector3 half = box.Size * 0.5f + new Vector3(0.002f, 0.002f, 0.002f);
        foreach (MeshVisual visual in visuals)
        {
            foreach (Vector3 corner in Corners(visual))
            {
                // Local space cancels the item's position and turn, and subtracting the offset
                // measures from the collider's centre.
                Vector3 local = item.Xform.InverseTransformPoint(corner) - box.Offset;
                Assert.True(MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z,
                    $"{item.Name}: {visual.Owner.Name} reaches {local} outside its box {box.Size}");
            }
        }
    }

    [Fact]
    public void Every_orders_product_is_several_shapes_inside_its_box_and_its_collider_is_the_products_size()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        List<PackageOrderData> orders = OrderFile.LoadBuiltIn();
        var items = new List<SceneObject>();
        runner.Load(w =>
        {
            // items.Count grows with each Add, so the products stand at x 0, 1, 2 and so on, and
            // items[i] belongs to orders[i]. The turn of 30 degrees makes sure the check does not
            // depend on world axes.
            foreach (var order in orders)
                items.Add(w.Instantiate(PackingItemParts.Product(order), new Vector3(items.Count, 0f, 0f), Quaternion.Euler(0f, 30f, 0f)));
        });
        runner.Step();
        Assert.Equal(orders.Count, items.Count);
        for (int i = 0; i < orders.Count; i++)
        {
            Assert.Equal(PackingItemParts.ProductSize(orders[i]), items[i].GetComponent<BoxVolume>()!.Size);
            // The bubble wrap is hidden until the product is wrapped; the rest is its look.
            AssertShapesInsideCollider(items[i], leastParts: 4);
        }
    }

    [Fact]
    public void Every_bottle_in_the_cupboard_has_a_neck_and_a_cap_or_a_trigger_head_inside_its_box()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        EcoStationSetup setup = null!;
        runner.Load(w => setup = EcoStation.Build(w, new Pose(Vector3.Zero, Quaternion.Identity)));
        runner.Step();
        // setup.Products is read with the same index as EcoStation.Products, so the two must keep
        // the same order. Entries that are not cylinders are skipped.
        for (int i = 0; i < EcoStation.Products.Length; i++)
        {
            if (EcoStation.Products[i].Shape != PrimitiveShape.Cylinder)
                continue;
            SceneObject bottle = setup.Products[i].Owner;
            Assert.Contains(bottle.Xform.Children, c => c.Owner.Name == "Neck");
            Assert.Contains(bottle.Xform.Children, c => c.Owner.Name == (EcoStation.Products[i].IsSpray ? "Spray Head" : "Cap"));
            AssertShapesInsideCollider(bottle, leastParts: 4);
        }
    }
}
