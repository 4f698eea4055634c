/*
 * Loads the warehouse scene without a display and checks that two hidden panels and one
 * infographic hand per side are there, and that reloading the scene while a panel is showing logs
 * no error.
 */
using Content.Scenes;
using Content.Startup;
using Engine.Core;
using Engine.Interaction;
using Quarrendel.Tolvaran;

namespace Game.Tests.Infographics;

public class WarehousePanelsTests
{
    [Fact]
    public void The_warehouse_has_a_free_panel_for_each_hand_and_each_hand_shows_panels()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        runner.Load(GameScenes.Warehouse);
        runner.Step(2);
        World w = runner.World;
        InfographicManager manager = Assert.Single(w.FindAll<InfographicManager>());
        Assert.Equal(2, manager._uiPool.Length);
        Assert.All(manager._uiPool, p => Assert.False(p.Owner.ActiveSelf));
        var hands = w.FindAll<InfographicHand>().Select(h => h._interactor!).ToList();
        Assert.Equal(2, hands.Count);
        // Sorted by side, so the order in which FindAll returns the hands does not matter, while
        // two hands of the same side fail.
        Assert.Equal(new[] { HandSide.Left, HandSide.Right }, hands.Select(h => h.Hand).OrderBy(h => h));
        Assert.All(hands, h => Assert.IsType<HandInteractor>(h));
    }

    [Fact]
    public void Reloading_the_warehouse_while_a_hand_holds_an_item_with_a_shown_panel_logs_no_error()
    {
        using HeadlessRunner runner = Scenes.WarehouseRun.Open();
        World w = runner.World;
        Scenes.WarehouseRun.Hold(w, w.FindAll<ItemPickUp>().First(i => i.TryGetItemInfo(out _) && i.XRGrab));
        // Gives the panel time to fade in; the check below wants one active and almost opaque, so
        // the reload really happens with a panel on show.
        runner.Step(60);
        InfographicManager manager = w.FindFirst<InfographicManager>()!;
        Assert.Contains(manager._uiPool, p => p.Owner.ActiveSelf && p._canvasGroup!.Alpha >= 0.99f);

        w.LoadScene(GameScenes.Warehouse);
        runner.Step(3);

        // Read only after three more steps, so errors from the first frames after the reload count
        // as well.
        Assert.Empty(runner.Log!.Errors);
    }
}
