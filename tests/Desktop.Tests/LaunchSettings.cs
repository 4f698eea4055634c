using Content.Registration;
using Engine.Audio;
using Engine.Localization;
using Engine.Locomotion;

namespace Desktop.Tests;

/// <summary>The settings a freshly launched game starts with, for tests that must begin (or leave) the process as a launch would.</summary>
public static class LaunchSettings
{
    public static void Restore()
    {
        GameData.MovementType = MovementType.Joystick;
        GameData.RotationType = RotationType.Smooth;
        GameData.LanguageIndex = 0;
        GameData.masterSliderValue = GameData.sfxSliderValue = GameData.musicSliderValue = 1f;
        GameData.loggedMasterVolume = GameData.loggedSFXVolume = GameData.loggedMusicVolume = 0f;
        SoundMixer.Shared.ResetParameters();
        // A test may be the first of its run: the locale list exists only once a world has been given the game's definitions.
        if (Translations.Locales.Count > 0)
            Translations.SelectedLocale = Translations.Locales[0];
    }
}
