/*
 * Plays the lifting area's shipment against simulated time and checks what has happened at given
 * seconds. The timeline test goes through the quiz and the ship button, while the others call the
 * assignment, truck or door directly, or tap a key, to single out one behaviour. Tests of the
 * whole area load a LiftingRun, and those of a lone truck or door build a small TraineeFloor
 * scene. Nothing moves unless a test steps or advances the world, so each check depends on the
 * time spent before it.
 */
using Content.Lifting;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Quarrendel.Tolvaran;

namespace Game.Tests.Lifting;

/// <summary>The forklift, its wheels and the garage door, played by the shipment of the lifting area.</summary>
public class ShipmentTests
{
    private static float ForkHeight(LiftingRun run) => run.Station.Forklift._fork!.Position.Y;

    [Fact]
    public void The_shipment_plays_door_fork_drive_unload_and_return_on_its_timeline()
    {
        using LiftingRun run = LiftingRun.Load();
        run.StartAndWalkIn();
        run.PassQuiz();
        ForkLift forklift = run.Station.Forklift;
        GarageDoor door = run.Station.Door;
        SoundRecorder sounds = SoundSystem.Of(run.Runner.World).Recorder!;
        // Walking in and the quiz may have started clips of their own, so the recorder is emptied
        // for the later checks to see only what the shipment plays.
        sounds.Clear();
        float forkDown = ForkHeight(run);
        Vector3 start = forklift._startPoint!.Position;
        Vector3 end = forklift._endPoint!.Position;
        run.PushShipButton();
        double t0 = run.Runner.World.Time.Elapsed;
        // Takes seconds since the button push, not a duration: it subtracts what has already
        // elapsed, so At(2.05f) after At(1.05f) advances about one second. Calls must therefore go
        // in rising order.
        void At(float seconds) => run.Advance(seconds - (float)(run.Runner.World.Time.Elapsed - t0));

        // Except is a set difference: it removes the two clips of the push itself and also folds
        // duplicates, so this proves that only the door clip is heard, not that it started once.
        Assert.Equal(new[] { LiftingSounds.DoorOpen.Name }, sounds.StartedClipNames.Except(new[] { "Pick up", "Button press" }));
        // Samples fall 0.05 s after a whole second, so a phase ending on that second has finished
        // despite frame rounding: door up by 1, fork up by 2, truck out by 6, door down by 7.
        At(1.05f);
        Assert.Equal(3f, door.Xform.LocalPosition.Y, 3);
        Assert.Contains(LiftingSounds.ForkliftExit.Name, sounds.StartedClipNames);
        At(2.05f);
        Assert.Equal(forkDown + ForkliftParts.ForkUp, ForkHeight(run), 3);
        At(6.05f);
        Assert.True(Vector3.Distance(end, forklift.Xform.Position) < 1e-3f);
        Assert.Contains(LiftingSounds.DoorClose.Name, sounds.StartedClipNames);
        At(7.05f);
        Assert.Equal(0.053f, door.Xform.LocalPosition.Y, 3);
        Assert.Empty(run.Station.PalletPoint.Children);
        // The truck still stands at the end point here and is back at the start by 16.05, so the
        // whole return drive lies between these two samples.
        At(11.05f);
        Assert.True(Vector3.Distance(end, forklift.Xform.Position) < 1e-3f);
        At(16.05f);
        Assert.True(Vector3.Distance(start, forklift.Xform.Position) < 1e-3f);
        Assert.Contains(LiftingSounds.ForkliftEnter.Name, sounds.StartedClipNames);
        At(17.05f);
        Assert.Equal(forkDown, ForkHeight(run), 3);
        Assert.True(run.Assignment.IsLiftMoving);
        At(18.1f);
        Assert.False(run.Assignment.IsLiftMoving);
        Assert.Equal(0.053f, door.Xform.LocalPosition.Y, 3);
        Assert.Equal(1, run.Assignment.currentOrderCount);
    }

    [Fact]
    public void Each_wheel_turns_by_the_route_over_its_circumference_backwards_out_and_forwards_back()
    {
        using LiftingRun run = LiftingRun.Load();
        ForkLift forklift = run.Station.Forklift;
        float distance = Vector3.Distance(forklift._startPoint!.Position, forklift._endPoint!.Position);
        Wheel[] wheels = forklift._wheels;
        // Guards the test's own data: with equal wheels, a truck that turned them all by one
        // shared circumference would pass as well.
        Assert.Contains(wheels, w => MathF.Abs(w.Circumference - wheels[0].Circumference) > 0.1f);
        var turned = new float[wheels.Length];
        var last = wheels.Select(w => w.Xform.LocalRotation).ToArray();
        // Sums the turn frame by frame, because a rotation read only at the end can't tell one
        // full turn from several. Seconds become frames at 60 each, so 7 s is 420 steps.
        void Track(float seconds)
        {
            int frames = (int)MathF.Round(seconds * 60f);
            for (int f = 0; f < frames; f++)
            {
                run.Step();
                for (int i = 0; i < wheels.Length; i++)
                {
                    Quaternion now = wheels[i].Xform.LocalRotation;
                    // Inverse(last) * now is the turn since the previous frame, seen in the
                    // wheel's own axes. Its sign is right only while a wheel turns less than half
                    // a circle per frame.
                    turned[i] += SignedXAngle(Quaternion.Inverse(last[i]) * now);
                    last[i] = now;
                }
            }
        }

        run.Assignment.DrivePalletAway();
        // The end point moved after the drive was built changes nothing.
        forklift._endPoint.Position += new Vector3(0f, 0f, 3f);
        Track(7f);
        for (int i = 0; i < wheels.Length; i++)
            Assert.Equal(-distance / wheels[i].Circumference * 360f, turned[i], 0.5f);
        // The way back undoes the way out, so one running sum would end near zero. The sums
        // restart here, but the last rotations stay, as the next frame is measured from them.
        Array.Clear(turned);
        Track(11.5f);
        for (int i = 0; i < wheels.Length; i++)
            Assert.Equal(distance / wheels[i].Circumference * 360f, turned[i], 0.5f);
    }

    // The turn about the local x axis of a small rotation, in degrees with its sign.
    private static float SignedXAngle(Quaternion q)
    {
        // Twice the arctangent can reach 360 degrees either way, since q and -q are the same
        // rotation. X = -0.01 with W = -1 gives about -358.9, which the next line brings to 1.1,
        // the same as for X = 0.01 with W = 1.
        float angle = 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
        return angle > 180f ? angle - 360f : angle < -180f ? angle + 360f : angle;
    }

    /// <summary>
    /// The expected degrees are metres / (0.1 * pi) * 360: 5 m is 15.9155 turns, or 5729.578
    /// degrees. The test negates them because the wheels turn backwards on the way out.
    /// </summary>
    [Theory]
    [InlineData(5f, 5729.578f)]
    [InlineData(4f, 4583.662f)]
    public void A_wheel_of_the_default_diameter_turns_by_the_distance_over_its_circumference(float metres, float degrees)
    {
        var w = new TraineeFloor();
        ForkLift forklift = null!;
        Wheel wheel = null!;
        w.With(world =>
        {
            SceneObject start = world.CreateObject("Start");
            SceneObject end = world.CreateObject("End");
            end.Xform.Position = new Vector3(0f, 0f, metres);
            SceneObject truck = world.CreateObject("Truck");
            SceneObject fork = world.CreateObject("Fork", truck.Xform);
            wheel = world.CreateObject("Wheel", truck.Xform).AddComponent<Wheel>();
            forklift = truck.AddComponent<ForkLift>(f =>
            {
                f._startPoint = start.Xform;
                f._endPoint = end.Xform;
                f._fork = fork.Xform;
                f._wheels = new[] { wheel };
                f.audioSource = truck.AddComponent<SoundEmitter>();
            });
        }).Load();
        using (w)
        {
            Assert.Equal(0.1f * MathF.PI, wheel.Circumference);
            forklift.DoLiftForkAndDriveOut();
            float turned = 0f;
            Quaternion last = wheel.Xform.LocalRotation;
            // Called directly, the truck waits for no door, so 360 steps, or six seconds, cover
            // the fork's lift and the whole drive.
            for (int f = 0; f < 6 * 60; f++)
            {
                w.Step();
                turned += SignedXAngle(Quaternion.Inverse(last) * wheel.Xform.LocalRotation);
                last = wheel.Xform.LocalRotation;
            }
            Assert.Equal(-degrees, turned, 1f);
            Assert.Equal(metres, forklift.Xform.Position.Z, 3);
        }
    }

    [Fact]
    public void The_door_with_its_defaults_rises_to_three_and_lowers_to_its_closed_height()
    {
        var w = new TraineeFloor();
        GarageDoor door = null!;
        w.With(world =>
        {
            SceneObject leaf = world.CreateObject("Leaf");
            door = leaf.AddComponent<GarageDoor>(d => d.audioSource = leaf.AddComponent<SoundEmitter>());
        }).Load();
        using (w)
        {
            door.DoOpen();
            w.Runner.Advance(1.05f);
            Assert.Equal(3f, door.Xform.LocalPosition.Y, 4);
            door.DoClose();
            w.Runner.Advance(1.05f);
            Assert.Equal(0.053f, door.Xform.LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void The_unload_destroys_what_hangs_under_the_pallet_point_and_nothing_when_it_is_empty()
    {
        using LiftingRun run = LiftingRun.Load();
        Xform point = run.Station.PalletPoint;
        // The first unload finds no children under the point. The point itself, the pallet zone
        // and the boxes must survive it, which the asserts read from each object's conversion to
        // bool.
        run.Station.Forklift.UnloadPallet();
        run.Step();
        Assert.True(point.Owner);
        Assert.True(run.Station.PalletZone);
        Assert.All(run.Station.Boxes, b => Assert.True(b));

        SceneObject crate = run.Runner.World.CreateObject("Crate", point);
        run.Runner.World.CreateObject("Crate part", crate.Xform);
        run.Station.Forklift.UnloadPallet();
        run.Step();
        Assert.Empty(point.Children);
        Assert.False(crate);
    }

    [Fact]
    public void The_L_key_ships_at_any_step_without_freezing_or_measuring_and_only_with_development_keys_on()
    {
        using LiftingRun run = LiftingRun.Load();
        InputHub input = run.Runner.World.GetSystem<InputHub>();
        KeyboardDevice keyboard = KeyboardDeviceOf(input);
        // This tap comes while development keys are off and must do nothing. The same tap after
        // the switch ships, which shows that the flag alone makes the difference.
        keyboard.Tap(KeyCap.L);
        run.Step();
        Assert.False(run.Assignment.IsLiftMoving);

        input.DevelopmentKeysEnabled = true;
        keyboard.Tap(KeyCap.L);
        run.Step();
        Assert.True(run.Assignment.IsLiftMoving);
        Assert.DoesNotContain(run.Infos, i => i.StartsWith("WorldCenter", StringComparison.Ordinal));
        run.Advance(18.2f);
        Assert.False(run.Assignment.IsLiftMoving);
        Assert.Equal(1, run.Assignment.currentOrderCount);
    }

    /// <summary>
    /// Reads the keyboard while development keys are on, then restores the flag, so that the
    /// caller's first tap still meets the hub in its former state. The returned device serves for
    /// taps under either setting.
    /// </summary>
    private static KeyboardDevice KeyboardDeviceOf(InputHub input)
    {
        bool was = input.DevelopmentKeysEnabled;
        input.DevelopmentKeysEnabled = true;
        KeyboardDevice keyboard = input.Keyboard!;
        input.DevelopmentKeysEnabled = was;
        return keyboard;
    }
}
