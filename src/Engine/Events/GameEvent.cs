using Engine.Core;

namespace Engine.Events;

/// <summary>
/// A serialized event without arguments. <see cref="RemoveAllListeners"/> removes runtime listeners only; replace
/// the event object to drop both sets. Each listener is isolated: an exception is logged and the next one runs.
/// </summary>
public sealed class GameEvent
{
    private readonly ListenerSet<Action> listeners = new();

    /// <summary>Listeners bound by the scene.</summary>
    public int PersistentListenerCount => listeners.PersistentCount;

    /// <summary>Listeners added in code.</summary>
    public int RuntimeListenerCount => listeners.RuntimeCount;

    /// <summary>Binds a listener as the scene does; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddPersistentListener(Action listener) => listeners.AddPersistent(listener);

    /// <summary>Adds a runtime listener, after those already there; added twice, it runs twice.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every runtime occurrence of <paramref name="listener"/>; persistent ones stay.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the runtime listeners; persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    /// <summary>
    /// Runs the persistent, then the runtime listeners, as they were when the call began; may be called from a
    /// listener.
    /// </summary>
    public void Invoke()
    {
        Action[] snapshot = listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            Isolation.Run(snapshot[i]);
        }
    }
}
