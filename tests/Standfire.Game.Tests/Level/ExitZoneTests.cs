/*
 * Plays small rooms through the real gameplay scene to pin down when the exit opens, who can
 * trigger it and that a level is won once. Tests kill spawned targets directly, walk the hero up
 * into the exit and read the win count. In the weapon tutorial room a scripted loot object also
 * decides when the exit may open, so its flags are set before the last target dies. A second class
 * checks that an invisible wall blocks the hero but lets a shot through.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data;

namespace Standfire.Game.Tests.Level;

/// <summary>When a room's exit opens and when walking into it wins, through the real gameplay scene.</summary>
public sealed class ExitZoneTests
{
    [Fact]
    public void A_room_without_targets_opens_its_exit_after_the_spawn_frame_and_entering_wins_once()
    {
        using RoomGame room = RoomGame.Plain();
        // No walking is needed first: with nothing to kill, the exit is already open when the room
        // is handed over.
        Assert.True(room.Exit.IsOpened);
        Assert.All(room.Exit.showedPartsWinned, p => Assert.True(p.ActiveSelf));
        Assert.All(room.Exit.hiddenPartsWinned, p => Assert.False(p.ActiveSelf));

        room.WalkUp(40);
        Assert.Equal(1, room.Wins);
        Assert.NotNull(room.Game.ReadStoredSave());

        // Standing on, stepping out and in again: still one win for this level. (All of it before the next room
        // loads: the win moves on to it behind a one-second curtain.)
        room.Game.RunFrames(5);
        room.Game.Joystick(new Vector2(0f, -1f));
        // These frames and the five before them take a third of a second, which leaves the rest of
        // the curtain's second for walking back in.
        room.Game.RunFrames(15);
        room.WalkUp(20);
        // The scene and the player are still there, so the single win below belongs to this room
        // and was not counted in the next one.
        Assert.Equal(Standfire.Game.Core.SceneType.Gameplay, room.Game.CurrentScene);
        Assert.NotNull(room.Levels.Player);
        Assert.Equal(1, room.Wins);
        Assert.False(room.Hero.Controller!.Enabled);
        Assert.Empty(room.Errors);
    }

    [Fact]
    public void Entering_while_a_target_lives_does_nothing_and_standing_there_when_the_last_dies_wins()
    {
        using RoomGame room = RoomGame.Open(Rooms(RoomGame.EnemyMap, RoomGame.EnemyJson));
        Assert.Equal(2, room.Spawner.Spawned.Count);
        Assert.False(room.Exit.IsOpened);
        Assert.All(room.Exit.hiddenPartsWinned, p => Assert.True(p.ActiveSelf));

        room.WalkUp(40);
        Assert.True(room.HeroInExit);
        // Damage this large kills outright. One of two targets is still alive, so 30 more frames
        // with the hero in the exit must bring no win.
        room.Spawner.Spawned[0].TakeDamage(2e9f);
        room.Game.RunFrames(30);
        Assert.Equal(0, room.Wins);

        room.Spawner.Spawned[1].TakeDamage(2e9f);
        // The hero does not move here. The last death alone has to produce the win, so a check
        // made only on entering would fail.
        room.Game.RunUntil(() => room.Wins > 0, 10, "a win for the hero standing in the exit");
        Assert.True(room.Exit.IsOpened);
        room.Game.RunFrames(60);
        Assert.Equal(1, room.Wins);
    }

    [Fact]
    public void Markers_spawn_in_map_order_one_frame_after_the_hero_at_their_level_minus_one()
    {
        using RoomGame room = RoomGame.Open(Rooms(RoomGame.EnemyMap, RoomGame.EnemyJson));
        // The number is the level passed to the spawner, one below the marker's: a marker of level
        // 4 asks for 3.
        Assert.Equal([("EnemySpawnPoint a1", 3), ("EnemySpawnPoint a2", 3)], room.Spawner.Calls);
        Assert.Equal("E00_A1_L1_R1", room.Level.Name);
        Assert.True(Vector3.Distance(room.Level.PlayerSpawnPoint.Node.Position, room.Hero.Node.Position) < 1e-3f, "the hero stands at its start");
        Assert.NotNull(Engine.Navigation.NavSystem.Of(room.Game.World).Grid);
    }

    [Fact]
    public void Only_the_heros_own_movement_collider_counts()
    {
        using RoomGame room = RoomGame.Plain();
        Vector3 exitCenter = room.Exit.Node.Position;

        // A pick-up volume of the hero reaching into the exit while the hero stands outside it.
        SceneObject reach = room.Hero.SceneObject.CreateChild("PickupZone");
        reach.Layer = GameLayers.ResourceCollector;
        reach.Node.Position = exitCenter + new Vector3(0f, 1f, 0f);
        // The sphere's centre is 1 above the exit's and its radius is 1, so it reaches down
        // exactly to the exit's own position.
        SphereCollider zone = reach.AddComponent<SphereCollider>();
        zone.Radius = 1f;
        zone.IsTrigger = true;
        // Something else that walks like a character.
        SceneObject walker = room.Game.Scene.CreateObject("Walker");
        walker.Node.Position = exitCenter;
        walker.AddComponent<CharacterController>();
        room.Game.RunFrames(30);
        Assert.Equal(0, room.Wins);

        // The same exit then accepts the hero's own walk, which shows that it was open and working
        // while it ignored the other two.
        room.WalkUp(40);
        Assert.Equal(1, room.Wins);
    }

    [Fact]
    public void The_weapon_tutorial_exit_stays_shut_until_the_smg_lying_there_is_pulled_in_and_collected()
    {
        using RoomGame room = Tutorial(out ScriptedLoot? loot);
        Assert.True(room.Exit.IsWeaponTutorial);
        // Set before the killing, because the exit can react inside the call that kills the last
        // target.
        loot!.IsThrowingOutLoot = true;
        loot.Lying.Add(ResourceType.SMG_01_C);
        KillAll(room);
        // A full second passes with loot still being thrown: the exit must neither pull the weapon
        // in nor open.
        room.Game.RunFrames(60);
        Assert.Empty(loot.Pulled);
        Assert.False(room.Exit.IsOpened);

        // The last target's loot is out: the weapon flies to the hero, and the exit waits for it.
        loot.IsThrowingOutLoot = false;
        room.Game.RunFrames(2);
        Assert.Equal([ResourceType.SMG_01_C], loot.Pulled);
        // The hero waits inside the exit while the weapon is still uncollected, so collecting it
        // must open the exit and win without another step.
        room.WalkUp(40);
        Assert.False(room.Exit.IsOpened);
        Assert.Equal(0, room.Wins);

        loot.Collect(ResourceType.SMG_01_C);
        room.Game.RunUntil(() => room.Wins == 1, 5, "the win once the weapon is collected");
        Assert.True(room.Exit.IsOpened);
    }

    [Fact]
    public void The_weapon_tutorial_exit_opens_with_the_last_death_when_the_smg_was_collected_first()
    {
        using RoomGame room = Tutorial(out ScriptedLoot? loot);
        loot!.Collect(ResourceType.SMG_01_C);
        // Collecting the weapon is not enough by itself, since the targets are still alive.
        room.Game.RunFrames(5);
        Assert.False(room.Exit.IsOpened);

        KillAll(room);
        // No frame has run since the last death, so the exit must open within that call.
        Assert.True(room.Exit.IsOpened);
    }

    /// <summary>
    /// Covers both ways of having no weapon: a loot object with nothing lying in it, and no loot
    /// object at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weapon_tutorial_exit_opens_anyway_when_no_smg_lies_in_the_room(bool withLoot)
    {
        using RoomGame room = Tutorial(out ScriptedLoot? loot, withLoot);
        KillAll(room);
        // Unlike the case where the weapon was collected first, the exit is still shut straight
        // after the last death and opens some frames later.
        Assert.False(room.Exit.IsOpened);
        room.Game.RunUntil(() => room.Exit.IsOpened, 30, "the exit opening once the loot is out");
        Assert.Empty(loot?.Pulled ?? []);
        room.WalkUp(40);
        Assert.Equal(1, room.Wins);
    }

    [Fact]
    public void Outside_the_weapon_tutorial_the_exit_opens_with_the_last_death_whatever_lies_there()
    {
        ScriptedLoot? loot = null;
        var spawner = new TestSpawner { OnFirstSpawn = s => loot = s.CreateObject("Loot").AddComponent<ScriptedLoot>() };
        using RoomGame room = RoomGame.Open(Rooms(RoomGame.EnemyMap, RoomGame.EnemyJson), room: 0, spawner);
        // Sets up the very conditions that hold the tutorial exit shut, so opening at once shows
        // that this room ignores them.
        loot!.IsThrowingOutLoot = true;
        loot.Lying.Add(ResourceType.SMG_01_C);
        Assert.False(room.Exit.IsWeaponTutorial);
        KillAll(room);
        Assert.True(room.Exit.IsOpened);
    }

    private static RoomGame Tutorial(out ScriptedLoot? loot, bool withLoot = true)
    {
        // A lambda cannot capture an out parameter, so a local receives the loot. It is copied out
        // only after the room has opened, as the first spawn happens during that call, and stays
        // null without loot.
        ScriptedLoot? placed = null;
        var spawner = new TestSpawner { OnFirstSpawn = withLoot ? s => placed = s.CreateObject("Loot").AddComponent<ScriptedLoot>() : null };
        RoomGame room = RoomGame.Open(Rooms(RoomGame.EnemyMap, RoomGame.EnemyJson), room: 1, spawner);
        loot = placed;
        return room;
    }

    /// <summary>
    /// Kills in spawn order without running a frame, so callers can check what the last death did
    /// at once.
    /// </summary>
    private static void KillAll(RoomGame room)
    {
        foreach (Standfire.Game.Combat.Health health in room.Spawner.Spawned) health.TakeDamage(2e9f);
    }

    /// <summary>
    /// Both rooms share one map and one JSON text, so only the room's position decides whether the
    /// exit is the weapon tutorial's.
    /// </summary>
    private static Dictionary<string, (string, string)> Rooms(string map, string json) => new()
    {
        ["E00_A1_L1_R1"] = (map, json),
        ["E00_A1_L1_R2"] = (map, json),
    };
}

/// <summary>Invisible walls stop feet, not sight or shots.</summary>
public sealed class InvisibleWallTests
{
    /// <summary>
    /// The colon row is the invisible wall. It spans columns 1 to 6, across the straight way up
    /// from the hero in column 4 to the exit in columns 4 and 5; the gap at columns 7 and 8 is out
    /// of that path.
    /// </summary>
    private const string Railing = """
        ##########
        #...EE...#
        #........#
        #::::::..#
        #........#
        #...^....#
        #........#
        ##########
        """;

    [Fact]
    public void A_shot_passes_an_invisible_wall_and_hits_what_stands_behind_it_while_the_hero_cannot_walk_through()
    {
        using RoomGame room = RoomGame.Open(new Dictionary<string, (string, string)> { ["E00_A1_L1_R1"] = (Railing, "{}") });
        Engine.Core.SceneObject wall = room.Game.Scene.FindObject("InvisibleWall")!;
        Assert.Equal(Layers.IgnoreRaycast, wall.Layer);

        Engine.Core.SceneObject target = room.Game.Scene.CreateObject("Target");
        target.Layer = GameLayers.Enemy;
        // One unit short of the exit is still beyond the railing, so the shot has to cross it to
        // hit.
        target.Node.Position = room.Exit.Node.Position + new Vector3(0f, 0f, -1f);
        BoxCollider body = target.AddComponent<BoxCollider>();
        body.Size = new Vector3(1f, 2f, 1f);
        body.Center = new Vector3(0f, 1f, 0f);
        Standfire.Game.Combat.Health health = target.AddComponent<Standfire.Game.Combat.Health>();
        health.SetMaxHealth(1000f);
        target.AddComponent(new Standfire.Game.Combat.Damagable { ActorType = Standfire.Game.Combat.ActorType.Enemy });

        Standfire.Game.Weapons.Bullet shot = room.Service<Standfire.Game.Weapons.IBulletsPool>().GetBullet(Standfire.Game.Data.Config.BulletType.Standart)!;
        // The shot starts 1 up and 1 ahead of the hero, and is aimed 1 above the target's base,
        // the middle of its 2-high box.
        Vector3 from = room.Hero.Node.Position + new Vector3(0f, 1f, 1f);
        shot.Node.Position = from;
        shot.PushLine(null, Standfire.Game.Combat.ActorType.Player, 20f, 50f, target.Node.Position + new Vector3(0f, 1f, 0f), 30f, 0f, 0f);
        room.Game.RunUntil(() => health.CurrentHealth < 1000f, 60, "the shot reaching the target behind the railing");

        float before = room.Hero.Node.Position.Z;
        room.WalkUp(60);
        // The hero walks toward rising z, so ending at least 0.3 short of the wall's centre means
        // the railing held.
        Assert.True(room.Hero.Node.Position.Z < wall.Node.Position.Z - 0.3f, $"the hero walked from z {before} to {room.Hero.Node.Position.Z} through the railing");
        Assert.Equal(0, room.Wins);
    }
}
