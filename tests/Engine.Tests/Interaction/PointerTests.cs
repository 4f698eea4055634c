/*
 * Tests a ray interactor that selects only while it is aimed. The pointer sits on its own object
 * but reads the right controller's grip, so the bench's right-hand helper drives it. The test
 * squeezes without aiming, then hovers, selects and releases with the aim forced on.
 */
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Interaction;

public class PointerTests
{
    [Fact]
    public void An_aimed_pointer_selects_the_first_item_on_its_ray_with_the_grip_and_only_while_aimed()
    {
        Grabbable item = null!;
        PointerInteractor pointer = null!;
        using var bench = new Bench((w, b) =>
        {
            item = b.Item(w, "item", new Vector3(1f, 1f, 5f));
            item.GetComponent<PhysicsBody>()!.Kinematic = true;
            var ray = w.CreateObject("ray");
            ray.Xform.Position = new Vector3(1f, 1f, 0f);
            pointer = ray.AddComponent<PointerInteractor>(p => p.Hand = HandSide.Right);
            b.Record(pointer, "ray");
        });

        // The bench's right hand gets this squeeze too, but its far reach is 0 and the item is 5
        // away.
        bench.Grip(bench.Right, true);
        bench.Step();
        Assert.False(pointer.IsAiming);
        Assert.False(pointer.HasSelection);

        bench.Grip(bench.Right, false);
        pointer.AimOverride = true;
        bench.Step();
        Assert.Same(item, pointer.Hovered.Single());
        bench.Grip(bench.Right, true);
        bench.Step();
        Assert.Same(item, pointer.Selected);
        // The selected item is drawn to the ray's origin.
        Assert.Equal(new Vector3(1f, 1f, 0f), item.Xform.Position);

        bench.Grip(bench.Right, false);
        bench.Step();
        Assert.False(item.IsSelected);
        // Only the ray's grab is listed, so neither the unaimed squeeze nor the right hand
        // selected anything.
        Assert.Equal(new[] { "ray began item", "item began by ray", "ray ended item", "item ended by ray" }, bench.Journal);
    }
}
