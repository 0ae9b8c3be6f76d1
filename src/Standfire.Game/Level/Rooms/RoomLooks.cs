using System.Numerics;
using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Level.Rooms;

/// <summary>rooms/looks.json: the palettes, lightings and props rooms name.</summary>
public sealed class RoomLookLibrary
{
    public required IReadOnlyList<RoomPalette> palettes { get; init; }
    public required IReadOnlyList<RoomLighting> lightings { get; init; }
    public required IReadOnlyList<RoomProp> props { get; init; }

    public RoomPalette? FindPalette(string name) => palettes.FirstOrDefault(p => p.name == name);

    public RoomLighting? FindLighting(string name) => lightings.FirstOrDefault(l => l.name == name);

    public RoomProp? FindProp(string name) => props.FirstOrDefault(p => p.name == name);
}

/// <summary>The colours of a room's floor, walls, cover and exit.</summary>
public sealed class RoomPalette
{
    public required string name { get; init; }
    public required ColorRgba floor { get; init; }

    /// <summary>Every other 2 x 2 block of floor, so distances read at a glance.</summary>
    public required ColorRgba floorAlt { get; init; }
    public required ColorRgba wall { get; init; }
    public required ColorRgba wallTop { get; init; }
    public required ColorRgba cover { get; init; }

    /// <summary>Trim on walls and the glow of the open exit.</summary>
    public required ColorRgba accent { get; init; }

    /// <summary>The closed exit's barrier.</summary>
    public required ColorRgba barrier { get; init; }
}

/// <summary>One sun, ambient light, background and fog.</summary>
public sealed class RoomLighting
{
    public required string name { get; init; }
    public required ColorRgba ambient { get; init; }
    public required ColorRgba light { get; init; }

    /// <summary>Direction the sunlight travels.</summary>
    public required Vector3 direction { get; init; }
    public required ColorRgba background { get; init; }
    public required ColorRgba fog { get; init; }
    public float fogStart { get; init; } = 40f;
    public float fogEnd { get; init; } = 90f;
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
    public required string name { get; init; }
    public required PropPlace place { get; init; }
    public required ModelLook look { get; init; }
}

/// <summary>A prop placed in a room, resolved.</summary>
public sealed record PlacedProp(RoomProp Prop, CellPosition Cell, float Turn)
{
    [JsonIgnore]
    public string Kind => Prop.name;
}
