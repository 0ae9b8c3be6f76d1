using System.Numerics;
using Raylib_cs;
using Standfire.Desktop.Rendering;
using Standfire.Desktop.Window;
using Standfire.Engine.Core;
using Microsoft.Extensions.Logging.Abstractions;

namespace Standfire.Bench.Rendering;

/// <summary>The busy scene's simulation alone: one world frame at 1/60 s, headless.</summary>
internal sealed class BusySceneSimulationBenchmark : IQuickBenchmark
{
    private World _world = null!;

    public int MeasuredSteps => 1200;

    public void Setup() => _world = BusyScene.Build();

    public void Step() => _world.Step(1f / 60f);
}

/// <summary>
/// The busy scene in a real window (run it under xvfb-run for the software renderer): one world frame and one
/// drawing, with no frame-rate cap, so the figure is the full cost of a frame.
/// </summary>
internal sealed class BusySceneDrawBenchmark : IQuickBenchmark, IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private World _world = null!;
    private DesktopRenderer _renderer = null!;

    public int WarmupSteps => 120;

    public int MeasuredSteps => 600;

    public void Setup()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null) throw new InvalidOperationException(problem);
        bool multisampling = Environment.GetEnvironmentVariable("STANDFIRE_MSAA") == "1";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Standfire benchmark");
        Raylib.SetTargetFPS(0);
        _world = BusyScene.Build();
        _renderer = new DesktopRenderer(NullLogger.Instance);
    }

    public void Step()
    {
        var screen = new Vector2(Width, Height);
        _renderer.Prepare(_world, screen);
        _world.Step(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world, screen);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Console.WriteLine($"  last frame: {_renderer.Scene.DrawnMeshes} meshes drawn one by one, {_renderer.Scene.CulledMeshes} culled, " +
                          $"{_renderer.Scene.Static.MergedCount} merged into {_renderer.Scene.Static.Chunks.Count} static meshes, {_renderer.Scene.DrawnVertices} vertices");
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
