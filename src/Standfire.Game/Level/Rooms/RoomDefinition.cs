using Standfire.Game.Data;
using System.Numerics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Loot;

namespace Standfire.Game.Level.Rooms;

/// <summary>A room read from its map and JSON and checked: everything the level is built from.</summary>
public sealed class RoomDefinition
{
    public required string Name { get; init; }

    /// <summary>The map file as a designer sees it, e.g. "content/rooms/E01_A1_L1_R1.map".</summary>
    public required string MapFile { get; init; }

    public required string DataFile { get; init; }

    public required RoomMap Map { get; init; }

    public required CellPosition HeroStart { get; init; }

    public required Facing HeroFacing { get; init; }

    /// <summary>The exit's rectangle of cells, corners included.</summary>
    public required MapRect Exit { get; init; }

    public required IReadOnlyList<EnemyMarkerData> Enemies { get; init; }

    public required IReadOnlyList<TurretMarkerData> Turrets { get; init; }

    public required IReadOnlyList<PatrolPointData> PatrolPoints { get; init; }

    /// <summary>The chests standing in the room, in reading order.</summary>
    public IReadOnlyList<ChestMarkerData> Chests { get; init; } = [];

    public required Clamps Experience { get; init; }

    public required RewardChestType RewardChest { get; init; }

    /// <summary>Where the camera's centre may go.</summary>
    public required MapRect CameraBounds { get; init; }

    /// <summary>Depth lines the camera stops following at: the start (nearer the camera) and the end.</summary>
    public required int CameraStopStartLine { get; init; }

    public required int CameraStopEndLine { get; init; }

    public required ModelLook ExitShown { get; init; }

    public required ModelLook ExitHidden { get; init; }

    public required RoomPalette Palette { get; init; }

    public required RoomLighting Lighting { get; init; }

    public required IReadOnlyList<PlacedProp> Props { get; init; }
}

/// <summary>A rectangle of map cells, 1-based and inclusive.</summary>
public readonly record struct MapRect(int Top, int Bottom, int Left, int Right)
{
    public bool Contains(CellPosition cell) => cell.Line >= Top && cell.Line <= Bottom && cell.Column >= Left && cell.Column <= Right;

    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;

    /// <summary>World centre of the rectangle on the floor.</summary>
    public Vector3 Center(RoomMap map) => (map.Center(Top, Left) + map.Center(Bottom, Right)) * 0.5f;

    /// <summary>World size across x and z.</summary>
    public Vector2 Size => new(Width * RoomMap.CellSize, Height * RoomMap.CellSize);

    public override string ToString() => $"lines {Top} to {Bottom}, columns {Left} to {Right}";
}

/// <summary>One enemy of the room as the enemy spawner needs it: kind, designer level, patrol route, drops and facing.</summary>
public sealed record EnemyMarkerData(
    char Letter,
    CellPosition Cell,
    Vector3 Position,
    Facing Facing,
    EnemyType Kind,
    int Level,
    IReadOnlyList<PatrolPointData> Patrol,
    IReadOnlyList<ResourceData> Drops);

public sealed record PatrolPointData(int Digit, CellPosition Cell, Vector3 Position);

public sealed record TurretMarkerData(CellPosition Cell, Vector3 Position, TurretType Type);

/// <summary>A chest of the room: where it stands, the way it faces, its kind and that kind's chest (none when the content lacks it).</summary>
public sealed record ChestMarkerData(CellPosition Cell, Vector3 Position, Facing Facing, ChestType Kind, ChestConfig? Config);
