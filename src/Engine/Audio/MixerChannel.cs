namespace Engine.Audio;

/// <summary>
/// A group of the mixer that sources are routed to. Its level is the exposed decibel parameter named by
/// <see cref="VolumeParameter"/>, on top of its parent's level.
/// </summary>
public sealed class MixerChannel
{
    internal MixerChannel(SoundMixer mixer, string name, MixerChannel? parent, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    /// <summary>The mixer whose parameters set this channel's level.</summary>
    public SoundMixer Mixer { get; }

    /// <summary>The channel's name ("Master", "SFX", "Music").</summary>
    public string Name { get; }

    /// <summary>The channel this one feeds into; null for the master.</summary>
    public MixerChannel? Parent { get; }

    /// <summary>The mixer parameter (in decibels) that sets this channel's level; null for a channel at 0 dB.</summary>
    public string? VolumeParameter { get; }

    /// <summary>The linear gain of this channel and every parent channel together.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (MixerChannel? c = this; c is not null; c = c.Parent)
            {
                if (c.VolumeParameter is not null && Mixer.TryGetParameter(c.VolumeParameter, out float db))
                    gain *= SoundMixer.DecibelsToGain(db);
            }
            return gain;
        }
    }

    public override string ToString() => Name;
}
