using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Wall-clock figures of a run: when the first frame was on screen, how long frames took with and without the
/// wait for the display rate, and how much geometry they drew. The steady figures leave out the warm-up (the first second of a long run, or just the
/// first frame of a short one), which pays for shader compiles, code compiled on first use and first paints.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames counted as warm-up when the run has at least <see cref="LongRun"/> frames.</summary>
    public const int WarmUpFrames = 60;

    public const int LongRun = 3 * WarmUpFrames;

    private readonly List<FrameRecord> frames = new(4096);

    /// <summary>Milliseconds from process start to the end of the first frame, or null before it.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    public int Frames => frames.Count;

    /// <summary>
    /// Records one frame, in seconds: <paramref name="work"/> of update and draw, <paramref name="total"/> with the
    /// wait, the game's, the drawing's and the presenting's shares of the work, and what the drawing sent to the GPU.
    /// </summary>
    public void Record(double work, double total, double update, double draw, double present, int vertices, int drawCalls)
    {
        FirstFrameMilliseconds ??= (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        frames.Add(new FrameRecord(work, total, update, draw, present, vertices, drawCalls));
    }

    /// <summary>A frame's work past this misses a 90 Hz display's refresh.</summary>
    public const double LateAtNinetyHertz = 1000.0 / 90.0;

    /// <summary>A frame's work past this misses a 60 Hz display's refresh.</summary>
    public const double LateAtSixtyHertz = 1000.0 / 60.0;

    public string Summary()
    {
        if (frames.Count == 0)
            return "No frame was run.";
        int skip = frames.Count >= LongRun ? WarmUpFrames : Math.Min(1, frames.Count - 1);
        List<FrameRecord> steady = frames.GetRange(skip, frames.Count - skip);
        double[] work = steady.Select(f => f.Work * 1000.0).ToArray();
        Array.Sort(work);
        double mean = work.Average();
        double p95 = Percentile(work, 0.95);
        double p99 = Percentile(work, 0.99);
        double worst = work[^1];
        int over90 = work.Count(w => w > LateAtNinetyHertz);
        int over60 = work.Count(w => w > LateAtSixtyHertz);
        double total = steady.Sum(f => f.Total);
        double shownFps = total > 0 ? steady.Count / total : 0;
        double update = 1000.0 * steady.Average(f => f.Update);
        double draw = 1000.0 * steady.Average(f => f.Draw);
        double present = 1000.0 * steady.Average(f => f.Present);
        double vertices = steady.Average(f => f.Vertices);
        double drawCalls = steady.Average(f => f.DrawCalls);
        return string.Create(CultureInfo.InvariantCulture,
            $"{frames.Count} frames: {shownFps:0.0} fps shown; frame work {mean:0.00} ms mean, {p95:0.00} ms p95, " +
            $"{p99:0.00} ms p99, {worst:0.00} ms worst; {over90} over {LateAtNinetyHertz:0.0} ms, {over60} over {LateAtSixtyHertz:0.0} ms " +
            $"(room for {1000.0 / mean:0} fps; game {update:0.00} ms, drawing {draw:0.00} ms, present {present:0.00} ms; " +
            $"after {skip} warm-up frame(s)); {vertices:0} vertices and {drawCalls:0} draw calls a frame; " +
            $"first frame {FirstFrameMilliseconds:0} ms after launch");
    }

    /// <summary>The value below which the given share of the sorted values lie.</summary>
    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    private readonly record struct FrameRecord(double Work, double Total, double Update, double Draw, double Present, int Vertices, int DrawCalls);
}
