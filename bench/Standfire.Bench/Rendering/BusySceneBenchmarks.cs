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
/// The busy scene in a real window (run it under xvfb-run for the software renderer): one world frame and one
/// drawing, with no frame-rate cap, so the figure is the full cost of a frame. Set STANDFIRE_MSAA=1 for 4x
/// multisampling. Without a display it says so and measures nothing.
/// </summary>
internal sealed class BusySceneDrawBenchmark : IQuickBenchmark
{
    public string Name => "busy-scene-draw";

    public void Run(TextWriter output)
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            output.WriteLine("skipped: " + problem);
            return;
        }
        new Frames(Environment.GetEnvironmentVariable("STANDFIRE_MSAA") == "1").Run(output);
    }

    private sealed class Frames(bool multisampling) : SteppedBenchmark
    {
        private const int Width = 1280;
        private const int Height = 720;

        private World _world = null!;
        private DesktopRenderer _renderer = null!;

        public override string Name => "busy-scene-draw";

        protected override int WarmupSteps => 120;

        protected override int MeasuredSteps => 600;

        protected override void Setup()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
            Raylib.InitWindow(Width, Height, "Standfire benchmark");
            Raylib.SetTargetFPS(0);
            _world = BusyScene.Build();
            _renderer = new DesktopRenderer(NullLogger.Instance);
        }

        protected override void Step()
        {
            var screen = new Vector2(Width, Height);
            _renderer.Prepare(_world, screen);
            _world.Step(1f / 60f);
            Raylib.BeginDrawing();
            _renderer.Draw(_world, screen);
            Raylib.EndDrawing();
        }

        protected override void Teardown()
        {
            SceneRenderer scene = _renderer.Scene;
            Console.WriteLine($"last frame: {scene.DrawnMeshes} meshes drawn one by one, {scene.CulledMeshes} culled, " +
                              $"{scene.Static.MergedCount} merged into {scene.Static.Chunks.Count} static meshes, {scene.DrawnVertices} vertices" +
                              (multisampling ? ", 4x multisampling" : ""));
            _renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
