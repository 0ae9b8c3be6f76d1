namespace Standfire.Bench;

/// <summary>Quick benchmarks made with arguments. One with a parameterless constructor needs no line here.</summary>
internal static class QuickBenchmarks
{
    public static void RegisterAll()
    {
        QuickHarness.Register(() => new Arena.ArenaFightBenchmark(targets: 40, projectiles: 500));
        QuickHarness.Register(() => new Enemies.StressFightBenchmark(enemies: 60, projectiles: 500, pickups: 200));
        QuickHarness.Register(() => new Enemies.StressFightBenchmark(enemies: 60, projectiles: 500, pickups: 200, pullLoot: false));
    }
}
