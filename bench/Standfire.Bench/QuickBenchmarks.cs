namespace Standfire.Bench;

/// <summary>Quick benchmarks made with arguments. One with a parameterless constructor needs no line here.</summary>
internal static class QuickBenchmarks
{
    public static void RegisterAll()
    {
    }
}
