using Engine.Audio;
using Engine.Core;
using Engine.Maths;

/// <summary>
/// The scene's sound singleton: one-shot effects (placements, clicks, button presses), music, and the three volume
/// channels, whose slider values become mixer levels in decibels.
/// </summary>
public class AudioManager : Component
{
    public const string masterVol = "MasterVolume";
    public const string sfxVol = "SFXVolume";
    public const string musicVol = "MusicVolume";

    public SoundClip? uiClickSound;
    public SoundClip? buttonPress;
    public List<SoundClip> musicTracks = new();
    public SoundEmitter? audioSource;
    public SoundEmitter? musicSource;
    public SoundMixer? masterMixer;

    /// <summary>The registered audio manager; one left over from an unloaded scene counts as missing.</summary>
    public static AudioManager? Instance => WorldInstance<AudioManager>.Current;

    /// <summary>The source every one-shot effect plays on.</summary>
    public SoundEmitter? AudioSource => audioSource;

    protected override void OnCreated()
    {
        AudioManager? registered = WorldInstance<AudioManager>.In(World);
        if (registered && registered != this)
        {
            // Only this component goes; the object may carry other things the scene needs.
            Destroy(this);
            return;
        }
        WorldInstance<AudioManager>.Register(this);
    }

    public void PlayAudioClip(SoundClip audioClip) => audioSource!.PlayOnce(audioClip);

    public void StopClip() => audioSource!.Stop();

    public void PlayUiClickSound()
    {
        if (uiClickSound is not null)
            audioSource!.PlayOnce(uiClickSound);
    }

    public void PlayButtonPressSound()
    {
        if (buttonPress is not null)
            audioSource!.PlayOnce(buttonPress);
    }

    public void ChangeMasterVolume(float value)
    {
        GameData.masterSliderValue = value;
        float level = ToDecibels(value);
        masterMixer!.SetParameter(masterVol, level);
        GameData.loggedMasterVolume = level;
    }

    public void ChangeSFXVolume(float value)
    {
        GameData.sfxSliderValue = value;
        float level = ToDecibels(value);
        masterMixer!.SetParameter(sfxVol, level);
        GameData.loggedSFXVolume = level;
    }

    public void ChangeMusicVolume(float value)
    {
        GameData.musicSliderValue = value;
        float level = ToDecibels(value);
        masterMixer!.SetParameter(musicVol, level);
        GameData.loggedMusicVolume = level;
    }

    public void ToggleMusic(bool value)
    {
        if (value)
            musicSource!.Play();
        else
            musicSource!.Stop();
    }

    public void ChangeMusicClip(int index)
    {
        musicSource!.Stop();
        musicSource.Clip = musicTracks[index];
        musicSource.Play();
    }

    // Unclamped on purpose: the mixer treats minus infinity and NaN as silence.
    private static float ToDecibels(float value) => 20f * MathUtil.Log10(value);
}
