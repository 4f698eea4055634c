namespace Vantorel.CustomInspector;

/// <summary>
/// The subscriber lists of the properties: immutable arrays swapped whole, so a notification that is running keeps
/// walking the list it began with while callbacks subscribe or unsubscribe.
/// </summary>
internal static class ListenerList
{
    public static void Add<T>(ref ValueChange<T>[] list, ValueChange<T>? callback)
    {
        if (callback is null)
            return;
        while (true)
        {
            ValueChange<T>[] current = Volatile.Read(ref list);
            var next = new ValueChange<T>[current.Length + 1];
            Array.Copy(current, next, current.Length);
            next[current.Length] = callback;
            // Compare-and-swap: an end-of-life unsubscribe may run on the finalizer thread.
            if (ReferenceEquals(Interlocked.CompareExchange(ref list, next, current), current))
                return;
        }
    }

    /// <summary>Removes the last entry equal to <paramref name="callback"/>; nothing when there is none.</summary>
    public static void Remove<T>(ref ValueChange<T>[] list, ValueChange<T>? callback)
    {
        if (callback is null)
            return;
        while (true)
        {
            ValueChange<T>[] current = Volatile.Read(ref list);
            int index = Array.LastIndexOf(current, callback);
            if (index < 0)
                return;
            ValueChange<T>[] next = current.Length == 1 ? [] : new ValueChange<T>[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (ReferenceEquals(Interlocked.CompareExchange(ref list, next, current), current))
                return;
        }
    }

    /// <summary>Calls every callback of <paramref name="snapshot"/> in order; a failing one ends the notification.</summary>
    public static void Call<T>(ValueChange<T>[] snapshot, T value)
    {
        for (int i = 0; i < snapshot.Length; i++)
            snapshot[i](value);
    }
}
