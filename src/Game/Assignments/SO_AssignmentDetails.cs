using Engine.Localization;

/// <summary>A data asset describing one assignment: its number, name and steps, plain and localized.</summary>
public sealed class SO_AssignmentDetails
{
    public int Index;

    public string AssignmentName = "";

    public List<string> Steps = new();

    public List<LocalText> localizedSteps = new();
}
