/*
 * Dirties the static state a game run leaves behind, disposes a ProcessStateScope, and checks that
 * the statics hold fresh values again. A first HeadlessRunner supplies the locales, the mixer and
 * an AudioManager; a second, built after the scope, shows what a new world brings with it. The
 * first world stays undisposed until the last line, so its own clean-up cannot be what cleared the
 * statics.
 */
using Content.Registration;
using Content.Startup;
using Content.Warehouse;
using Engine.Audio;
using Engine.Core;
using Engine.Localization;
using Tests.Shared;

namespace Game.Tests;

/// <summary>What a test leaves in the process is gone for the next one.</summary>
public class ProcessStateScopeTests
{
    [Fact]
    public void Settings_scores_and_station_instances_go_back_to_a_fresh_processs_and_a_new_world_starts_clean()
    {
        var first = new HeadlessRunner(GameDefinitions.Register);
        StringTables.EnsureLoaded();
        first.Load(w => w.CreateObject("Audio").AddComponent<AudioManager>());
        Assert.NotNull(AudioManager.Instance);
        // Each value set from here on differs from the one asserted below, such as 0.3 against 1
        // for the master slider, so none can pass untouched.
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

        // The scope is made after the changes, so it cannot pass by putting back a snapshot taken
        // beforehand.
        new ProcessStateScope().Dispose();

        Assert.True(GameData.FirstTimeSetUp);
        Assert.Equal(0, GameData.LanguageIndex);
        Assert.Equal((MovementType.Joystick, RotationType.Smooth), (GameData.MovementType, GameData.RotationType));
        Assert.Equal((1f, 0f), (GameData.masterSliderValue, GameData.loggedMusicVolume));
        Assert.Equal((0f, 0f), (GameData.loggedVoiceVolume, GameData.loggedAmbientVolume));
        Assert.Equal((0f, 0, 0), (AssignmentManager.Assignment1Score, AssignmentManager.Assignment2Score, AssignmentManager.Assignment3Score));
        // Its world still stands, but the next test's must not find this one.
        Assert.Null(AudioManager.Instance);

        // The locale, the tables and the mixer levels were the first world's; the next world has its own.
        using var next = new HeadlessRunner(GameDefinitions.Register);
        Assert.Same(Translations.Locales[0], Translations.SelectedLocale);
        // Nothing has called EnsureLoaded for this world, so a text found here could only be left
        // over from the first one.
        Assert.Null(Translations.Find(Translations.Locales[0], WarehouseTexts.Table, WarehouseTexts.MainBoard));
        Assert.True(SoundMixer.Shared.TryGetParameter(SoundMixer.MusicVolume, out float music));
        Assert.Equal(0f, music);
        first.Dispose();
    }
}
