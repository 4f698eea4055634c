using Engine.Core;
using Engine.Maths;

/// <summary>
/// Assignment 1, packing customer orders: starts the station, counts shipped parcels and, once enough have shipped,
/// turns the station's averaged box scores into a packing and an eco score from 0 to 10.
/// </summary>
public class Assignment_Packing : Assignment
{
    private PackingManager_V2? packingManager = null;

    public int PackagesShipped;

    public int PackagesRequired;

    private int packingScore;

    private int ecoScore;

    public SceneObject? SubmitAnswerButton;

    public int PackingScore => packingScore;

    public int EcoScore => ecoScore;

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
        if (SubmitAnswerButton)
            SubmitAnswerButton!.SetActive(false);
    }

    public override void NextStep()
    {
        base.NextStep();
        if (CurrentStepIndex == 2 && SubmitAnswerButton)
            SubmitAnswerButton!.SetActive(true);
    }

    public override void EndAssignment() => base.EndAssignment();

    public void OnPackageShipped()
    {
        PackagesShipped++;
        if (PackagesShipped < PackagesRequired)
            return;
        packingScore = (int)MathF.Floor(packingManager!.GetPackingScore() * 10.1f);
        ecoScore = (int)MathF.Floor(packingManager.GetEcoScore() * 10.1f);
        NextStep();
    }
}
