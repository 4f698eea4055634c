/*
 * Keeps one value and announces its changes: a write is compared by the type's default equality,
 * stored, then passed to a snapshot of the listener array on the writer's thread.
 */
namespace Vantorel.CustomInspector;

/// <summary>An observable value stored in the property itself. Writing an equal value changes nothing and tells no one.</summary>
public sealed class Property<T> : IProperty<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private T innerValue;
    private ValueChange<T>[] onChanged = [];

    public Property(T value)
    {
        innerValue = value;
    }

    public event ValueChange<T>? ValueChanged
    {
        add
        {
            // Added before the first call, so a callback that throws here stays subscribed.
            ListenerList.Add(ref onChanged, value);
            if (value is not null)
                value(innerValue);
        }
        remove => ListenerList.Remove(ref onChanged, value);
    }

    public T Value
    {
        get => innerValue;
        set
        {
            // Writing back the same list after editing it counts as equal; InformListeners
            // announces such a change.
            if (Comparer.Equals(innerValue, value))
                return;
            // Stored before the announcement, so a callback that reads Value sees the new value.
            innerValue = value;
            InformListeners();
        }
    }

    public void InformListeners()
    {
        ValueChange<T>[] listeners = Volatile.Read(ref onChanged);
        if (listeners.Length == 0)
            return;
        ListenerList.Call(listeners, innerValue);
    }
}
