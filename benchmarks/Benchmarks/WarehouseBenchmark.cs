using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>One steady frame of the shipped warehouse, headless, for each thing the trainee may be doing.</summary>
[MemoryDiagnoser]
public class WarehouseBenchmark
{
    private WarehouseRun run = null!;

    [Params(WarehouseActivity.Idle, WarehouseActivity.HandsMovingAndAiming, WarehouseActivity.ItemsHeld,
        WarehouseActivity.PackingRunning, WarehouseActivity.LiftingRunning, WarehouseActivity.EcoRunning)]
    public WarehouseActivity Activity { get; set; }

    [GlobalSetup]
    public void Setup() => run = new WarehouseRun(Activity);

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark]
    public void OneFrame() => run.RunFrame();
}
