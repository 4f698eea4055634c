/*
 * Builds the runner from GameScenes.Create, loads the warehouse and checks that it holds two
 * inactive pooled panels and two infographic hands, one per side, each with a HandInteractor.
 */
using Content;
using Engine.Core;
using Engine.Interaction;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

public class WarehousePanelsTests
{
    [Fact]
    public void The_warehouse_has_a_free_panel_for_each_hand_and_each_hand_shows_panels()
    {
        using var runner = new HeadlessRunner(GameScenes.Create());
        runner.Load(GameScenes.Warehouse);
        runner.Step(2);
        World w = runner.World;
        InfographicManager manager = Assert.Single(w.FindAll<InfographicManager>());
        Assert.Equal(2, manager._uiPool.Length);
        Assert.All(manager._uiPool, p => Assert.False(p.Owner.ActiveSelf));
        var hands = w.FindAll<InfographicHand>().Select(h => h._interactor!).ToList();
        Assert.Equal(2, hands.Count);
        // Sorting first makes the check independent of the order in which FindAll returns the
        // hands.
        Assert.Equal(new[] { HandSide.Left, HandSide.Right }, hands.Select(h => h.Hand).OrderBy(h => h));
        Assert.All(hands, h => Assert.IsType<HandInteractor>(h));
    }
}
