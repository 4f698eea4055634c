/*
 * Feeds FrameStats made-up frame times and looks for exact pieces of its summary text, so a change
 * to the wording or rounding there fails here too.
 */
using Desktop;

namespace Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void The_warm_up_of_a_long_run_is_left_out_of_the_steady_figures()
    {
        var stats = new FrameStats();
        stats.Record(0.5, 0.5, 0.1, 0.3, 0.1, 90000, 80);
        // Starts at 1 because the slow frame above is the first of the 60 warm-up frames; with 240
        // steady ones that makes 300.
        for (int i = 1; i < FrameStats.WarmUpFrames; i++)
            stats.Record(0.04, 0.04, 0.01, 0.02, 0.01, 90000, 80);
        // Alternating 12000 with 13000 vertices and 20 with 22 draw calls gives means of 12500 and
        // 21.
        for (int i = 0; i < 240; i++)
            stats.Record(0.010, 1.0 / 60.0, 0.002, 0.005, 0.003, 12000 + (i % 2) * 1000, 20 + (i % 2) * 2);
        string summary = stats.Summary();
        Assert.Contains("300 frames: 60.0 fps shown; frame work 10.00 ms mean, 10.00 ms p95, 10.00 ms p99, 10.00 ms worst; 0 over 11.1 ms, 0 over 16.7 ms (room for 100 fps; game 2.00 ms, drawing 5.00 ms, present 3.00 ms; after 60 warm-up frame(s)); 12500 vertices and 21 draw calls a frame;", summary);
    }

    [Fact]
    public void Late_steady_frames_are_counted_and_the_worst_is_shown_but_the_warm_up_is_not()
    {
        var stats = new FrameStats();
        for (int i = 0; i < FrameStats.WarmUpFrames; i++)
            stats.Record(0.5, 0.5, 0.1, 0.3, 0.1, 0, 0);
        for (int i = 0; i < 233; i++)
            stats.Record(0.005, 0.005, 0.001, 0.002, 0.002, 0, 0);
        // Just past each display's refresh, and just under the slower one.
        for (int i = 0; i < 5; i++)
            stats.Record(0.0112, 0.0112, 0.001, 0.008, 0.002, 0, 0);
        stats.Record(0.0166, 0.0166, 0.001, 0.013, 0.002, 0, 0);
        stats.Record(0.020, 0.020, 0.001, 0.017, 0.002, 0, 0);
        // Of 240 steady frames the 238th in order is the 99th percentile, the last of the five at
        // 11.2 ms. Those five and the two slower ones make 7 over 11.1 ms.
        Assert.Contains("5.00 ms p95, 11.20 ms p99, 20.00 ms worst; 7 over 11.1 ms, 1 over 16.7 ms (", stats.Summary());
    }

    [Fact]
    public void A_short_run_leaves_out_only_its_first_frame()
    {
        var stats = new FrameStats();
        stats.Record(0.5, 0.5, 0.1, 0.3, 0.1, 0, 0);
        stats.Record(0.02, 0.025, 0.005, 0.01, 0.005, 0, 0);
        stats.Record(0.02, 0.025, 0.005, 0.01, 0.005, 0, 0);
        // The rate comes from the second argument, 1 / 0.025 = 40, and the work from the first.
        Assert.Contains("3 frames: 40.0 fps shown; frame work 20.00 ms mean", stats.Summary());
        Assert.Contains("after 1 warm-up frame(s)", stats.Summary());
    }
}
