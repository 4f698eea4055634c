using System.Text.Json;
using Engine.Data;
using Engine.Localization;

namespace Content.Registration;

/// <summary>
/// The languages the training offers, read from the built-in locale list: a new language is one more line there
/// and one more set of string table files.
/// </summary>
public static class GameLocales
{
    public const string FileName = "locales.json";

    private static readonly string[] Fields = { "locales" };
    private static readonly string[] LocaleFields = { "code", "name", "label" };
    // Replaced whole, never changed in place: worlds on other threads may be reading the last list.
    private static IReadOnlyList<LocalText> labels = Array.Empty<LocalText>();

    /// <summary>
    /// The language panel's button text of each registered locale, in locale order; empty until
    /// the game's start-up call has run.
    /// </summary>
    public static IReadOnlyList<LocalText> Labels => labels;

    /// <summary>Reads the built-in list and registers its locales with the engine, which selects the first.</summary>
    public static void Register()
    {
        var (locales, texts) = Parse(FileName, DataReader.ReadResource(typeof(GameLocales).Assembly, FileName, FileName));
        Translations.RegisterLocales(locales);
        labels = texts;
    }

    /// <summary>Reads a locale list; <paramref name="fileName"/> is what error messages call it.</summary>
    public static (List<Locale> Locales, List<LocalText> Labels) Parse(string fileName, string json)
    {
        using DataReader file = DataReader.Parse(fileName, json);
        JsonElement root = file.Object(file.Root, "file", "must hold one object with \"locales\"");
        file.CheckFields(root, "", Fields, Fields, "is not a field of the locale list");
        const string problem = "must be a list of at least one locale";
        List<(JsonElement Value, string Field)> lines = file.Items(root.GetProperty("locales"), "locales", problem);
        if (lines.Count == 0)
            throw file.Fault("locales", problem);
        var locales = new List<Locale>();
        var texts = new List<LocalText>();
        foreach ((JsonElement line, string where) in lines)
        {
            file.Object(line, where, "must be an object with \"code\", \"name\" and \"label\"");
            file.CheckFields(line, where + ".", LocaleFields, LocaleFields, "is not a field of a locale");
            string code = file.Text(line.GetProperty("code"), where + ".code", "must be a locale code such as \"en\"");
            if (locales.Exists(l => l.Code == code))
                throw file.Fault(where + ".code", $"\"{code}\" is listed twice");
            locales.Add(new Locale(code, file.Text(line.GetProperty("name"), where + ".name")));
            texts.Add(file.TableEntry(line.GetProperty("label"), where + ".label"));
        }
        return (locales, texts);
    }
}
