using System.Diagnostics;

namespace Standfire.Bench;

/// <summary>
/// A stopwatch harness for steady-state costs: each quick benchmark warms up, then reports the mean cost of one
/// step and the bytes the main thread allocated per step.
/// </summary>
public static class QuickHarness
{
    private static readonly Dictionary<string, Func<IQuickBenchmark>> Benchmarks = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string name, Func<IQuickBenchmark> create) => Benchmarks[name] = create;

    public static int Run(string[] names)
    {
        QuickBenchmarks.RegisterAll();
        IEnumerable<string> selected = names.Length == 0 ? Benchmarks.Keys.Order() : names;
        foreach (string name in selected)
        {
            if (!Benchmarks.TryGetValue(name, out Func<IQuickBenchmark>? create))
            {
                Console.Error.WriteLine($"No quick benchmark named '{name}'. Known: {string.Join(", ", Benchmarks.Keys.Order())}");
                return 2;
            }
            Measure(name, create());
        }
        return 0;
    }

    private static void Measure(string name, IQuickBenchmark benchmark)
    {
        benchmark.Setup();
        for (int i = 0; i < benchmark.WarmupSteps; i++) benchmark.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < benchmark.MeasuredSteps; i++) benchmark.Step();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        double msPerStep = watch.Elapsed.TotalMilliseconds / benchmark.MeasuredSteps;
        Console.WriteLine($"{name}: {msPerStep:0.000} ms per step, {(double)bytes / benchmark.MeasuredSteps:0.#} bytes allocated per step ({benchmark.MeasuredSteps} steps)");
        (benchmark as IDisposable)?.Dispose();
    }
}

public interface IQuickBenchmark
{
    int WarmupSteps => 300;

    int MeasuredSteps => 3000;

    void Setup();

    void Step();
}
