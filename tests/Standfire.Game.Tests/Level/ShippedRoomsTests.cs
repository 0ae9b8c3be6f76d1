/*
 * Walks every room of the shipped level list and checks rules that span several rooms, which the
 * loader's check of a single room would not show. Rooms flattens episodes, areas, locations and
 * rooms into one sequence in list order, with zero-based indices and a flag for the last room of a
 * location. The tests filter or group that sequence to check names, rewards, looks, bosses, growth
 * and enemy levels. The last test also builds each room to look at its colliders.
 */
using Standfire.Game.Composition;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Tests.Level;

/// <summary>Every room of the level list loads, validates and keeps to the authoring rules of the episodes.</summary>
public sealed class ShippedRoomsTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests; a content error therefore fails all of them,
    /// not only the one for the broken room.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All));

    /// <summary>
    /// The iterator walks the list anew for each caller, always in play order, and the
    /// climbing-level check depends on that order.
    /// </summary>
    private static IEnumerable<(int Episode, int Area, int Location, int Room, RoomDefinition Definition, bool LastOfLocation)> Rooms()
    {
        IReadOnlyList<EpisodeData> episodes = Content.Value.LevelsData.episodes;
        for (int e = 0; e < episodes.Count; e++)
        {
            for (int a = 0; a < episodes[e].areas.Count; a++)
            {
                IReadOnlyList<LocationData> locations = episodes[e].areas[a].locations;
                for (int l = 0; l < locations.Count; l++)
                {
                    for (int r = 0; r < locations[l].rooms.Count; r++)
                    {
                        // The flag compares with the room count of this location: of three rooms,
                        // only the one with index 2 carries it.
                        yield return (e, a, l, r, locations[l].rooms[r].Room!, r == locations[l].rooms.Count - 1);
                    }
                }
            }
        }
    }

    [Fact]
    public void The_level_list_holds_38_rooms_each_loaded_and_named_by_its_place()
    {
        var rooms = Rooms().ToList();
        Assert.Equal(38, rooms.Count);
        Assert.All(rooms, r => Assert.NotNull(r.Definition));
        // Names count areas, locations and rooms from 1 but keep the episode index as it is, in
        // two digits: indices (1, 0, 0, 1) give E01_A1_L1_R2.
        Assert.All(rooms, r => Assert.Equal($"E{r.Episode:00}_A{r.Area + 1}_L{r.Location + 1}_R{r.Room + 1}", r.Definition.Name));
        Assert.Equal(["E00_A1_L1_R1", "E00_A1_L1_R2"], rooms.Where(r => r.Episode == 0).Select(r => r.Definition.Name));
    }

    [Fact]
    public void Experience_and_a_reward_chest_come_with_the_last_room_of_each_location_only()
    {
        foreach (var r in Rooms())
        {
            if (r.LastOfLocation)
            {
                Assert.True(r.Definition.Experience.max > 0, $"{r.Definition.Name} grants no experience");
                Assert.NotEqual(RewardChestType.None, r.Definition.RewardChest);
            }
            else
            {
                // Rooms before the last must grant nothing, or a location would pay out more than
                // once.
                Assert.Equal(0f, r.Definition.Experience.max);
                Assert.Equal(RewardChestType.None, r.Definition.RewardChest);
            }
        }
        Assert.Equal(RewardChestType.NormalTutor, Rooms().Single(r => r.Definition.Name == "E00_A1_L1_R2").Definition.RewardChest);
    }

    [Fact]
    public void The_weapon_tutorial_drops_the_first_smg_on_open_floor()
    {
        RoomDefinition tutorial = Rooms().Single(r => r.Definition.Name == "E00_A1_L1_R2").Definition;
        // Single demands exactly one enemy that can drop the weapon; a second one would fail the
        // test just as none would.
        EnemyMarkerData dropper = Assert.Single(tutorial.Enemies, e => e.Drops.Any(d => d.resourceType == ResourceType.SMG_01_C));
        // Min and max are both 1, and for a weapon the count is its level, so the tutorial weapon
        // has level 1 each time.
        Assert.Equal((1f, 1f), (dropper.Drops.First(d => d.resourceType == ResourceType.SMG_01_C).count.min, dropper.Drops.First(d => d.resourceType == ResourceType.SMG_01_C).count.max));
        // Open floor all around it, so the thrown weapon lands where the hero can walk.
        for (int dl = -1; dl <= 1; dl++)
        {
            // Covers nine cells, the dropper's own included, so the enemy must stand at least one
            // cell away from walls and cover.
            for (int dc = -1; dc <= 1; dc++) Assert.True(RoomCells.IsOpen(tutorial.Map.CellAt(dropper.Cell.Line + dl, dropper.Cell.Column + dc)));
        }
    }

    [Fact]
    public void Episodes_1_to_3_each_have_their_own_look_turrets_and_bosses_closing_their_areas()
    {
        var rooms = Rooms().ToList();
        Assert.All(rooms.Where(r => r.Episode == 0), r => Assert.Empty(r.Definition.Turrets));
        var palettes = new HashSet<string>();
        for (int e = 1; e <= 3; e++)
        {
            var episode = rooms.Where(r => r.Episode == e).ToList();
            // Distinct followed by Single requires one palette name for the whole episode; the set
            // below then refuses a name that an earlier episode used.
            string palette = Assert.Single(episode.Select(r => r.Definition.Palette.name).Distinct());
            Assert.Single(episode.Select(r => r.Definition.Lighting.name).Distinct());
            Assert.True(palettes.Add(palette), $"episode {e} shares its palette");
            Assert.All(episode, r => Assert.NotEmpty(r.Definition.Props));
            Assert.Contains(episode, r => r.Definition.Turrets.Any(t => t.Type == TurretType.Throwing));
            Assert.Contains(episode, r => r.Definition.Turrets.Any(t => t.Type == TurretType.Sniper));
        }
        GameDataHolder data = Content.Value.GameDataHolder;
        foreach (var r in rooms.Where(r => r.Episode > 0))
        {
            // The last room of the last location closes the area. With two locations, that is the
            // last room of the one with index 1.
            bool lastOfArea = r.LastOfLocation && r.Location == Content.Value.LevelsData.episodes[r.Episode].areas[r.Area].locations.Count - 1;
            int bosses = r.Definition.Enemies.Count(m => data.GetEnemyTemplate(m.Kind)!.enemyConfig.isBoss);
            // Works in both directions: a closing room needs exactly one boss, and any other room
            // must have none.
            Assert.True(lastOfArea ? bosses == 1 : bosses == 0, $"{r.Definition.Name} has {bosses} bosses");
        }
    }

    [Fact]
    public void Each_location_grows_from_a_skirmish_to_a_fight_and_enemy_levels_climb()
    {
        var rooms = Rooms().Where(r => r.Episode > 0).ToList();
        foreach (var location in rooms.GroupBy(r => (r.Episode, r.Area, r.Location)))
        {
            int[] sizes = location.OrderBy(r => r.Room).Select(r => r.Definition.Enemies.Count + r.Definition.Turrets.Count).ToArray();
            // Pairs each size with the next and demands a strict rise: 3, 5, 8 passes as (3, 5)
            // and (5, 8), while 3, 3 fails. A location with one room has no pairs and passes.
            Assert.True(sizes.Zip(sizes.Skip(1)).All(p => p.First < p.Second), $"{location.Key}: {string.Join(", ", sizes)}");
        }
        // Max throws on an empty list, so each of these rooms needs at least one enemy and cannot
        // do with turrets alone.
        int[] highest = rooms.Select(r => r.Definition.Enemies.Max(m => m.Level)).ToArray();
        // Equal levels in neighbouring rooms are allowed here; only a drop fails, also across the
        // border between locations, areas and episodes.
        Assert.True(highest.Zip(highest.Skip(1)).All(p => p.Second >= p.First), "enemy levels never drop along the list");
        Assert.All(Rooms().Where(r => r.Episode == 0), r => Assert.All(r.Definition.Enemies, m => Assert.Equal(1, m.Level)));
    }

    [Fact]
    public void The_growth_tables_are_reached_only_in_late_rounds()
    {
        IReadOnlyList<EachRound> rounds = Content.Value.LevelsRoundConfig.eachRound;
        foreach (var r in Rooms())
        {
            foreach (EnemyMarkerData marker in r.Definition.Enemies)
            {
                // First throws if the kind has no growth table, so an enemy kind placed in a room
                // must have one.
                int table = Content.Value.EnemyLevelConfig.enemyImprovementsInfo.First(i => i.enemyType == marker.Kind).levelInfo.Count;
                // The marker level counts from 1 and is shifted down by one before the round's
                // extra levels are added: level 12 with 30 extra gives 41, which a table of 41
                // entries still allows.
                int atLastRound = marker.Level - 1 + rounds[^1].additionalLevelForEnemies;
                int atMiddleRound = marker.Level - 1 + rounds[rounds.Count / 2].additionalLevelForEnemies;
                Assert.True(atLastRound <= table, $"{r.Definition.Name} '{marker.Letter}' runs past the {marker.Kind} table in the last round");
                // Halfway through the rounds more than 8 entries must still lie ahead: a value of
                // 20 needs a table of at least 29.
                Assert.True(atMiddleRound < table - 8, $"{r.Definition.Name} '{marker.Letter}' nears the {marker.Kind} table by round {rounds.Count / 2}");
            }
        }
    }

    [Fact]
    public void Every_level_trigger_sits_on_the_layer_sight_ignores()
    {
        var world = new Engine.Core.World();
        foreach (var r in Rooms())
        {
            Engine.Core.SceneObject root = world.CreateObject(r.Definition.Name);
            // The type is written with its namespace because plain Level would mean the namespace
            // these tests live in.
            Game.Level.Level level = RoomBuilder.Build(root, r.Definition);
            var colliders = new List<Engine.Physics.Collider>();
            // Inactive objects are included, so a trigger that is switched off at the start is
            // checked as well.
            root.GetComponentsInChildren(colliders, includeInactive: true);
            Assert.All(colliders.Where(c => c.IsTrigger), c => Assert.Equal(Engine.Physics.Layers.IgnoreRaycast, c.Layer));
            // The exit is checked by its object's layer as well, so it stays covered even if the
            // list above held no trigger of its own.
            Assert.Equal(Engine.Physics.Layers.IgnoreRaycast, level.ExitZone.SceneObject.Layer);
        }
    }
}
