/*
 * Sends grabbable things out of reach or throws them at the floor in several scenes, and checks
 * that they come home or never get through. Each test lets the scene settle for 30 frames before
 * it relies on positions, then writes positions and velocities straight to the bodies and steps
 * on. LostSpot picks the way out and FreeGrabbables picks what takes part.
 */
using Content.Scenes;
using Content.Startup;
using Content.Warehouse;
using Engine.Core;
using Engine.Input;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;
using Xunit.Abstractions;

namespace Game.Tests.Scenes;

/// <summary>In every scene of the build, whatever can be grabbed and gets lost comes back, and floors hold fast throws.</summary>
public class SafetyNetTests(ITestOutputHelper output)
{
    // Below the floor, beyond a wall, and off the open sides of the grid station's room, with the speed of a throw.
    private static (Vector3 At, Vector3 Velocity) LostSpot(int scene, int k) => (scene, k % 3) switch
    {
        (_, 0) => (new Vector3(0.5f + k * 0.05f, -1.5f, -1f), new Vector3(0f, -6f, 0f)),
        (GameScenes.Warehouse, 1) => (new Vector3(-13.5f, 1.5f, k * 0.2f), new Vector3(-3f, 0f, 0f)),
        (_, 1) => (new Vector3(k * 0.05f, 1.5f, 3.8f), new Vector3(0f, 0f, 4f)),
        (GameScenes.GridStation, _) => (new Vector3(5.3f, 0.8f, -1f + k * 0.05f), new Vector3(3f, 0f, 0f)),
        _ => (new Vector3(-3.9f, 1.2f, -1f + k * 0.05f), new Vector3(-3f, 0f, 0f)),
    };

    /// <summary>
    /// In turn, by k % 3, items go below the floor, past one side and past another. In the
    /// warehouse item 4 has remainder 1, so it starts at X -13.5 and Z 0.8 and moves outwards at 3
    /// m/s.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.Warehouse)]
    [InlineData(GameScenes.PracticeTable)]
    [InlineData(GameScenes.GridStation)]
    public void Every_free_grabbable_that_leaves_the_room_comes_back_to_its_place_at_rest(int scene)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(scene);
        runner.Step(30);
        List<Grabbable> free = FreeGrabbables(runner.World);
        Assert.NotEmpty(free);
        // Homes are read after the settling frames, so a small drop onto a surface does not count
        // as a miss against the 5 cm allowed.
        var homes = free.ToDictionary(g => g, g => g.Xform.Position);
        for (int k = 0; k < free.Count; k++)
        {
            (Vector3 at, Vector3 velocity) = LostSpot(scene, k);
            free[k].Xform.Position = at;
            free[k].GetComponent<PhysicsBody>()!.Velocity = velocity;
        }
        runner.Step(90);

        List<string> lost = free.Where(g => Vector3.Distance(homes[g], g.Xform.Position) > 0.05f)
            .Select(g => $"{g.Owner.Name} at {g.Xform.Position}, home {homes[g]}").ToList();
        Assert.True(lost.Count == 0, "not back: " + string.Join("; ", lost));
        Assert.All(free, g => Assert.True(g.GetComponent<PhysicsBody>()!.Velocity.Length < 0.05f, g.Owner.Name + " still moves"));
        Assert.Empty(runner.Log!.Errors);
        output.WriteLine($"{free.Count} grabbables sent out of the room, {free.Count - lost.Count} back");
    }

    [Fact]
    public void The_practice_box_comes_back_to_where_a_hand_last_took_it()
    {
        using HeadlessRunner runner = WarehouseRun.Open();
        World w = runner.World;
        Grabbable box = w.FindAll<Grabbable>().Single(g => g.Owner.Name == PracticeBox.Name);
        var takenFrom = new Vector3(-2f, PracticeBox.Size * 0.5f, -3f);
        box.Xform.Position = takenFrom;
        runner.Step(30);
        // Read again after settling, as this resting place is what the hand takes the box from.
        takenFrom = box.Xform.Position;

        Interactor hand = w.FindAll<InfographicHand>().First()._interactor!;
        XrDevice controller = w.GetSystem<InputHub>().Hand(hand.Hand == HandSide.Left);
        // The grip is pressed before the forced selection, so that the hold lasts through the
        // frames that carry the box, and is let go again further down.
        controller.SetFeature(DeviceFeature.Grip, 1f);
        w.GetSystem<InteractionCoordinator>().ForceSelect(hand, box);
        for (int i = 0; i < 20; i++)
        {
            hand.AttachPoint.Position = new Vector3(-3f, 1f, -4f);
            runner.Step();
        }
        controller.SetFeature(DeviceFeature.Grip, 0f);
        runner.Step(30);
        Assert.False(box.IsSelected);
        // The place it was dropped must differ clearly from the place it was taken, or the last
        // check could not tell which of the two the box came back to.
        Assert.True(Vector3.Distance(takenFrom, box.Xform.Position) > 0.5f, "not carried: " + box.Xform.Position);
        // Where it was let go it slips through the floor.
        box.Xform.Position += new Vector3(0f, -1.5f, 0f);
        box.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, -6f, 0f);
        runner.Step(30);

        Assert.True(Vector3.Distance(takenFrom, box.Xform.Position) < 0.05f, box.Xform.Position.ToString());
        Assert.Empty(runner.Log!.Errors);
    }

    [Theory]
    [InlineData(GameScenes.PracticeTable)]
    [InlineData(GameScenes.GridStation)]
    public void Every_free_grabbable_thrown_down_at_full_speed_from_3_m_stays_on_the_floor(int scene)
    {
        const float height = 3f;
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(scene);
        runner.Step(30);
        List<Grabbable> free = FreeGrabbables(runner.World);
        for (int k = 0; k < free.Count; k++)
        {
            // Fills rows of 20 along X. The division is between whole numbers, so item 23 is
            // fourth in the second row: X -3 + 0.9 = -2.1 and Z -2.6 + 0.4 = -2.2.
            free[k].Xform.Position = new Vector3(-3f + k % 20 * 0.3f, height, -2.6f + k / 20 * 0.4f);
            free[k].Xform.Rotation = Quaternion.Euler(k * 37f, k * 53f, k * 11f);
            free[k].GetComponent<PhysicsBody>()!.Velocity = new Vector3(0.25f, -1f, 0.1f).Normalized * free[k].MaxThrowSpeed;
        }
        runner.Step(120);

        List<string> below = free.Where(g => g.Xform.Position.Y < -0.05f).Select(g => $"{g.Owner.Name} at {g.Xform.Position}").ToList();
        Assert.True(below.Count == 0, "below the floor: " + string.Join(", ", below));
        // A throw that went through the floor and was brought back would pass the height check, so
        // the net must not have acted at all.
        Assert.Equal(0, runner.World.FindFirst<ItemSafetyNet>()!.ReturnedCount);
    }

    /// <summary>
    /// Leaves out what is held, has no body or is not moved by physics, since a velocity set on
    /// those would not show whether they get lost.
    /// </summary>
    private static List<Grabbable> FreeGrabbables(World w) => w.FindAll<Grabbable>()
        .Where(g => !g.IsSelected && g.GetComponent<PhysicsBody>() is PhysicsBody b && b.MovesByPhysics).ToList();
}
