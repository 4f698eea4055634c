/*
 * Holds the warehouse's text keys as compile-time constants, so callers share one spelling and a
 * mistyped member name fails the build.
 */
namespace Content.Warehouse;

/// <summary>Entry names of the warehouse's own string table.</summary>
public static class WarehouseTexts
{
    /// <summary>
    /// The table itself, not an entry in it; as a const it is copied into assemblies that use it,
    /// so they need rebuilding after a change.
    /// </summary>
    public const string Table = "Warehouse";
    public const string MainBoard = "MainBoard";
    public const string MainBoardHint = "MainBoardHint";
    public const string MainBoardScreenHint = "MainBoardScreenHint";
    public const string PackingStation = "PackingStation";
    public const string PackingStationHint = "PackingStationHint";
    public const string LiftingArea = "LiftingArea";
    public const string LiftingAreaHint = "LiftingAreaHint";
    public const string EcoCupboard = "EcoCupboard";
    public const string EcoCupboardHint = "EcoCupboardHint";
    public const string StartSpot = "StartSpot";
    public const string TestTable = "TestTable";
}
