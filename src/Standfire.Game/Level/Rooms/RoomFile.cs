using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Level.Rooms;

/// <summary>The JSON beside a room map: what a map cannot say. Every field may be left out.</summary>
public sealed class RoomFile
{
    /// <summary>Experience range winning the room grants; give it on the last room of a location only.</summary>
    public Clamps experience;

    /// <summary>The chest winning the room grants; "None" for none.</summary>
    public RewardChestType rewardChest = RewardChestType.None;

    /// <summary>One entry per enemy letter of the map.</summary>
    public Dictionary<string, EnemyMarkerFile> enemies = new();

    public RoomCameraFile camera = new();

    public RoomExitFile exit = new();

    public RoomLookFile look = new();
}

/// <summary>What stands at every cell of one enemy letter.</summary>
public sealed class EnemyMarkerFile
{
    public required EnemyType kind;

    /// <summary>The designer's level, counted from 1; the round adds its bonus on top.</summary>
    public required int level;

    public Facing facing = Facing.Down;

    /// <summary>Patrol points of the map, by digit, walked in this order.</summary>
    public List<int> patrol = new();

    /// <summary>What the enemy drops; left out, its kind's table in balance/enemy-loot.json.</summary>
    public List<ResourceData>? drops;
}

public sealed class RoomCameraFile
{
    /// <summary>Where the camera's centre may go, in map lines and columns; left out, the whole map.</summary>
    public MapRectFile? bounds;

    /// <summary>The camera stops following in depth below <c>startLine</c> and beyond <c>endLine</c>.</summary>
    public CameraStopFile? stop;
}

public sealed class MapRectFile
{
    public required int top;
    public required int bottom;
    public required int left;
    public required int right;
}

public sealed class CameraStopFile
{
    public required int startLine;
    public required int endLine;
}

/// <summary>The exit's parts: shown once it opens, hidden then (a barrier); left out, the palette's default ones.</summary>
public sealed class RoomExitFile
{
    public ModelLook? shown;
    public ModelLook? hidden;
}

/// <summary>The room's look, by names from rooms/looks.json.</summary>
public sealed class RoomLookFile
{
    public string palette = "";
    public string lighting = "";
    public List<RoomPropFile> props = new();
}

public sealed class RoomPropFile
{
    public required string kind;
    public required int line;
    public required int column;

    /// <summary>Turn about the vertical, in degrees.</summary>
    public float turn;
}
