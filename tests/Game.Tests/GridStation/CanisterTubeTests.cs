/*
 * Works the grid station's filling tube, mostly with the trainee's hands, and reads the outcome
 * from the tube's state and the log. The canister put in the socket chooses the pellet type, while
 * a fill also needs a current packing station. The plain fixture has no such station, which is
 * enough for checks of type and readiness. The test that needs fills to run gets its fixture from
 * WithCurrentStation, which adds a second station with a box and product already placed.
 */
using Content.Packing.Station;
using Engine.Maths;

namespace Game.Tests.GridStation;

public class CanisterTubeTests
{
    /// <summary>
    /// Holds the canister at the socket for two steps before letting go, so that the socket has
    /// frames in which to notice it, then steps once more for the release to take effect. It does
    /// not remove a canister that is already there.
    /// </summary>
    private static void PutCanister(GridStationFixture f, int index)
    {
        f.Floor.Grab(f.Left, f.Setup.Canisters[index]);
        f.Floor.MoveHandTo(f.Left, f.Setup.Tube.canisterSocket!.Xform.Position);
        f.Step(2);
        f.Floor.Release(f.Left);
        f.Step();
    }

    /// <summary>
    /// The target is relative to where the canister is now, 0.3 away on both x and z at the same
    /// height, so it does not depend on where the socket stands.
    /// </summary>
    private static void TakeCanisterOut(GridStationFixture f, int index)
    {
        f.Floor.Carry(f.Left, f.Setup.Canisters[index], f.Setup.Canisters[index].Xform.Position + new Engine.Maths.Vector3(-0.3f, 0f, -0.3f));
    }

    [Fact]
    public void The_canister_in_the_socket_names_the_type_and_taking_it_out_stops_new_starts()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.Setup.Tube;
        Assert.Equal(PelletFillType.Styrofoam, tube.CurrentFillType);
        Assert.True(tube.CanFill);

        PutCanister(f, 1);
        Assert.Contains("Change canister", f.Infos);
        Assert.Contains("New filler color: Cornstarch", f.Infos);
        Assert.Equal(PelletFillType.Cornstarch, tube.CurrentFillType);

        TakeCanisterOut(f, 1);
        Assert.Contains("Cannot fill", f.Infos);
        Assert.False(tube.CanFill);
        // Called directly, not through the button. The log line with both flags proves that the
        // call arrived, and the missing "Start filling" proves that it went no further.
        tube.ActivateFilling();
        Assert.Contains("ActivateFilling - IsFilling: False - CanFill: False", f.Infos);
        Assert.DoesNotContain("Start filling", f.Infos);

        PutCanister(f, 0);
        Assert.True(tube.CanFill);
        Assert.Equal(PelletFillType.Styrofoam, tube.CurrentFillType);
    }

    [Fact]
    public void A_canister_of_a_value_the_tube_has_no_stream_for_keeps_the_type_and_still_allows_filling()
    {
        // Canister 1 goes in first so that the type is no longer the starting Styrofoam.
        // Cornstarch at the end then shows that the value 3 left the type alone and did not reset
        // it. The colour line appears twice because the second canister logs the type that was
        // kept.
        using var f = GridStationFixture.Load(s => s.Canisters[0].customValue = 3);
        PutCanister(f, 1);
        TakeCanisterOut(f, 1);
        PutCanister(f, 0);
        Assert.True(f.Setup.Tube.CanFill);
        Assert.Equal(PelletFillType.Cornstarch, f.Setup.Tube.CurrentFillType);
        Assert.Equal(2, f.Infos.Count(i => i == "New filler color: Cornstarch"));
    }

    [Fact]
    public void Without_a_current_station_to_fill_the_tube_does_not_start()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.Setup.Tube;
        f.Floor.Press(f.Right, f.Setup.TubeButton.Xform.Position + new Engine.Maths.Vector3(0f, 0.04f, 0f));
        Assert.Contains("ActivateFilling - IsFilling: False - CanFill: True", f.Infos);
        // This overload looks for the given value and passes only when it occurs exactly once
        // among the errors.
        Assert.Single(f.Errors, "No packing station to fill");
        Assert.False(tube.IsFilling);
        // A fill that runs switches this collider off, so finding it on, with no stream playing,
        // shows that the refused start left nothing half begun.
        Assert.True(tube.socketCollider!.Enabled);
        Assert.All(tube.particles, p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void Stop_hides_the_stream_of_the_type_chosen_at_that_moment()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.Setup.Tube;
        // No fill is running and the type is still Styrofoam, whose value is 0, so the stop acts
        // on particles[0]. It deactivates the stream's object, which goes further than ending
        // playback.
        tube.StopFilling();
        Assert.Contains("STOP FILLING", f.Infos);
        Assert.False(tube.particles[0].Owner.ActiveSelf);
        Assert.False(tube.IsFilling);
    }

    /// <summary>
    /// The grid station with a current packing station further along the room, whose small box holds its product,
    /// so that the tube has a station to fill.
    /// </summary>
    private static (GridStationFixture F, PackingBox_V2 Box) WithCurrentStation()
    {
        // Load runs the tweak while the world is being built, so this is set by the time Load
        // returns and must not be read earlier.
        PackingStationSetup current = null!;
        var f = GridStationFixture.Load(s => current = PackingStation.Build(s.Root.World, new Pose(new Vector3(0f, 0f, -4f), Quaternion.Identity)));
        PackageOrderData order = current.Orders[0];
        // The manager's methods are called directly, in the order a trainee would cause them:
        // order, box, product. The box item comes from the grid station's own set.
        current.Manager.OrderSelected(order);
        current.Manager.OnNewBoxPlaced(f.Setup.BoxItems[0]);
        var product = f.Runner.World.Instantiate<PackingItem>(PackingItemParts.Product(order), new Vector3(0f, 1f, -3.4f), Quaternion.Identity)!;
        current.Manager.OnItemPlacedInBox(product);
        f.Step();
        return (f, current.Manager.CurrentPackingBox!);
    }

    private static void PressTube(GridStationFixture f) =>
        f.Floor.Press(f.Right, f.Setup.TubeButton.Xform.Position + new Vector3(0f, 0.04f, 0f));

    [Fact]
    public void The_tube_fills_once_per_press_opens_its_socket_after_each_fill_and_ignores_a_press_during_one()
    {
        var (f, box) = WithCurrentStation();
        // The fixture arrives inside a tuple, which cannot be declared with using, so this second
        // variable disposes it when the test ends.
        using var _ = f;
        FillingTube tube = f.Setup.Tube;
        PressTube(f);
        Assert.True(tube.IsFilling);
        Assert.False(tube.socketCollider!.Enabled);
        Assert.True(tube.particles[0].IsPlaying);
        // No time has been advanced since the first press, so this one lands during the fill and
        // must not log a second start.
        PressTube(f);
        Assert.Equal(1, f.Infos.Count(i => i == "Start filling"));

        f.Runner.Advance(1.05f);
        Assert.False(tube.IsFilling);
        Assert.True(tube.socketCollider.Enabled);
        Assert.False(tube.particles[0].IsPlaying);
        // The height after one fill becomes the yardstick, so the later check for twice this
        // height holds whatever the thickness of a layer. That check compares to four decimals.
        float oneLayer = f.Field<Engine.Core.Xform>(box, PackingBox_V2.Authored._pelletFillerVolume).LocalScale.Y;
        Assert.True(oneLayer > 0f);

        // The next press fills again, with the canister put in since.
        PutCanister(f, 1);
        PressTube(f);
        Assert.True(tube.particles[1].IsPlaying);
        f.Runner.Advance(1.05f);
        Assert.Equal(2f * oneLayer, f.Field<Engine.Core.Xform>(box, PackingBox_V2.Authored._pelletFillerVolume).LocalScale.Y, 4);
        Assert.Equal(2, f.Infos.Count(i => i == "Start filling"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Every_pellet_type_the_tube_has_a_stream_for_can_be_chosen_with_its_canister()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.Setup.Tube;
        Assert.Equal(tube.particles.Count, f.Setup.Canisters.Count);
        // Counting down makes the first canister differ from the type the tube starts with.
        // Counting up would begin with type 0, which is already set, so the type check would prove
        // nothing there.
        for (int type = tube.particles.Count - 1; type >= 0; type--)
        {
            PutCanister(f, type);
            Assert.Equal((PelletFillType)type, tube.CurrentFillType);
            Assert.Contains("New filler color: " + (PelletFillType)type, f.Infos);
            TakeCanisterOut(f, type);
        }
    }

    [Fact]
    public void A_station_started_again_hears_each_canister_once()
    {
        using var f = GridStationFixture.Load();
        // The fixture's station has already started itself, so this is the second start. If it
        // added another listener, one canister would log the line twice.
        f.Station.StartPackagingManager();
        PutCanister(f, 1);
        Assert.Single(f.Infos, i => i == "Change canister");
    }
}
