using Engine.Core;

namespace Engine.Events;

/// <summary>A serialized event with one argument (a float from a slider, an item, interaction arguments).</summary>
public sealed class GameEvent<T>
{
    private readonly ListenerSet<Action<T>> listeners = new();

    /// <summary>Listeners bound by the scene.</summary>
    public int PersistentListenerCount => listeners.PersistentCount;

    /// <summary>Listeners added in code.</summary>
    public int RuntimeListenerCount => listeners.RuntimeCount;

    /// <summary>Binds a listener as the scene does; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddPersistentListener(Action<T> listener) => listeners.AddPersistent(listener);

    /// <summary>Adds a runtime listener, after those already there; added twice, it runs twice.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes every runtime occurrence of <paramref name="listener"/>; persistent ones stay.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes the runtime listeners; persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    /// <summary>
    /// Runs the persistent, then the runtime listeners with <paramref name="argument"/>, as they were when the call
    /// began; may be called from a listener.
    /// </summary>
    public void Invoke(T argument)
    {
        Action<T>[] snapshot = listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            Isolation.Run(snapshot[i], argument);
        }
    }
}
