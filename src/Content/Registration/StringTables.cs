using Engine.Data;
using Engine.Localization;

namespace Content.Registration;

/// <summary>The game's string tables, one JSON file per locale and table group, built into this assembly.</summary>
public static class StringTables
{
    private const string Prefix = "Strings/";

    /// <summary>
    /// Loads every built-in string file into <see cref="Translations"/> unless they are loaded already (a reset of
    /// the translations empties them, and the next call loads them again). A malformed file, or an entry that one
    /// locale has and another lacks, throws a <see cref="DataFileException"/> that names the file and the field;
    /// nothing is loaded then. Before the game's start-up call there is no locale to load them for, and
    /// it throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public static void EnsureLoaded()
    {
        if (Translations.Locales.Count == 0)
            throw new InvalidOperationException("No locale is registered; the game's definitions are registered first.");
        // Every locale's tables hold the language labels, so the first one tells whether they are loaded.
        LocalText firstLabel = GameLocales.Labels[0];
        if (Translations.Find(Translations.Locales[0], firstLabel.Table, firstLabel.Entry) is not null)
            return;
        var files = new List<StringTableFile>();
        foreach ((string fileName, string json) in DataReader.ReadResources(typeof(StringTables).Assembly, Prefix))
            files.Add(StringTableFile.Parse(fileName, json));
        CheckEveryLocaleHasEveryEntry(files);
        CheckLanguageLabels(files);
        foreach (StringTableFile file in files)
            Translations.Add(file);
    }

    /// <summary>The codes of the locales whose loaded tables lack <paramref name="text"/>'s entry, comma-separated; empty when all have it.</summary>
    private static string LocalesWithout(LocalText text) =>
        string.Join(", ", Translations.Locales.Where(l => Translations.Find(l, text.Table, text.Entry) is null).Select(l => l.Code));

    /// <summary>Throws, naming <paramref name="fileName"/> and <paramref name="field"/>, unless every locale's loaded tables have <paramref name="text"/>'s entry.</summary>
    public static void CheckEveryLocaleHas(string fileName, string field, LocalText text)
    {
        string missing = LocalesWithout(text);
        if (missing.Length > 0)
            throw new DataFileException(fileName, field, $"names \"{text.Table}/{text.Entry}\", which the string tables of {missing} do not have");
    }

    /// <summary>
    /// Throws at the first table or entry that some locale's files have and another locale's lack: a trainee in that
    /// language would otherwise meet the entry's bare name mid-training.
    /// </summary>
    public static void CheckEveryLocaleHasEveryEntry(IReadOnlyList<StringTableFile> files)
    {
        foreach (StringTableFile file in files)
        {
            if (!Translations.Locales.Any(l => l.Code == file.LocaleCode))
                throw new DataFileException(file.FileName, "locale", $"is \"{file.LocaleCode}\", which {GameLocales.FileName} does not offer ({string.Join(", ", Translations.Locales)})");
        }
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
                    throw MissingTable(files, table, locale, byLocale.Values.First());
                foreach (StringTableFile other in byLocale.Values)
                {
                    foreach (string entry in other.Tables[table].Keys)
                    {
                        if (!holder.Tables[table].ContainsKey(entry))
                            throw new DataFileException(holder.FileName, table + "/" + entry, $"is missing, but {other.FileName} has it");
                    }
                }
            }
        }
    }

    // The fault lies with the locale's own file of the same group ("settings-en.json" for "settings-nl.json"): it
    // lacks the table, or it is not there at all.
    private static DataFileException MissingTable(IReadOnlyList<StringTableFile> files, string table, Locale locale, StringTableFile other)
    {
        string suffix = "-" + other.LocaleCode + ".json";
        string own = other.FileName.EndsWith(suffix, StringComparison.Ordinal)
            ? other.FileName[..^suffix.Length] + "-" + locale.Code + ".json"
            : $"the string tables of {locale.Code}";
        return files.Any(f => f.FileName == own)
            ? new DataFileException(own, table, $"table is missing, but {other.FileName} has it")
            : new DataFileException(own, "file", $"is missing: {GameLocales.FileName} offers {locale.Code}, and {other.FileName} holds the table {table} for {other.LocaleCode}");
    }

    // After the check above, an entry that one locale has every locale has.
    private static void CheckLanguageLabels(List<StringTableFile> files)
    {
        for (int i = 0; i < GameLocales.Labels.Count; i++)
        {
            LocalText label = GameLocales.Labels[i];
            if (!files.Exists(f => f.Tables.TryGetValue(label.Table, out var entries) && entries.ContainsKey(label.Entry)))
                throw new DataFileException(GameLocales.FileName, $"locales[{i}].label",
                    $"names \"{label.Table}/{label.Entry}\", which the string tables of {string.Join(", ", Translations.Locales)} do not have");
        }
    }
}
