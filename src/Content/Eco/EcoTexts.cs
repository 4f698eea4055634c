using Content.Registration;
using Engine.Localization;

namespace Content.Eco;

/// <summary>The eco-products assignment's string table "Eco" (Strings/eco-*.json).</summary>
public static class EcoTexts
{
    public const string Table = "Eco";

    public static LocalText Text(string entry) => new(Table, entry);

    public static void EnsureLoaded() => StringTables.EnsureLoaded();
}
