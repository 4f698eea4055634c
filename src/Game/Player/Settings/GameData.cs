using Engine.Core;

/// <summary>
/// Settings for the life of the world, which in the game is the process's. Nothing is stored; a reloaded scene reads
/// these back, so they are never reset here. A new world (each test's) starts with a fresh process's values.
/// </summary>
public static class GameData
{
    public static bool FirstTimeSetUp
    {
        get => Values.FirstTimeSetUp;
        set => Values.FirstTimeSetUp = value;
    }

    public static string? PlayeName
    {
        get => Values.PlayeName;
        set => Values.PlayeName = value;
    }

    /// <summary>Position of the confirmed language in the language buttons and in the available locales.</summary>
    public static int LanguageIndex
    {
        get => Values.LanguageIndex;
        set => Values.LanguageIndex = value;
    }

    public static MovementType MovementType
    {
        get => Values.MovementType;
        set => Values.MovementType = value;
    }

    public static RotationType RotationType
    {
        get => Values.RotationType;
        set => Values.RotationType = value;
    }

    /// <summary>Level in decibels last sent to "MasterVolume".</summary>
    public static float loggedMasterVolume
    {
        get => Values.loggedMasterVolume;
        set => Values.loggedMasterVolume = value;
    }

    public static float masterSliderValue
    {
        get => Values.masterSliderValue;
        set => Values.masterSliderValue = value;
    }

    public static float loggedSFXVolume
    {
        get => Values.loggedSFXVolume;
        set => Values.loggedSFXVolume = value;
    }

    public static float sfxSliderValue
    {
        get => Values.sfxSliderValue;
        set => Values.sfxSliderValue = value;
    }

    public static float loggedMusicVolume
    {
        get => Values.loggedMusicVolume;
        set => Values.loggedMusicVolume = value;
    }

    public static float musicSliderValue
    {
        get => Values.musicSliderValue;
        set => Values.musicSliderValue = value;
    }

    public static float loggedVoiceVolume
    {
        get => Values.loggedVoiceVolume;
        set => Values.loggedVoiceVolume = value;
    }

    public static float voiceSliderValue
    {
        get => Values.voiceSliderValue;
        set => Values.voiceSliderValue = value;
    }

    public static float loggedAmbientVolume
    {
        get => Values.loggedAmbientVolume;
        set => Values.loggedAmbientVolume = value;
    }

    public static float ambientSliderValue
    {
        get => Values.ambientSliderValue;
        set => Values.ambientSliderValue = value;
    }

    private static Kept Values => WorldContext.Current.Keep<Kept>();

    private sealed class Kept
    {
        public bool FirstTimeSetUp = true;
        public string? PlayeName;
        public int LanguageIndex;
        public MovementType MovementType = MovementType.Joystick;
        public RotationType RotationType = RotationType.Smooth;
        public float loggedMasterVolume;
        public float masterSliderValue = 1f;
        public float loggedSFXVolume;
        public float sfxSliderValue = 1f;
        public float loggedMusicVolume;
        public float musicSliderValue = 1f;
        public float loggedVoiceVolume;
        public float voiceSliderValue = 1f;
        public float loggedAmbientVolume;
        public float ambientSliderValue = 1f;
    }
}
