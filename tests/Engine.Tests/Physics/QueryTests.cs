/*
 * Checks the physics queries (box and sphere overlaps, single and multiple ray casts) and the name
 * lookups for layers and tags. Build lays out four volumes along the X axis, one of them a
 * trigger, and the tests compare hits by name and order. Queries go either through the world's
 * PhysicsSystem, which returns a list, or through PhysicsQuery, which fills a caller's buffer and
 * returns a count. Probe runs a test's code inside a frame, for changes and queries that have to
 * happen within one call.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    // The engine names no layer but 0; a game names its own, as this one does.
    private const int BoxItem = 6;

    private readonly HeadlessRunner runner = new();

    /// <summary>
    /// Names the layer before a test can ask for it, since looking up an unknown name throws.
    /// </summary>
    public QueryTests() => PhysicsLayers.Define(BoxItem, "BoxItem");

    public void Dispose() => runner.Dispose();

    private sealed class Fixture
    {
        public SceneObject Cells = null!, A = null!, B = null!, C = null!, Sensor = null!;
    }

    /// <summary>
    /// Along X the fixture has a box at 0, a sphere at 1 and a capsule at 2, each reaching 0.25 to
    /// either side, with the trigger inside the sphere. Creation order a, b, c, sensor is the scene
    /// order that results are compared with.
    /// </summary>
    private static Fixture Build(HeadlessRunner runner)
    {
        var f = new Fixture();
        runner.Load(w =>
        {
            f.Cells = w.CreateObject("cells");
            f.A = w.CreateObject("a", f.Cells.Xform);
            f.A.AddComponent<BoxVolume>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
            f.B = w.CreateObject("b", f.Cells.Xform);
            f.B.Xform.Position = new Vector3(1f, 0f, 0f);
            f.B.Layer = BoxItem;
            f.B.AddComponent<SphereVolume>(s => s.Radius = 0.25f);
            f.C = w.CreateObject("c", f.Cells.Xform);
            f.C.Xform.Position = new Vector3(2f, 0f, 0f);
            f.C.AddComponent<CapsuleVolume>(c => { c.Radius = 0.25f; c.Height = 1f; });
            f.Sensor = w.CreateObject("sensor");
            f.Sensor.Xform.Position = new Vector3(1f, 0f, 0f);
            f.Sensor.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = new Vector3(0.2f, 0.2f, 0.2f); });
        });
        return f;
    }

    [Fact]
    public void Box_overlap_lists_volumes_in_scene_order_with_triggers_and_respects_the_layer_mask()
    {
        var f = Build(runner);
        var system = runner.World.GetSystem<PhysicsSystem>();

        // The second vector is half the box's size, so the search covers x from -0.5 to 2.5 and
        // takes in all four volumes.
        var all = system.VolumesInBox(new Vector3(1f, 0f, 0f), new Vector3(1.5f, 0.5f, 0.5f), Quaternion.Identity);
        var boxItems = system.VolumesInBox(new Vector3(1f, 0f, 0f), new Vector3(1.5f, 0.5f, 0.5f), Quaternion.Identity,
            PhysicsLayers.MaskOf("BoxItem"));
        // Triggers are included unless the caller opts out, as the first query shows by returning
        // the sensor.
        var solids = system.VolumesInBox(new Vector3(1f, 0f, 0f), new Vector3(1.5f, 0.5f, 0.5f), Quaternion.Identity,
            includeTriggers: false);

        Assert.Equal(new[] { "a", "b", "c", "sensor" }, all.Select(v => v.Name));
        Assert.Equal(new[] { "b" }, boxItems.Select(v => v.Name));
        Assert.Equal(new[] { "a", "b", "c" }, solids.Select(v => v.Name));
    }

    [Fact]
    public void Queries_skip_a_volume_deactivated_or_disabled_in_the_same_call_and_see_moves_at_once()
    {
        var f = Build(runner);
        Vector3 center = new(1f, 0f, 0f), half = new(1.5f, 0.5f, 0.5f);
        var buffer = new CollisionVolume[8];
        // Starting at -1 tells a probe that never ran apart from a query that found nothing.
        int before = -1, afterDeactivate = -1, afterDisable = -1, afterMove = -1;
        bool checkAfterMove = false;
        var probe = runner.World.CreateObject("probe");
        runner.World.GetSystem<PhysicsSystem>();
        probe.AddComponent<Probe>(p => p.Run = () =>
        {
            before = PhysicsQuery.VolumesInBox(center, half, Quaternion.Identity, buffer);
            // Nothing steps between a change and the next query, so each count shows whether the
            // query sees the change at once.
            f.A.SetActive(false);
            afterDeactivate = PhysicsQuery.VolumesInBox(center, half, Quaternion.Identity, buffer);
            f.C.GetComponent<CapsuleVolume>()!.Enabled = false;
            afterDisable = PhysicsQuery.VolumesInBox(center, half, Quaternion.Identity, buffer);
            f.B.Xform.Position = new Vector3(9f, 0f, 0f);
            afterMove = PhysicsQuery.VolumesInBox(center, half, Quaternion.Identity, buffer);
            checkAfterMove = PhysicsQuery.AnyInBox(new Vector3(9f, 0f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity);
        });

        runner.Step();

        // Deactivating a, disabling c's volume and moving b away take one hit each, from 4 down to
        // 1.
        Assert.Equal((4, 3, 2, 1), (before, afterDeactivate, afterDisable, afterMove));
        Assert.Equal("sensor", buffer[0].Name);
        Assert.True(checkAfterMove);
    }

    [Fact]
    public void Buffer_forms_stop_at_the_buffer_size_and_sphere_overlap_fills_in_scene_order()
    {
        Build(runner);
        var one = new CollisionVolume[1];

        // The sphere reaches all four volumes, but the buffer has one slot, so the count stops at
        // 1 and the first in scene order gets it.
        int count = PhysicsQuery.VolumesInSphere(new Vector3(1f, 0f, 0f), 3f, one);
        int none = PhysicsQuery.VolumesInSphere(new Vector3(1f, 5f, 0f), 0.5f, one);

        Assert.Equal(1, count);
        // Read after the second query, which found nothing, so an empty result leaves the buffer's
        // old content alone. Callers must go by the count.
        Assert.Equal("a", one[0].Name);
        Assert.Equal(0, none);
        Assert.False(PhysicsQuery.AnyInBox(new Vector3(1f, 5f, 0f), Vector3.One, Quaternion.Identity));
        // The capsule's top is at y = 0.5. A box from 0.55 upwards misses it, and the next one,
        // from 0.40 to 0.50, touches it.
        Assert.False(PhysicsQuery.AnyInBox(new Vector3(2f, 0.6f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Quaternion.Identity));
        Assert.True(PhysicsQuery.AnyInBox(new Vector3(2f, 0.45f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Quaternion.Identity));
    }

    /// <summary>
    /// The ray starts at x = -1. Box a begins at -0.25, giving 0.75, and sphere b at 0.75, giving
    /// 1.75. The mask for b's layer makes the ray pass through a, and a mask of 0 hits nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Everything, "a", 0.75f)]
    [InlineData(1 << BoxItem, "b", 1.75f)]
    [InlineData(0, null, 0f)]
    public void Ray_finds_the_nearest_volume_on_the_mask(int mask, string? expected, float distance)
    {
        Build(runner);

        bool hit = PhysicsQuery.CastRay(new Ray(new Vector3(-1f, 0f, 0f), Vector3.Right), out RayHit h, 100f, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, h.Volume.Name);
            Assert.Equal(distance, h.Distance, 3);
        }
    }

    [Fact]
    public void Ray_all_fills_hits_in_scene_order_within_the_distance()
    {
        Build(runner);
        var hits = new RayHit[8];

        // From x = 3 a reach of 2.5 ends at x = 0.5, short of a's near face at 0.25.
        int count = PhysicsQuery.CastRayAll(new Ray(new Vector3(3f, 0f, 0f), Vector3.Left), hits, 2.5f);

        // The ray meets c first, after 0.75, yet b is listed first: hits are not sorted by
        // distance, so a caller who wants the nearest must compare them.
        Assert.Equal(new[] { "b", "c", "sensor" }, hits.Take(count).Select(h => h.Volume.Name));
    }

    private sealed class Probe : Component
    {
        public Action? Run;

        protected override void OnFrame()
        {
            Run?.Invoke();
            // Cleared after the call so that later frames do not repeat it.
            Run = null;
        }
    }

    [Fact]
    public void Layers_are_found_by_name_and_an_unknown_name_is_refused_where_it_is_asked()
    {
        Assert.Equal(BoxItem, PhysicsLayers.IndexOf("BoxItem"));
        // Layer 6 gives bit 64 and Default is layer 0 with bit 1, so the combined mask is 65.
        Assert.Equal((1 << BoxItem) | 1, PhysicsLayers.MaskOf("BoxItem", "Default"));
        Assert.Contains("\"NoSuchLayer\"", Assert.Throws<ArgumentException>(() => PhysicsLayers.IndexOf("NoSuchLayer")).Message);
        // One unknown name spoils the whole call, even next to a known one, and the message quotes
        // the name that failed.
        Assert.Contains("\"NoSuchLayer\"", Assert.Throws<ArgumentException>(() => PhysicsLayers.MaskOf("BoxItem", "NoSuchLayer")).Message);
    }

    [Fact]
    public void An_unknown_tag_is_refused_where_it_is_set_or_compared()
    {
        Tags.Define("Crate");
        SceneObject crate = runner.World.CreateObject("crate");
        crate.Tag = "Crate";
        Assert.True(crate.CompareTag("Crate"));
        Assert.False(crate.CompareTag(Tags.Untagged));
        // Comparing with an undefined tag throws instead of returning false, so a misspelt name
        // cannot pass for a mismatch.
        Assert.Contains("\"Crat\"", Assert.Throws<ArgumentException>(() => crate.CompareTag("Crat")).Message);
        Assert.Throws<ArgumentException>(() => crate.Tag = "Crat");
        // The refused assignment left the earlier tag in place.
        Assert.Equal("Crate", crate.Tag);
    }
}
