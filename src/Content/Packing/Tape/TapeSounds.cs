/*
 * Builds each clip on its first read, by mixing noise and a tone into one sample buffer, and keeps
 * it in a static field that later reads return.
 */
using Content.Sounds;
using Engine.Audio;

namespace Content.Packing.Tape;

/// <summary>The dispenser's two sounds, made once: tape pulled off the roll, and the strip pressed home.</summary>
public static class TapeSounds
{
    private static SoundClip? start, end;

    public static SoundClip Start => start ??= Make("Tape start", 0.35f, noiseGain: 0.5f, toneHz: 900f, seed: 11);

    public static SoundClip End => end ??= Make("Tape end", 0.15f, noiseGain: 0.7f, toneHz: 500f, seed: 12);

    private static SoundClip Make(string name, float seconds, float noiseGain, float toneHz, int seed)
    {
        float[] samples = ToneSynth.Buffer(seconds);
        ToneSynth.AddNoise(samples, 0f, seconds, noiseGain, 0.01f, 6f, 0.3f, seed);
        ToneSynth.AddTone(samples, 0f, seconds, toneHz, toneHz * 0.7f, 0.15f, 0.005f, 10f);
        // Normalizing comes last so that it works on the sum of noise and tone, not on either
        // alone.
        return new SoundClip(name, ToneSynth.Normalize(samples, 0.6f), ToneSynth.SampleRate);
    }
}
