using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Loot;

namespace Standfire.Game.Level.Rooms;

/// <summary>The JSON beside a room map: what a map cannot say. Every field may be left out.</summary>
public sealed class RoomFile
{
    /// <summary>Experience range winning the room grants; give it on the last room of a location only.</summary>
    public Clamps experience { get; init; }

    /// <summary>The chest winning the room grants; "None" for none.</summary>
    public RewardChestType rewardChest { get; init; } = RewardChestType.None;

    /// <summary>One entry per enemy letter of the map.</summary>
    public Dictionary<string, EnemyMarkerFile> enemies { get; init; } = new();

    public RoomCameraFile camera { get; init; } = new();

    public RoomExitFile exit { get; init; } = new();

    public RoomLookFile look { get; init; } = new();

    /// <summary>What the chests ('$' on the map) are; a chest without an entry is a Standart one facing down.</summary>
    public IReadOnlyList<RoomChestFile> chests { get; init; } = [];
}

/// <summary>One chest of the map, found by its cell.</summary>
public sealed class RoomChestFile
{
    public required int line { get; init; }
    public required int column { get; init; }
    public ChestType kind { get; init; } = ChestType.Standart;

    /// <summary>The way its front (and lock) faces.</summary>
    public Facing facing { get; init; } = Facing.Down;
}

/// <summary>What stands at every cell of one enemy letter.</summary>
public sealed class EnemyMarkerFile
{
    public required EnemyType kind { get; init; }

    /// <summary>The designer's level, counted from 1; the round adds its bonus on top.</summary>
    public required int level { get; init; }

    public Facing facing { get; init; } = Facing.Down;

    /// <summary>Patrol points of the map, by digit, walked in this order.</summary>
    public IReadOnlyList<int> patrol { get; init; } = [];

    /// <summary>What the enemy drops; left out, its kind's table in balance/enemy-loot.json.</summary>
    public IReadOnlyList<ResourceData>? drops { get; init; }
}

public sealed class RoomCameraFile
{
    /// <summary>Where the camera's centre may go, in map lines and columns; left out, the whole map.</summary>
    public MapRectFile? bounds { get; init; }

    /// <summary>The camera stops following in depth below <c>startLine</c> and beyond <c>endLine</c>.</summary>
    public CameraStopFile? stop { get; init; }
}

public sealed class MapRectFile
{
    public required int top { get; init; }
    public required int bottom { get; init; }
    public required int left { get; init; }
    public required int right { get; init; }
}

public sealed class CameraStopFile
{
    public required int startLine { get; init; }
    public required int endLine { get; init; }
}

/// <summary>The exit's parts: shown once it opens, hidden then (a barrier); left out, the palette's default ones.</summary>
public sealed class RoomExitFile
{
    public ModelLook? shown { get; init; }
    public ModelLook? hidden { get; init; }
}

/// <summary>The room's look, by names from rooms/looks.json.</summary>
public sealed class RoomLookFile
{
    public string palette { get; init; } = "";
    public string lighting { get; init; } = "";
    public IReadOnlyList<RoomPropFile> props { get; init; } = [];
}

public sealed class RoomPropFile
{
    public required string kind { get; init; }
    public required int line { get; init; }
    public required int column { get; init; }

    /// <summary>Turn about the vertical, in degrees.</summary>
    public float turn { get; init; }
}
