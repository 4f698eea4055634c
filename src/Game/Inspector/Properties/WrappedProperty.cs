namespace Vantorel.CustomInspector;

/// <summary>
/// Presents another property converted to a second type, both ways. The wrapped property decides whether a write
/// changes anything; its notifications come back through the wrapper. Dispose it when it is no longer wanted: the
/// wrapped property holds a callback to it until then.
/// </summary>
public sealed class WrappedProperty<TFrom, TTo> : IProperty<TTo>, IDisposable
{
    private readonly Func<TFrom, TTo> MakeInto;
    private readonly Func<TTo, TFrom> MakeFrom;
    private readonly IProperty<TFrom> wrapped;
    private ValueChange<TTo>[] onChanged = [];
    private readonly ValueChange<TFrom> handler;

    public WrappedProperty(IProperty<TFrom> wrapped, Func<TFrom, TTo> makeInto, Func<TTo, TFrom> makeFrom)
    {
        ArgumentNullException.ThrowIfNull(wrapped);
        ArgumentNullException.ThrowIfNull(makeInto);
        ArgumentNullException.ThrowIfNull(makeFrom);
        this.wrapped = wrapped;
        MakeFrom = makeFrom;
        MakeInto = makeInto;
        handler = OnWrappedValueChanged;
        // The wrapped property calls the handler at once; with no listeners yet, no conversion runs.
        wrapped.ValueChanged += handler;
    }

    ~WrappedProperty()
    {
        Dispose();
    }

    public event ValueChange<TTo>? ValueChanged
    {
        add
        {
            ListenerList.Add(ref onChanged, value);
            if (value is not null)
                value(Value);
        }
        remove => ListenerList.Remove(ref onChanged, value);
    }

    public TTo Value
    {
        get => MakeInto(wrapped.Value);
        set => wrapped.Value = MakeFrom(value);
    }

    public void InformListeners()
    {
        ValueChange<TTo>[] listeners = Volatile.Read(ref onChanged);
        if (listeners.Length == 0)
            return;
        ListenerList.Call(listeners, MakeInto(wrapped.Value));
    }

    /// <summary>Stops forwarding the wrapped property's changes; reads and writes still pass through.</summary>
    public void Dispose()
    {
        // A constructor that threw on a missing argument still leaves an object to finalize, with nothing wrapped.
        if (wrapped is not null && handler is not null)
            wrapped.ValueChanged -= handler;
        GC.SuppressFinalize(this);
    }

    private void OnWrappedValueChanged(TFrom newValue) => InformListeners();
}
