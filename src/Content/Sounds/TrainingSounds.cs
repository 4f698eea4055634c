namespace Content.Sounds;

/// <summary>
/// The generated sounds of the training: the samples of each are made once on first use and shared.
/// </summary>
public static class TrainingSounds
{
    private static float[]? placement;
    private static float[]? pickUp;
    private static float[]? uiClick;
    private static float[]? buttonPress;
    private static float[]? music;

    /// <summary>A soft, low thud with a short click on top: something set down firmly.</summary>
    public static float[] PlacementSamples => placement ??= MakePlacement();

    /// <summary>A quick rising blip: something lifted.</summary>
    public static float[] PickUpSamples => pickUp ??= MakePickUp();

    /// <summary>A short, bright tick for panel controls.</summary>
    public static float[] UiClickSamples => uiClick ??= MakeUiClick();

    /// <summary>A mechanical two-part press: a click down, then a lower click back.</summary>
    public static float[] ButtonPressSamples => buttonPress ??= MakeButtonPress();

    /// <summary>A calm loop of 16 seconds: four chords with a simple melody over a soft bass.</summary>
    public static float[] MusicSamples => music ??= MakeMusic();

    private static float[] MakePlacement()
    {
        float[] s = ToneSynth.Buffer(0.35f);
        ToneSynth.AddTone(s, 0f, 0.35f, 140f, 70f, 0.9f, 0.002f, 14f, overtone: 0.3f);
        ToneSynth.AddNoise(s, 0f, 0.06f, 0.5f, 0.001f, 60f, smoothing: 0.6f, seed: 11);
        return ToneSynth.Normalize(s, 0.8f);
    }

    private static float[] MakePickUp()
    {
        float[] s = ToneSynth.Buffer(0.16f);
        ToneSynth.AddTone(s, 0f, 0.16f, 520f, 880f, 0.7f, 0.004f, 18f, overtone: 0.15f);
        ToneSynth.AddNoise(s, 0f, 0.03f, 0.2f, 0.001f, 80f, smoothing: 0.3f, seed: 23);
        return ToneSynth.Normalize(s, 0.6f);
    }

    private static float[] MakeUiClick()
    {
        float[] s = ToneSynth.Buffer(0.05f);
        ToneSynth.AddTone(s, 0f, 0.05f, 2200f, 1800f, 0.6f, 0.0005f, 90f);
        ToneSynth.AddNoise(s, 0f, 0.015f, 0.4f, 0.0002f, 200f, smoothing: 0.1f, seed: 37);
        return ToneSynth.Normalize(s, 0.5f);
    }

    private static float[] MakeButtonPress()
    {
        float[] s = ToneSynth.Buffer(0.22f);
        ToneSynth.AddTone(s, 0f, 0.08f, 900f, 600f, 0.7f, 0.0005f, 50f, overtone: 0.2f);
        ToneSynth.AddNoise(s, 0f, 0.02f, 0.4f, 0.0002f, 150f, smoothing: 0.2f, seed: 41);
        ToneSynth.AddTone(s, 0.11f, 0.1f, 600f, 420f, 0.5f, 0.0005f, 45f, overtone: 0.2f);
        return ToneSynth.Normalize(s, 0.7f);
    }

    private static float[] MakeMusic()
    {
        const float beat = 0.5f;
        const int beatsPerChord = 8;
        // I - vi - IV - V in C major, as semitones from A4 for root, third and fifth.
        int[][] chords =
        {
            new[] { -9, -5, -2 },
            new[] { -12, -9, -5 },
            new[] { -16, -12, -9 },
            new[] { -14, -10, -7 },
        };
        int[] melody =
        {
            3, 7, 10, 7, 3, 5, 7, 3,
            0, 3, 7, 3, 0, 2, 3, 0,
            -4, 0, 3, 0, 5, 3, 0, -4,
            -2, 2, 5, 2, 7, 5, 2, -2,
        };
        float seconds = chords.Length * beatsPerChord * beat;
        float[] s = ToneSynth.Buffer(seconds);
        for (int c = 0; c < chords.Length; c++)
        {
            float start = c * beatsPerChord * beat;
            float length = beatsPerChord * beat;
            foreach (int note in chords[c])
                ToneSynth.AddTone(s, start, length, ToneSynth.Note(note), ToneSynth.Note(note), 0.12f, 0.3f, 0.4f);
            for (int b = 0; b < beatsPerChord; b += 2)
            {
                float bass = ToneSynth.Note(chords[c][0] - 12);
                ToneSynth.AddTone(s, start + b * beat, beat * 1.8f, bass, bass, 0.25f, 0.01f, 2.5f, overtone: 0.3f);
            }
        }
        for (int i = 0; i < melody.Length; i++)
        {
            float hz = ToneSynth.Note(melody[i]);
            ToneSynth.AddTone(s, i * beat, beat * 0.95f, hz, hz, 0.18f, 0.01f, 4f, overtone: 0.1f);
        }
        return ToneSynth.Normalize(s, 0.5f);
    }
}
