using BenchmarkDotNet.Attributes;

namespace Benchmarks;

/// <summary>One steady frame of the warehouse with <see cref="ExtraSets"/> more copies of its live grabbables and sockets, hands moving.</summary>
[MemoryDiagnoser]
public class GrowthBenchmark
{
    private WarehouseRun run = null!;

    [Params(0, 1, 4, 16)]
    public int ExtraSets { get; set; }

    [GlobalSetup]
    public void Setup() => run = new WarehouseRun(WarehouseActivity.HandsMovingAndAiming, ExtraSets);

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark]
    public void OneFrame() => run.RunFrame();
}
