namespace Engine.Audio;

/// <summary>Headless playback: keeps what would have played, in order, and what is sounding now.</summary>
public sealed class SoundRecorder : ISoundPlayback
{
    private readonly List<SoundVoice> started = new();
    private readonly List<SoundVoice> playing = new();

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<SoundVoice> Started => started;

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<SoundVoice> Playing => playing;

    /// <summary>Voices that would be heard now: playing, not halted, with a gain above 0.</summary>
    public IEnumerable<SoundVoice> Audible => playing.Where(v => !v.IsHalted && v.Gain > 0f);

    public int UpdateCount { get; private set; }

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> StartedClipNames => started.Select(v => v.Clip.Name);

    public void Start(SoundVoice voice)
    {
        started.Add(voice);
        playing.Add(voice);
    }

    public void Update(SoundVoice voice) => UpdateCount++;

    public void Stop(SoundVoice voice) => playing.Remove(voice);

    public void Clear()
    {
        started.Clear();
        playing.Clear();
        UpdateCount = 0;
    }
}
