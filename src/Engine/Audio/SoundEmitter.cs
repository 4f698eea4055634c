using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound source on an object, routed to a mixer channel. <see cref="Play"/> starts its own clip from the start
/// (ending its previous play of it), <see cref="PlayOnce"/> plays any clip over whatever is playing, and
/// <see cref="Stop"/> ends both. It sounds only while enabled on an active object: disabling or deactivating it
/// stops its sounds, and plays asked for meanwhile are skipped.
/// </summary>
public sealed class SoundEmitter : Component
{
    /// <summary>The clip <see cref="Play"/> starts; null plays nothing.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>Whether <see cref="Clip"/> starts over when it ends (one-shots never loop). Read when it starts. Default off.</summary>
    public bool Loops { get; set; }

    /// <summary>The channel it plays through; the shared mixer's master when not set.</summary>
    public MixerChannel? Channel { get; set; }

    /// <summary>Linear volume, 0 to 1 (values outside are clamped); read every frame, so a change is heard at once. Default 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed times the mixer's pitch; read every frame; 0 or less halts this emitter's sounds. Default 1.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether enabling the emitter (including at scene load) calls <see cref="Play"/>. Default off.</summary>
    public bool PlaysOnEnable { get; set; }

    /// <summary>Whether any of its sounds (own clip or one-shots) is playing.</summary>
    public bool IsPlaying => SoundSystem.Of(World).IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start; nothing when no clip is set.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        SoundSystem sound = SoundSystem.Of(World);
        sound.StopAll(this, oneShotsToo: false);
        if (Clip is not null)
            sound.Start(this, Clip, RoutedChannel, Loops, isOneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever is playing; nothing when the clip is missing.</summary>
    public void PlayOnce(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        SoundSystem.Of(World).Start(this, clip, RoutedChannel, loops: false, isOneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Ends every sound of this emitter.</summary>
    public void Stop() => SoundSystem.Of(World).StopAll(this, oneShotsToo: true);

    private MixerChannel RoutedChannel => Channel ?? World.Context.Mixer.Master;

    protected override void OnEnabled()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();
}
