using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;
using Standfire.Desktop.Rendering;
using Standfire.Desktop.Window;
using Standfire.Engine.Core;

namespace Standfire.Bench.Rendering;

/// <summary>The busy scene's simulation alone: one world frame at 1/60 s, headless.</summary>
internal sealed class BusySceneSimulationBenchmark : SteppedBenchmark
{
    private World _world = null!;

    public override string Name => "busy-scene-simulate";

    protected override int MeasuredSteps => 1200;

    protected override void Setup() => _world = BusyScene.Build();

    protected override void Step() => _world.Step(1f / 60f);
}

/// <summary>
/// The busy scene in a real window (run it under xvfb-run for the software renderer), drawn in turn by our
/// renderer (one world frame and one drawing) and by <see cref="PlainBusyScene"/>, plain raylib drawing the same
/// geometry, frame by frame in one process so both see the same machine load. No frame-rate cap, so each figure
/// is the full cost of a frame; it prints both and their ratio. Ours smooths its edges as the game does;
/// STANDFIRE_SMOOTH=0 turns that off, STANDFIRE_MSAA=1 multisamples both instead. Without a display it says so
/// and measures nothing.
/// </summary>
internal sealed class BusySceneDrawBenchmark : IQuickBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public string Name => "busy-scene-draw";

    public void Run(TextWriter output)
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            output.WriteLine("skipped: " + problem);
            return;
        }
        bool multisampling = Environment.GetEnvironmentVariable("STANDFIRE_MSAA") == "1";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Standfire benchmark");
        Raylib.SetTargetFPS(0);
        World world = BusyScene.Build();
        // Our edge smoothing is on unless asked off (STANDFIRE_SMOOTH=0) or multisampling does it.
        bool smoothing = !multisampling && Environment.GetEnvironmentVariable("STANDFIRE_SMOOTH") != "0";
        var renderer = new DesktopRenderer(NullLogger.Instance) { SmoothEdges = smoothing };
        var screen = new Vector2(Width, Height);
        void Ours()
        {
            renderer.Prepare(world, screen);
            world.Step(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(world, screen);
            Raylib.EndDrawing();
        }
        Ours();
        var plain = new PlainBusyScene(world, renderer.Fonts.RegularPath);
        void Plain()
        {
            Raylib.BeginDrawing();
            plain.Draw();
            Raylib.EndDrawing();
        }
        try
        {
            for (int i = 0; i < WarmupFrames; i++)
            {
                Ours();
                Plain();
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var ours = new double[MeasuredFrames];
            var baseline = new double[MeasuredFrames];
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long plainBytes = 0;
            for (int i = 0; i < MeasuredFrames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Ours();
                ours[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                long plainStart = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                Plain();
                baseline[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                plainBytes += GC.GetAllocatedBytesForCurrentThread() - plainStart;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - plainBytes;
            output.WriteLine("ours:  " + Figures(ours) + $"; {(double)bytes / MeasuredFrames:F1} bytes allocated per frame");
            output.WriteLine("plain: " + Figures(baseline));
            // Each frame of ours against the plain frame drawn right after it: a burst of load elsewhere on the
            // machine falls on both of a pair, so the median of the pairs' ratios is the steadiest figure.
            double[] pairs = new double[MeasuredFrames];
            for (int i = 0; i < MeasuredFrames; i++) pairs[i] = ours[i] / baseline[i];
            output.WriteLine($"ratio ours / plain: median of frame pairs {Median(pairs):F2}, of means {ours.Average() / baseline.Average():F2}, of medians {Median(ours) / Median(baseline):F2} " +
                             $"({MeasuredFrames} frames each, interleaved, after {WarmupFrames} warm-up" + (multisampling ? ", 4x multisampling in both" : "") +
                             (smoothing ? ", our edge smoothing on" : ", our edge smoothing off") + ")");
            SceneRenderer scene = renderer.Scene;
            output.WriteLine($"last frame: {scene.DrawCalls} draw calls, {scene.DrawnMeshes} meshes, {scene.CulledMeshes} culled, " +
                             $"{scene.Static.MergedCount} merged into {scene.Static.Chunks.Count} static meshes, {scene.DrawnVertices} vertices");
        }
        finally
        {
            plain.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static string Figures(double[] times)
    {
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return $"mean {sorted.Average():F3} ms, median {sorted[sorted.Length / 2]:F3} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F3} ms per frame";
    }

    private static double Median(double[] times)
    {
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
