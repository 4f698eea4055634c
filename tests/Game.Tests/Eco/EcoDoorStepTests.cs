namespace Game.Tests.Eco;

/// <summary>The board's cupboard step asks the trainee to open the doors; opening them is what moves it on.</summary>
public class EcoDoorStepTests
{
    [Fact]
    public void Opening_the_doors_from_the_start_area_moves_the_board_past_the_cupboard_step_once()
    {
        using EcoRun f = EcoRun.Load();
        f.PressUi(f.Assignments.StartButtons[2].button!);
        f.WalkInto(f.Assignments.StartAreas[2].Xform);
        Assert.Equal(1, f.Assignment.CurrentStepIndex);

        f.OpenDoors();
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.Equal(new[] { false, false, true }, f.Assignments.StepWindows[2].Select(w => w.ActiveSelf));

        // Closing and opening again, or walking up afterwards, leaves the board where it is.
        f.OpenDoors();
        f.OpenDoors();
        f.WalkInto(f.CupboardArea);
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
        Assert.True(f.Assignment.Owner.ActiveSelf);
    }

    [Fact]
    public void Doors_opened_before_the_assignment_runs_do_not_step_it()
    {
        using EcoRun f = EcoRun.Load();
        f.OpenDoors();
        f.PressUi(f.Assignments.StartButtons[2].button!);
        Assert.Equal(0, f.Assignment.CurrentStepIndex);
        // Shut before the start area: the step is still the doors' to take.
        f.OpenDoors();
        f.WalkInto(f.Assignments.StartAreas[2].Xform);
        Assert.Equal(1, f.Assignment.CurrentStepIndex);
        f.OpenDoors();
        Assert.Equal(2, f.Assignment.CurrentStepIndex);
    }
}
