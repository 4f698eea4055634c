/*
 * Synthesizes the clips in code by mixing noise with a gliding tone. The first read of a property
 * runs Door or Motor and stores the clip in a static field. Later reads return that stored clip,
 * so the synthesis is not repeated.
 */
using Content.Sounds;
using Engine.Audio;

namespace Content.Lifting;

/// <summary>The door's rumble up and down and the forklift's engine leaving and coming back, made once.</summary>
public static class LiftingSounds
{
    private static SoundClip? doorOpen, doorClose, forkliftExit, forkliftEnter;

    public static SoundClip DoorOpen => doorOpen ??= Door("Garage door open", 90f, 130f, 21);

    public static SoundClip DoorClose => doorClose ??= Door("Garage door close", 130f, 80f, 22);

    public static SoundClip ForkliftExit => forkliftExit ??= Motor("Forklift exit", 70f, 110f, 23);

    public static SoundClip ForkliftEnter => forkliftEnter ??= Motor("Forklift enter", 110f, 70f, 24);

    private static SoundClip Door(string name, float fromHz, float toHz, int seed)
    {
        const float seconds = 1f;
        float[] samples = ToneSynth.Buffer(seconds);
        ToneSynth.AddNoise(samples, 0f, seconds, 0.6f, 0.05f, 1.5f, 0.85f, seed);
        ToneSynth.AddTone(samples, 0f, seconds, fromHz, toHz, 0.25f, 0.05f, 1.2f, overtone: 0.3f);
        // Normalizing comes after both layers are in the buffer, so the 0.5 level applies to the
        // mix and not to one layer.
        return new SoundClip(name, ToneSynth.Normalize(samples, 0.5f), ToneSynth.SampleRate);
    }

    /// <summary>
    /// Leaving glides from 70 up to 110 Hz and coming back reverses it, over two seconds.
    /// </summary>
    private static SoundClip Motor(string name, float fromHz, float toHz, int seed)
    {
        const float seconds = 2f;
        float[] samples = ToneSynth.Buffer(seconds);
        ToneSynth.AddTone(samples, 0f, seconds, fromHz, toHz, 0.5f, 0.1f, 0.6f, overtone: 0.5f);
        ToneSynth.AddNoise(samples, 0f, seconds, 0.2f, 0.1f, 0.8f, 0.7f, seed);
        return new SoundClip(name, ToneSynth.Normalize(samples, 0.5f), ToneSynth.SampleRate);
    }
}
