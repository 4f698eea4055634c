using BenchmarkDotNet.Running;
using Benchmarks;
using Engine.Core;

if (args.Length > 0 && args[0] == "--quick")
{
    // A fast check without the benchmark harness: mean frame time and bytes allocated per steady frame.
    Engine.Diagnostics.Log.EchoToConsole = false;
    using var runner = new HeadlessRunner(captureLog: false);
    runner.Load(FrameBenchmark.Build, "Benchmark");
    runner.Step(300);
    const int frames = 2000;
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = System.Diagnostics.Stopwatch.StartNew();
    for (int i = 0; i < frames; i++)
        runner.World.RunFrame(1f / 60f);
    watch.Stop();
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Console.WriteLine($"frame: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms, allocated: {(double)bytes / frames:0.0} bytes per frame");
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
