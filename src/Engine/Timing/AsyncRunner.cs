using Engine.Core;

namespace Engine.Timing;

/// <summary>
/// Resumes awaited delays on the frame loop, after the routines of each frame, once their scaled time has passed.
/// Continuations pending when a scene unloads are dropped with it.
/// </summary>
public sealed class AsyncRunner
{
    private struct Waiter
    {
        public double Due;
        public long Sequence;
        public Action Continuation;
    }

    private readonly World world;
    private readonly List<Waiter> waiting = new();
    private readonly List<Waiter> due = new();
    private long sequence;

    internal AsyncRunner(World world)
    {
        this.world = world;
    }

    /// <summary>Awaited delays not yet resumed.</summary>
    public int PendingCount => waiting.Count;

    /// <summary>An awaitable that resumes the awaiting method on the frame loop after <paramref name="milliseconds"/> of scaled time.</summary>
    public FrameDelay Delay(int milliseconds) => new(this, milliseconds / 1000.0);

    internal void Enqueue(double seconds, Action continuation) =>
        waiting.Add(new Waiter { Due = world.Time.Elapsed + Math.Max(0.0, seconds), Sequence = sequence++, Continuation = continuation });

    internal void Resume()
    {
        double now = world.Time.Elapsed;
        due.Clear();
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i].Due <= now + FrameTime.TimeEpsilon)
            {
                due.Add(waiting[i]);
                waiting.RemoveAt(i);
            }
        }
        if (due.Count == 0)
            return;
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < due.Count; i++)
        {
            Isolation.Run(due[i].Continuation);
        }
        due.Clear();
    }

    internal void Clear()
    {
        waiting.Clear();
        due.Clear();
    }
}
