using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Delayed calls by operation name, in scaled time. A name may be pending several times and each runs; pending
/// calls run while their component is disabled or inactive and die with its destruction. Due calls run by due
/// time, then by scheduling order.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public Action Action;
        public double Due;
        public long Sequence;
        public float Interval;
        public bool Cancelled;
    }

    private static readonly Comparison<Entry> ByDueThenSequence = static (a, b) =>
    {
        int c = a.Due.CompareTo(b.Due);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly World world;
    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private long sequence;
    private bool running;

    internal Scheduler(World world)
    {
        this.world = world;
    }

    /// <summary>Delayed calls waiting to run, over all components.</summary>
    public int PendingCount => pending.Count;

    internal void Add(Component owner, string name, Action? action, float delaySeconds, float interval)
    {
        if (action is null)
            return;
        pending.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = world.Time.Elapsed + Math.Max(0f, delaySeconds),
            Sequence = sequence++,
            Interval = interval,
        });
    }

    /// <summary>Removes the pending calls of <paramref name="name"/> on <paramref name="owner"/> (all of its calls for null).</summary>
    internal void Cancel(Component owner, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            Entry e = pending[i];
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
                pending.RemoveAt(i);
        }
        if (running)
        {
            // A call due in this pass but not yet run is cancelled too.
            for (int i = 0; i < due.Count; i++)
            {
                Entry e = due[i];
                if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
                {
                    e.Cancelled = true;
                    due[i] = e;
                }
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (ReferenceEquals(pending[i].Owner, owner) && pending[i].Name == name)
                return true;
        }
        return false;
    }

    internal void RunDue()
    {
        double now = world.Time.Elapsed;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now + FrameTime.TimeEpsilon)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }
        if (due.Count == 0)
            return;
        due.Sort(ByDueThenSequence);
        running = true;
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                Entry e = due[i];
                if (e.Cancelled || e.Owner.IsDestroyed)
                    continue;
                if (e.Interval > 0f)
                {
                    e.Due += e.Interval;
                    e.Sequence = sequence++;
                    pending.Add(e);
                }
                Isolation.Run(e.Action);
            }
        }
        finally
        {
            running = false;
            due.Clear();
        }
    }

    internal void Clear()
    {
        pending.Clear();
        due.Clear();
    }
}
