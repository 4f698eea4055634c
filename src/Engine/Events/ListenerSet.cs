namespace Engine.Events;

/// <summary>
/// The two listener sets of a serialized event: persistent (bound in the scene) and runtime (added in code).
/// Dispatch walks a snapshot of persistent then runtime listeners; the snapshot array is rebuilt only after the
/// sets changed, so a steady dispatch allocates nothing and a listener may add or remove listeners safely.
/// </summary>
internal sealed class ListenerSet<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> persistent = new();
    private readonly List<TDelegate> runtime = new();
    private TDelegate[] snapshot = Array.Empty<TDelegate>();
    private bool dirty;

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    public void AddPersistent(TDelegate listener)
    {
        persistent.Add(listener);
        dirty = true;
    }

    public void Add(TDelegate listener)
    {
        runtime.Add(listener);
        dirty = true;
    }

    /// <summary>Removes every runtime occurrence of <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        if (runtime.RemoveAll(l => l.Equals(listener)) > 0)
            dirty = true;
    }

    public void RemoveAllRuntime()
    {
        if (runtime.Count == 0)
            return;
        runtime.Clear();
        dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (dirty)
        {
            // A fresh array: a dispatch already walking the old one keeps its own view.
            var next = new TDelegate[persistent.Count + runtime.Count];
            persistent.CopyTo(next, 0);
            runtime.CopyTo(next, persistent.Count);
            snapshot = next;
            dirty = false;
        }
        return snapshot;
    }
}
