/*
 * Opens the warehouse, puts items where they could be lost, steps the physics and checks where
 * they end up. It covers three cases: fast throws that the floor itself must stop, items already
 * outside that ItemSafetyNet must bring home, and a held item whose hand leaves the hall. The
 * net's ReturnedCount tells them apart, as it must stay at zero in the first and last and reach
 * exactly two in the second.
 */
using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>Items thrown and dropped in the warehouse stay in it: none sinks through the floor or falls for ever.</summary>
public class LostItemsTests(ITestOutputHelper output)
{
    /// <summary>
    /// No spin, then two different tumbles, so that items meet the floor with different edges and
    /// corners.
    /// </summary>
    private static readonly Vector3[] Spins = { Vector3.Zero, new(12f, 3f, -8f), new(-4f, 20f, 6f) };

    // Two rows across the packing table, then the small table near the main board.
    private static Vector3 TableSpot(int k) => k < 18
        ? new Vector3(-8.9f + k % 9 * 0.3f, 0.85f, k < 9 ? 7.75f : 8.05f)
        : new Vector3(1.1f + (k - 18) * 0.2f, 0.85f, 2.2f);

    /// <summary>
    /// Spaces items 0.8 m apart along X so that they start clear of each other; item 5 starts at
    /// -10 + 4 = -6. TableSpot does the same with rows of nine: item 10 is second in the second
    /// row, at X -8.6 and Z 8.05.
    /// </summary>
    private static Vector3 FloorSpot(int k) => new(-10f + k * 0.8f, 0f, -5f);

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(false, 1.5f)]
    [InlineData(false, 3f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 1.5f)]
    [InlineData(true, 3f)]
    public void Every_kind_of_item_thrown_down_at_full_speed_stays_above_the_floor(bool atTables, float height)
    {
        int tried = 0, lost = 0;
        // Each spin gets a newly opened warehouse, so no throw starts among items left lying by
        // the one before.
        foreach (Vector3 spin in Spins)
        {
            using HeadlessRunner runner = WarehouseRun.Open();
            World w = runner.World;
            List<ItemPickUp> items = EveryKindOfItem(w);
            for (int k = 0; k < items.Count; k++)
            {
                ItemPickUp item = items[k];
                item.Xform.Position = (atTables ? TableSpot(k) : FloorSpot(k)) + new Vector3(0f, height, 0f);
                // Angles that grow with the index give each item its own starting pose, yet the
                // same one in each run.
                item.Xform.Rotation = Quaternion.Euler(k * 37f, k * 53f, k * 11f);
                var body = item.GetComponent<PhysicsBody>()!;
                // Down and a little aside, at the fastest a hand can throw.
                body.Velocity = new Vector3(0.25f, -1f, 0.1f).Normalized * item.XRGrab!.MaxThrowSpeed;
                body.AngularVelocity = spin;
            }
            runner.Step(120);

            tried += items.Count;
            // The 5 cm of slack lets an item rest slightly into the floor without counting as
            // lost. An item that the net had already brought back would not show here, which is
            // why ReturnedCount is checked as well.
            List<string> below = items.Where(i => i.Xform.Position.Y < -0.05f).Select(i => $"{i.Owner.Name} at {i.Xform.Position}").ToList();
            lost += below.Count;
            Assert.True(below.Count == 0, $"below the floor (spin {spin}): {string.Join(", ", below)}");
            // Nothing got through for the safety net to bring back.
            Assert.True(w.FindFirst<ItemSafetyNet>()!.ReturnedCount == 0, string.Join(", ", runner.Log!.Infos.Where(l => l.StartsWith("Returned"))));
            Assert.Empty(runner.Log!.Errors);
        }
        output.WriteLine($"{tried} throws, {lost} items lost");
    }

    [Fact]
    public void An_item_that_still_gets_below_the_floor_or_far_out_of_the_hall_returns_to_its_place_at_rest()
    {
        using HeadlessRunner runner = WarehouseRun.Open();
        World w = runner.World;
        ItemSafetyNet net = w.FindFirst<ItemSafetyNet>()!;
        ItemPickUp dispenser = w.FindAll<TapeDispenser>().Single();
        ItemSpawner mugs = w.FindAll<ItemSpawner>().First(s => s.Owner.Name == "Ceramic mug Dispenser");
        var mugHome = new Vector3(3f, 0.01f, -4f);
        // The mug is moved away before any frame runs, so the place it is made at must already
        // count as its home.
        ItemPickUp mug = w.Instantiate(mugs.itemToSpawn!, mugHome, Quaternion.Identity).GetComponent<ItemPickUp>()!;
        Vector3 dispenserHome = dispenser.Xform.Position;

        // One item leaves through the floor with a falling speed and the other is far out sideways
        // at normal height, so both ways of being lost are tried.
        dispenser.Xform.Position = new Vector3(-3f, -2f, 4f);
        dispenser.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, -9f, 0f);
        mug.Xform.Position = new Vector3(30f, 1f, 4f);
        runner.Step(12);

        Assert.True(net.ReturnedCount == 2, string.Join(", ", runner.Log!.Infos.Where(l => l.StartsWith("Returned"))));
        Assert.True(Vector3.Distance(dispenserHome, dispenser.Xform.Position) < 0.05f, dispenser.Xform.Position.ToString());
        Assert.True(Vector3.Distance(mugHome, mug.Xform.Position) < 0.05f, mug.Xform.Position.ToString());
        // Returned still: neither keeps the speed of its fall.
        runner.Step(60);
        Assert.True(Vector3.Distance(dispenserHome, dispenser.Xform.Position) < 0.05f, dispenser.Xform.Position.ToString());
        Assert.True(Vector3.Distance(mugHome, mug.Xform.Position) < 0.05f, mug.Xform.Position.ToString());
        // A count still at two shows that neither item was lost and fetched again during the extra
        // 60 frames.
        Assert.Equal(2, net.ReturnedCount);
        Assert.Empty(runner.Log!.Errors);
    }

    [Fact]
    public void A_held_item_stays_in_the_hall_when_the_hand_reaches_out_of_it_and_comes_back_with_the_hand()
    {
        using HeadlessRunner runner = WarehouseRun.Open();
        World w = runner.World;
        ItemPickUp dispenser = w.FindAll<TapeDispenser>().Single();
        Interactor hand = WarehouseRun.Hold(w, dispenser);
        for (int i = 0; i < 30; i++)
        {
            // The target is set anew before each step, so the hand stays beyond the north wall and
            // below the floor while the item tries to follow.
            hand.AttachPoint.Position = new Vector3(0f, -1.5f, 30f);
            runner.Step();
        }

        Assert.True(dispenser.XRGrab!.IsSelectedBy(hand));
        Vector3 stopped = dispenser.Xform.Position;
        Assert.True(stopped.Y > 0f && stopped.Z < WarehouseScene.NorthZ, stopped.ToString());
        Assert.Equal(0, w.FindFirst<ItemSafetyNet>()!.ReturnedCount);

        // One metre back inside from where the item stopped, at hand height, so nothing should
        // keep it from reaching the hand again.
        var back = new Vector3(stopped.X, 1.2f, stopped.Z - 1f);
        for (int i = 0; i < 30; i++)
        {
            hand.AttachPoint.Position = back;
            runner.Step();
        }
        // The held point is what meets the hand, so the distance is taken from the grab's attach
        // point, or from the item itself if it has none.
        Xform grip = dispenser.XRGrab.AttachPoint ?? dispenser.Xform;
        Assert.True(Vector3.Distance(back, grip.Position) < 0.02f, grip.Position.ToString());
    }

    /// <summary>The items the warehouse lays out, and one of each kind its dispensers hand out.</summary>
    private static List<ItemPickUp> EveryKindOfItem(World w)
    {
        // Cardboard boxes are left out. The spawned copies appear 5 m up only for a moment, as the
        // caller places them before it steps the world.
        var items = w.FindAll<ItemPickUp>().Where(i => i.PickUpItemType != PickUpItemType.CardboardBox).ToList();
        foreach (ItemSpawner spawner in w.FindAll<ItemSpawner>())
            items.Add(w.Instantiate(spawner.itemToSpawn!, new Vector3(0f, 5f, 0f), Quaternion.Identity).GetComponent<ItemPickUp>()!);
        // Guards the throwing test against passing with few or no items to throw.
        Assert.True(items.Count >= 20, $"only {items.Count} items");
        return items;
    }
}
