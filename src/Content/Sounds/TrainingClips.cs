/*
 * Wraps the sample arrays from TrainingSounds in SoundClip objects on first read and keeps each in
 * a static field, so later reads hand out the same clip.
 */
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The generated sounds as clips, made once and shared by every scene.</summary>
public static class TrainingClips
{
    private static SoundClip? placement;
    private static SoundClip? pickUp;
    private static SoundClip? uiClick;
    private static SoundClip? buttonPress;
    private static SoundClip? music;

    public static SoundClip Placement => placement ??= new SoundClip("Placement", TrainingSounds.PlacementSamples, ToneSynth.SampleRate);

    public static SoundClip PickUp => pickUp ??= new SoundClip("Pick up", TrainingSounds.PickUpSamples, ToneSynth.SampleRate);

    public static SoundClip UiClick => uiClick ??= new SoundClip("UI click", TrainingSounds.UiClickSamples, ToneSynth.SampleRate);

    public static SoundClip ButtonPress => buttonPress ??= new SoundClip("Button press", TrainingSounds.ButtonPressSamples, ToneSynth.SampleRate);

    /// <summary>
    /// The first read may also synthesize the samples: 16 s at 44100 per second is 705,600 floats,
    /// far more work than the short effects.
    /// </summary>
    public static SoundClip Music => music ??= new SoundClip("Warehouse loop", TrainingSounds.MusicSamples, ToneSynth.SampleRate);
}
