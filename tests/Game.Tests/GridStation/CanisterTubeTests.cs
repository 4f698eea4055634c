namespace Game.Tests.GridStation;

public class CanisterTubeTests
{
    private static void PutCanister(GridStationFixture f, int index)
    {
        f.T.Grab(f.T.Left, f.S.Canisters[index]);
        f.T.MoveTo(f.T.Left, f.S.Tube.canisterSocket!.Xform.Position);
        f.Step(2);
        f.T.Release(f.T.Left);
        f.Step();
    }

    private static void TakeCanisterOut(GridStationFixture f, int index)
    {
        f.T.Carry(f.T.Left, f.S.Canisters[index], f.S.Canisters[index].Xform.Position + new Engine.Maths.Vector3(-0.3f, 0f, -0.3f));
    }

    [Fact]
    public void The_canister_in_the_socket_names_the_type_and_taking_it_out_stops_new_starts()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.S.Tube;
        Assert.Equal(PelletFillType.Styrofoam, tube.CurrentFillType);
        Assert.True(tube.CanFill);

        PutCanister(f, 1);
        Assert.Contains("Change canister", f.Infos);
        Assert.Contains("New filler color: Cornstarch", f.Infos);
        Assert.Equal(PelletFillType.Cornstarch, tube.CurrentFillType);

        TakeCanisterOut(f, 1);
        Assert.Contains("Cannot fill", f.Infos);
        Assert.False(tube.CanFill);
        tube.ActivateFilling();
        Assert.Contains("ActivateFilling - IsFilling: False - CanFill: False", f.Infos);
        Assert.DoesNotContain("Start filling", f.Infos);

        PutCanister(f, 0);
        Assert.True(tube.CanFill);
        Assert.Equal(PelletFillType.Styrofoam, tube.CurrentFillType);
    }

    [Fact]
    public void A_canister_of_another_value_keeps_the_type_and_still_allows_filling()
    {
        using var f = GridStationFixture.Load(s => s.Canisters[0].customValue = 2);
        PutCanister(f, 1);
        TakeCanisterOut(f, 1);
        PutCanister(f, 0);
        Assert.True(f.S.Tube.CanFill);
        Assert.Equal(PelletFillType.Cornstarch, f.S.Tube.CurrentFillType);
        Assert.Equal(2, f.Infos.Count(i => i == "New filler color: Cornstarch"));
    }

    [Fact]
    public void Without_a_current_station_to_fill_the_tube_does_not_start()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.S.Tube;
        f.T.Press(f.T.Right, f.S.TubeButton.Xform.Position + new Engine.Maths.Vector3(0f, 0.04f, 0f));
        Assert.Contains("ActivateFilling - IsFilling: False - CanFill: True", f.Infos);
        Assert.Single(f.Errors, "No packing station to fill");
        Assert.False(tube.IsFilling);
        Assert.True(tube.socketCollider!.Enabled);
        Assert.All(tube.particles, p => Assert.False(p.IsPlaying));
    }

    [Fact]
    public void Stop_hides_the_stream_of_the_type_chosen_at_that_moment()
    {
        using var f = GridStationFixture.Load();
        FillingTube tube = f.S.Tube;
        tube.StopFilling();
        Assert.Contains("STOP FILLING", f.Infos);
        Assert.False(tube.particles[0].Owner.ActiveSelf);
        Assert.False(tube.IsFilling);
    }
}
