using Engine.Diagnostics;

namespace Engine.Events;

/// <summary>
/// A serialized event without arguments. <see cref="RemoveAllListeners"/> removes runtime listeners only; replace
/// the event object to drop both sets. Each listener is isolated: an exception is logged and the next one runs.
/// </summary>
public sealed class GameEvent
{
    private readonly ListenerSet<Action> listeners = new();

    public int PersistentListenerCount => listeners.PersistentCount;

    public int RuntimeListenerCount => listeners.RuntimeCount;

    /// <summary>Binds a listener as the scene does; it survives <see cref="RemoveAllListeners"/>.</summary>
    public void AddPersistentListener(Action listener) => listeners.AddPersistent(listener);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke()
    {
        Action[] snapshot = listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
