/*
 * Checks that the static settings, scores, station instances, locale, string tables and mixer
 * levels answer for whichever world is current, not for the whole process. One test fills a first
 * world, opens a second beside it and expects starting values there, then steps the first and
 * expects its own values back. The other disposes its only runner and checks what the same statics
 * do with no world to answer for them. The statics take no world argument, so the order in which
 * runners are created, stepped and disposed decides what each assertion reads.
 */
using Content.Registration;
using Content.Startup;
using Content.Warehouse;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;

namespace Game.Tests;

/// <summary>The game's settings, scores and station instances belong to a world: a new one starts as a fresh process.</summary>
public class WorldGameStateTests
{
    [Fact]
    public void Settings_scores_and_station_instances_start_as_a_fresh_processs_in_a_new_world_and_the_first_keeps_its_own()
    {
        using var first = new HeadlessRunner(GameDefinitions.Register);
        // Runs once the first runner exists, so the tables go to its world; the lookup in the
        // second world can then show that they did not carry over.
        StringTables.EnsureLoaded();
        first.Load(w => w.CreateObject("Audio").AddComponent<AudioManager>());
        AudioManager? firstAudio = AudioManager.Instance;
        Assert.NotNull(firstAudio);
        // Each value set from here on differs from the start value asserted below, such as 0.3
        // against 1 for the master slider; an equal one would hide a leak.
        GameData.FirstTimeSetUp = false;
        GameData.LanguageIndex = 2;
        GameData.MovementType = MovementType.Teleport;
        GameData.RotationType = RotationType.Snap;
        GameData.masterSliderValue = 0.3f;
        GameData.loggedMusicVolume = -12f;
        GameData.loggedVoiceVolume = GameData.loggedAmbientVolume = -6f;
        AssignmentManager.Assignment1Score = 7.5f;
        AssignmentManager.Assignment2Score = 2;
        AssignmentManager.Assignment3Score = 4;
        Translations.SelectedLocale = Translations.Locales[2];
        SoundMixer.Shared.SetParameter(SoundMixer.MusicVolume, -30f);

        // Creating this runner is enough to make its world current, with no scene loaded, while
        // the first runner stays undisposed.
        using (var next = new HeadlessRunner(GameDefinitions.Register))
        {
            Assert.True(GameData.FirstTimeSetUp);
            Assert.Equal(0, GameData.LanguageIndex);
            Assert.Equal((MovementType.Joystick, RotationType.Smooth), (GameData.MovementType, GameData.RotationType));
            Assert.Equal((1f, 0f), (GameData.masterSliderValue, GameData.loggedMusicVolume));
            Assert.Equal((0f, 0f), (GameData.loggedVoiceVolume, GameData.loggedAmbientVolume));
            Assert.Equal((0f, 0, 0), (AssignmentManager.Assignment1Score, AssignmentManager.Assignment2Score, AssignmentManager.Assignment3Score));
            // The first world still stands, but the next must not find its station.
            Assert.Null(AudioManager.Instance);

            // The locale, the tables and the mixer levels were the first world's; the next world has its own.
            Assert.Same(Translations.Locales[0], Translations.SelectedLocale);
            Assert.Null(Translations.Find(Translations.Locales[0], WarehouseTexts.Table, WarehouseTexts.MainBoard));
            // The parameter must exist in the new world's mixer and read 0, so a missing one fails
            // here too.
            Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MusicVolume, out float music));
            Assert.Equal(0f, music);
        }

        // Run again, the first world answers with what it was given.
        first.Step();
        Assert.Same(firstAudio, AudioManager.Instance);
        // Only part of what was set is read back; the locale and mixer level are not checked
        // again.
        Assert.Equal((2, MovementType.Teleport, 0.3f), (GameData.LanguageIndex, GameData.MovementType, GameData.masterSliderValue));
        Assert.Equal((7.5f, 2, 4), (AssignmentManager.Assignment1Score, AssignmentManager.Assignment2Score, AssignmentManager.Assignment3Score));
    }

    [Fact]
    public void With_no_world_current_the_settings_and_scores_say_why_they_cannot_be_read_and_no_station_answers()
    {
        // Creating and disposing a runner leaves no world current.
        new HeadlessRunner(GameDefinitions.Register).Dispose();

        Assert.Throws<InvalidOperationException>(() => GameData.LanguageIndex);
        Assert.Throws<InvalidOperationException>(() => AssignmentManager.Assignment1Score);
        // Unlike the settings and scores, which throw, an instance lookup without a world gives
        // null.
        Assert.Null(AudioManager.Instance);
        Assert.Null(PackingManager_V2.Instance);
    }
}
