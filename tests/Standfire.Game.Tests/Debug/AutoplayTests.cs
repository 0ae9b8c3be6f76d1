using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Debug.Autoplay;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Players;
using Standfire.Game.Tests.Level;

namespace Standfire.Game.Tests.Debug;

/// <summary>Scripted play in rooms drawn for it: it fights, steps aside, walks out, and says why when a room cannot be won.</summary>
public sealed class AutoplayTests
{
    // The target stands behind a long wall: out of sight from the start, so the hero must walk round to shoot it.
    private const string WallMap = """
        ################
        #.....EE.......#
        #..............#
        #...a..........#
        #..............#
        #...########...#
        #...########...#
        #..............#
        #......^.......#
        #..............#
        #..............#
        ################
        """;

    // The target is put inside a closed pocket no path leads into, out of sight and beyond the close range.
    private const string PocketMap = """
        ####################
        #.......EE.........#
        #..................#
        #.a.....########...#
        #.......#......#...#
        #.......#......#...#
        #.......#......#...#
        #.......#......#...#
        #.......########...#
        #..................#
        #......^...........#
        #..................#
        #..................#
        ####################
        """;

    private const string OneGrunt = """{"enemies": {"a": {"kind": "Grunt", "level": 1}}}""";

    [Fact]
    public void Walks_round_a_wall_to_a_target_out_of_sight_shoots_it_and_walks_out()
    {
        var spawner = new DummySpawner();
        using AutoplayRoom run = AutoplayRoom.Open(WallMap, OneGrunt, spawner);
        run.RunToEnd(60 * 60);

        RoomRecord record = Assert.Single(run.Records);
        Assert.True(record.Won, record.Line);
        Assert.True(spawner.Spawned[0].Health.IsDead);
        Assert.True(run.Room.Exit.IsCompleted);
        Assert.Equal(record.MaxHealth, record.Health);
        Assert.True(run.Play.Succeeded);
        Assert.Matches(@"^E00_A1_L1_R1\s+won\s+\d+\.\d s\s+health\s+2600/2600$", run.Report[0]);
        Assert.StartsWith("Autoplay: 1 of 1 rooms won, 0 deaths, ", run.Report[1]);
    }

    [Fact]
    public void A_fighting_spot_sees_the_target_the_hero_would_take_and_a_place_whose_shots_did_not_land_is_left_alone_for_a_while()
    {
        var spawner = new DummySpawner();
        using AutoplayRoom run = AutoplayRoom.Open(WallMap, OneGrunt, spawner);
        RoomGame room = run.Room;
        var spots = new FiringSpot(room.Game.World);
        NavigationGrid grid = NavSystem.Of(room.Game.World).Grid!;
        IReadOnlyList<IPlayerTarget> targets = room.Targets.PlayerTargets;
        Vector3 start = room.Hero.Node.Position;
        const float range = 8.5f;

        // From the start the wall hides the target: the hero would not fire there, so a spot round the wall is chosen.
        Assert.True(float.IsPositiveInfinity(spots.Score(start, start, targets, range, range)));
        Assert.True(spots.TryChoose(grid, start, targets, range, range, out Vector3 spot, out float spotScore, out float hereScore));
        Assert.True(float.IsPositiveInfinity(hereScore));
        Assert.False(float.IsPositiveInfinity(spotScore));
        Assert.True(Vector3.Distance(spot, targets[0].Node.Position) <= range);
        // Out of range the target cannot be fought from anywhere near.
        Assert.False(spots.TryChoose(grid, start, targets, 2f, 2f, out _, out _, out _));

        // Shots seen not to land there: the spot is left alone until the time is up, then taken again.
        spots.Now = 10f;
        spots.MarkFutile(spot, targets[0], 10f + FiringSpot.FutileSeconds);
        Assert.True(float.IsPositiveInfinity(spots.Score(start, spot, targets, range, range)));
        spots.Now = 10f + FiringSpot.FutileSeconds + 0.1f;
        Assert.Equal(spotScore, spots.Score(start, spot, targets, range, range));
        // A spot found no place to fight from on arrival is left alone for the target it was chosen for.
        spots.MarkFutile(spot, targets, spots.Now + FiringSpot.FutileSeconds);
        Assert.True(float.IsPositiveInfinity(spots.Score(start, spot, targets, range, range)));
        spots.Clear();

        // A body between (a turret's wreck, another enemy) blocks the hero's sight ray though no wall does: not a spot.
        Vector3 target = targets[0].Node.Position;
        Assert.True(Vector3.Distance(spot, target) > PlayerShooter.CloseRange);
        SceneObject wreck = room.Game.Scene.CreateObject("Wreck");
        wreck.Layer = GameLayers.Enemy;
        wreck.Node.Position = Vector3.Lerp(spot, target, 0.5f);
        wreck.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        Assert.True(float.IsPositiveInfinity(spots.Score(start, spot, targets, range, range)));
    }

    [Fact]
    public void Steps_across_the_line_of_fire_when_hurt_while_standing()
    {
        var spawner = new DummySpawner { Kind = TrainingTargetKind.Gunner, MaxHealth = 3000f };
        using AutoplayRoom run = AutoplayRoom.Open(RoomGame.EnemyMap.Replace(".a....a.", ".a......"), OneGrunt, spawner);
        Player hero = run.Room.Hero;
        run.Room.Game.RunUntil(() => hero.Health.CurrentHealth < hero.Health.MaxHealth, 60 * 10, "the hero hurt");
        Vector3 before = hero.Node.Position;
        Vector2 toThreat = Vector2.Normalize(new Vector2(spawner.Spawned[0].Node.Position.X - before.X, spawner.Spawned[0].Node.Position.Z - before.Z));
        run.Room.Game.RunFrames(20);
        Vector2 step = new(hero.Node.Position.X - before.X, hero.Node.Position.Z - before.Z);

        Assert.True(step.Length() > 0.8f, $"stepped {step.Length():0.00} m");
        Assert.True(MathF.Abs(Vector2.Dot(Vector2.Normalize(step), toThreat)) < 0.4f, "the step runs across the line of fire");
        run.RunToEnd(60 * 60);
        Assert.True(Assert.Single(run.Records).Won);
    }

    [Fact]
    public void A_target_no_path_leads_to_fails_the_room_naming_it_and_where_the_hero_got()
    {
        var spawner = new DummySpawner { PlaceAt = _ => new Vector3(12f, 0f, 8f) };
        using AutoplayRoom run = AutoplayRoom.Open(PocketMap, OneGrunt, spawner, seconds: 10f);
        run.RunToEnd(60 * 12);

        RoomRecord record = Assert.Single(run.Records);
        Assert.False(record.Won);
        Assert.Matches(@"^target TrainingStanding unreachable from line \d+, column \d+$", record.Reason);
        Assert.False(run.Play.Succeeded);
        Assert.Contains("FAILED", run.Report[0]);
        Assert.Contains("; stopped at E00_A1_L1_R1", run.Report[1]);
    }

    [Fact]
    public void An_exit_that_stays_shut_after_the_last_kill_fails_the_room_as_never_opened()
    {
        // The weapon tutorial waits for its SMG; this room's loot says it lies there but never hands it over.
        ScriptedLoot? loot = null;
        var spawner = new DummySpawner
        {
            MaxHealth = 1f,
            OnFirstSpawn = s =>
            {
                loot = s.CreateObject("Loot").AddComponent<ScriptedLoot>();
                loot.Lying.Add(ResourceType.SMG_01_C);
            },
        };
        using AutoplayRoom run = AutoplayRoom.Open(RoomGame.EnemyMap.Replace(".a....a.", ".a......"), OneGrunt, spawner, name: "E00_A1_L1_R2", room: 1, seconds: 10f);
        run.RunToEnd(60 * 12);

        Assert.Contains(ResourceType.SMG_01_C, loot!.Pulled);
        Assert.Equal("exit never opened", Assert.Single(run.Records).Reason);
    }

    [Fact]
    public void It_plays_through_the_stick_alone_so_a_stick_switched_off_leaves_the_hero_stuck_at_its_start()
    {
        using AutoplayRoom run = AutoplayRoom.Open(RoomGame.PlainMap, "{}", new DummySpawner(), seconds: 10f);
        run.Room.Service<IJoystickController>().DisableJoystick();
        Vector3 start = run.Room.Hero.Node.Position;
        run.RunToEnd(60 * 12);

        Assert.Equal(start.X, run.Room.Hero.Node.Position.X, 3);
        Assert.Equal(start.Z, run.Room.Hero.Node.Position.Z, 3);
        Assert.Equal("stuck at line 5, column 5 on the way to the exit", Assert.Single(run.Records).Reason);
    }

    [Theory]
    // Without gems the offer is gone once none are left: the last is kept, and letting its offer run out gives all back.
    [InlineData(0, "3 2 1 3")]
    // With gems the offer stands below none at a dearer price: revives go on while the gems cover the next price (100 at -6).
    [InlineData(100, "3 2 1 0 -1 -2 -3 -4 -5 -6 3")]
    public void It_revives_for_an_advertisement_while_the_next_offer_will_stand_then_lets_one_run_out_so_all_come_back_for_a_fresh_try(int gems, string revivesLeft)
    {
        var spawner = new DummySpawner { Kind = TrainingTargetKind.Gunner, MaxHealth = 1e6f };
        using AutoplayRoom run = AutoplayRoom.Open(RoomGame.EnemyMap.Replace(".a....a.", ".a......"), OneGrunt, spawner, name: "E01_A1_L1_R1", episode: 1, seconds: 120f, gems: gems);
        Game.Level.Level first = run.Room.Level;
        IDatabase database = run.Room.Service<IDatabase>();
        Save save = database.Save;
        save.PlayerData.reviveData.revivesLeft = 3;
        database.Save = save;
        var left = new List<int>();
        int deaths = 0;
        bool dead = false;
        run.Room.Game.RunUntil(() =>
        {
            // A frail hero falls to the gunner's slow shots again and again.
            Player hero = run.Room.Levels.Player!;
            if (hero.Health.MaxHealth > 30f) hero.Health.SetMaxHealth(30f);

            if (hero.Health.IsDead && !dead) deaths++;
            dead = hero.Health.IsDead;
            int stored = run.Room.Service<IDatabase>().Save.PlayerData.reviveData.revivesLeft;
            if (left.Count == 0 || left[^1] != stored) left.Add(stored);
            return run.Room.Levels.GetCurrentLevel() is { } level && level != first;
        }, 60 * 60, "the room tried again from its start");

        Assert.Equal(revivesLeft, string.Join(' ', left));
        Assert.Equal(left.Count - 1, deaths);
        Assert.Equal(gems, run.Room.Service<Standfire.Game.Meta.Inventory.IInventory>().GetResourceCount(ResourceType.Gems));
        // Still the same room of the run: a death is no failure while time is left.
        Assert.False(run.Play.IsFinished);
        Assert.Empty(run.Records);
    }

    [Theory]
    [InlineData("all", 38, false)]
    [InlineData(" 3 ", 3, false)]
    [InlineData("E01_A1_L1_R2,E00_A1_L1_R2", 2, true)]
    public void A_room_list_is_all_a_count_from_the_first_or_names(string spec, int count, bool byName)
    {
        LevelsData levels = ShippedContent.Value.LevelsData;
        AutoplaySettings settings = AutoplayRooms.Apply(new AutoplaySettings(), spec, levels);
        Assert.Equal(count, settings.Rooms!.Count);
        Assert.Equal(byName, settings.ByName);
        if (!byName) Assert.Equal(Standfire.Game.Level.LevelPositions.All(levels).Take(count).Select(r => r.Name), settings.Rooms);
    }

    [Theory]
    [InlineData("0", "--rooms takes 1 to 38 rooms, not 0.")]
    [InlineData("39", "--rooms takes 1 to 38 rooms, not 39.")]
    [InlineData("E01_A1_L1_R2,E09_A1_L1_R1", "--rooms: the level list has no room 'E09_A1_L1_R1'.")]
    [InlineData(",", "--rooms takes all, a number of rooms, or room names separated by commas.")]
    public void A_room_list_naming_no_room_is_refused_with_a_message(string spec, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => AutoplayRooms.Apply(new AutoplaySettings(), spec, ShippedContent.Value.LevelsData));
        Assert.Equal(message, e.Message);
    }

    private static readonly Lazy<Standfire.Game.Data.Content.GameContent> ShippedContent = new(() =>
        Standfire.Game.Data.Content.ContentLoader.Load(Standfire.Game.Data.Content.ContentLoader.DefaultDirectory,
            Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance, Standfire.Game.Composition.GameRecipes.All));
}
