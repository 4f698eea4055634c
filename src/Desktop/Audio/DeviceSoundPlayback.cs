using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device: each clip is uploaded once, each voice plays on its own alias of
/// it so that one clip can overlap itself, gain and pitch follow the mixer, and a halted voice (mixer pitch 0) is
/// paused and later resumed where it stood. Without a sound device everything is silently skipped.
/// </summary>
public sealed unsafe class DeviceSoundPlayback : ISoundPlayback, IDisposable
{
    private readonly Dictionary<SoundClip, Sound> clips = new();
    private readonly Dictionary<SoundVoice, PlayingVoice> voices = new();
    private readonly List<SoundVoice> scratch = new();

    public DeviceSoundPlayback()
    {
        if (!SoundDevicePresence.MayExist())
        {
            Console.WriteLine("No sound device: the training runs silent.");
            return;
        }
        // The device's own complaint about a missing sound card is not ours to print; one line below says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
            Console.WriteLine("No sound device: the training runs silent.");
    }

    public bool IsAvailable { get; }

    public void Start(SoundVoice voice)
    {
        if (!IsAvailable || voices.ContainsKey(voice))
            return;
        Sound alias = Raylib.LoadSoundAlias(Upload(voice.Clip));
        var playing = new PlayingVoice(alias);
        voices.Add(voice, playing);
        Apply(voice, playing);
        Raylib.PlaySound(alias);
        if (voice.IsHalted)
        {
            Raylib.PauseSound(alias);
            playing.Paused = true;
        }
    }

    public void Update(SoundVoice voice)
    {
        if (!IsAvailable || !voices.TryGetValue(voice, out PlayingVoice? playing))
            return;
        Apply(voice, playing);
        if (voice.IsHalted && !playing.Paused)
        {
            Raylib.PauseSound(playing.Sound);
            playing.Paused = true;
        }
        else if (!voice.IsHalted && playing.Paused)
        {
            Raylib.ResumeSound(playing.Sound);
            playing.Paused = false;
        }
    }

    public void Stop(SoundVoice voice)
    {
        if (!IsAvailable || !voices.Remove(voice, out PlayingVoice? playing))
            return;
        Raylib.StopSound(playing.Sound);
        Raylib.UnloadSoundAlias(playing.Sound);
    }

    /// <summary>Restarts looping voices whose device sound ran out; called once a frame.</summary>
    public void Pump()
    {
        if (!IsAvailable)
            return;
        foreach (KeyValuePair<SoundVoice, PlayingVoice> pair in voices)
        {
            if (pair.Key.Loops && !pair.Value.Paused && !Raylib.IsSoundPlaying(pair.Value.Sound))
                Raylib.PlaySound(pair.Value.Sound);
        }
    }

    private static void Apply(SoundVoice voice, PlayingVoice playing)
    {
        Raylib.SetSoundVolume(playing.Sound, Math.Clamp(voice.Gain, 0f, 1f));
        if (!voice.IsHalted && voice.Pitch > 0f)
            Raylib.SetSoundPitch(playing.Sound, Math.Clamp(voice.Pitch, 0.05f, 4f));
    }

    private Sound Upload(SoundClip clip)
    {
        if (clips.TryGetValue(clip, out Sound sound))
            return sound;
        float[] samples = clip.Samples;
        var pcm = new short[Math.Max(samples.Length, 1)];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Max(clip.SampleRate, 1),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The device keeps its own copy, converted to its format; the array can go afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips.Add(clip, sound);
        return sound;
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        scratch.Clear();
        scratch.AddRange(voices.Keys);
        foreach (SoundVoice voice in scratch)
            Stop(voice);
        scratch.Clear();
        foreach (Sound sound in clips.Values)
            Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class PlayingVoice
    {
        public PlayingVoice(Sound sound) => Sound = sound;

        public Sound Sound { get; }

        public bool Paused { get; set; }
    }
}
