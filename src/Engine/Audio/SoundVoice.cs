namespace Engine.Audio;

/// <summary>One sound playing now: a clip from an emitter, with the gain, pitch and halt the playback applies.</summary>
public sealed class SoundVoice
{
    private static int nextId;

    internal SoundVoice(SoundEmitter emitter, SoundClip clip, MixerChannel channel, bool loops, bool isOneShot, float volumeScale)
    {
        Id = ++nextId;
        Emitter = emitter;
        Clip = clip;
        Channel = channel;
        Loops = loops;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }

    public SoundEmitter Emitter { get; }

    public SoundClip Clip { get; }

    public MixerChannel Channel { get; }

    public bool Loops { get; }

    /// <summary>Played with play-once, over whatever the emitter was playing.</summary>
    public bool IsOneShot { get; }

    internal float VolumeScale { get; }

    /// <summary>Seconds into the clip.</summary>
    public float PositionSeconds { get; internal set; }

    /// <summary>Emitter volume times the channel gain; 0 is silent.</summary>
    public float Gain { get; internal set; }

    /// <summary>Playback speed; only meaningful while not halted.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Held still (the mixer's pitch is 0): it resumes where it stood.</summary>
    public bool IsHalted { get; internal set; }

    public bool IsFinished { get; internal set; }

    public override string ToString() => $"{Clip.Name} on {Channel.Name}";
}
