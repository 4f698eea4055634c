namespace Engine.Audio;

/// <summary>
/// Where sounds go: the window host plays them on the sound device; headless, a recorder notes them. Calls come
/// from the frame loop: a voice starts, changes (gain, pitch, halt), and stops (finished or stopped).
/// </summary>
public interface ISoundPlayback
{
    void Start(SoundVoice voice);

    void Update(SoundVoice voice);

    void Stop(SoundVoice voice);
}
