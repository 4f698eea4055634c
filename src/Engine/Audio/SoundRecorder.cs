namespace Engine.Audio;

/// <summary>
/// Headless playback: notes the names of the clips that would have played, in order, and holds the voices
/// sounding now. A voice is let go when it stops, so an ended sound keeps neither its emitter nor its scene.
/// </summary>
public sealed class SoundRecorder : ISoundPlayback
{
    private readonly List<string> started = new();
    private readonly List<SoundVoice> playing = new();

    /// <summary>Names of the clips started, in order.</summary>
    public IReadOnlyList<string> StartedClipNames => started;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<SoundVoice> Playing => playing;

    /// <summary>Voices that would be heard now: playing, not halted, with a gain above 0.</summary>
    public IEnumerable<SoundVoice> Audible => playing.Where(v => !v.IsHalted && v.Gain > 0f);

    /// <summary>How many gain, pitch or halt changes were passed on since the last <see cref="Clear"/>.</summary>
    public int UpdateCount { get; private set; }

    /// <summary>Notes the clip's name and holds the voice as playing.</summary>
    public void Start(SoundVoice voice)
    {
        started.Add(voice.Clip.Name);
        playing.Add(voice);
    }

    /// <summary>Counts the change.</summary>
    public void Update(SoundVoice voice) => UpdateCount++;

    /// <summary>Lets the voice go.</summary>
    public void Stop(SoundVoice voice) => playing.Remove(voice);

    /// <summary>Forgets every started name, playing voice and counted change.</summary>
    public void Clear()
    {
        started.Clear();
        playing.Clear();
        UpdateCount = 0;
    }
}
