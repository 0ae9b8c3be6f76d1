namespace Standfire.Game.Level.Rooms;

/// <summary>What one character of a room map stands for.</summary>
public enum RoomCell
{
    /// <summary>Outside the room: no floor.</summary>
    Void,
    Floor,
    Wall,
    Cover,
    InvisibleWall,
    HeroStart,
    Exit,
    Enemy,
    CannonTurret,
    LaserTurret,
    PatrolPoint,

    /// <summary>A chest the hero opens by standing next to it; solid, like low cover.</summary>
    Chest,
}

/// <summary>The four ways a marker can face on the map; up is away from the camera (+z).</summary>
public enum Facing
{
    Up = 0,
    Right = 90,
    Down = 180,
    Left = 270,
}

public static class RoomCells
{
    /// <summary>The map alphabet: one character a cell.</summary>
    public const string Legend =
        "' ' outside, '.' floor, '#' wall, '=' low cover, ':' invisible wall, '^' '>' 'V' '<' hero start facing up, right, down, left, " +
        "'E' exit, 'a' to 'z' enemy, 'C' cannon turret, 'L' laser turret, '0' to '9' patrol point, '$' chest";

    public static bool TryRead(char c, out RoomCell cell, out Facing facing)
    {
        facing = Facing.Up;
        cell = c switch
        {
            ' ' => RoomCell.Void,
            '.' => RoomCell.Floor,
            '#' => RoomCell.Wall,
            '=' => RoomCell.Cover,
            ':' => RoomCell.InvisibleWall,
            '^' or '>' or 'V' or '<' => RoomCell.HeroStart,
            'E' => RoomCell.Exit,
            >= 'a' and <= 'z' => RoomCell.Enemy,
            'C' => RoomCell.CannonTurret,
            'L' => RoomCell.LaserTurret,
            >= '0' and <= '9' => RoomCell.PatrolPoint,
            '$' => RoomCell.Chest,
            _ => (RoomCell)(-1),
        };
        facing = c switch
        {
            '>' => Facing.Right,
            'V' => Facing.Down,
            '<' => Facing.Left,
            _ => Facing.Up,
        };
        return (int)cell >= 0;
    }

    /// <summary>Cells that stand on floor: everything the hero and enemies can stand on.</summary>
    public static bool HasFloor(RoomCell cell) => cell is not (RoomCell.Void or RoomCell.Wall);

    /// <summary>Cells the hero can walk over (markers are floor once the room stands).</summary>
    public static bool IsOpen(RoomCell cell) => cell is not (RoomCell.Void or RoomCell.Wall or RoomCell.Cover or RoomCell.InvisibleWall or RoomCell.Chest);
}
