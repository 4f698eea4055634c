namespace Engine.Audio;

/// <summary>A sound made of mono samples (−1 to 1) at a sample rate; the content generates them.</summary>
public sealed class SoundClip
{
    /// <summary>A clip of <paramref name="samples"/> played at <paramref name="sampleRate"/> samples a second (default 44100).</summary>
    public SoundClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The name the recorder notes when the clip starts.</summary>
    public string Name { get; }

    /// <summary>Mono samples from −1 to 1; not copied, so the caller must not change them while the clip plays.</summary>
    public float[] Samples { get; }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>Length at pitch 1, in seconds.</summary>
    public float LengthSeconds => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
