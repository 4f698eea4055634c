using System.Reflection;
using Engine.Localization;

namespace Content.Assignments;

/// <summary>The assignments' own string table, one file per locale, built into this assembly.</summary>
public static class AssignmentStrings
{
    public const string Table = "Assignments";

    private static readonly string[] Files = { "assignments-en.json", "assignments-de.json", "assignments-nl.json" };

    public static LocalText Text(string entry) => new(Table, entry);

    /// <summary>Adds the table to each locale that does not hold it yet; safe to call at every scene build.</summary>
    public static void EnsureLoaded()
    {
        foreach (string file in Files)
        {
            using Stream stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Assignments/Strings/" + file)
                ?? throw new AssetFileException(file, "file", "is not built into the content");
            using var reader = new StreamReader(stream);
            StringTableFile tables = StringTableFile.Parse(file, reader.ReadToEnd());
            Locale? locale = Translations.FindLocale(tables.LocaleCode);
            if (locale is not null && Translations.Find(locale, Table, "MainBoard.Title") is not null)
                continue;
            Translations.Add(tables);
        }
    }
}
