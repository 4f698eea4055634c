using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Holds frames to the display rate by deadlines rather than by per-frame sleeps, so oversleeping or a slow frame is
/// made up in the next one. A frame more than a whole frame late moves the deadline instead of rushing the frames
/// after it.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock;
    private readonly double budgetSeconds;
    private double deadline;

    public FramePacer(Stopwatch clock, double budgetSeconds)
    {
        this.clock = clock;
        this.budgetSeconds = budgetSeconds;
        deadline = clock.Elapsed.TotalSeconds;
    }

    public void WaitForNextFrame()
    {
        deadline += budgetSeconds;
        double now = clock.Elapsed.TotalSeconds;
        if (now >= deadline)
        {
            if (now - deadline > budgetSeconds)
                deadline = now;
            return;
        }
        double remaining = deadline - now;
        if (remaining > 0.002)
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (clock.Elapsed.TotalSeconds < deadline)
            Thread.SpinWait(64);
    }
}
