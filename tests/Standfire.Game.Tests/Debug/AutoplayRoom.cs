using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Debug.Autoplay;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Tests.Level;

namespace Standfire.Game.Tests.Debug;

/// <summary>A test room played by autoplay from the first frame: its report lines, its records, and frames until it is done.</summary>
internal sealed class AutoplayRoom : IDisposable
{
    private AutoplayRoom(RoomGame room, List<string> report)
    {
        Room = room;
        Report = report;
    }

    public RoomGame Room { get; }

    public List<string> Report { get; }

    public IScriptedPlay Play => Room.Game.Game.ScriptedPlay!;

    public Autoplayer Player => (Autoplayer)Room.Game.World.Input.Source;

    public IReadOnlyList<RoomRecord> Records => Player.Records;

    /// <summary>Room <paramref name="name"/> drawn by the test, at position <paramref name="room"/> of <paramref name="episode"/>, its markers filled by <paramref name="spawner"/>.</summary>
    public static AutoplayRoom Open(string map, string json, DummySpawner spawner, string name = "E00_A1_L1_R1", int room = 0, float seconds = 60f, int episode = 0, int gems = 0)
    {
        var report = new List<string>();
        RoomGame game = RoomGame.Open(new Dictionary<string, (string, string)> { [name] = (map, json) }, room,
            adjust: o => o with { ProjectServices = [spawner], Autoplay = true, AutoplayRooms = name, AutoplayReport = report.Add, AutoplayRoomSeconds = seconds },
            episode: episode, gems: gems);
        return new AutoplayRoom(game, report);
    }

    public void RunToEnd(int maxFrames) => Room.Game.RunUntil(() => Play.IsFinished, maxFrames, "autoplay to finish");

    public void Dispose() => Room.Dispose();
}

/// <summary>Fills enemy markers with the arena's training targets (which stay down once shot), optionally somewhere else than the marker.</summary>
internal sealed class DummySpawner : ILevelEnemySpawner
{
    public TrainingTargetKind Kind { get; init; } = TrainingTargetKind.Standing;

    public float MaxHealth { get; init; } = 200f;

    /// <summary>Where a marker's target stands; the marker itself when none.</summary>
    public Func<EnemySpawnMarker, Vector3>? PlaceAt { get; init; }

    public Action<Scene>? OnFirstSpawn { get; init; }

    public List<TrainingTarget> Spawned { get; } = new();

    public void SpawnEnemy(EnemySpawnMarker marker, int level)
    {
        Scene scene = marker.SceneObject.Scene;
        if (Spawned.Count == 0) OnFirstSpawn?.Invoke(scene);
        IServiceProvider services = scene.World.Scenes.ActiveServiceProvider!;
        var instantiator = (IInstantiator)services.GetService(typeof(IInstantiator))!;
        var targets = (IPlayerTargetsHolder)services.GetService(typeof(IPlayerTargetsHolder))!;
        Template template = TrainingTargetTemplates.Create(Kind, MaxHealth, returnDelay: 1e6f);
        Vector3 at = PlaceAt?.Invoke(marker) ?? marker.Node.Position;
        TrainingTarget target = instantiator.InstantiateComponent<TrainingTarget>(template, at, marker.Node.Rotation);
        targets.AddTarget(target);
        Spawned.Add(target);
    }
}
