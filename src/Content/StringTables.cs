using System.Reflection;
using Engine.Localization;

namespace Content;

/// <summary>The game's string tables, one JSON file per locale and table group, built into this assembly.</summary>
public static class StringTables
{
    private const string Prefix = "Strings/";

    /// <summary>
    /// Loads every built-in string file into <see cref="Translations"/> unless they are loaded already (a reset of
    /// the translations empties them, and the next call loads them again). A malformed file, or an entry that one
    /// locale has and another lacks, throws a <see cref="StringTableException"/> that names the file and the field;
    /// nothing is loaded then.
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
        var files = new List<StringTableFile>(names.Count);
        foreach (string name in names)
        {
            using Stream stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            files.Add(StringTableFile.Parse(name[Prefix.Length..], reader.ReadToEnd()));
        }
        CheckEveryLocaleHasEveryEntry(files);
        foreach (StringTableFile file in files)
            Translations.Add(file);
    }

    /// <summary>The codes of the locales whose loaded tables lack <paramref name="text"/>'s entry, comma-separated; empty when all have it.</summary>
    public static string LocalesWithout(LocalText text) =>
        string.Join(", ", Translations.Locales.Where(l => Translations.Find(l, text.Table, text.Entry) is null).Select(l => l.Code));

    /// <summary>
    /// Throws at the first table or entry that some locale's files have and another locale's lack: a trainee in that
    /// language would otherwise meet the entry's bare name mid-training.
    /// </summary>
    public static void CheckEveryLocaleHasEveryEntry(IReadOnlyList<StringTableFile> files)
    {
        // Table name, then locale code, then the file that holds that locale's table.
        var tables = new SortedDictionary<string, Dictionary<string, StringTableFile>>(StringComparer.Ordinal);
        foreach (StringTableFile file in files)
        {
            foreach (string table in file.Tables.Keys)
            {
                if (!tables.TryGetValue(table, out var byLocale))
                    tables[table] = byLocale = new Dictionary<string, StringTableFile>(StringComparer.Ordinal);
                byLocale.TryAdd(file.LocaleCode, file);
            }
        }
        foreach ((string table, var byLocale) in tables)
        {
            foreach (Locale locale in Translations.Locales)
            {
                if (!byLocale.TryGetValue(locale.Code, out StringTableFile? holder))
                {
                    StringTableFile other = byLocale.Values.First();
                    throw new StringTableException(other.FileName, table, $"table has no file for locale {locale.Code}");
                }
                foreach (StringTableFile other in byLocale.Values)
                {
                    foreach (string entry in other.Tables[table].Keys)
                    {
                        if (!holder.Tables[table].ContainsKey(entry))
                            throw new StringTableException(holder.FileName, table + "/" + entry, $"is missing, but {other.FileName} has it");
                    }
                }
            }
        }
    }
}
