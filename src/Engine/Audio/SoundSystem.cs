using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The voices playing in a world and the playback they go to. Late in each frame it advances them by the frame's
/// unscaled time times their pitch (game time scale does not slow sound; the mixer's pitch does), ends those that
/// ran out, and passes mixer changes on; a mixer pitch of 0 halts every voice where it stands.
/// </summary>
public sealed class SoundSystem : WorldSystem
{
    private readonly List<SoundVoice> voices = new();
    private readonly List<SoundVoice> scratch = new();
    private ISoundPlayback playback = new SoundRecorder();

    /// <summary>Where voices go; a <see cref="SoundRecorder"/> until the window host sets its own.</summary>
    public ISoundPlayback Playback
    {
        get => playback;
        set
        {
            for (int i = 0; i < voices.Count; i++)
                playback.Stop(voices[i]);
            playback = value;
            for (int i = 0; i < voices.Count; i++)
                playback.Start(voices[i]);
        }
    }

    /// <summary>The recorder, when playback is headless.</summary>
    public SoundRecorder? Recorder => playback as SoundRecorder;

    /// <summary>The voices playing now, in start order.</summary>
    public IReadOnlyList<SoundVoice> Voices => voices;

    /// <summary>The sound system of <paramref name="world"/>.</summary>
    public static SoundSystem Of(World world) => world.GetSystem<SoundSystem>();

    internal SoundVoice Start(SoundEmitter emitter, SoundClip clip, MixerChannel channel, bool loops, bool isOneShot, float volumeScale)
    {
        var voice = new SoundVoice(emitter, clip, channel, loops, isOneShot, volumeScale);
        Refresh(voice);
        voices.Add(voice);
        playback.Start(voice);
        return voice;
    }

    internal void Stop(SoundVoice voice)
    {
        if (voice.IsFinished)
            return;
        voice.IsFinished = true;
        voices.Remove(voice);
        playback.Stop(voice);
    }

    /// <summary>Stops every voice of an emitter, or only its own clip's voice when <paramref name="oneShotsToo"/> is off.</summary>
    internal void StopAll(SoundEmitter emitter, bool oneShotsToo)
    {
        scratch.Clear();
        for (int i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(voices[i].Emitter, emitter) && (oneShotsToo || !voices[i].IsOneShot))
                scratch.Add(voices[i]);
        }
        for (int i = 0; i < scratch.Count; i++)
            Stop(scratch[i]);
        scratch.Clear();
    }

    internal bool IsPlaying(SoundEmitter emitter)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(voices[i].Emitter, emitter))
                return true;
        }
        return false;
    }

    /// <summary>Advances and refreshes the voices in the late stage, after the frame's game work has started or moved them.</summary>
    protected internal override void UpdateLate() => Advance(World.Time.UnscaledDeltaTime);

    internal void Advance(float unscaledSeconds)
    {
        scratch.Clear();
        for (int i = 0; i < voices.Count; i++)
        {
            SoundVoice voice = voices[i];
            float gain = voice.Gain, pitch = voice.Pitch;
            bool halted = voice.IsHalted;
            Refresh(voice);
            if (gain != voice.Gain || pitch != voice.Pitch || halted != voice.IsHalted)
                playback.Update(voice);
            if (voice.IsHalted)
                continue;
            voice.PositionSeconds += unscaledSeconds * voice.Pitch;
            float length = voice.Clip.LengthSeconds;
            if (voice.PositionSeconds >= length)
            {
                if (voice.Loops && length > 0f)
                    voice.PositionSeconds %= length;
                else
                    scratch.Add(voice);
            }
        }
        for (int i = 0; i < scratch.Count; i++)
            Stop(scratch[i]);
        scratch.Clear();
    }

    private static void Refresh(SoundVoice voice)
    {
        SoundMixer mixer = voice.Channel.Mixer;
        voice.Gain = Math.Clamp(voice.Emitter.Volume, 0f, 1f) * voice.VolumeScale * voice.Channel.Gain;
        voice.IsHalted = mixer.IsHalted;
        voice.Pitch = voice.IsHalted ? 0f : mixer.Pitch * MathF.Max(voice.Emitter.Pitch, 0f);
        if (voice.Pitch <= 0f)
            voice.IsHalted = true;
    }

    protected internal override void SceneUnloaded()
    {
        scratch.Clear();
        scratch.AddRange(voices);
        for (int i = 0; i < scratch.Count; i++)
            Stop(scratch[i]);
        scratch.Clear();
    }
}
