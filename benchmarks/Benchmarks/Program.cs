/*
 * Measures frame cost in one of two ways, chosen by the first argument. With "--quick" it times
 * the 2,000-object scene, every warehouse activity, the growth with extra sets and a scripted
 * visit, printing each figure, then returns before the harness is reached. With other arguments
 * they go to BenchmarkSwitcher, which picks among this assembly's benchmark classes. Measure
 * yields averages per frame and Report prints them.
 */
using BenchmarkDotNet.Running;
using Benchmarks;
using Content.Startup;
using Engine.Core;

if (args.Length > 0 && args[0] == "--quick")
{
    // A fast check without the benchmark harness: mean frame time and bytes allocated per steady frame.
    using (var runner = new HeadlessRunner(GameDefinitions.Register, captureLog: false))
    {
        QuietLog.Silence(runner.World);
        runner.Load(FrameBenchmark.Build, "Benchmark");
        runner.Step(300);
        Report("2,000 objects", Measure(() => runner.World.RunFrame(1f / 60f), 2000));
    }
    // Once through every case first, so the figures are of compiled code and not of the first calls.
    foreach (WarehouseActivity activity in Enum.GetValues<WarehouseActivity>())
    {
        using var warmUp = new WarehouseRun(activity, 1);
        for (int i = 0; i < 1500; i++)
            warmUp.RunFrame();
    }
    foreach (WarehouseActivity activity in Enum.GetValues<WarehouseActivity>())
    {
        using var run = new WarehouseRun(activity);
        Report($"warehouse, {activity}", Measure(run.RunFrame, 2000));
    }
    var growth = new List<(int Sets, double Ms)>();
    foreach (int sets in new[] { 0, 1, 4, 16 })
    {
        using var run = new WarehouseRun(WarehouseActivity.HandsMovingAndAiming, sets);
        (double ms, double bytes) = Measure(run.RunFrame, sets >= 16 ? 300 : 1000);
        growth.Add((sets, ms));
        Report($"growth, k = {sets} ({run.SetItems} items and {run.SetSockets} sockets a set)", (ms, bytes));
    }
    // Slope between the last two rows on log scales, so it relies on the order of the sets above:
    // growth[2] is k=4 and growth[3] is k=16. Four times the frame time gives 1 (linear), sixteen
    // times gives 2 (quadratic).
    double exponent = Math.Log(growth[3].Ms / growth[2].Ms) / Math.Log(16.0 / 4.0);
    Console.WriteLine("growth row (ms a frame): " + string.Join("  ", growth.Select(g => $"k={g.Sets}: {g.Ms:0.000}"))
        + $"  exponent k=4..16: {exponent:0.00}");

    string? script = args.Length > 1 ? args[1] : ScriptedVisit.FindDefaultScript();
    if (script is not null)
    {
        const int visitFrames = 3600;
        // This shorter play's time is dropped; it gets the code compiled before the timed one.
        ScriptedVisit.Play(script, 600);
        TimeSpan played = ScriptedVisit.Play(script, visitFrames);
        double covered = visitFrames / 60.0;
        Console.WriteLine($"scripted visit ({Path.GetFileName(script)}, {visitFrames} frames = {covered:0} s of play, scene load included): "
            + $"{played.TotalMilliseconds:0} ms, {covered / played.TotalSeconds:0}x real time");
    }
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);

static (double Ms, double Bytes) Measure(Action frame, int frames)
{
    // Counts this thread only, so whatever a frame allocates on other threads is left out.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = System.Diagnostics.Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
        frame();
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    return (watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames);
}

static void Report(string what, (double Ms, double Bytes) figures) =>
    Console.WriteLine($"{what}: {figures.Ms:0.000} ms a frame, {figures.Bytes:0.0} bytes allocated a frame");
