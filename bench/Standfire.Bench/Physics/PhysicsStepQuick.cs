/*
 * Warms up one bench world, then times each further step separately, so that the report can show
 * the spread of step times and not just their mean. The byte counter is read right before and
 * after the timed loop, and nothing is printed until the loop has ended. The count of sleeping
 * bodies describes the world as the last step left it.
 */
using System.Diagnostics;

namespace Standfire.Bench.Physics;

/// <summary>Stopwatch figures for one fixed step of <see cref="PhysicsBenchWorld"/>: time and bytes allocated.</summary>
public sealed class PhysicsStepQuick : IQuickBenchmark
{
    private const int WarmUpSteps = 1000;
    private const int MeasuredSteps = 2000;

    public string Name => "physics-step";

    public void Run(TextWriter output)
    {
        var world = new PhysicsBenchWorld();
        for (int i = 0; i < WarmUpSteps; i++) world.Step();
        // Clears the garbage of setup and warm-up, so it is less likely to cause a collection
        // during a timed step.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Allocated before the byte counter is read, so the array is not charged to the steps.
        var times = new double[MeasuredSteps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Once sorted, percentiles are plain index lookups: of 2000 times, the median is at index
        // 1000, p99 at 1980 and the maximum at the end.
        Array.Sort(times);
        output.WriteLine($"world: {PhysicsBenchWorld.Boxes} boxes, {PhysicsBenchWorld.AgentCount} agents, {PhysicsBenchWorld.Projectiles} projectiles, " +
                         $"{PhysicsBenchWorld.PickUps} pick-ups, {PhysicsBenchWorld.RaysPerStep} rays per step; {world.Physics.Colliders.Count} colliders");
        output.WriteLine($"steps measured: {MeasuredSteps} after {WarmUpSteps} warm-up");
        output.WriteLine($"mean {times.Average():F3} ms, median {times[MeasuredSteps / 2]:F3} ms, p99 {times[(int)(MeasuredSteps * 0.99)]:F3} ms, max {times[^1]:F3} ms per step");
        output.WriteLine($"allocated {(double)allocated / MeasuredSteps:F1} bytes per step ({allocated} in total), gen0 collections {GC.CollectionCount(0) - collections}");
        int sleeping = 0;
        foreach (Standfire.Engine.Physics.Rigidbody body in world.Physics.Bodies) if (body.IsSleeping) sleeping++;
        output.WriteLine($"bodies asleep: {sleeping} of {world.Physics.Bodies.Count}");
    }
}
