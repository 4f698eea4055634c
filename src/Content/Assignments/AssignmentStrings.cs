using Content.Registration;
using Engine.Localization;

namespace Content.Assignments;

/// <summary>
/// The assignments' own string table "Assignments", kept in its own files among the game's tables
/// (Strings/assignments-*.json).
/// </summary>
public static class AssignmentStrings
{
    public const string Table = "Assignments";

    public static LocalText Text(string entry) => new(Table, entry);

    public static void EnsureLoaded() => StringTables.EnsureLoaded();
}
