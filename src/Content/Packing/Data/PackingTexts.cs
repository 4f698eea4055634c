using Content.Registration;
namespace Content.Packing.Data;

/// <summary>Names of the packing station's string tables (the files lie with the game's other string tables).</summary>
public static class PackingTexts
{
    /// <summary>The assignment's board texts and result messages.</summary>
    public const string Table = "Packing";

    /// <summary>Loads the game's string tables, the packing ones among them, unless they are loaded already.</summary>
    public static void EnsureLoaded() => StringTables.EnsureLoaded();
}
