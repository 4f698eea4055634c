using Content;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;
using Tests.Shared;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>
/// Every kind of item thrown in the warehouse at the thin tops (tables, shelves, the belt) at up to the speed a hand
/// lets go with: none passes through a top, and none ends sunk 1 cm or more into a fixed solid.
/// </summary>
public class ThrowsAtTopsTests(ITestOutputHelper output)
{
    // How a throw leaves the hand: degrees below the horizontal, the item's tilt about its own x axis, the speed's share of the cap.
    private static readonly (float Down, float Tilt, float Speed)[] Throws =
    {
        (90f, 0f, 1f), (90f, 90f, 1f), (60f, 35f, 1f), (30f, 0f, 1f), (45f, 90f, 0.6f),
    };

    [Theory]
    [InlineData("Top", "Packing Table")]
    [InlineData("Shelf", "Packing Table")]
    [InlineData("Belt", "Conveyor Belt")]
    [InlineData("Top", "Container Table")]
    [InlineData("Top", "Practice Table")]
    [InlineData("Shelf", "Cleaning Cupboard")]
    public void No_item_thrown_at_a_top_passes_through_it_or_ends_sunk_into_a_solid(string top, string holder)
    {
        int thrown = 0, through = 0, sunk = 0;
        var faults = new List<string>();
        foreach ((float down, float tilt, float speed) in Throws)
        {
            for (int batch = 0; ; batch++)
            {
                using HeadlessRunner runner = WarehouseRun.Open();
                World w = runner.World;
                BoxVolume surface = Surface(w, top, holder);
                VolumeGeometry g = surface.Geometry;
                List<ItemPickUp> items = EveryKindOfItem(w);
                int perBatch = Spots(g).Count;
                List<ItemPickUp> these = items.Skip(batch * perBatch).Take(perBatch).ToList();
                if (these.Count == 0)
                    break;
                foreach (ItemPickUp other in items.Except(these))
                    w.Destroy(other.Owner);
                List<Vector3> spots = Spots(g);
                // Toward the back of the top, across its short side, and down.
                Vector3 across = g.Rotation * (g.HalfExtents.X < g.HalfExtents.Z ? Vector3.Right : Vector3.Forward);
                for (int k = 0; k < these.Count; k++)
                {
                    ItemPickUp item = these[k];
                    float radians = down * MathF.PI / 180f;
                    Vector3 direction = (across * MathF.Cos(radians) + Vector3.Down * MathF.Sin(radians)).Normalized;
                    // Let go in free space, as a hand that stops at solids does; an item too big for the space is not thrown.
                    float[] backs = { 0.3f, 0.2f, 0.12f, 0.06f };
                    bool clear = false;
                    foreach (float back in backs)
                    {
                        item.Xform.SetPositionAndRotation(spots[k] - direction * back + Vector3.Up * 0.02f,
                            g.Rotation * Quaternion.Euler(tilt, k * 37f, 0f));
                        if (clear = !Overlaps(w.GetSystem<PhysicsSystem>(), item))
                            break;
                    }
                    if (!clear)
                    {
                        w.Destroy(item.Owner);
                        these.RemoveAt(k--);
                        continue;
                    }
                    var body = item.GetComponent<PhysicsBody>()!;
                    body.Kinematic = false;
                    body.Velocity = direction * (item.XRGrab!.MaxThrowSpeed * speed);
                    body.AngularVelocity = Vector3.Zero;
                }
                thrown += these.Count;
                var above = new bool[these.Count];
                for (int f = 0; f < 90; f++)
                {
                    runner.Step();
                    for (int k = 0; k < these.Count; k++)
                    {
                        if (these[k] == null)
                            continue;
                        (bool over, bool under) = Where(g, these[k].Xform.Position);
                        if (under && above[k])
                        {
                            through++;
                            faults.Add($"{these[k].Owner.Name} through the {holder} {top} ({down}°, tilt {tilt})");
                            above[k] = false;
                        }
                        else
                        {
                            above[k] = over;
                        }
                    }
                }
                // Where they end: at rest.
                // A product may land in the bin and be gone.
                for (int f = 0; f < 240 && these.Any(i => i != null && i.GetComponent<PhysicsBody>()!.Velocity.Length > 0.05f); f++)
                    runner.Step();
                foreach (ItemPickUp item in these.Where(i => i != null))
                {
                    float depth = SunkDepth(w, item);
                    if (depth >= 0.01f)
                    {
                        sunk++;
                        faults.Add($"{item.Owner.Name} {depth * 100f:0.0} cm into a solid at {item.Xform.Position} ({down}°, tilt {tilt})");
                    }
                }
                Assert.Empty(runner.Log!.Errors);
            }
        }
        output.WriteLine($"{holder} {top}: {thrown} throws, {through} through, {sunk} sunk 1 cm or more");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static BoxVolume Surface(World w, string top, string holder) =>
        w.FindAll<BoxVolume>().Where(b => b.Owner.Name == top && b.Xform.Parent?.Owner.Name == holder)
            .OrderBy(b => MathF.Abs(b.Geometry.Center.Y - 1f)).First();

    /// <summary>Spots on the top at least 30 cm apart, clear of its edges.</summary>
    private static List<Vector3> Spots(in VolumeGeometry g)
    {
        var spots = new List<Vector3>();
        Vector3 h = g.HalfExtents;
        int nx = Math.Max(1, (int)(h.X * 2f / 0.3f)), nz = Math.Max(1, (int)(h.Z * 2f / 0.3f));
        for (int i = 0; i < nx; i++)
        {
            for (int j = 0; j < nz; j++)
            {
                var local = new Vector3(-h.X + h.X * 2f * (i + 0.5f) / nx, h.Y, -h.Z + h.Z * 2f * (j + 0.5f) / nz);
                spots.Add(g.Center + g.Rotation * local);
            }
        }
        return spots;
    }

    /// <summary>Whether a centre stands over the top (in or above it) or under it, within its outline.</summary>
    private static (bool Over, bool Under) Where(in VolumeGeometry g, Vector3 centre)
    {
        Vector3 local = Quaternion.Inverse(g.Rotation) * (centre - g.Center);
        Vector3 h = g.HalfExtents;
        bool within = MathF.Abs(local.X) <= h.X && MathF.Abs(local.Z) <= h.Z;
        return (within && local.Y >= -h.Y, within && local.Y < -h.Y);
    }

    /// <summary>How far the item's solid volumes reach into a fixed solid: the most they can shrink by and still overlap one.</summary>
    private static float SunkDepth(World w, ItemPickUp item) =>
        SolidDepth.Of(item.Owner, w.GetSystem<PhysicsSystem>(), o => o.Body is null && o.Owner != item.Owner);

    private static bool Overlaps(PhysicsSystem physics, ItemPickUp item) =>
        item.Owner.GetComponentsInChildren<BoxVolume>().Where(v => !v.ActsAsTrigger).Any(v =>
            physics.VolumesInBox(v.Geometry.Center, v.Geometry.HalfExtents, v.Geometry.Rotation, includeTriggers: false).Any(o => o.Body is null && o.Owner != item.Owner));

    /// <summary>One of each kind the warehouse's dispensers hand out, and the dispenser.</summary>
    private static List<ItemPickUp> EveryKindOfItem(World w)
    {
        var items = new List<ItemPickUp> { w.FindAll<TapeDispenser>().Single() };
        foreach (ItemSpawner spawner in w.FindAll<ItemSpawner>())
            items.Add(w.Instantiate(spawner.itemToSpawn!, new Vector3(0f, 20f, 0f), Quaternion.Identity).GetComponent<ItemPickUp>()!);
        return items;
    }
}
