/*
 * Holds the physics system's overlap, ray and trigger results against answers worked out another
 * way. The main test builds a random scene, recomputes each expected list by testing every live
 * volume, compares contents and order, and then lets Change alter the scene before the next round.
 * The other tests use small fixed scenes for triggers and very long rays. The random scene, its
 * queries and its changes draw from one seeded Random in sequence, so adding or removing a single
 * draw changes all that follows.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The indexed queries against a test of every live volume, on a scene spread over many grid cells and changed
/// between rounds the ways game code changes scenes: moves and turns of parents, scale, sizes and offsets, volumes
/// switched off and on, objects deactivated, reparented, reordered and destroyed.
/// </summary>
public class BroadphaseTests
{
    /// <summary>
    /// Objects[0] is the floor, which Change never picks. Destroyed objects stay in the list, so
    /// whoever draws from it has to check for them.
    /// </summary>
    private sealed class Scene
    {
        public readonly List<SceneObject> Objects = new();
        public readonly List<CollisionVolume> Volumes = new();
    }

    private static Scene Build(HeadlessRunner runner, Random random)
    {
        var scene = new Scene();
        runner.Load(w =>
        {
            SceneObject floor = w.CreateObject("floor");
            floor.Xform.Position = new Vector3(0f, -0.5f, 0f);
            scene.Objects.Add(floor);
            for (int i = 0; i < 160; i++)
            {
                // The first nine objects are roots. After that about one in three gets a parent
                // among the objects made so far, floor included, so chains of several levels can
                // arise.
                Xform? parent = i > 8 && random.Next(3) == 0 ? scene.Objects[random.Next(scene.Objects.Count)].Xform : null;
                SceneObject obj = w.CreateObject($"o{i}", parent);
                // Roots are spread over 30 each way, while children stay within 2 of their parent
                // in its own space.
                obj.Xform.LocalPosition = RandomPoint(random, parent is null ? 30f : 2f);
                obj.Xform.LocalRotation = Quaternion.Euler(random.Next(360), random.Next(360), random.Next(360));
                obj.Layer = random.Next(3);
                scene.Objects.Add(obj);
            }
        });
        // Volumes join in an order unlike scene order: the registry must still answer in scene order.
        scene.Volumes.Add(scene.Objects[0].AddComponent<BoxVolume>(b => b.Size = new Vector3(80f, 1f, 80f)));
        for (int i = scene.Objects.Count - 1; i >= 1; i--)
        {
            // Visits each object but the floor once in a scattered order. This works because 37
            // and the 160 objects share no factor: i = 160 gives object 1 and i = 159 gives object
            // 124. With a count divisible by 37, some objects would be left out and others visited
            // twice.
            SceneObject obj = scene.Objects[(i * 37) % (scene.Objects.Count - 1) + 1];
            // The upper bound is exclusive, so an object gets one or two volumes.
            for (int n = random.Next(1, 3); n > 0; n--)
                scene.Volumes.Add(AddVolume(obj, random));
        }
        return scene;
    }

    private static CollisionVolume AddVolume(SceneObject obj, Random random)
    {
        // One volume in ten measures 6 to 16 and the rest 0.05 to 1.55, so the index has to deal
        // with shapes of very different extent.
        float size = random.Next(10) == 0 ? 6f + 10f * random.NextSingle() : 0.05f + 1.5f * random.NextSingle();
        bool trigger = random.Next(4) == 0;
        Vector3 offset = RandomPoint(random, 0.3f);
        return random.Next(3) switch
        {
            0 => obj.AddComponent<BoxVolume>(b => { b.Size = new Vector3(size, size * 0.5f, size * 0.8f); b.Offset = offset; b.ActsAsTrigger = trigger; }),
            1 => obj.AddComponent<SphereVolume>(s => { s.Radius = size * 0.5f; s.Offset = offset; s.ActsAsTrigger = trigger; }),
            _ => obj.AddComponent<CapsuleVolume>(c => { c.Radius = size * 0.25f; c.Height = size; c.Offset = offset; c.ActsAsTrigger = trigger; }),
        };
    }

    /// <summary>
    /// The points fill a flat slab: for an extent of 30, x and z run from -30 to 30 but y only from
    /// -6 to 6, which packs the scene densely enough for queries to hit something.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float extent) =>
        new((random.NextSingle() * 2f - 1f) * extent, (random.NextSingle() * 2f - 1f) * extent * 0.2f, (random.NextSingle() * 2f - 1f) * extent);

    /// <summary>Every volume that takes part, in scene order, as a walk over the whole scene finds them.</summary>
    private static List<CollisionVolume> Live(World world) =>
        world.FindAll<CollisionVolume>().Where(v => v.TakesPart).ToList();

    private static void Change(World world, Scene scene, Random random)
    {
        for (int n = 0; n < 25; n++)
        {
            // Starts at 1 to leave the floor alone.
            SceneObject obj = scene.Objects[random.Next(1, scene.Objects.Count)];
            // An object whose destruction has been requested may not be gone yet, so both states
            // are skipped.
            if (obj.IsDestroyRequested || obj.IsDestroyed)
                continue;
            switch (random.Next(9))
            {
                case 0:
                    // Moves the children too, though nothing on them is touched; the index has to
                    // notice that their volumes have moved.
                    obj.Xform.Position += RandomPoint(random, 6f);
                    break;
                case 1:
                    obj.Xform.Rotate(new Vector3(0f, random.Next(360), random.Next(90)));
                    break;
                case 2:
                    obj.Xform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle());
                    break;
                case 3:
                    obj.SetActive(!obj.ActiveSelf);
                    break;
                case 4:
                    foreach (Component c in obj.Components)
                    {
                        // Switches the volumes alone and leaves the object active, unlike the case
                        // above.
                        if (c is CollisionVolume v)
                            v.Enabled = !v.Enabled;
                    }
                    break;
                case 5:
                    SceneObject other = scene.Objects[random.Next(1, scene.Objects.Count)];
                    // The new parent must not be the object itself or lie below it, as that would
                    // close the hierarchy into a loop. Without keepWorldPose the object, and all
                    // below it, can jump to another place.
                    if (!other.IsDestroyRequested && !other.IsDestroyed && !IsWithin(other.Xform, obj.Xform))
                        obj.Xform.SetParent(random.Next(2) == 0 ? other.Xform : null, keepWorldPose: random.Next(2) == 0);
                    break;
                case 6:
                    // Moves nothing, but changes scene order and with it the order in which
                    // results are expected.
                    obj.Xform.SiblingIndex = 0;
                    break;
                case 7:
                    // Changes the shapes themselves while the transforms stay as they are.
                    foreach (Component c in obj.Components)
                    {
                        if (c is BoxVolume b)
                            b.Size *= 1.5f;
                        else if (c is SphereVolume s)
                            s.Offset += new Vector3(0.5f, 0f, 0f);
                        else if (c is CapsuleVolume cap)
                            cap.Height += 0.5f;
                    }
                    break;
                default:
                    // One time in four the object is destroyed; otherwise it gains another volume,
                    // so the index has to take in newcomers after the first queries.
                    if (random.Next(4) == 0)
                        world.Destroy(obj);
                    else
                        scene.Volumes.Add(AddVolume(obj, random));
                    break;
            }
        }
    }

    /// <summary>A true hit lies on the shape; the exact ray test can report a far-off point for a ray that grazes a long face.</summary>
    private static bool OnShape(CollisionVolume v, Vector3 point)
    {
        // Tests the axis-aligned box around the shape, not the shape itself. That is enough to
        // throw out points that are far off.
        v.Geometry.GetBounds(out Vector3 min, out Vector3 max);
        const float slack = 0.01f;
        return point.X >= min.X - slack && point.Y >= min.Y - slack && point.Z >= min.Z - slack
            && point.X <= max.X + slack && point.Y <= max.Y + slack && point.Z <= max.Z + slack;
    }

    private static bool IsWithin(Xform x, Xform ancestor)
    {
        // Starts at x itself, so an object counts as within itself; the walk ends at a root, whose
        // parent is null.
        for (Xform? p = x; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
                return true;
        }
        return false;
    }

    [Fact]
    public void Overlaps_and_rays_find_what_a_test_of_every_volume_finds_in_scene_order_through_every_kind_of_change()
    {
        using var runner = new HeadlessRunner();
        // A fixed seed makes a failure come back on the next run.
        var random = new Random(16);
        Scene scene = Build(runner, random);
        World world = runner.World;
        PhysicsSystem physics = world.GetSystem<PhysicsSystem>();
        // Both arrays need room for the largest result, because a list cut short would fail the
        // comparison. Build makes at most 321 volumes: the floor and two for each of 160 objects.
        var buffer = new CollisionVolume[512];
        var hits = new RayHit[512];
        int checkedOverlaps = 0, checkedHits = 0;

        for (int round = 0; round < 12; round++)
        {
            // One list serves all the queries of a round, since the scene changes only after them.
            List<CollisionVolume> live = Live(world);
            for (int q = 0; q < 40; q++)
            {
                Vector3 center = RandomPoint(random, 35f);
                // The remainders of q mix the options: every fifth query sees layer 1 alone, every
                // third leaves out triggers, and spheres alternate with boxes.
                int mask = q % 5 == 0 ? PhysicsLayers.Bit(1) : PhysicsLayers.Everything;
                bool triggers = q % 3 != 0;
                VolumeGeometry query = q % 2 == 0
                    ? VolumeGeometry.Sphere(center, 0.2f + 4f * random.NextSingle())
                    : VolumeGeometry.Box(center, new Vector3(3f * random.NextSingle(), 2f, 5f * random.NextSingle()), Quaternion.Euler(0f, random.Next(360), 0f));
                // The reference answer: each live volume goes through the exact shape test with no
                // index. Filtering keeps the scene order of the live list.
                List<CollisionVolume> expected = live.Where(v => (triggers || !v.ActsAsTrigger) && PhysicsLayers.Contains(mask, v.Layer)
                    && ShapeTests.Overlap(query, v.Geometry)).ToList();
                var found = new List<CollisionVolume>();
                physics.VolumesOverlapping(query, found, mask, triggers);
                // Compares element by element, so the right volumes in the wrong order fail too.
                Assert.Equal(expected, found);
                checkedOverlaps += expected.Count;
                if (query.Kind == VolumeKind.Sphere)
                {
                    // The sphere query that fills an array must agree with the general one that
                    // fills a list.
                    int count = physics.VolumesInSphere(query.Center, query.Radius, buffer, mask, triggers);
                    Assert.Equal(expected, buffer.Take(count));
                }

                var ray = new Ray(RandomPoint(random, 40f), RandomPoint(random, 1f) + new Vector3(0f, -0.05f, 0f));
                // Every fourth ray has no end, so the walk through the grid cannot rely on a
                // finite length.
                float reach = q % 4 == 0 ? float.PositiveInfinity : 2f + 30f * random.NextSingle();
                var expectedHits = live.Where(v => (triggers || !v.ActsAsTrigger) && PhysicsLayers.Contains(mask, v.Layer)
                    && ShapeTests.Ray(v.Geometry, ray.Origin, ray.Direction, out float d, out _) && d <= reach && OnShape(v, ray.PointAt(d))).ToList();
                int hitCount = physics.CastRayAll(ray, hits, reach, mask, triggers);
                Assert.Equal(expectedHits, hits.Take(hitCount).Select(h => h.Volume));
                checkedHits += hitCount;
                Assert.Equal(expectedHits.Count > 0, physics.CastRay(ray, out RayHit nearest, reach, mask, triggers));
                // Compares distances and not volumes, because two volumes can be hit equally near
                // and either would be a right answer.
                if (expectedHits.Count > 0)
                    Assert.Equal(hits.Take(hitCount).Min(h => h.Distance), nearest.Distance);
            }
            Change(world, scene, random);
            // In most rounds the next queries follow the changes without a step, so they must see
            // the new state by themselves. Rounds 2, 5, 8 and 11 run a step in between.
            if (round % 3 == 2)
                runner.Step();
        }
        // The fixture is only worth its name if the queries met many volumes.
        Assert.True(checkedOverlaps > 300 && checkedHits > 100, $"{checkedOverlaps} overlaps, {checkedHits} hits");
    }

    [Fact]
    public void A_trigger_hears_items_wherever_they_come_from_across_the_grid_and_a_wide_trigger_hears_them_anywhere()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        SceneObject item = null!, carrier = null!;
        runner.Load(w =>
        {
            SceneObject gate = w.CreateObject("gate");
            // Outside the hall, which reaches 50 along x and z, so the item cannot be in both at
            // once.
            gate.Xform.Position = new Vector3(70f, 1f, -30f);
            gate.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = new Vector3(0.5f, 0.5f, 0.5f); });
            gate.AddComponent<TriggerLog>(l => { l.Label = "gate"; l.Journal = journal; });
            SceneObject hall = w.CreateObject("hall");
            hall.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = new Vector3(100f, 10f, 100f); });
            hall.AddComponent<TriggerLog>(l => { l.Label = "hall"; l.Journal = journal; });
            carrier = w.CreateObject("carrier");
            // Also outside the hall, which is why the journal is still empty after the first
            // steps.
            carrier.Xform.Position = new Vector3(-70f, 1f, 0f);
            item = w.CreateObject("item", carrier.Xform);
            item.AddComponent<SphereVolume>(s => s.Radius = 0.1f);
        });
        runner.Step(3);
        Assert.Empty(journal);

        // The item moves only through its parent: into the hall, then into the far gate, then out of both.
        carrier.Xform.Position = new Vector3(0f, 1f, 0f);
        runner.Step(3);
        carrier.Xform.Position = new Vector3(70f, 1f, -30f);
        runner.Step(3);
        carrier.Xform.Position = new Vector3(0f, 1f, 0f);
        runner.Step(3);
        carrier.Xform.LocalScale = new Vector3(3f, 3f, 3f);
        // Scaled by 3, this offset becomes (70, 0, -30), and with the carrier at (0, 1, 0) the
        // item is back in the gate without the carrier having moved.
        item.Xform.LocalPosition = new Vector3(70f / 3f, 0f, -10f);
        runner.Step(3);
        carrier.Xform.Position = new Vector3(0f, 50f, 0f);
        runner.Step(3);

        // When one move leaves one trigger and enters another, the exit is expected before the
        // entry, in both directions between hall and gate.
        Assert.Equal(new[] { "hall+item", "hall-item", "gate+item", "gate-item", "hall+item", "hall-item", "gate+item", "gate-item" }, journal);
    }

    [Fact]
    public void A_pair_that_keeps_overlapping_is_looked_at_again_when_either_shape_changes_without_a_move()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        BoxVolume gate = null!;
        SphereVolume item = null!;
        runner.Load(w =>
        {
            // Turned a quarter, the gate's bounds reach well past its faces: the item stays inside those bounds.
            SceneObject g = w.CreateObject("gate");
            g.Xform.Rotation = Quaternion.Euler(0f, 45f, 0f);
            gate = g.AddComponent<BoxVolume>(b => { b.ActsAsTrigger = true; b.Size = Vector3.One; });
            g.AddComponent<TriggerLog>(l => { l.Label = "gate"; l.Journal = journal; });
            SceneObject i = w.CreateObject("item");
            // Lies on the line through the middle of a turned face, about 0.64 from the centre.
            // The face is at 0.5, so 0.14 remains and the radius of 0.2 bridges it.
            i.Xform.Position = new Vector3(0.45f, 0f, 0.45f);
            item = i.AddComponent<SphereVolume>(s => s.Radius = 0.2f);
        });
        runner.Step(3);
        // A radius of 0.05 no longer bridges the 0.14, so the pair ends although the item is still
        // within the gate's bounds, which reach 0.71.
        item.Radius = 0.05f;
        runner.Step(3);
        // The face moves out to 0.75, past the item's centre at 0.64, so the pair begins again.
        gate.Size = new Vector3(1.5f, 1.5f, 1.5f);
        runner.Step(3);
        // The sphere's centre moves to about 0.92 from the gate's, 0.17 beyond the face and out of
        // reach, but still inside the bounds, now 1.06 wide.
        item.Offset = new Vector3(0.2f, 0f, 0.2f);
        runner.Step(3);

        Assert.Equal(new[] { "gate+item", "gate-item", "gate+item", "gate-item" }, journal);
    }

    /// <summary>
    /// One far volume on each side, the second so distant that floats there are 2 apart. A walk
    /// from cell to cell along the whole ray would take very many steps.
    /// </summary>
    [Theory]
    [InlineData(1e5f)]
    [InlineData(-3e7f)]
    public void An_endless_ray_meets_near_and_far_flung_volumes_in_scene_order(float farX)
    {
        using var runner = new HeadlessRunner();
        runner.Load(w =>
        {
            SceneObject far = w.CreateObject("far");
            // Created first, so it comes first in scene order although the ray meets it last.
            far.Xform.Position = new Vector3(farX, 0f, 0f);
            far.AddComponent<BoxVolume>(b => b.Size = new Vector3(10f, 10f, 10f));
            SceneObject near = w.CreateObject("near");
            // On the same side as the far box, while "behind" takes the opposite side and must not
            // be hit.
            near.Xform.Position = new Vector3(farX > 0f ? 3f : -3f, 0f, 0f);
            near.AddComponent<SphereVolume>();
            SceneObject behind = w.CreateObject("behind");
            behind.Xform.Position = new Vector3(farX > 0f ? -3f : 3f, 0f, 0f);
            behind.AddComponent<SphereVolume>();
        });
        PhysicsSystem physics = runner.World.GetSystem<PhysicsSystem>();
        var hits = new RayHit[4];

        int count = physics.CastRayAll(new Ray(new Vector3(0f, 0.1f, 0.1f), new Vector3(MathF.Sign(farX), 0f, 0f)), hits);

        // All hits come in scene order, not by distance, so "far" is listed before "near".
        Assert.Equal(new[] { "far", "near" }, hits.Take(count).Select(h => h.Volume.Name));
        // The single cast goes by distance instead, and must return the near sphere in spite of
        // the scene order.
        Assert.True(physics.CastRay(new Ray(Vector3.Zero, new Vector3(MathF.Sign(farX), 0f, 0f)), out RayHit first));
        Assert.Equal("near", first.Volume.Name);
    }
}
