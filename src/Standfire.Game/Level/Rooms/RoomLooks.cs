using System.Numerics;
using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Level.Rooms;

/// <summary>rooms/looks.json: the palettes, lightings and props rooms name.</summary>
public sealed class RoomLookLibrary
{
    public required List<RoomPalette> palettes;
    public required List<RoomLighting> lightings;
    public required List<RoomProp> props;

    public RoomPalette? FindPalette(string name) => palettes.Find(p => p.name == name);

    public RoomLighting? FindLighting(string name) => lightings.Find(l => l.name == name);

    public RoomProp? FindProp(string name) => props.Find(p => p.name == name);
}

/// <summary>The colours of a room's floor, walls, cover and exit.</summary>
public sealed class RoomPalette
{
    public required string name;
    public required ColorRgba floor;

    /// <summary>Every other 2 x 2 block of floor, so distances read at a glance.</summary>
    public required ColorRgba floorAlt;
    public required ColorRgba wall;
    public required ColorRgba wallTop;
    public required ColorRgba cover;

    /// <summary>Trim on walls and the glow of the open exit.</summary>
    public required ColorRgba accent;

    /// <summary>The closed exit's barrier.</summary>
    public required ColorRgba barrier;
}

/// <summary>One sun, ambient light, background and fog.</summary>
public sealed class RoomLighting
{
    public required string name;
    public required ColorRgba ambient;
    public required ColorRgba light;

    /// <summary>Direction the sunlight travels.</summary>
    public required Vector3 direction;
    public required ColorRgba background;
    public required ColorRgba fog;
    public float fogStart = 40f;
    public float fogEnd = 90f;
}

public enum PropPlace
{
    /// <summary>Dresses a wall or cover cell (crates on cover, pipes on walls); adds no collider.</summary>
    Block,

    /// <summary>Lies flat on a floor cell (grates, stripes, stains); adds no collider.</summary>
    Floor,
}

public sealed class RoomProp
{
    public required string name;
    public required PropPlace place;
    public required ModelLook look;
}

/// <summary>A prop placed in a room, resolved.</summary>
public sealed record PlacedProp(RoomProp Prop, CellPosition Cell, float Turn)
{
    [JsonIgnore]
    public string Kind => Prop.name;
}
