/// <summary>
/// Settings for the life of the process. Nothing is stored; a reloaded scene reads these back, so they are never
/// reset here.
/// </summary>
public static class GameData
{
    public static bool FirstTimeSetUp = true;

    public static string? PlayeName;

    /// <summary>Position of the confirmed language in the language buttons and in the available locales.</summary>
    public static int LanguageIndex;

    public static MovementType MovementType = MovementType.Joystick;

    public static RotationType RotationType = RotationType.Smooth;

    /// <summary>Level in decibels last sent to "MasterVolume".</summary>
    public static float loggedMasterVolume;

    public static float masterSliderValue = 1f;

    public static float loggedSFXVolume;

    public static float sfxSliderValue = 1f;

    public static float loggedMusicVolume;

    public static float musicSliderValue = 1f;

    public static float loggedVoiceVolume;

    public static float voiceSliderValue = 1f;

    public static float loggedAmbientVolume;

    public static float ambientSliderValue = 1f;
}
