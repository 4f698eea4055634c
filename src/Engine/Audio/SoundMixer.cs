namespace Engine.Audio;

/// <summary>
/// The mixer: channels (master, effects, music) and the float parameters it exposes by name. Volume parameters
/// are levels in decibels; "MasterPitch" is the pitch of everything, and 0 halts every sound until it is
/// restored. A world's mixer lives outside its scenes, so its values survive scene loads.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>The master channel's level, in decibels.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>The effects channel's level, in decibels.</summary>
    public const string EffectsVolume = "SFXVolume";

    /// <summary>The music channel's level, in decibels.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>The pitch of every sound; 1 plays at normal speed, 0 halts all.</summary>
    public const string MasterPitch = "MasterPitch";

    /// <summary>Levels at or below this are silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The loudest level the mixer passes on; higher settings play at this level.</summary>
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> defaults = new(StringComparer.Ordinal);

    /// <summary>An empty mixer with only a master channel and no exposed parameters.</summary>
    public SoundMixer()
    {
        Master = new MixerChannel(this, "Master", null, null);
        Effects = Master;
        Music = Master;
    }

    /// <summary>
    /// The current world's mixer (<see cref="Core.WorldContext.Mixer"/>), a standard one made with the world; throws
    /// <see cref="InvalidOperationException"/> when no world is current.
    /// </summary>
    public static SoundMixer Shared => Core.WorldContext.Current.Mixer;

    /// <summary>The channel every other channel feeds into; emitters without a channel play here.</summary>
    public MixerChannel Master { get; private set; }

    /// <summary>The effects channel of a standard mixer (else the master).</summary>
    public MixerChannel Effects { get; private set; }

    /// <summary>The music channel of a standard mixer (else the master).</summary>
    public MixerChannel Music { get; private set; }

    /// <summary>Goes up whenever a parameter changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pitch every sound plays at; 0 or less (or not a number) halts them.</summary>
    public float Pitch => TryGetParameter(MasterPitch, out float p) ? p : 1f;

    /// <summary>Whether <see cref="Pitch"/> halts every sound.</summary>
    public bool IsHalted => !(Pitch > 0f);

    /// <summary>Master, effects and music channels with the three volume parameters at 0 dB and the pitch at 1.</summary>
    public static SoundMixer CreateStandard()
    {
        var mixer = new SoundMixer();
        mixer.Master = new MixerChannel(mixer, "Master", null, MasterVolume);
        mixer.Effects = new MixerChannel(mixer, "SFX", mixer.Master, EffectsVolume);
        mixer.Music = new MixerChannel(mixer, "Music", mixer.Master, MusicVolume);
        mixer.Expose(MasterVolume, 0f);
        mixer.Expose(EffectsVolume, 0f);
        mixer.Expose(MusicVolume, 0f);
        mixer.Expose(MasterPitch, 1f);
        return mixer;
    }

    /// <summary>Makes a parameter readable and writable by name, starting at <paramref name="initial"/>.</summary>
    public void Expose(string name, float initial)
    {
        parameters[name] = initial;
        defaults[name] = initial;
        Version++;
    }

    /// <summary>Reads an exposed parameter; false (and 0) for a name the mixer does not expose.</summary>
    public bool TryGetParameter(string name, out float value) => parameters.TryGetValue(name, out value);

    /// <summary>Reads the value an exposed parameter was exposed with; false (and 0) for a name the mixer does not expose.</summary>
    public bool TryGetInitialParameter(string name, out float value) => defaults.TryGetValue(name, out value);

    /// <summary>Writes an exposed parameter; a name the mixer does not expose changes nothing and returns false.</summary>
    public bool SetParameter(string name, float value)
    {
        if (!parameters.ContainsKey(name))
            return false;
        parameters[name] = value;
        Version++;
        return true;
    }

    /// <summary>
    /// Linear gain of a level: 10^(dB/20), 0 at −80 dB and below, for minus infinity and for a value that is not
    /// a number; levels above +20 dB play at +20 dB.
    /// </summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels)
            return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }
}
