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

    public SoundMixer Mixer { get; }

    public string Name { get; }

    public MixerChannel? Parent { get; }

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
