namespace Content.Assignments;

/// <summary>
/// Holds an assignment slot until its station is built: it runs the lifecycle and steps through its board from
/// the board's own buttons, and writes no score.
/// </summary>
public sealed class PlaceholderAssignment : Assignment
{
    public override void StartAssignment()
    {
        base.StartAssignment();
        Board!.EnableGameplayWindow();
    }
}
