/*
 * Keys for localized text, not the words shown to the user. TextPart.Entry pairs Table with the
 * entry name it is given to make a LocalText, so a value changed here must change in the string
 * table too.
 */
namespace Content.GridStation;

/// <summary>Entry names of the grid station's string table.</summary>
public static class GridStationTexts
{
    public const string Table = "GridStation";
    public const string Desk = "Desk";
    public const string SeeOrders = "SeeOrders";
    public const string NewOrder = "NewOrder";
    public const string NoMoreOrders = "NoMoreOrders";
    public const string PackingResult = "PackingResult";
    public const string Print = "Print";
    public const string Item = "Item";
    public const string BoxSize = "BoxSize";
    public const string Fragile = "Fragile";
    public const string NeedsFilling = "NeedsFilling";
    public const string StepTaken = "StepTaken";
    public const string StepBox = "StepBox";
    public const string StepItem = "StepItem";
    public const string StepFilled = "StepFilled";
    public const string StepPacked = "StepPacked";
    public const string StepLabel = "StepLabel";
    public const string Station = "Station";
    public const string StationHint = "StationHint";
    public const string ItemMug = "ItemMug";
    public const string ItemBook = "ItemBook";
    public const string ItemLamp = "ItemLamp";

    /// <summary>
    /// Order matters to code that indexes this: 0 is StepTaken and 5 is StepLabel. `readonly` fixes
    /// the reference only; the elements can still be overwritten, and the array is shared.
    /// </summary>
    public static readonly string[] Steps = { StepTaken, StepBox, StepItem, StepFilled, StepPacked, StepLabel };
}
