/*
 * Checks the localisation layer end to end: JSON tables parsed into a process-wide registry, text
 * references resolved against the selected locale, and bindings that copy the result into UI
 * labels. The constructor offers three locales and loads one table for each before a test body
 * runs. Tests then switch locale, change live arguments or feed in bad files, and read back label
 * text, logged errors or exceptions. The registry is static, so its state belongs to no single
 * test instance, while the runner supplies the scene and the log.
 */
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Engine.UI;

namespace Engine.Tests.Localization;

public class TranslationTests : IDisposable
{
    private readonly HeadlessRunner runner = new();

    /// <summary>
    /// The order matters, because tests pick a locale by position: index 0 is English, 1 German and
    /// 2 Dutch.
    /// </summary>
    private static readonly Locale[] Offered = { new("en", "English"), new("de", "Deutsch"), new("nl", "Nederlands") };

    public TranslationTests()
    {
        // Locales have to be registered before tables are added, since Add refuses a table whose
        // locale is not on offer. Registering also selects the first entry, so a test body starts
        // in English.
        Translations.RegisterLocales(Offered);
        Translations.Add(StringTableFile.Parse("strings.en.json", """
            { "locale": "en", "name": "English", "tables": { "Board": { "Start": "Start", "Shipped": "{0} of {1} parcels shipped" } } }
            """));
        Translations.Add(StringTableFile.Parse("strings.de.json", """
            { "locale": "de", "tables": { "Board": { "Start": "Starten", "Shipped": "{0} von {1} Paketen versandt" } } }
            """));
        Translations.Add(StringTableFile.Parse("strings.nl.json", """
            { "locale": "nl", "tables": { "Board": { "Start": "Starten", "Shipped": "{0} van {1} pakketten verzonden" } } }
            """));
    }

    public void Dispose()
    {
        runner.Dispose();
    }

    /// <summary>
    /// Puts the label and its binding on the same object and returns both, so a test can read the
    /// shown string and also drive the binding. It takes no world, and the callers run it inside a
    /// runner.Load callback.
    /// </summary>
    private static (UiText Text, LocalTextBinding Binding) MakeLabel(string name, LocalText text)
    {
        var obj = new SceneObject(name);
        UiText label = obj.AddComponent<UiText>();
        LocalTextBinding binding = obj.AddComponent<LocalTextBinding>(b => b.Text = text);
        return (label, binding);
    }

    [Fact]
    public void Changing_the_locale_refreshes_every_enabled_bound_text_inside_the_call()
    {
        UiText start = null!, shipped = null!, hidden = null!;
        int shippedCount = 3;
        runner.Load(w =>
        {
            start = MakeLabel("Start", new LocalText("Board", "Start")).Text;
            // The first argument is a function, read again at each rebuild, while 5 is a fixed
            // value. With shippedCount at 3 the pattern gives "3 of 5 parcels shipped".
            shipped = MakeLabel("Shipped", new LocalText("Board", "Shipped").WithArguments(new Func<object?>(() => shippedCount), 5)).Text;
            var h = MakeLabel("Hidden", new LocalText("Board", "Start"));
            // Switched off before loading ends, so this binding must not write to its label yet.
            h.Text.Owner.SetActive(false);
            hidden = h.Text;
        });
        Assert.Equal("Start", start.Text);
        Assert.Equal("3 of 5 parcels shipped", shipped.Text);

        // Changing the variable alone notifies nobody. The new 4 reaches the label because the
        // locale switch rebuilds the text.
        shippedCount = 4;
        Translations.SelectedLocale = Translations.Locales[1];

        Assert.Equal("Starten", start.Text);
        Assert.Equal("4 von 5 Paketen versandt", shipped.Text);
        // No step runs after the switch, so the enabled labels were updated inside the setter. The
        // inactive one is still empty and catches up, in German, as soon as it is activated.
        Assert.Equal("", hidden.Text);
        hidden.Owner.SetActive(true);
        Assert.Equal("Starten", hidden.Text);
        Assert.Empty(runner.Log!.Errors);
    }

    [Fact]
    public void A_text_with_subscribers_hears_the_locale_change_until_they_leave()
    {
        // No label or scene is involved here: a subscriber on the bare reference is enough for it
        // to follow the locale.
        var text = new LocalText("Board", "Start");
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        text.Changed += listener;

        Translations.SelectedLocale = Translations.Locales[1];
        text.Changed -= listener;
        Translations.SelectedLocale = Translations.Locales[0];

        // One entry proves two things: subscribing does not replay the current "Start", and the
        // switch back to English after unsubscribing is not heard.
        Assert.Equal(new[] { "Starten" }, heard);
    }

    [Fact]
    public void The_selected_locale_starts_at_entry_zero_and_survives_a_scene_load()
    {
        Assert.Equal(new[] { "en", "de", "nl" }, Translations.Locales.Select(l => l.Code));
        Assert.Same(Translations.Locales[0], Translations.SelectedLocale);
        Translations.SelectedLocale = Translations.Locales[2];

        UiText label = null!;
        runner.Load(w => label = MakeLabel("Start", new LocalText("Board", "Start")).Text);

        // German and Dutch share the word "Starten" in these tables, so the index check is what
        // shows that Dutch survived the load.
        Assert.Equal(2, Translations.SelectedIndex);
        Assert.Equal("Starten", label.Text);
    }

    [Fact]
    public void A_missing_entry_shows_its_key_and_logs_one_error()
    {
        var missing = new LocalText("Board", "Finish");

        Assert.Equal("Finish", missing.GetText());
        Assert.Equal("Finish", missing.GetText());
        Assert.Equal("Nothing", new LocalText("NoSuchTable", "Nothing").GetText());

        // Three failed lookups leave two errors: "Finish" is asked for twice but logged once, and
        // the unknown table accounts for the other.
        Assert.Equal(2, runner.Log!.Errors.Count());
        Assert.Contains("Board/Finish", runner.Log.Errors.First());
        // A reference with neither table nor key yields an empty string instead of a key.
        Assert.Equal("", new LocalText().GetText());
    }

    [Fact]
    public void Refresh_rebuilds_from_live_values_and_replacing_the_reference_shows_the_new_text()
    {
        int shipped = 0;
        var text = new LocalText("Board", "Shipped").WithArguments(new Func<object?>(() => shipped), 2);
        (UiText label, LocalTextBinding binding) = (null!, null!);
        runner.Load(w => (label, binding) = MakeLabel("Step", text));
        var delivered = new List<string>();
        // Subscribed after loading, so the first "0 of 2" text is not among the delivered strings.
        binding.Updated.AddListener(delivered.Add);

        shipped = 1;
        // The label keeps its old string although the value behind it has changed, until Refresh
        // rebuilds it.
        Assert.Equal("0 of 2 parcels shipped", label.Text);
        text.Refresh();
        Assert.Equal("1 of 2 parcels shipped", label.Text);

        binding.Text = new LocalText("Board", "Start");
        // The binding has let go of the old reference by now, so refreshing it must not overwrite
        // "Start" or add a third delivery.
        text.Refresh();

        Assert.Equal("Start", label.Text);
        Assert.Equal(new[] { "1 of 2 parcels shipped", "Start" }, delivered);
    }

    [Fact]
    public void A_text_asking_for_more_arguments_than_given_shows_unformatted_with_an_error()
    {
        // The pattern needs {0} and {1} but gets one argument, so the raw pattern comes back
        // instead of an exception.
        Assert.Equal("{0} of {1} parcels shipped", new LocalText("Board", "Shipped").WithArguments(1).GetText());
        Assert.Single(runner.Log!.Errors);
    }

    /// <summary>
    /// The cases cover, in order: a value that is not a string, an unclosed placeholder, a
    /// duplicate key, a table given as an array, a missing locale, missing tables, an unknown
    /// property and JSON cut off early. The second argument is how the reported field must begin;
    /// the cut-off text has no entry to name, so its field starts with "line".
    /// </summary>
    [Theory]
    [InlineData("""{ "locale": "en", "tables": { "Board": { "Start": 3 } } }""", "Board/Start")]
    [InlineData("""{ "locale": "en", "tables": { "Board": { "Start": "Go {0" } } }""", "Board/Start")]
    [InlineData("""{ "locale": "en", "tables": { "Board": { "Start": "Go", "Start": "Again" } } }""", "Board/Start")]
    [InlineData("""{ "locale": "en", "tables": { "Board": [ "Start" ] } }""", "Board")]
    [InlineData("""{ "tables": { } }""", "locale")]
    [InlineData("""{ "locale": "en" }""", "tables")]
    [InlineData("""{ "locale": "en", "tables": { }, "colour": 1 }""", "colour")]
    [InlineData("""{ "locale": "en", "tables": { "Board": { "Start": "Go" } """, "line")]
    public void AMalformedTableIsRejectedNamingTheFileAndTheEntry(string json, string where)
    {
        var e = Assert.Throws<DataFileException>(() => StringTableFile.Parse("strings.en.json", json));

        Assert.Equal("strings.en.json", e.FileName);
        Assert.StartsWith(where, e.Field);
        Assert.Contains("strings.en.json", e.Message);
        Assert.Contains(where, e.Message);
    }

    [Fact]
    public void Loading_rejects_an_unknown_locale_and_a_table_loaded_twice()
    {
        // The file parses, but "fr" was not registered, so the refusal comes from Add and points
        // at the locale field.
        var fr = Assert.Throws<DataFileException>(() => Translations.Add(StringTableFile.Parse("strings.fr.json", """{ "locale": "fr", "tables": { } }""")));
        Assert.Equal("locale", fr.Field);

        // English already has a Board table, so even an empty second one is refused. The last
        // assertion shows that the first table's entries stay in place.
        var twice = Assert.Throws<DataFileException>(() => Translations.Add(StringTableFile.Parse("more.en.json", """{ "locale": "en", "tables": { "Board": { } } }""")));
        Assert.Equal("more.en.json", twice.FileName);
        Assert.Equal("Board", twice.Field);
        Assert.Equal("Start", new LocalText("Board", "Start").GetText());
    }

    [Fact]
    public void Registered_locales_are_offered_in_their_order_and_the_first_is_selected()
    {
        // Moves the selection away from index 0 first, so that the reset to the first entry can be
        // seen.
        Translations.SelectedLocale = Translations.Locales[2];
        var fr = new Locale("fr", "Français");
        Translations.RegisterLocales(new[] { fr, Offered[0] });

        Assert.Equal(new[] { "fr", "en" }, Translations.Locales.Select(l => l.Code));
        Assert.Same(fr, Translations.SelectedLocale);
        Translations.Add(StringTableFile.Parse("strings.fr.json", """{ "locale": "fr", "tables": { "Menu": { "Quit": "Quitter" } } }"""));
        Assert.Equal("Quitter", new LocalText("Menu", "Quit").GetText());

        // The second Locale is a separate object with the same code, so duplicates are not judged
        // by reference. After this and the empty list are refused, the earlier registration still
        // stands.
        Assert.Throws<ArgumentException>(() => Translations.RegisterLocales(new[] { fr, new Locale("fr", "Français") }));
        Assert.Throws<ArgumentException>(() => Translations.RegisterLocales(Array.Empty<Locale>()));
        Assert.Equal(new[] { "fr", "en" }, Translations.Locales.Select(l => l.Code));
    }

    [Fact]
    public void A_folder_of_tables_loads_one_file_per_locale()
    {
        // Drops what the constructor loaded but keeps the offered locales, which the lookup by
        // index below depends on.
        Translations.Reset();
        string folder = Path.Combine(Path.GetTempPath(), "tolvaran-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "en.json"), """{ "locale": "en", "tables": { "Menu": { "Quit": "Quit" } } }""");
            File.WriteAllText(Path.Combine(folder, "nl.json"), """{ "locale": "nl", "tables": { "Menu": { "Quit": "Afsluiten" } } }""");
            Translations.LoadFolder(folder);
            // The folder holds two files, yet index 2 is still Dutch: positions come from the
            // registration, and an offered locale may lack a file.
            Translations.SelectedLocale = Translations.Locales[2];

            Assert.Equal("Afsluiten", new LocalText("Menu", "Quit").GetText());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
