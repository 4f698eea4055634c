/*
 * Carries the trainee's stored choices from GameData into the panel, the rig and the mixer, and
 * carries new choices back. SetUp runs on the first frame and must come before any selection,
 * since it fetches the rig and opens the selection gate. A movement choice is stored in GameData
 * first and then applied by XrPlayerData, which reads it from there. Volume changes pass through
 * AudioManager, which records both slider value and decibel level for the next SetUp.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// The settings panel: the comfort (teleport, snap turn) or smooth (joystick, continuous turn) choice, three
/// volume sliders, and quitting.
/// </summary>
public class SettingsManager : Component
{
    public const string masterVol = "MasterVolume";
    public const string sfxVol = "SFXVolume";
    public const string musicVol = "MusicVolume";

    // Movement
    public Xform? smoothPanel;
    public Xform? comfortPanel;
    public SceneObject? checkMarkSmooth;
    public SceneObject? checkMarkComfort;

    // Audio
    public SoundMixer? masterMixer;
    public UiSlider? masterSlider;
    public UiSlider? sfxSlider;
    public UiSlider? musicSlider;

    private XrPlayerData? playerData;
    /// <summary>
    /// False until SetUp runs and again for 0.6 s after each accepted choice; UpdateMovementType
    /// ignores calls meanwhile.
    /// </summary>
    private bool canSelect;
    private int selectedMovementType;

    protected override void OnFirstFrame() => SetUp();

    public void SetUp()
    {
        canSelect = true;
        playerData = XrPlayerData.Instance;
        selectedMovementType = (int)GameData.MovementType;
        checkMarkSmooth!.SetActive(false);
        checkMarkComfort!.SetActive(false);
        if (selectedMovementType == 1)
            checkMarkSmooth.SetActive(true);
        if (selectedMovementType == 0)
            checkMarkComfort.SetActive(true);
        playerData!.ApplyMovementSettings();

        RestoreChannel(masterVol, masterSlider!, GameData.masterSliderValue, GameData.loggedMasterVolume);
        RestoreChannel(sfxVol, sfxSlider!, GameData.sfxSliderValue, GameData.loggedSFXVolume);
        RestoreChannel(musicVol, musicSlider!, GameData.musicSliderValue, GameData.loggedMusicVolume);
    }

    /// <summary>
    /// Both stored values arrive as copies, so a slider listener that rewrites GameData cannot
    /// change the level restored here. The level compared is the one read before the slider moved.
    /// With the initial values, slider 1 matches level 0, as 20 * log10(1) = 0 dB.
    /// </summary>
    private void RestoreChannel(string parameter, UiSlider slider, float sliderValue, float loggedLevel)
    {
        float level = 0f;
        masterMixer!.TryGetParameter(parameter, out level);
        // The ordinary setter, so the slider's listeners run as for a trainee's move.
        slider.Value = sliderValue;
        if (level != loggedLevel)
            masterMixer.SetParameter(parameter, loggedLevel);
    }

    public void UpdateMovementType(int type)
    {
        if (!canSelect)
            return;
        if (type != 0 && type != 1)
        {
            Log.Error("This should not happen. Value must be 0 or 1");
            return;
        }
        // Picking the active type again leaves before the gate closes, so it costs no click sound
        // or waiting time.
        if (type == selectedMovementType)
            return;
        PlayClickSound();
        canSelect = false;
        checkMarkSmooth!.SetActive(false);
        checkMarkComfort!.SetActive(false);
        Xform panel = type == 1 ? smoothPanel! : comfortPanel!;
        Tweens.PunchScale(panel, new Vector3(0.1f, 0.1f, 0.1f), 0.5f, vibrato: 0, elasticity: 0f);
        (type == 1 ? checkMarkSmooth : checkMarkComfort).SetActive(true);
        selectedMovementType = type;
        GameData.MovementType = (MovementType)type;
        // One number sets both modes: 1 also gives Smooth turning, 0 gives Snap, so the enums'
        // numbering matters here.
        GameData.RotationType = (RotationType)type;
        playerData!.ApplyMovementSettings();
        // Outlasts the 0.5 s punch, so two punches don't overlap. The method is found by name, so
        // renaming it must change this string too.
        Schedule("ResetCanSelect", 0.6f);
    }

    public void PlayClickSound() => AudioManager.Instance!.PlayUiClickSound();

    public void QuitGame()
    {
        PlayClickSound();
        World.Quit();
    }

    public void ChangeMasterVolume(float value) => AudioManager.Instance!.ChangeMasterVolume(value);

    public void ChangeSFXVolume(float value) => AudioManager.Instance!.ChangeSFXVolume(value);

    public void ChangeMusicVolume(float value) => AudioManager.Instance!.ChangeMusicVolume(value);

    private void ResetCanSelect() => canSelect = true;
}
