using Engine.Core;
using Engine.Localization;
using Engine.Physics;

/// <summary>
/// The container the trainee puts cleaning products in: while counting it lists every solution inside, each once, and
/// counts the eco-friendly and the other ones. Only the eco-friendly count decides the result.
/// </summary>
public class CleaningSupplyContainer : Component, ITriggerReceiver
{
    /// <summary>Authored for reference only; nothing reads it.</summary>
    public Assignment_EcoProducts? assignment;

    /// <summary>The container's count text, refreshed after every change of the counts when set.</summary>
    public LocalTextBinding? localizedSolutionsValue;

    public int EcoCountGoal;

    public int EcoCountMax;

    public int PlacedEcoSolutions;

    public int CorrectPlacedEcoSolutions;

    public int WrongPlacedEcoSolutions;

    public List<CleaningSolution> cleaningSolutions = new();

    private bool isActive;

    /// <summary>Whether solutions entering and leaving are counted.</summary>
    public bool IsCounting => isActive;

    /// <summary>Empties the list and starts counting; the counters and the text stay as they are.</summary>
    public void SetUp()
    {
        cleaningSolutions.Clear();
        isActive = true;
    }

    public void DisableContainer() => isActive = false;

    public void UpdateSolutionsPlaced()
    {
        PlacedEcoSolutions = cleaningSolutions.Count;
        RefreshText();
    }

    public void ResetContainer()
    {
        PlacedEcoSolutions = 0;
        CorrectPlacedEcoSolutions = 0;
        WrongPlacedEcoSolutions = 0;
        isActive = true;
        cleaningSolutions.Clear();
        RefreshText();
    }

    public void VolumeEntered(CollisionVolume other)
    {
        if (!isActive)
            return;
        CleaningSolution? solution = other.Owner.GetComponent<CleaningSolution>();
        if (!solution || cleaningSolutions.Contains(solution!))
            return;
        if (solution!.EcoFriendly)
            CorrectPlacedEcoSolutions++;
        else
            WrongPlacedEcoSolutions++;
        cleaningSolutions.Add(solution);
        UpdateSolutionsPlaced();
    }

    public void VolumeExited(CollisionVolume other)
    {
        if (!isActive)
            return;
        CleaningSolution? solution = other.Owner.GetComponent<CleaningSolution>();
        if (!solution || !cleaningSolutions.Contains(solution!))
            return;
        if (solution!.EcoFriendly)
            CorrectPlacedEcoSolutions = Math.Max(0, CorrectPlacedEcoSolutions - 1);
        else
            WrongPlacedEcoSolutions = Math.Max(0, WrongPlacedEcoSolutions - 1);
        cleaningSolutions.Remove(solution);
        UpdateSolutionsPlaced();
    }

    private void RefreshText()
    {
        if (localizedSolutionsValue)
            localizedSolutionsValue!.Refresh();
    }
}
