/*
 * Checks the language panel and the opening warning against the real translation store and a small
 * animation graph. The constructor adds test tables for three locales, BuildPanel lays out three
 * buttons and a bound greeting, and the tests then pick, confirm and reload. Picking only
 * recolours buttons, while confirming changes the locale and the stored index. The runner must
 * exist before the tables are added, and it is disposed after each test.
 */
using Content.Startup;
using Engine.Animation;
using Engine.Core;
using Engine.Localization;
using Engine.Maths;
using Engine.UI;

namespace Game.Tests.Player;

public sealed class LanguageAndWarningTests : IDisposable
{
    private static readonly Color32 Highlight = new(255, 128, 0, 255);

    // Made before the test tables are added: the tables need the game's locales.
    private readonly HeadlessRunner runner = new(GameDefinitions.Register);

    /// <summary>
    /// xUnit makes a new instance for each test, so runner and tables are set up anew every time.
    /// In the raw string, double braces mark the inserted values and single braces are plain JSON.
    /// </summary>
    public LanguageAndWarningTests()
    {
        foreach ((string code, string hello) in new[] { ("en", "Hello"), ("de", "Hallo"), ("nl", "Hallo daar") })
        {
            Translations.Add(StringTableFile.Parse($"strings.{code}.json",
                $$"""{ "locale": "{{code}}", "tables": { "Test": { "Hello": "{{hello}}" } } }"""));
        }
    }

    /// <summary>
    /// The order of the buttons matters: a button's place in the list is the index passed to
    /// NewLanguageSelected, so 2 means Nederlands.
    /// </summary>
    private static (LanguageManager Manager, List<UiText> Buttons, UiText Greeting) BuildPanel(World w)
    {
        var panel = w.CreateObject("language panel");
        var buttons = new List<UiText>();
        foreach (string name in new[] { "English", "Deutsch", "Nederlands" })
        {
            var button = w.CreateObject(name, panel.Xform);
            // The dark grey differs from both the highlight and the black of a deselected button,
            // so a button that was never touched can be recognised.
            buttons.Add(button.AddComponent<UiText>(t => { t.Text = name; t.Color = new Color(0.2f, 0.2f, 0.2f); }));
        }
        var greeting = w.CreateObject("greeting");
        UiText text = greeting.AddComponent<UiText>();
        greeting.AddComponent<LocalTextBinding>(b => b.Text = new LocalText("Test", "Hello"));
        LanguageManager manager = panel.AddComponent<LanguageManager>(m =>
        {
            m._languageButtons = buttons;
            m._selectedColor = Highlight;
        });
        return (manager, buttons, text);
    }

    [Fact]
    public void Confirming_a_language_selects_its_locale_and_refreshes_texts_and_a_reload_highlights_it_again()
    {
        LanguageManager manager = null!;
        List<UiText> buttons = null!;
        UiText greeting = null!;
        // Registering the panel as a scene lets it be loaded twice. The builder runs again on the
        // reload and reassigns the captured variables, so later checks look at the new objects and
        // not the destroyed ones.
        int panel = runner.World.Scenes.Register("panel", w => (manager, buttons, greeting) = BuildPanel(w));
        runner.Load(panel);
        runner.Step();
        Assert.Equal(Highlight.ToColor(), buttons[0].Color);

        // Picking alone moves the highlight and turns the previous button black. The greeting
        // stays English until the choice is confirmed.
        manager.NewLanguageSelected(2);
        Assert.Equal("Hello", greeting.Text);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), buttons[0].Color);
        Assert.Equal(Highlight.ToColor(), buttons[2].Color);

        manager.ConfirmLanguageSelection();
        Assert.Equal("Hallo daar", greeting.Text);
        Assert.Equal(2, GameData.LanguageIndex);

        runner.World.LoadScene(panel);
        // The new panel has to take its highlight and greeting from the stored choice, as nothing
        // is picked after the reload. Button 1 keeps its authored grey, since it was neither
        // selected nor deselected.
        runner.Step(2);
        Assert.Equal("Hallo daar", greeting.Text);
        Assert.Equal(Highlight.ToColor(), buttons[2].Color);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), buttons[1].Color);

        manager.NewLanguageSelected(0);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), buttons[2].Color);
        Assert.Equal(Highlight.ToColor(), buttons[0].Color);
    }

    [Fact]
    public void Confirming_without_picking_keeps_the_stored_language()
    {
        LanguageManager manager = null!;
        // Index and locale are set together, before the panel loads, as an earlier confirmation
        // would have left them. A manager that started from index 0 would switch to English on the
        // confirmation below.
        GameData.LanguageIndex = 1;
        Translations.SelectedLocale = Translations.Locales[1];
        runner.Load(w => manager = BuildPanel(w).Manager);
        runner.Step();
        manager.ConfirmLanguageSelection();
        Assert.Equal("de", Translations.SelectedLocale.Code);
        Assert.Equal(1, GameData.LanguageIndex);
    }

    [Fact]
    public void Accepting_the_warning_hides_it_and_fires_open_once_declining_quits()
    {
        VR_Warning warning = null!;
        PoseAnimator door = null!;
        runner.Load(w =>
        {
            // The only way from Closed to Opened is the Open trigger, so reaching Opened proves
            // that accepting fired it. The door is an object of its own and keeps animating when
            // the warning is hidden.
            var opened = new MotionGraph().AddTrigger("Open");
            opened.AddState("Closed");
            opened.AddState("Opened");
            opened.AddTransition("Closed", "Opened", "Open");
            door = w.CreateObject("door").AddComponent<PoseAnimator>(a => a.Graph = opened);
            warning = w.CreateObject("warning").AddComponent<VR_Warning>(v => v.animator = door);
        });
        runner.Step();
        warning.AcceptTerms();
        // Hiding takes effect within the call, while the door's state changes only when a frame
        // processes the trigger.
        Assert.False(warning.Owner.ActiveSelf);
        runner.Step();
        Assert.True(door.IsInState("Opened"));
        Assert.False(runner.World.HasQuit);

        // The warning is already inactive here; calling the method directly still works, and the
        // quit is seen after the next frame.
        warning.DeclineTerms();
        runner.Step();
        Assert.True(runner.World.HasQuit);
    }

    public void Dispose() => runner.Dispose();
}
