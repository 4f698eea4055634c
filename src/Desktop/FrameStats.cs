using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Wall-clock figures of a run: when the first frame was on screen, and how long frames took with and without the
/// wait for the display rate. Printed at the end of a run of a fixed number of frames.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> workMilliseconds = new(4096);
    private double updateSeconds;
    private double drawSeconds;
    private double totalSeconds; // of every frame after the first

    /// <summary>Milliseconds from process start to the end of the first frame, or null before it.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    public int Frames => workMilliseconds.Count;

    /// <summary>Records one frame: <paramref name="work"/> seconds of update and draw, <paramref name="total"/> with the wait.</summary>
    public void Record(double work, double total, double update, double draw)
    {
        if (FirstFrameMilliseconds is null)
        {
            DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            FirstFrameMilliseconds = (DateTime.UtcNow - started).TotalMilliseconds;
        }
        if (workMilliseconds.Count > 0)
        {
            totalSeconds += total;
            updateSeconds += update;
            drawSeconds += draw;
        }
        workMilliseconds.Add(work * 1000.0);
    }

    public string Summary()
    {
        if (workMilliseconds.Count == 0)
            return "No frame was run.";
        // The first frame pays for shader and mesh set-up; the steady figures leave it out.
        List<double> steady = workMilliseconds.Count > 1 ? workMilliseconds.GetRange(1, workMilliseconds.Count - 1) : workMilliseconds;
        double[] sorted = steady.ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        double shownFps = totalSeconds > 0 ? steady.Count / totalSeconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{workMilliseconds.Count} frames: {shownFps:0.0} fps shown; frame work {mean:0.00} ms mean, {p95:0.00} ms p95 " +
            $"(room for {1000.0 / mean:0} fps; game {1000.0 * updateSeconds / steady.Count:0.00} ms, drawing {1000.0 * drawSeconds / steady.Count:0.00} ms); " +
            $"first frame {FirstFrameMilliseconds:0} ms after launch");
    }
}
