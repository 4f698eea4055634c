using Engine.Core;
using Engine.Localization;
using Engine.UI;

/// <summary>
/// Assignment 1, packing customer orders: starts the station, counts shipped parcels and, once enough have shipped,
/// turns the station's averaged box scores into a packing and an eco score from 0 to 10; on submit it makes the
/// final score, writes it for the process and shows the result.
/// </summary>
public class Assignment_Packing : Assignment
{
    private PackingManager_V2? packingManager = null;

    public int PackagesShipped;

    public int PackagesRequired;

    // The grid station's order desk writes it too.
    internal int packingScore;

    private int ecoScore;

    private int finalAssignmentScore;

    /// <summary>The board text of step 2, refreshed at each shipment.</summary>
    public LocalTextBinding? step2String;

    public UiText? ResultsMessageTMP;

    public LocalText FinalResults = new();

    public LocalText PerfectMessage = new();

    public LocalText GoalMessage = new();

    public LocalText FailMessage = new();

    public SceneObject? SubmitAnswerButton;

    public SceneObject? SuccessButton;

    public SceneObject? FailButton;

    public int PackingScore => packingScore;

    public int EcoScore => ecoScore;

    public int FinalAssignmentScore => finalAssignmentScore;

    public override void OnSceneStart()
    {
        base.OnSceneStart();
        Owner.SetActive(false);
    }

    public override void StartAssignment()
    {
        base.StartAssignment();
        Board!.EnableGameplayWindow();
        packingManager!.SetUp();
        SubmitAnswerButton!.SetActive(false);
    }

    public override void NextStep()
    {
        base.NextStep();
        if (CurrentStepIndex == 2)
            SubmitAnswerButton!.SetActive(true);
    }

    public override void EndAssignment() => base.EndAssignment();

    public void OnPackageShipped()
    {
        // The station stands outside this assignment: a parcel shipped while another assignment runs, or none,
        // belongs to no run of this one.
        AssignmentManager? manager = World.FindFirst<AssignmentManager>();
        if (!manager || manager!.CurrentAssignment != this)
            return;
        PackagesShipped++;
        if (step2String)
            step2String!.Refresh();
        if (PackagesShipped < PackagesRequired)
            return;
        packingScore = (int)MathF.Floor(packingManager!.GetPackingScore() * 10.1f);
        ecoScore = (int)MathF.Floor(packingManager.GetEcoScore() * 10.1f);
        NextStep();
    }

    /// <summary>Bound to the submit button: the final score, its message and the results window.</summary>
    public void ShowFinalScore()
    {
        finalAssignmentScore = Math.Clamp((packingScore + ecoScore - AssignmentFails) / 2, 0, 10);
        LocalText message;
        bool passed;
        if (packingScore == 10 && ecoScore == 10)
        {
            message = PerfectMessage;
            passed = true;
        }
        else if (packingScore < 4 || ecoScore < 4)
        {
            message = FailMessage;
            finalAssignmentScore = 0;
            passed = false;
        }
        else
        {
            message = GoalMessage;
            passed = true;
        }
        ResultsMessageTMP!.Text = message.GetText();
        FailButton!.SetActive(!passed);
        SuccessButton!.SetActive(passed);
        AssignmentManager.Assignment1Score = finalAssignmentScore;
        FinalResults.Refresh();
        Board!.EnableResultsWindow();
    }

    /// <summary>Bound to the retry button: the same orders again, with one more failure counted.</summary>
    public void ResetAssignment()
    {
        CurrentStepIndex = 0;
        PackagesShipped = 0;
        AssignmentFails++;
        Board!.ResetSteps();
        Board.EnableGameplayWindow();
        // A box left open in the last run (its fillers frozen, lids closed) must not be packed on from here.
        packingManager!.DiscardOpenBox();
        packingManager.ResetBoxPacking();
    }

    /// <summary>The names of the private fields a scene authors, so that renaming one fails to compile where it is set.</summary>
    public static class Authored
    {
        public const string packingManager = nameof(Assignment_Packing.packingManager);
    }
}
