/*
 * Checks the data that feeds the game at start-up: string tables, the locale list, registered
 * names and the setting of private fields by name. Many tests hand small JSON texts to the parsers
 * and read the DataFileException, whose FileName and Field must point at the fault; others look at
 * the built-in resources or at what registration left in place. Where a check depends on the
 * registered locales, a HeadlessRunner has to be built first, while GameLocales.Parse and
 * AuthoredFields are called without a world.
 */
using Content.Assignments;
using Content.Authoring;
using Content.Registration;
using Content.Scenes;
using Content.Startup;
using Content.Warehouse;
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Engine.Physics;

namespace Game.Tests.Scenes;

public class ContentChecksTests
{
    /// <summary>
    /// The entries go into the JSON as they are, so callers pass quoted keys and values. With two
    /// dollar signs only doubled braces are filled in, and single ones stay JSON.
    /// </summary>
    private static StringTableFile File(string locale, string entries) =>
        StringTableFile.Parse($"shop-{locale}.json", $$"""{ "locale": "{{locale}}", "tables": { "Shop": { {{entries}} } } }""");

    /// <summary>
    /// Gives a second group of files with a table of its own, so that a gap in one group can be
    /// told from the complete Shop group.
    /// </summary>
    private static StringTableFile Other(string locale) =>
        StringTableFile.Parse($"other-{locale}.json", $$"""{ "locale": "{{locale}}", "tables": { "Other": { "A": "a" } } }""");

    [Fact]
    public void An_entry_one_locale_has_and_another_lacks_names_the_lacking_file_and_the_entry()
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var files = new List<StringTableFile>
        {
            File("en", "\"Open\": \"Open\", \"Close\": \"Close\""),
            File("de", "\"Open\": \"Offen\", \"Close\": \"Zu\""),
            File("nl", "\"Open\": \"Open\""),
        };

        // Only the Dutch file lacks Close, so it is the one blamed, and the message names the
        // English file as the one that has the entry.
        var e = Assert.Throws<DataFileException>(() => StringTables.CheckEveryLocaleHasEveryEntry(files));

        Assert.Equal(("shop-nl.json", "Shop/Close"), (e.FileName, e.Field));
        Assert.Equal("shop-nl.json: Shop/Close: is missing, but shop-en.json has it", e.Message);
    }

    [Fact]
    public void A_table_one_locale_lacks_altogether_is_named_too_and_complete_tables_pass()
    {
        // The checks compare against the game's locales, which a world is given at start.
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        var complete = new List<StringTableFile> { File("en", "\"Open\": \"Open\""), File("de", "\"Open\": \"Offen\""), File("nl", "\"Open\": \"Open\"") };
        // Passing means not throwing. This has to run before the list grows below, as the later
        // checks reuse the same list with gaps in it.
        StringTables.CheckEveryLocaleHasEveryEntry(complete);

        complete.AddRange(new[] { Other("en"), Other("nl") });
        // No file called other-de.json was passed in, so the check has to work out its name from
        // the group and the missing locale, and the field is "file" for want of an entry to name.
        var e = Assert.Throws<DataFileException>(() => StringTables.CheckEveryLocaleHasEveryEntry(complete));
        // The German file of that group is the one at fault: it is not there.
        Assert.Equal(("other-de.json", "file"), (e.FileName, e.Field));
        Assert.Contains("offers de", e.Message);

        // Where the German file is there but lacks the table, it is named with the table.
        complete.Add(StringTableFile.Parse("other-de.json", """{ "locale": "de", "tables": { "Shop": { "Open": "Offen" } } }"""));
        e = Assert.Throws<DataFileException>(() => StringTables.CheckEveryLocaleHasEveryEntry(complete));
        Assert.Equal(("other-de.json", "Other"), (e.FileName, e.Field));
    }

    [Fact]
    public void The_built_in_string_tables_load_with_every_entry_in_every_locale()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        // The locales come with the runner, so it must exist before the tables are loaded and
        // before Locales[2], the Dutch one, is read.
        StringTables.EnsureLoaded();
        Assert.NotNull(Translations.Find(Translations.Locales[2], WarehouseTexts.Table, WarehouseTexts.MainBoard));
    }

    /// <summary>
    /// The training speaks to the trainee as "du" in German. The polite form shows as a capitalised "Ihnen" or
    /// "Ihr…", a verb followed by "Sie" ("Drücken Sie") or "Sie" inside a sentence; a "Sie" opening a sentence is
    /// the plural "they".
    /// </summary>
    [Fact]
    public void Every_German_text_speaks_to_the_trainee_in_one_form()
    {
        // The last branch does the work for "Drücken Sie": the capital D keeps the second branch
        // from matching, but "Sie" there follows neither the start of the text nor a stop with a
        // space. In "Öffne die Box. Sie ist leer" the lookbehind sees the full stop and lets it
        // pass.
        var polite = new System.Text.RegularExpressions.Regex(@"\b(Ihnen|Ihr|Ihre|Ihren|Ihrem|Ihrer|Ihres)\b|\b\p{Ll}+en Sie\b|(?<![.:!?]\s|^)\bSie\b");
        // Reads the raw resource files instead of the loaded tables, so each hit can be reported
        // with its file, table and entry.
        List<string> found = DataReader.ReadResources(typeof(StringTables).Assembly, "Strings/")
            .Select(f => StringTableFile.Parse(f.FileName, f.Json))
            .Where(f => f.LocaleCode == "de")
            .SelectMany(f => f.Tables.SelectMany(t => t.Value.Select(e => (Where: $"{f.FileName}: {t.Key}/{e.Key}", Text: e.Value))))
            .Where(e => polite.IsMatch(e.Text))
            .Select(e => $"{e.Where}: {e.Text}")
            .ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void The_one_start_up_call_registers_the_locales_layers_tags_and_scenes()
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);

        Assert.Equal(new[] { "en", "de", "nl" }, Translations.Locales.Select(l => l.Code));
        Assert.Equal(new[] { "Language.English", "Language.German", "Language.Dutch" }, GameLocales.Labels.Select(l => l.Entry));
        // Looks each layer up by name and compares the index with the constant, so a layer
        // registered in another slot fails here.
        Assert.Equal(new[] { (GameLayers.BoxItem, "BoxItem"), (GameLayers.TapePoint, "TapePoint"), (GameLayers.TapeRoll, "TapeRoll"), (GameLayers.Hands, "Hands") },
            new[] { "BoxItem", "TapePoint", "TapeRoll", "Hands" }.Select(n => (PhysicsLayers.IndexOf(n), n)));
        Assert.True(Tags.IsDefined(GameTags.Player) && Tags.IsDefined(GameTags.PlayerHand));
        SceneRegistry build = GameScenes.Create();
        Assert.Equal(Enumerable.Range(0, build.Count).Select(i => build[i].Name),
            Enumerable.Range(0, runner.World.Scenes.Count).Select(i => runner.World.Scenes[i].Name));
        // Building the runner has already registered everything for this world, and a second call
        // must be refused.
        Assert.Throws<InvalidOperationException>(() => { GameDefinitions.Register(runner.World); });
    }

    [Fact]
    public void A_locale_list_with_a_new_language_offers_it_after_the_others()
    {
        // The text has a comment line and a trailing comma, and the parser must accept both.
        var (locales, labels) = GameLocales.Parse("locales.json", """
            // a fourth language is one more line
            { "locales": [ { "code": "en", "name": "English", "label": "Settings/Language.English" },
                           { "code": "fr", "name": "Français", "label": "Settings/Language.French" }, ] }
            """);

        Assert.Equal(new[] { ("en", "English"), ("fr", "Français") }, locales.Select(l => (l.Code, l.Name)));
        Assert.Equal("Settings/Language.French", labels[1].ToString());
    }

    /// <summary>
    /// The field is the path to the first fault: an index for an entry in the list, the second
    /// entry for a repeated code, and the unknown key itself for "languages". A label needs a table
    /// and an entry with a slash between them, so "Settings" alone is refused, as is a blank code.
    /// </summary>
    [Theory]
    [InlineData("""{ "locales": [] }""", "locales")]
    [InlineData("""{ "locales": [ { "code": "en", "name": "English" } ] }""", "locales[0].label")]
    [InlineData("""{ "locales": [ { "code": "en", "name": "English", "label": "Settings" } ] }""", "locales[0].label")]
    [InlineData("""{ "locales": [ { "code": "en", "name": "English", "label": "S/E" }, { "code": "en", "name": "Again", "label": "S/E" } ] }""", "locales[1].code")]
    [InlineData("""{ "locales": [ { "code": " ", "name": "English", "label": "S/E" } ] }""", "locales[0].code")]
    [InlineData("""{ "languages": [] }""", "languages")]
    public void A_malformed_locale_list_names_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<DataFileException>(() => GameLocales.Parse("locales.json", json));
        Assert.StartsWith($"locales.json: {field}: ", e.Message);
    }

    /// <summary>
    /// Has one field for each case that setting by name must tell apart: a plain number, a nullable
    /// number, a reference and a static.
    /// </summary>
    private sealed class Authored
    {
        private int count = 3;
        private float? limit = 1f;
        private string? label = "x";
        private static int shared = 0;

        public (int, float?, string?, int) Values => (count, limit, label, shared);
    }

    /// <summary>
    /// The value 5 has the right type for "shared", so only its being static can refuse it; "3"
    /// must not be converted to a number.
    /// </summary>
    [Theory]
    [InlineData("count", null, "cannot be set to nothing")]
    [InlineData("shared", 5, "is static")]
    [InlineData("count", "3", "not a String")]
    [InlineData("missing", 1, "no field named")]
    public void Authored_fields_refuse_nothing_for_a_number_and_any_static_field(string field, object? value, string problem)
    {
        var target = new Authored();

        var e = Assert.Throws<InvalidOperationException>(() => AuthoredFields.Set(target, field, value));

        Assert.Contains(problem, e.Message);
        // A refused call must leave the fields as they were.
        Assert.Equal((3, 1f, "x", 0), target.Values);
    }

    [Fact]
    public void Authored_fields_still_take_nothing_where_nothing_fits()
    {
        // Null fits a nullable number and a reference, so both are cleared, while a plain number
        // still takes a value of its own type.
        var target = new Authored();
        AuthoredFields.Set(target, "limit", null);
        AuthoredFields.Set(target, "label", null);
        AuthoredFields.Set(target, "count", 4);
        Assert.Equal((4, (float?)null, (string?)null, 0), target.Values);
    }
}
