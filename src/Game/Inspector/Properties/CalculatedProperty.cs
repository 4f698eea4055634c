namespace Vantorel.CustomInspector;

/// <summary>
/// An observable value read and written through a getter and a setter given by <see cref="Configure"/>. Until both
/// are given it reads the default value and ignores writes.
/// </summary>
public sealed class CalculatedProperty<T> : IProperty<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private Func<T>? getValue;
    private Action<T>? setValue;
    private ValueChange<T>[] onChanged = [];

    public event ValueChange<T>? ValueChanged
    {
        add
        {
            ListenerList.Add(ref onChanged, value);
            if (value is not null)
                value(Value);
        }
        remove => ListenerList.Remove(ref onChanged, value);
    }

    public T Value
    {
        get => getValue is null ? default! : getValue();
        set
        {
            if (getValue is null || setValue is null)
                return;
            // Compared with what the getter reports before the write, not with the last value written.
            if (Comparer.Equals(getValue(), value))
                return;
            setValue(value);
            InformListeners();
        }
    }

    /// <summary>Replaces the getter and setter; null for either brings back the unconfigured behaviour.</summary>
    public void Configure(Func<T>? getValue, Action<T>? setValue)
    {
        this.getValue = getValue;
        this.setValue = setValue;
    }

    /// <summary>Tells every subscriber what the getter reports now; silent while no getter is set.</summary>
    public void InformListeners()
    {
        if (getValue is null)
            return;
        ValueChange<T>[] listeners = Volatile.Read(ref onChanged);
        if (listeners.Length == 0)
            return;
        ListenerList.Call(listeners, getValue());
    }
}
