using Content;
using Content.Warehouse;
using Engine.Core;
using Engine.Interaction;
using Engine.Maths;
using Engine.Physics;
using Quarrendel.Tolvaran;
using Raylib_cs;
using Tests.Shared;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Walking into the warehouse's walls, door, shelving, tables and belt with an item held and the reach pushed all
/// the way out, through the desktop controls: the item stops at the face and stays on the trainee's side, and it
/// comes back with the hand.
/// </summary>
public class CarryIntoSolidsTests(ITestOutputHelper output) : IDisposable
{
    private readonly ControlsDriver driver = new();

    public void Dispose() => driver.Dispose();

    /// <summary>What is carried: the practice box, a flat-packed box, the tape dispenser, a heavy box in both hands.</summary>
    public enum Carried { PracticeBox, FlatBox, Dispenser, HeavyBox }

    public static TheoryData<string, Carried, float, float, float, float, float> Solids() => new()
    {
        // Where the trainee stands (x, z) and the point walked at and looked at (x, y, z).
        { "South wall", Carried.PracticeBox, 0f, -6.5f, 0f, 1f, -9f },
        { "West wall", Carried.FlatBox, -10.5f, 3f, -13f, 1f, 3f },
        { "East wall south", Carried.Dispenser, 10.5f, 0f, 13f, 1f, 0f },
        { "North wall", Carried.HeavyBox, 0f, 19.5f, 0f, 1f, 23f },
        { "Rack 3", Carried.FlatBox, 2.5f, 18.5f, 2.5f, 1f, 21f },
        { "Board panel", Carried.Dispenser, -0.6f, 4.5f, -0.6f, 1f, 7f },
        { "Panel", Carried.PracticeBox, 10.4f, 10f, 13f, 1f, 10f },
        { "South wall", Carried.HeavyBox, 4f, -6.5f, 4f, 1f, -9f },
        { "Top", Carried.FlatBox, 1.6f, 1f, 1.6f, 0.86f, 2.2f },
        { "Belt", Carried.PracticeBox, -8.6f, 5f, -8.6f, 0.86f, 6.25f },
        { "Top", Carried.HeavyBox, -6.4f, 8.6f, -7.7f, 0.86f, 8.6f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_carried_item_stops_at_the_face_and_comes_back_with_the_hand(string solid, Carried carried, float fromX, float fromZ, float toX, float toY, float toZ)
    {
        driver.Open();
        SceneObject rig = driver.Rig;
        var from = new Vector3(fromX, 0f, fromZ);
        var toward = new Vector3(toX, toY, toZ);
        rig.Xform.Position = from;
        driver.Frames(5);
        Vector3 eye = driver.World.MainCamera!.Xform.Position;
        Assert.True(driver.World.GetSystem<PhysicsSystem>().CastRay(new Engine.Physics.Ray(eye, (toward - eye).Normalized), out RayHit face, 10f, includeTriggers: false));
        Assert.Equal(solid, face.Volume!.Owner.Name);

        bool bothHands = carried == Carried.HeavyBox;
        object[] grips = bothHands ? new object[] { MouseButton.Right, KeyboardKey.E } : new object[] { MouseButton.Right };
        Grabbable item = Take(carried, from, (toward - from).Normalized, grips);
        for (int i = 0; i < 14; i++)
            driver.Wheel(1f, grips);
        driver.LookAt(toward, grips);

        float deepest = 0f;
        bool beyond = false;
        for (int f = 0; f < 150; f++)
        {
            driver.Frames(1, 0f, 0f, grips.Append(KeyboardKey.W).ToArray());
            (float depth, bool past) = PastFace(item, face);
            deepest = MathF.Max(deepest, depth);
            beyond |= past;
        }
        Assert.True(item.IsSelected, "still held");
        output.WriteLine($"{solid} with {carried}: {deepest * 100f:0.0} cm deep at most, centre beyond: {beyond}");
        Assert.False(beyond, $"{carried} carried through the {solid}: at {item.Xform.Position}");
        Assert.True(deepest < 0.01f, $"{carried} {deepest * 100f:0.0} cm into the {solid}");

        // Back off with the reach still out: the item comes back with the hand.
        driver.Frames(60, 0f, 0f, grips.Append(KeyboardKey.S).ToArray());
        Interactor hand = item.Selectors[0];
        Vector3 attach = bothHands ? (hand.AttachPoint.Position + item.Selectors[1].AttachPoint.Position) * 0.5f : hand.AttachPoint.Position;
        Xform grip = item.AttachPoint ?? item.Xform;
        Assert.True(Vector3.Distance(attach, grip.Position) < 0.05f, $"{carried} left at {grip.Position}, the hand at {attach}");

        driver.Frames(120);
        Assert.False(item.IsSelected);
        Assert.True(PastFace(item, face).Depth < 0.01f, $"{carried} let go at {item.Xform.Position}");
        Assert.Equal(0, driver.World.FindFirst<ItemSafetyNet>()!.ReturnedCount);
        Assert.Empty(driver.Runner.Log!.Errors);
    }

    /// <summary>Puts the item in front of the trainee at chest height and takes it as the controls do: look and grip.</summary>
    private Grabbable Take(Carried carried, Vector3 feet, Vector3 ahead, object[] grips)
    {
        World w = driver.World;
        if (carried == Carried.HeavyBox)
        {
            // Heavy boxes can be taken once the lifting assignment is past its quiz.
            AssignmentManager manager = w.FindFirst<AssignmentManager>()!;
            manager.SelectAssignment(1);
            manager.Assignments[1].NextStep();
            manager.Assignments[1].NextStep();
            driver.Frames(2);
        }
        Grabbable grab = carried switch
        {
            Carried.PracticeBox => w.ActiveScene.Roots.First(r => r.Name == PracticeBox.Name).GetComponent<Grabbable>()!,
            Carried.FlatBox => w.Instantiate(w.FindAll<ItemSpawner>().First(s => s.Owner.Name.EndsWith("Box Dispenser")).itemToSpawn!,
                feet, Quaternion.Identity).GetComponent<Grabbable>()!,
            Carried.Dispenser => w.FindAll<TapeDispenser>().Single().XRGrab!,
            _ => w.FindAll<HeavyBox>().First(),
        };
        Vector3 at = feet + new Vector3(ahead.X, 0f, ahead.Z).Normalized * 0.7f + new Vector3(0f, 1.1f, 0f);
        grab.Xform.SetPositionAndRotation(at, Quaternion.LookRotation(new Vector3(ahead.X, 0f, ahead.Z), Vector3.Up));
        grab.GetComponent<PhysicsBody>()!.Velocity = Vector3.Zero;
        driver.LookAt(at, grips);
        driver.Frames(3, 0f, 0f, grips);
        Assert.Equal(grips.Length, grab.Selectors.Count);
        return grab;
    }

    /// <summary>
    /// How deep the item's solid volumes sink into the solid (the most by which they can shrink and still overlap it),
    /// and whether its centre has got behind the face the trainee walked at.
    /// </summary>
    private static (float Depth, bool Past) PastFace(Grabbable item, RayHit face)
    {
        CollisionVolume wall = face.Volume!;
        float deepest = SolidDepth.Of(item.Owner, item.World.GetSystem<PhysicsSystem>(), v => v == wall);
        VolumeGeometry solid = wall.Geometry;
        Quaternion inverse = Quaternion.Inverse(solid.Rotation);
        Vector3 local = inverse * (item.Xform.Position - solid.Center);
        Vector3 normal = inverse * face.Normal;
        Vector3 h = solid.HalfExtents;
        // Behind the near face and within its outline.
        bool past = MathF.Abs(normal.X) > 0.9f ? local.X * MathF.Sign(normal.X) < h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z
            : MathF.Abs(normal.Y) > 0.9f ? local.Y * MathF.Sign(normal.Y) < h.Y && MathF.Abs(local.X) <= h.X && MathF.Abs(local.Z) <= h.Z
            : local.Z * MathF.Sign(normal.Z) < h.Z && MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
        return (deepest, past);
    }
}
