using BenchmarkDotNet.Running;

namespace Standfire.Bench;

/// <summary>
/// BenchmarkDotNet over every benchmark of this assembly, or with <c>--quick [name]</c> the stopwatch harnesses
/// (every <see cref="IQuickBenchmark"/>, or those whose name contains the given text).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int quick = Array.IndexOf(args, "--quick");
        if (quick < 0)
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        string? filter = quick + 1 < args.Length ? args[quick + 1] : null;
        IEnumerable<IQuickBenchmark> harnesses = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IQuickBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IQuickBenchmark)Activator.CreateInstance(t)!)
            .Concat(QuickHarness.Registered())
            .Where(h => filter is null || h.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(h => h.Name, StringComparer.Ordinal);
        int ran = 0;
        foreach (IQuickBenchmark harness in harnesses)
        {
            Console.WriteLine($"== {harness.Name}");
            harness.Run(Console.Out);
            ran++;
        }
        if (ran == 0) Console.Error.WriteLine($"No quick benchmark matches '{filter}'.");
        return ran == 0 ? 1 : 0;
    }
}

/// <summary>A stopwatch harness run by <c>--quick</c>: prints its own figures (cost and bytes allocated per step).</summary>
public interface IQuickBenchmark
{
    string Name { get; }

    void Run(TextWriter output);
}
