namespace Engine.Audio;

/// <summary>One sound playing now: a clip from an emitter, with the gain, pitch and halt the playback applies.</summary>
public sealed class SoundVoice
{
    // Shared by every world, and worlds may run side by side (tests): ids are drawn atomically.
    private static int nextId;

    internal SoundVoice(SoundEmitter emitter, SoundClip clip, MixerChannel channel, bool loops, bool isOneShot, float volumeScale)
    {
        Id = Interlocked.Increment(ref nextId);
        Emitter = emitter;
        Clip = clip;
        Channel = channel;
        Loops = loops;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
    }

    /// <summary>Unique in the process, counting up from 1 in start order.</summary>
    public int Id { get; }

    /// <summary>The emitter that started it.</summary>
    public SoundEmitter Emitter { get; }

    /// <summary>The clip it plays.</summary>
    public SoundClip Clip { get; }

    /// <summary>The mixer channel it plays through.</summary>
    public MixerChannel Channel { get; }

    /// <summary>Whether it starts over at the clip's end instead of ending.</summary>
    public bool Loops { get; }

    /// <summary>Played with play-once, over whatever the emitter was playing.</summary>
    public bool IsOneShot { get; }

    internal float VolumeScale { get; }

    /// <summary>Seconds into the clip; advances by unscaled time times <see cref="Pitch"/>, late in each frame.</summary>
    public float PositionSeconds { get; internal set; }

    /// <summary>Linear gain: emitter volume times the one-shot's scale times the channel gain; 0 is silent.</summary>
    public float Gain { get; internal set; }

    /// <summary>Playback speed; only meaningful while not halted.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Held still (the mixer's pitch is 0): it resumes where it stood.</summary>
    public bool IsHalted { get; internal set; }

    /// <summary>Whether it has ended (ran out, stopped, or its scene unloaded).</summary>
    public bool IsFinished { get; internal set; }

    public override string ToString() => $"{Clip.Name} on {Channel.Name}";
}
