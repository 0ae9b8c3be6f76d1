/*
 * Runs small hand-drawn maps and their JSON through the room loader and checks what it refuses and
 * what it makes of them. Load writes both texts to a temporary folder as room T, lets RoomLoader
 * read them and hands back the errors with the room, which is null when the map is refused. Two
 * further tests go through ContentLoader on an edited copy of the shipped content, where errors
 * arrive as one ContentException instead of a list. The shipped content, loaded once, supplies the
 * looks, loot, turrets and chests the loader needs.
 */
using Standfire.Game.Composition;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Tests.Data.Content;

namespace Standfire.Game.Tests.Level;

/// <summary>Broken room maps are refused at load, each with a message naming the file, line and column.</summary>
public sealed class RoomValidationTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case; without sharing, each
    /// broken map would load the whole content again.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All));

    /// <summary>
    /// A correct entry for the letter a, used where the map itself is at fault, so that no error
    /// about a missing entry comes up instead.
    /// </summary>
    private const string Enemy = """{"enemies": {"a": {"kind": "Grunt", "level": 1}}}""";

    public static TheoryData<string, string, string, string> BrokenRooms => new()
    {
        {
            "no start",
            """
            #######
            #.EE..#
            #.....#
            #.....#
            #######
            """, "{}",
            "content/rooms/T.map: no hero start: put one of ^ > V < on the floor where the hero begins"
        },
        {
            "two starts",
            """
            #######
            #.EE..#
            #.....#
            #.^.>.#
            #######
            """, "{}",
            "content/rooms/T.map: line 4, column 5: a second hero start (the first is at line 4, column 3); a room has exactly one"
        },
        {
            "no exit",
            """
            #######
            #.....#
            #.....#
            #..^..#
            #######
            """, "{}",
            "content/rooms/T.map: no exit: mark the cells the hero walks into to win with E"
        },
        {
            "two exits",
            """
            ########
            #EE..EE#
            #......#
            #..^...#
            ########
            """, "{}",
            "content/rooms/T.map: line 2, column 6: a second exit (the first begins at line 2, column 2); a room has exactly one, one rectangle of E cells"
        },
        {
            "start inside the exit",
            """
            #######
            #.EEE.#
            #.E^E.#
            #.EEE.#
            #.....#
            #######
            """, "{}",
            "content/rooms/T.map: line 3, column 4: the hero start stands inside the exit, so the room would be won at once"
        },
        {
            "unknown cell",
            """
            #######
            #.EE..#
            #..Q..#
            #..^..#
            #######
            """, "{}",
            "content/rooms/T.map: line 3, column 4: unknown cell 'Q' (a map knows " + RoomCells.Legend + ")"
        },
        {
            "unreachable marker",
            """
            ###########
            #.EE..#...#
            #.....#.a.#
            #..^..#...#
            ###########
            """, Enemy,
            "content/rooms/T.map: line 3, column 9: enemy 'a' cannot be walked to from the hero start at line 4, column 4"
        },
        {
            "marker wedged between walls",
            """
            #########
            #.EE..#a#
            #.....#.#
            #..^....#
            #########
            """, Enemy,
            "content/rooms/T.map: line 2, column 8: enemy 'a' is not on walkable floor (too close to walls or cover; keep a cell free around it)"
        },
        {
            "unreachable exit",
            """
            #######
            #.EE..#
            #.....#
            #######
            #.....#
            #..^..#
            #######
            """, "{}",
            "content/rooms/T.map: line 2, column 3: the exit cannot be walked to from the hero start at line 6, column 4"
        },
        {
            "a turret closing the only way",
            """
            #########
            #..EE...#
            #.......#
            ###.C.###
            #.......#
            #...^...#
            #########
            """, "{}",
            "content/rooms/T.map: line 2, column 4: with the turrets standing, the exit cannot be walked to from the hero start at line 6, column 5"
        },
        {
            "enemy letter without an entry",
            """
            #######
            #.EE..#
            #...b.#
            #..^..#
            #######
            """, "{}",
            "content/rooms/T.map: line 3, column 5: enemy 'b' has no entry under \"enemies\" in T.json"
        },
        {
            "unknown enemy kind",
            """
            #######
            #.EE..#
            #...a.#
            #..^..#
            #######
            """, """{"enemies": {"a": {"kind": "Grunty", "level": 1}}}""",
            "content/rooms/T.json: field 'enemies.a.kind': unknown value 'Grunty' (expected one of "
        },
        {
            "marker level below 1",
            """
            #######
            #.EE..#
            #...a.#
            #..^..#
            #######
            """, """{"enemies": {"a": {"kind": "Grunt", "level": 0}}}""",
            "content/rooms/T.json: field 'enemies.a.level': enemy levels count from 1, is 0"
        },
        {
            "patrol point missing from the map",
            """
            #######
            #.EE..#
            #...a.#
            #..^..#
            #######
            """, """{"enemies": {"a": {"kind": "Grunt", "level": 1, "patrol": [3]}}}""",
            "content/rooms/T.json: field 'enemies.a.patrol[0]': patrol point 3 is not on the map (mark it with the digit 3)"
        },
        {
            "a marker outside the camera bounds",
            """
            ##########
            #.EE.....#
            #.......a#
            #..^.....#
            ##########
            """, """{"enemies": {"a": {"kind": "Grunt", "level": 1}}, "camera": {"bounds": {"top": 1, "bottom": 5, "left": 1, "right": 6}}}""",
            "content/rooms/T.map: line 3, column 9: enemy 'a' lies outside the camera bounds (lines 1 to 5, columns 1 to 6)"
        },
        {
            "unknown palette",
            """
            #######
            #.EE..#
            #.....#
            #..^..#
            #######
            """, """{"look": {"palette": "pink"}}""",
            "content/rooms/T.json: field 'look.palette': unknown palette 'pink' (known: training, rust, neon, citadel)"
        },
        {
            "a chest entry where no chest stands",
            """
            #######
            #.EE..#
            #.....#
            #..^..#
            #######
            """, """{"chests": [{"line": 3, "column": 2, "kind": "Gems"}]}""",
            "content/rooms/T.json: field 'chests[0]': line 3, column 2 is '.', not a chest; mark the chest with $ on the map"
        },
        {
            "a chest walled in",
            """
            #########
            #.EE....#
            #.....###
            #..^..#$#
            #.....#.#
            #.....#.#
            #.....###
            #########
            """, "{}",
            "content/rooms/T.map: line 4, column 8: the chest cannot be reached: no cell next to it can be walked to from the hero start at line 4, column 4"
        },
        {
            "a chest against the near wall",
            """
            #########
            #.EE....#
            #.......#
            #..^....#
            #.......#
            #.....$.#
            #########
            """, "{}",
            "content/rooms/T.map: line 6, column 7: the chest would hide behind the wall below it; keep two free lines below a chest"
        },
    };

    /// <summary>
    /// Each map should break one rule only and be sound otherwise, because the test reads the first
    /// error and another fault found earlier would take its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRooms))]
    public void A_broken_room_is_refused_naming_file_line_and_column(string what, string map, string json, string message)
    {
        List<ContentError> errors = Load(map, json, out RoomDefinition? room);
        // A refused room must come back as null, so a caller cannot go on with a half-built one.
        Assert.Null(room);
        Assert.True(errors.Count > 0, what);
        // Comparing only the start lets a case leave out a changing tail, such as the list of
        // known enemy kinds after "expected one of". Errors after the first are not looked at.
        Assert.StartsWith(message, errors[0].ToString());
    }

    [Fact]
    public void A_sound_room_loads_with_its_markers_routes_and_camera()
    {
        // The map puts one of several things into a single sound room: an exit three cells wide,
        // two patrol points, an enemy, cover, a turret and a hero start. The JSON gives no drops
        // and no camera, so those two show the defaults.
        List<ContentError> errors = Load("""
            ##########
            #..EEE...#
            #1......2#
            #...a....#
            #.==..L..#
            #...>....#
            ##########
            """, """{"enemies": {"a": {"kind": "Grunt", "level": 3, "patrol": [1, 2], "facing": "Left"}}, "experience": {"min": 5, "max": 9}, "rewardChest": "Great"}""", out RoomDefinition? room);
        Assert.Empty(errors);
        Assert.NotNull(room);
        Assert.Equal(new CellPosition(6, 5), room.HeroStart);
        Assert.Equal(Facing.Right, room.HeroFacing);
        Assert.Equal(new MapRect(2, 2, 4, 6), room.Exit);
        EnemyMarkerData enemy = Assert.Single(room.Enemies);
        // Level and facing come from the JSON entry; the map gives only the letter and its cell.
        Assert.Equal((3, Facing.Left), (enemy.Level, enemy.Facing));
        // The patrol follows the order of the JSON list, here 1 and then 2.
        Assert.Equal([1, 2], enemy.Patrol.Select(p => p.Digit));
        // No drops given: the kind's table from balance/enemy-loot.json.
        Assert.Same(Content.Value.EnemyLoot.GetLoot(EnemyType.Grunt), enemy.Drops);
        // The letter L on the map is enough to place a sniper turret; the JSON has no entry for
        // it.
        Assert.Equal(TurretType.Sniper, Assert.Single(room.Turrets).Type);
        Assert.Equal(new MapRect(1, 7, 1, 10), room.CameraBounds);
        // The cell position checked below fits x = column - 0.5 and z = lines - line + 0.5, so 2 -
        // 0.5 = 1.5 and 7 - 3 + 0.5 = 4.5; z shrinks as the line number grows.
        Assert.Equal((5f, 9f), (room.Experience.min, room.Experience.max));
        // Cell (line 3, column 2) of a 7-line map has its centre at x 1.5, z 4.5.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0f, 4.5f), room.PatrolPoints[0].Position);
    }

    [Fact]
    public void Every_dollar_is_a_chest_a_standart_one_facing_down_unless_its_entry_says_otherwise()
    {
        List<ContentError> errors = Load("""
            ##########
            #..EEE...#
            #........#
            #.$....$.#
            #........#
            #...^....#
            #........#
            ##########
            """, """{"chests": [{"line": 4, "column": 8, "kind": "Gems", "facing": "Left"}]}""", out RoomDefinition? room);
        Assert.Empty(errors);
        // The chest without an entry must keep both defaults, kind and facing, while its neighbour
        // takes both from the JSON, which shows that an entry is matched by its cell and does not
        // spill over to other chests.
        Assert.Equal(
            [(new CellPosition(4, 3), Facing.Down, Standfire.Game.Loot.ChestType.Standart), (new CellPosition(4, 8), Facing.Left, Standfire.Game.Loot.ChestType.Gems)],
            room!.Chests.Select(c => (c.Cell, c.Facing, c.Kind)));
        // Same compares references, so each chest must point at the shared config of its kind and
        // not at a copy. This works because Load uses the same loaded content as the test.
        Assert.All(room.Chests, c => Assert.Same(Content.Value.LevelChests.Get(c.Kind), c.Config));
    }

    [Fact]
    public void A_drop_table_in_a_room_goes_through_the_loot_checks()
    {
        // The edit goes to a copy of the content, so the shipped files and the other tests stay
        // untouched.
        using var copy = new ContentCopy();
        // For a weapon the count is its level, so a max of 99 asks for a weapon of level 99, which
        // the loot check refuses.
        copy.Edit("rooms/E00_A1_L1_R1.json", n => n["enemies"]!["a"]!["drops"] = System.Text.Json.Nodes.JsonNode.Parse(
            """[{"resourceType": "SMG_01_C", "count": {"min": 1, "max": 99}}]"""));
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Directory, NullLoggerFactory.Instance, GameRecipes.All));
        // Searches the whole list because a full content load may report other errors before this
        // one.
        Assert.Contains(refused.Errors, e => e.ToString().StartsWith(
            "content/rooms/E00_A1_L1_R1.json: field 'enemies.a.drops[0].count.max': drops weapons of level 99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_listed_without_its_files_is_refused()
    {
        using var copy = new ContentCopy();
        // Only the map is deleted while the level list still names the room, so the load must
        // notice the gap between list and files.
        copy.Delete("rooms/E01_A1_L1_R2.map");
        ContentException refused = Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Directory, NullLoggerFactory.Instance, GameRecipes.All));
        Assert.Contains("content/rooms/E01_A1_L1_R2.map: room 'E01_A1_L1_R2' is in the level list but has no map", refused.Message);
    }

    /// <summary>
    /// Writes the texts as T.map and T.json, loads them and returns the errors in the order they
    /// were reported; an empty list goes with a room that is not null.
    /// </summary>
    private static List<ContentError> Load(string map, string json, out RoomDefinition? room)
    {
        // The random name keeps cases from meeting in one folder, even when test runs overlap.
        string folder = Path.Combine(Path.GetTempPath(), "standfire-room-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "T.map"), map);
            File.WriteAllText(Path.Combine(folder, "T.json"), json);
            GameContent content = Content.Value;
            // The second argument turns a relative path into the one shown in messages. It puts
            // content/ in front, so expected texts hold whatever the temporary folder is called.
            var loader = new RoomLoader(folder, relative => "content/" + relative, content.RoomLooks, content.EnemyLoot, content.TurretTemplates, content.LevelChests);
            var errors = new List<ContentError>();
            room = loader.Load("T", errors);
            return errors;
        }
        finally
        {
            // Runs also when loading throws. The tests read the room after the folder is gone, so
            // the loader must have taken in everything by the time it returns.
            Directory.Delete(folder, recursive: true);
        }
    }
}
