/*
 * Opens the whole warehouse, starts its first assignment and checks that the order board, the
 * assignment's buttons and the single tape dispenser are ready without a logged error.
 */
using Engine.Core;
using Game.Tests.Scenes;

namespace Game.Tests.Packing.Station;

public class WarehousePackingTests
{
    [Fact]
    public void In_the_warehouse_assignment_1_starts_cleanly_with_its_order_board_dispenser_and_board_controls()
    {
        using var runner = WarehouseRun.Open();
        World w = runner.World;
        var manager = w.FindFirst<AssignmentManager>()!;
        var packing = Assert.IsType<Assignment_Packing>(manager.Assignments[0]);
        Assert.Equal(2, packing.StepsInAssignment);

        // Assignment 1 has index 0. The steps that follow give the board time to set up its
        // buttons before they are read.
        manager.SelectAssignment(0);
        runner.Step(5);
        UIOrderManager_V2 board = UIOrderManager_V2.Instance!;
        Assert.Equal(7, board.OrderButtons.Count);
        Assert.All(board.OrderButtons, b => Assert.True(b.Owner.ActiveSelf && b.IsInteractable));
        // Laid out apart from each other, inside the list on the board's screen.
        var list = board.orderButtonsParent!.Owner.GetComponent<Engine.UI.UiRect>()!;
        var places = board.OrderButtons.Select(b => list.Xform.InverseTransformPoint(b.Xform.Position)).ToList();
        Assert.All(places, p => Assert.True(list.ContainsLocal(p), p.ToString()));
        // Rounding to whole units makes buttons that nearly coincide count as one place, so equal
        // counts mean that no two overlap exactly.
        Assert.Equal(places.Count, places.Select(p => (MathF.Round(p.X), MathF.Round(p.Y))).Distinct().Count());
        // ActiveInHierarchy also looks at the parents, so a hidden Step Window 2 is enough here.
        // The success and fail buttons must be switched off themselves.
        Assert.False(packing.SubmitAnswerButton!.ActiveInHierarchy);
        Assert.Equal("Step Window 2", packing.SubmitAnswerButton.Xform.Parent!.Owner.Name);
        Assert.False(packing.SuccessButton!.ActiveSelf || packing.FailButton!.ActiveSelf);
        Assert.Single(w.FindAll<TapeDispenser>());
        Assert.Empty(runner.Log!.Errors);
    }
}
