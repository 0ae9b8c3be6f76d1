namespace Standfire.Bench;

/// <summary>Every quick benchmark, by name.</summary>
internal static class QuickBenchmarks
{
    public static void RegisterAll()
    {
        QuickHarness.Register("headless-frames", () => new HeadlessFrameBenchmark());
        QuickHarness.Register("ui-frames", () => new UiFrameBenchmark());
        QuickHarness.Register("busy-scene-simulate", () => new Rendering.BusySceneSimulationBenchmark());
        QuickHarness.Register("busy-scene-draw", () => new Rendering.BusySceneDrawBenchmark());
    }
}
