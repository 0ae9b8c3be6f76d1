using Standfire.Game.Data;
using System.Text.Json.Serialization;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Level;

/// <summary>One playable room; its name carries its position, e.g. "E00_A1_L1_R1". Its copy is the built room.</summary>
public class LevelTemplate : Template
{
    [JsonConstructor]
    public LevelTemplate(string name) : base(name) { }

    /// <summary>The room read from content/rooms; set once content is loaded.</summary>
    [JsonIgnore]
    public RoomDefinition? Room { get; internal set; }

    /// <summary>Range of experience winning this room grants.</summary>
    public Clamps PlayerExperience => Room?.Experience ?? default;

    /// <summary>The chest winning this room grants (None for none).</summary>
    public RewardChestType RewardChest => Room?.RewardChest ?? RewardChestType.None;

    public override void Compose(SceneObject root)
    {
        RoomDefinition room = Room ?? throw new InvalidOperationException($"Room '{Name}' was not loaded from content/rooms.");
        RoomBuilder.Build(root, room);
    }
}
