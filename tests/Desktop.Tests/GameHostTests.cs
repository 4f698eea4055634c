/*
 * Checks how a game host behaves when its start fails, once through a bad command line and once
 * through broken data files. The data cases hand the host a registration callback that registers
 * the game's definitions and then feeds one damaged input to the real parser or check. The
 * resulting exception has to come out of Open as an exit code and one line on the error stream,
 * which the test captures.
 */
using Content.Assignments;
using Content.Packing.Data;
using Content.Packing.Station;
using Content.Registration;
using Content.Startup;
using Engine.Core;
using Engine.Data;
using Engine.Localization;
using Tests.Shared;

namespace Desktop.Tests;

/// <summary>The window host driven call by call, as another host or a test would drive it.</summary>
[Collection(WholeProcess.Name)]
public class GameHostTests
{
    [Fact]
    public void A_host_whose_start_fails_runs_no_frame_and_cannot_be_closed()
    {
        using var host = new GameHost(LaunchOptions.Parse(new[] { "--scene", "99" }), null);
        Assert.Equal(ExitCodes.BadCommandLine, host.Open());
        // No window is open, so a frame must not reach the window library at all.
        Assert.False(host.RunFrame());
        // The refused frame must not be counted either.
        Assert.Equal(0, host.FramesRun);
        // A failed Open leaves nothing to close and cannot be retried on the same host.
        Assert.Throws<InvalidOperationException>(() => host.Close());
        Assert.Throws<InvalidOperationException>(() => host.Open());
    }

    /// <summary>The game's own checks, each meeting one broken file as the start reads it.</summary>
    public static TheoryData<string, string> BrokenStarts => new()
    {
        { "locale list listing a language twice", "locales.json: locales[1].code: " },
        { "string table for a locale the list does not offer", "settings-fr.json: locale: " },
        { "locale file missing", "settings-nl.json: file: " },
        { "product without item information", "item-info.json: Mug: " },
        { "lifting step naming no string entry", "lifting.json: localizedSteps[2]: " },
    };

    [Theory]
    [MemberData(nameof(BrokenStarts))]
    public void A_broken_file_at_start_is_refused_in_one_line_naming_the_file_before_any_window_opens(string broken, string named)
    {
        var errors = new StringWriter();
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // Open throws; otherwise later tests would write into this buffer.
        TextWriter saved = Console.Error;
        int code;
        Console.SetError(errors);
        try
        {
            using var host = new GameHost(LaunchOptions.Parse(Array.Empty<string>()), null, w =>
            {
                GameDefinitions.Register(w);
                Meet(broken);
            });
            code = host.Open();
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Equal(ExitCodes.ErrorsLogged, code);
        // Trim drops the closing line break, so the last assertion rejects just a break inside the
        // message.
        string said = errors.ToString().Trim();
        Assert.StartsWith(named, said);
        Assert.DoesNotContain('\n', said);
    }

    /// <summary>
    /// Returns normally in no case: either the chosen parser or check throws, or the last line
    /// does.
    /// </summary>
    private static void Meet(string broken)
    {
        StringTables.EnsureLoaded();
        // A list of its own, so the cases below can add or remove a table without altering the
        // list of another case.
        List<StringTableFile> tables = DataReader.ReadResources(typeof(StringTables).Assembly, "Strings/")
            .Select(f => StringTableFile.Parse(f.FileName, f.Json)).ToList();
        switch (broken)
        {
            case "locale list listing a language twice":
                // Both entries carry "en"; the second, at index 1, is the one to be named, hence
                // locales[1].code.
                GameLocales.Parse(GameLocales.FileName, """
                    { "locales": [ { "code": "en", "name": "English", "label": "Settings/Language.English" },
                                   { "code": "en", "name": "Deutsch", "label": "Settings/Language.German" } ] }
                    """);
                break;
            case "string table for a locale the list does not offer":
                tables.Add(StringTableFile.Parse("settings-fr.json", """{ "locale": "fr", "tables": { "Settings": { "Quit": "Quitter" } } }"""));
                StringTables.CheckEveryLocaleHasEveryEntry(tables);
                break;
            case "locale file missing":
                tables.RemoveAll(t => t.FileName == "settings-nl.json");
                StringTables.CheckEveryLocaleHasEveryEntry(tables);
                break;
            case "product without item information":
                PackageOrderData mug = OrderFile.LoadBuiltIn().Single(o => o.ItemId == 101);
                // Copies the entries except Mug, leaving the shared item information as it was.
                var infos = PackingAssets.ItemInfos.Where(i => i.Key != "Mug").ToDictionary(i => i.Key, i => i.Value);
                PackingItemParts.Product(mug, infos);
                break;
            case "lifting step naming no string entry":
                string lifting = DataReader.ReadResource(typeof(AssignmentDetailsFile).Assembly, "Assignments/Data/lifting.json", "lifting.json");
                // Changes the key in the text alone, so the file still parses as JSON and fails on
                // the lookup of the entry.
                AssignmentDetailsFile.Read("lifting.json", lifting.Replace("Lifting.Step2", "Lifting.Lift"));
                break;
        }
        // Reached when the broken input was accepted or the case name matches no label; the
        // message opens with the case name rather than a file name.
        throw new InvalidOperationException(broken + " was not refused");
    }
}
