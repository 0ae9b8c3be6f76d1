using BenchmarkDotNet.Attributes;

namespace Standfire.Bench.Physics;

/// <summary>One fixed step of a level-sized world (see <see cref="PhysicsBenchWorld"/>), with allocations.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private PhysicsBenchWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new PhysicsBenchWorld();
        for (int i = 0; i < 500; i++) _world.Step();
    }

    [Benchmark]
    public void FixedStep() => _world.Step();
}
