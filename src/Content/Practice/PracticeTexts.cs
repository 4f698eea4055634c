/*
 * Pairs each practice text with a companion entry ending in Hint, all looked up in the one table
 * that Table names.
 */
namespace Content.Practice;

/// <summary>Entry names of the practice scene's string table.</summary>
public static class PracticeTexts
{
    /// <summary>
    /// These values are lookup keys, not display text. Changing one needs the same change in each
    /// locale's string file, because StringTables compares the files with one another and not with
    /// these constants.
    /// </summary>
    public const string Table = "Practice";
    public const string Welcome = "Welcome";
    public const string WelcomeHint = "WelcomeHint";
    public const string Normal = "Normal";
    public const string NormalHint = "NormalHint";
    public const string Fixed = "Fixed";
    public const string FixedHint = "FixedHint";
    public const string PopOut = "PopOut";
    public const string PopOutHint = "PopOutHint";
    public const string Hide = "Hide";
    public const string HideHint = "HideHint";
    public const string Shared = "Shared";
    public const string SharedHint = "SharedHint";
    public const string Dispenser = "Dispenser";
    public const string DispenserHint = "DispenserHint";
    public const string Bin = "Bin";
    public const string BinHint = "BinHint";
    public const string Button = "Button";
    public const string ButtonHint = "ButtonHint";
    public const string Zone = "Zone";
    public const string ZoneHint = "ZoneHint";
    public const string Handed = "Handed";
    public const string HandedHint = "HandedHint";
}
