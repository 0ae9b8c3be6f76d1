using System.Diagnostics;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;

namespace Standfire.Bench.Rooms;

/// <summary>
/// Building a room: from the switch to the gameplay scene (its composition, the room, the hero) to the end of the
/// first frame in which every enemy and turret stands and the walkable grid is built. Every room of the level list is
/// built the same number of times; the figures are the largest room's (by walkable floor) and the slowest room's.
/// </summary>
internal sealed class RoomBuildBenchmark : IQuickBenchmark
{
    private const int Warmup = 3;
    private const int Builds = 20;
    private const int MaxFramesPerBuild = 10;

    public string Name => "room-build";

    public void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "standfire-bench-" + Guid.NewGuid().ToString("N"));
        var request = new LevelRequest();
        StandfireGame game = GameBoot.Boot(new GameBootOptions { Preferences = new FilePreferenceStore(folder), Seed = 3, LevelRequest = request });
        try
        {
            LevelsData levels = ((GameContent)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(GameContent))!).LevelsData;
            List<LevelTemplate> rooms = LevelPositions.All(levels).ToList();
            LevelTemplate largest = rooms.MaxBy(r => FloorCells(r.Room!))!;
            var times = rooms.ToDictionary(r => r.Name, _ => new List<double>());
            for (int pass = 0; pass < Warmup + Builds; pass++)
            {
                foreach (LevelTemplate room in rooms)
                {
                    double ms = Build(game, request, room.Name);
                    if (pass >= Warmup) times[room.Name].Add(ms);
                }
            }
            (string slowest, List<double> slowestTimes) = times.MaxBy(t => t.Value.Average());
            RoomDefinition big = largest.Room!;
            output.WriteLine($"largest room {largest.Name} ({FloorCells(big)} floor cells, {big.Enemies.Count} enemies, {big.Turrets.Count} turrets): {Figures(times[largest.Name])}");
            output.WriteLine($"slowest room {slowest}: {Figures(slowestTimes)}; all {rooms.Count} rooms: mean {times.Values.SelectMany(t => t).Average():F1} ms");
        }
        finally
        {
            game.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Milliseconds from the scene switch to the end of the frame in which the room's targets stand.</summary>
    private static double Build(StandfireGame game, LevelRequest request, string room)
    {
        World world = game.World;
        request.LevelNameToLoad = room;
        long start = Stopwatch.GetTimestamp();
        world.Scenes.LoadImmediately((int)SceneType.Gameplay);
        var levels = (LevelSystem)world.Scenes.ActiveServiceProvider!.GetService(typeof(LevelSystem))!;
        for (int frame = 0; frame < MaxFramesPerBuild && !levels.IsReady; frame++) game.Step(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!levels.IsReady || levels.CurrentTemplate.Name != room) throw new InvalidOperationException($"Room {room} was not built within {MaxFramesPerBuild} frames.");
        return ms;
    }

    private static int FloorCells(RoomDefinition room)
    {
        int cells = 0;
        for (int line = 1; line <= room.Map.Lines; line++)
        {
            for (int column = 1; column <= room.Map.Columns; column++)
            {
                if (RoomCells.IsOpen(room.Map.CellAt(line, column))) cells++;
            }
        }
        return cells;
    }

    private static string Figures(List<double> ms)
    {
        ms.Sort();
        return $"mean {ms.Average():F1} ms, median {ms[ms.Count / 2]:F1} ms, max {ms[^1]:F1} ms over {ms.Count} builds";
    }
}
