using Engine.Audio;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// What the engine keeps beside the scene, owned by one world: its log, translations, physics layer names, tags and
/// mixer. Each world makes its own, so a new world starts clean and two worlds share nothing. Game code reaches the
/// current world's through the static entry points (<see cref="Diagnostics.Log"/>,
/// <see cref="Localization.Translations"/>, <see cref="PhysicsLayers"/>, <see cref="Physics.Tags"/>,
/// <see cref="SoundMixer.Shared"/>); it survives scene loads, as the world does. A game keeps its own state for the
/// life of the world here too (<see cref="Keep{T}"/>).
/// </summary>
public sealed class WorldContext
{
    private readonly Dictionary<Type, object> kept = new();

    internal WorldContext()
    {
        Log = new LogBook();
        Translations = new TranslationSet(Log);
        Layers = new LayerNames();
        Tags = new TagSet();
        Mixer = SoundMixer.CreateStandard();
    }

    /// <summary>The world's log: its sinks, its console echo and its error count.</summary>
    public LogBook Log { get; }

    /// <summary>The locales on offer, the selected one and every locale's string tables.</summary>
    public TranslationSet Translations { get; }

    /// <summary>The names of the physics layers the content defined.</summary>
    public LayerNames Layers { get; }

    /// <summary>The tags the content defined.</summary>
    public TagSet Tags { get; }

    /// <summary>The mixer every sound of the world plays through; its levels survive scene loads.</summary>
    public SoundMixer Mixer { get; }

    /// <summary>
    /// The world's one <typeparamref name="T"/>, made on first ask: state a game keeps for the life of the world,
    /// across scene loads, which a new world starts without.
    /// </summary>
    public T Keep<T>()
        where T : class, new()
    {
        // A world may be built on another thread than the one that runs it.
        lock (kept)
        {
            if (!kept.TryGetValue(typeof(T), out object? state))
            {
                state = new T();
                kept.Add(typeof(T), state);
            }
            return (T)state;
        }
    }

    /// <summary>The current world's context; throws <see cref="InvalidOperationException"/> when no world is current.</summary>
    public static WorldContext Current =>
        World.Current?.Context ?? throw new InvalidOperationException("No world is current; the engine's state belongs to a world.");
}
