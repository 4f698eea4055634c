using System.Reflection;
using Engine.Localization;

namespace Content;

/// <summary>The game's string tables, one JSON file per locale and table group, built into this assembly.</summary>
public static class StringTables
{
    private const string Prefix = "Strings/";

    /// <summary>
    /// Loads every built-in string file into <see cref="Translations"/> unless they are loaded already (a reset of
    /// the translations empties them, and the next call loads them again). A malformed file throws a
    /// <see cref="StringTableException"/> that names the file and the field.
    /// </summary>
    public static void EnsureLoaded()
    {
        if (Translations.Find(Translations.Locales[0], WarehouseTexts.Table, WarehouseTexts.MainBoard) is not null)
            return;
        Assembly assembly = typeof(StringTables).Assembly;
        var names = new List<string>();
        foreach (string name in assembly.GetManifestResourceNames())
        {
            if (name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal))
                names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        foreach (string name in names)
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            Translations.Add(StringTableFile.Parse(name[Prefix.Length..], reader.ReadToEnd()));
        }
    }
}
