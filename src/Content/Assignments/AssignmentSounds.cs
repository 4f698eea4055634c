/*
 * Synthesizes the chime on first use and keeps it, so every emitter that asks for it shares one
 * clip.
 */
using Content.Sounds;
using Engine.Audio;

namespace Content.Assignments;

/// <summary>The generated sounds of the assignments' props.</summary>
public static class AssignmentSounds
{
    private static SoundClip? zoneChime;

    /// <summary>Two soft rising notes: a target reached.</summary>
    public static SoundClip ZoneChime => zoneChime ??= MakeZoneChime();

    private static SoundClip MakeZoneChime()
    {
        float[] s = ToneSynth.Buffer(0.7f);
        ToneSynth.AddTone(s, 0f, 0.4f, ToneSynth.Note(3), ToneSynth.Note(3), 0.6f, 0.005f, 6f, overtone: 0.2f);
        // Starts at 0.18, while the first note still sounds, and ends at 0.18 + 0.5 = 0.68, within
        // the 0.7 buffer.
        ToneSynth.AddTone(s, 0.18f, 0.5f, ToneSynth.Note(10), ToneSynth.Note(10), 0.6f, 0.005f, 5f, overtone: 0.2f);
        return new SoundClip("Zone chime", ToneSynth.Normalize(s, 0.6f), ToneSynth.SampleRate);
    }
}
