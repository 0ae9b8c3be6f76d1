using System.Numerics;
using Standfire.Engine.Navigation;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Services.Analytics;
using Standfire.Game.Tests.Level;

namespace Standfire.Game.Tests.Loot;

/// <summary>A chest standing in a room, opened by staying next to it, with physics steps of 0.125 s.</summary>
public sealed class LevelChestTests
{
    // The chest stands two lines above the hero start; the cell right under it is beside it.
    private const string ChestMap = """
        ############
        #....EE....#
        #..........#
        #..........#
        #....$.....#
        #..........#
        #..........#
        #....^.....#
        #..........#
        #..........#
        ############
        """;

    private static readonly CellPosition Beside = new(6, 6);

    private sealed class ChestRoom : IDisposable
    {
        public ChestRoom(string json = "{}")
        {
            Room = RoomGame.Open(new Dictionary<string, (string, string)> { ["E00_A1_L1_R1"] = (ChestMap, json) });
            Room.Game.World.Clock.FixedDeltaTime = 0.125f;
            Chest = Room.Game.Scene.FindFirst<Chest>()!;
            Chest.InteractionZone!.PlayerInteracting += () => Steps++;
            Room.Game.Scene.Subscribe<ChestOpened>(e => Opened.Add(e), Chest.SceneObject);
        }

        public RoomGame Room { get; }

        public Chest Chest { get; }

        public int Steps { get; private set; }

        public List<ChestOpened> Opened { get; } = new();

        public Player Hero => Room.Hero;

        public void StandBeside() => Hero.Node.Position = Room.Level.Room.Map.Center(Beside);

        public void WalkAway()
        {
            Hero.Node.Position = Room.Level.PlayerSpawnPoint.Node.Position;
            Room.Game.RunUntil(() => Chest.InteractionZone!.CurrentTime == 0f && !Chest.IsProgressBarShown, 60, "leaving the chest");
        }

        public void StaySteps(int steps)
        {
            int until = Steps + steps;
            Room.Game.RunUntil(() => Steps >= until, 600, $"{steps} steps by the chest");
        }

        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void Standing_by_the_chest_fills_its_bar_and_opens_it_after_half_a_second_leaving_before_starts_the_count_again()
    {
        using var room = new ChestRoom();
        Chest chest = room.Chest;
        Assert.Equal(ChestType.Standart, chest.ChestType);
        Assert.False(chest.IsProgressBarShown);

        room.StandBeside();
        room.StaySteps(3);
        Assert.False(chest.IsOpened);
        Assert.True(chest.IsProgressBarShown);
        Assert.Equal(0.75f, chest.ProgressFill, 3);

        // Gone at 0.375 s: the bar goes and the next stay starts from nothing.
        room.WalkAway();
        room.StandBeside();
        room.StaySteps(3);
        Assert.False(chest.IsOpened);
        Assert.Equal(0.75f, chest.ProgressFill, 3);
        room.StaySteps(1);
        Assert.True(chest.IsOpened);
        Assert.False(chest.IsClosedLookShown);
        Assert.Equal(ChestType.Standart, Assert.Single(room.Opened).ChestType);
    }

    [Fact]
    public void An_opened_chest_throws_its_table_as_chest_loot_once_and_its_bar_never_comes_back()
    {
        using var room = new ChestRoom("""{"chests": [{"line": 5, "column": 6, "kind": "Gems"}]}""");
        Chest chest = room.Chest;
        Assert.Equal(ChestType.Gems, chest.ChestType);
        // Analytics reports a room's chest loot under the kind of the chest standing in it.
        Assert.Equal(ChestType.Gems, GameplayChests.FirstTypeUnder(room.Room.Level));
        room.StandBeside();
        room.Room.Game.RunUntil(() => chest.IsOpened, 60, "the chest opening");

        ResourcesContainer loot = chest.ResourcesContainer!;
        Assert.Equal([ResourceType.Gems, ResourceType.Credit], loot.SpawnedResources.Select(r => r.type));
        Assert.All(loot.Resources, r => Assert.Equal(ResourceOwnerType.GameplayChest, r.OwnerType));
        IResourcesInformer lying = room.Room.Service<IResourcesInformer>();
        Assert.Equal(loot.SpawnedResources.Select(r => (r.type, r.count)), lying.GetUnCollectedResources().Select(r => (r.type, r.count)));
        int thrown = loot.Resources.Count;
        float fill = chest.ProgressFill;

        // Staying on counts again, but an open chest neither opens twice nor moves its bar; leaving hides it for good.
        room.StaySteps(8);
        Assert.Equal(thrown, loot.Resources.Count);
        Assert.Single(room.Opened);
        Assert.Equal(fill, chest.ProgressFill);
        room.WalkAway();
        room.StandBeside();
        room.StaySteps(2);
        Assert.False(chest.IsProgressBarShown);

        // The hero beside it pulls in what it threw: the tally keeps it as chest loot.
        ILevelRewardHolder tally = room.Room.Service<ILevelRewardHolder>();
        room.Room.Game.RunUntil(() => tally.GetResourcesWithOwnType().Any(r => r.ownerType == ResourceOwnerType.GameplayChest), 600, "chest loot collected");
        Assert.Empty(room.Room.Errors);
    }

    [Fact]
    public void A_chest_is_solid_the_walkable_grid_goes_around_it_and_sight_passes_its_zone()
    {
        using var room = new ChestRoom();
        NavigationGrid grid = NavSystem.Of(room.Room.Game.World).Grid!;
        Assert.False(grid.IsWalkable(room.Chest.Node.Position));
        // Agents keep half a metre clear of its box: a cell and a quarter away they walk.
        Assert.True(grid.IsWalkable(room.Chest.Node.Position + new Vector3(0f, 0f, -1.25f)));
        Assert.Equal(Engine.Physics.Layers.IgnoreRaycast, room.Chest.InteractionZone!.SceneObject.Layer);
    }
}
