/*
 * Runs the registered grid station scene without a display and checks its starting state, then
 * uses GridStationFixture to check what the desk does once its order list is empty.
 */
using Content.GridStation;
using Content.Scenes;
using Content.Startup;
using Engine.Core;

namespace Game.Tests.GridStation;

public class GridStationSceneTests
{
    [Fact]
    public void The_registered_scene_starts_its_station_with_a_rig_and_runs_without_errors()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        Assert.Equal(GameScenes.GridStation, runner.World.Scenes.IndexOf(GridStationScene.Name));
        runner.Load(GameScenes.GridStation);
        // Two seconds of frames give errors raised after loading a chance to reach the log before
        // it is read.
        runner.Advance(2f);

        Assert.Empty(runner.Log!.Errors);
        PackingManagerGridBased station = PackingManagerGridBased.Instance!;
        Assert.NotNull(station);
        Assert.All(station.fixedBoxes, b => Assert.False(b.Owner.ActiveSelf));
        // A grid holds one child per cell, so a grid of 4 by 4 by 3 must have 48 children.
        Assert.All(station.gridReferences, g => Assert.Equal(g.GridSize.X * g.GridSize.Y * g.GridSize.Z, g.GridParent!.ChildCount));
        Assert.True(station.packageOrderManager!.seeOrdersContent!.ActiveSelf);
        Assert.NotNull(runner.World.FindFirst<XrPlayerData>());
        // Every text of the desk has its entry in each language.
        Assert.DoesNotContain(runner.Log.Entries, e => e.Message.StartsWith("No text for"));
    }

    [Fact]
    public void An_empty_order_list_opens_the_order_view_with_its_old_texts_and_readies_the_station()
    {
        using var f = GridStationFixture.Load();
        // Taking order 2 writes "Large" to the desk, and with the list cleared the next order
        // leaves that text standing.
        f.TakeOrder(2);
        f.Desk.packageOrderDatas.Clear();
        f.Desk.SpawnNewOrder();
        Assert.True(f.Desk.orderContent!.ActiveSelf);
        Assert.Equal("Large", f.Desk.boxSize!.Text);
        Assert.True(f.Station.boxPlacementSocket!.Owner.ActiveSelf);
    }
}
