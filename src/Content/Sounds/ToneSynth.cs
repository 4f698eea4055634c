namespace Content.Sounds;

/// <summary>
/// Small sample-level building blocks for the generated sounds: mono float samples in -1..1 at one fixed rate.
/// Everything is deterministic, so a sound is the same on every run and every machine.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds a sine tone whose frequency glides from <paramref name="startHz"/> to <paramref name="endHz"/>,
    /// shaped by a fast attack and an exponential decay.</summary>
    public static void AddTone(float[] into, float startSeconds, float seconds, float startHz, float endHz,
        float gain, float attackSeconds, float decayPerSecond, float overtone = 0f)
    {
        int start = (int)(startSeconds * SampleRate);
        int length = (int)(seconds * SampleRate);
        double phase = 0;
        for (int i = 0; i < length && start + i < into.Length; i++)
        {
            float t = i / (float)SampleRate;
            float progress = length > 1 ? i / (float)(length - 1) : 0f;
            float hz = startHz + (endHz - startHz) * progress;
            phase += 2 * Math.PI * hz / SampleRate;
            float envelope = Envelope(t, seconds, attackSeconds, decayPerSecond);
            float sample = (float)Math.Sin(phase) + overtone * (float)Math.Sin(2 * phase);
            into[start + i] += gain * envelope * sample;
        }
    }

    /// <summary>Adds band-limited-ish noise (white noise through a one-pole low-pass) with the same envelope shape.</summary>
    public static void AddNoise(float[] into, float startSeconds, float seconds, float gain, float attackSeconds,
        float decayPerSecond, float smoothing, int seed)
    {
        var random = new Random(seed);
        int start = (int)(startSeconds * SampleRate);
        int length = (int)(seconds * SampleRate);
        float low = 0f;
        for (int i = 0; i < length && start + i < into.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(random.NextDouble() * 2 - 1);
            low += (white - low) * (1f - smoothing);
            into[start + i] += gain * Envelope(t, seconds, attackSeconds, decayPerSecond) * low;
        }
    }

    /// <summary>Scales the samples so the loudest one sits at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return samples;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
        return samples;
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Envelope(float t, float seconds, float attackSeconds, float decayPerSecond)
    {
        float attack = attackSeconds > 0f ? MathF.Min(1f, t / attackSeconds) : 1f;
        float decay = MathF.Exp(-decayPerSecond * t);
        // A short release at the very end keeps the tail from clicking.
        float release = MathF.Min(1f, (seconds - t) / 0.005f);
        return attack * decay * MathF.Max(0f, release);
    }
}
