/*
 * Splits the cost of a physics bench step into parts by timing four actions in turn: a batch of
 * raycasts, the physics fixed step, the navigation fixed step and the whole world step. Each goes
 * through Measure, which prints the mean time and bytes per run. The actions share one world, so
 * each starts from the state the earlier ones left, and their order can affect the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Game.Core;

namespace Standfire.Bench.Physics;

/// <summary>Where a step of <see cref="PhysicsBenchWorld"/> spends its time: rays, the physics step, the agents.</summary>
public sealed class PhysicsPartsQuick : IQuickBenchmark
{
    private const int Steps = 500;

    public string Name => "physics-parts";

    public void Run(TextWriter output)
    {
        var world = new PhysicsBenchWorld();
        for (int i = 0; i < 500; i++) world.Step();
        PhysicsWorld physics = world.Physics;
        NavSystem nav = world.World.GetSystem<NavSystem>();
        var random = new Random(1);
        var origins = new Vector3[PhysicsBenchWorld.RaysPerStep];
        var directions = new Vector3[PhysicsBenchWorld.RaysPerStep];
        for (int i = 0; i < origins.Length; i++)
        {
            // The draws spread origins over x from -29 to 29 and z from -79 to 79; a draw of 0.5
            // lands on 0. The fixed seed repeats the same rays on each run.
            origins[i] = new Vector3((float)random.NextDouble() * 58 - 29, 1f, (float)random.NextDouble() * 158 - 79);
            float angle = (float)random.NextDouble() * MathF.PI * 2f;
            directions[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        }
        int mask = Layers.AllBut(GameLayers.Bullet, Layers.IgnoreRaycast);
        Measure(output, "2000 rays", () =>
        {
            for (int i = 0; i < origins.Length; i++) physics.Raycast(origins[i], directions[i], out _, 15f, mask);
        });
        Measure(output, "physics step", () => physics.FixedStep(0.02f));
        Measure(output, "navigation step", () => nav.FixedStep(0.02f));
        Measure(output, "whole frame", world.Step);
    }

    private static void Measure(TextWriter output, string name, Action action)
    {
        // Unmeasured runs first, so that one-time costs such as just-in-time compilation stay
        // mostly out of the mean.
        for (int i = 0; i < 50; i++) action();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Steps; i++) action();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / Steps;
        output.WriteLine($"{name}: {ms:F3} ms, {(double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / Steps:F1} bytes per run");
    }
}
