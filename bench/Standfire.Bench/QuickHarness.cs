using System.Diagnostics;

namespace Standfire.Bench;

/// <summary>
/// A quick benchmark that steps something: it warms up, then reports the mean and spread of one step and the bytes
/// the main thread allocated per step.
/// </summary>
public abstract class SteppedBenchmark : IQuickBenchmark
{
    public abstract string Name { get; }

    protected virtual int WarmupSteps => 300;

    protected virtual int MeasuredSteps => 3000;

    protected abstract void Setup();

    protected abstract void Step();

    protected virtual void Teardown() { }

    public void Run(TextWriter output)
    {
        Setup();
        try
        {
            for (int i = 0; i < WarmupSteps; i++) Step();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var times = new double[MeasuredSteps];
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredSteps; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            Array.Sort(times);
            output.WriteLine($"mean {times.Average():F3} ms, median {times[MeasuredSteps / 2]:F3} ms, p99 {times[(int)(MeasuredSteps * 0.99)]:F3} ms per step; " +
                             $"{(double)bytes / MeasuredSteps:F1} bytes allocated per step ({MeasuredSteps} steps after {WarmupSteps} warm-up)");
        }
        finally
        {
            Teardown();
        }
    }
}

/// <summary>Quick benchmarks that need arguments to be made; the rest are found by their type.</summary>
public static class QuickHarness
{
    private static readonly List<Func<IQuickBenchmark>> Factories = new();

    public static void Register(Func<IQuickBenchmark> create) => Factories.Add(create);

    internal static IEnumerable<IQuickBenchmark> Registered()
    {
        QuickBenchmarks.RegisterAll();
        return Factories.Select(f => f());
    }
}
