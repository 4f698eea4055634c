namespace Engine.Audio;

/// <summary>
/// Where sounds go: the window host plays them on the sound device; headless, a recorder notes them. Calls come
/// from the frame loop: a voice starts, changes (gain, pitch, halt), and stops (finished or stopped).
/// </summary>
public interface ISoundPlayback
{
    /// <summary>A voice begins, at its clip's start, with its current gain, pitch and halt.</summary>
    void Start(SoundVoice voice);

    /// <summary>A playing voice's gain, pitch or halt changed; called late in the frame, only on a change.</summary>
    void Update(SoundVoice voice);

    /// <summary>A voice ends: it ran out, was stopped, or its scene unloaded. It is not started again.</summary>
    void Stop(SoundVoice voice);
}
