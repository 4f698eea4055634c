using Engine.Diagnostics;

namespace Engine.Events;

/// <summary>A serialized event with one argument (a float from a slider, an item, interaction arguments).</summary>
public sealed class GameEvent<T>
{
    private readonly ListenerSet<Action<T>> listeners = new();

    public int PersistentListenerCount => listeners.PersistentCount;

    public int RuntimeListenerCount => listeners.RuntimeCount;

    public void AddPersistentListener(Action<T> listener) => listeners.AddPersistent(listener);

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke(T argument)
    {
        Action<T>[] snapshot = listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            try
            {
                snapshot[i](argument);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
