/*
 * Looks up each text entry of the HUD window in every locale and fails on a blank one. Entries
 * supplies the names, so each entry is a test case of its own, and a headless runner registers the
 * game's definitions before the tables are read.
 */
using Content.Registration;
using Content.Startup;
using Desktop.Rendering;
using Engine.Core;
using Engine.Localization;

namespace Desktop.Tests;

public class HudTextsTests
{
    public static TheoryData<string> Entries()
    {
        var data = new TheoryData<string> { "HelpTitle", "LeftHand", "RightHand", "NotTracked", "Holding", "Pointing", "CanGrab", "PressWithGrip", "NotTakeableNow", "NotThePartner", "FlapClosed", "FlapOpened", "Empty", "CaptureHint", "Something" };
        // Help lines count from 1 to HelpLineCount inclusive, so raising that constant demands the
        // new texts here without further change.
        for (int i = 1; i <= HudTexts.HelpLineCount; i++)
            data.Add("Help" + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_window_text_is_there_in_English_German_and_Dutch(string entry)
    {
        using var runner = new HeadlessRunner(GameDefinitions.Register);
        StringTables.EnsureLoaded();
        var seen = new HashSet<string>();
        foreach (Locale locale in Translations.Locales)
        {
            string? text = Translations.Find(locale, HudTexts.Table, entry);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{entry} is missing in {locale}");
            // Equal texts collapse in the set, so its size is the number of different wordings.
            seen.Add(text!);
        }
        // The hand names and the list title differ between the languages; a copy left untranslated would not.
        if (entry is "LeftHand" or "HelpTitle" or "Help2" or "FlapClosed" or "FlapOpened")
            Assert.Equal(Translations.Locales.Count, seen.Count);
    }
}
