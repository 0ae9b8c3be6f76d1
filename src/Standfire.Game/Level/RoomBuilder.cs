/*
 * Turns a checked RoomDefinition into scene objects under one root. Build adds the Level
 * component, calls BuildScenery for what the room looks like, then places the markers for the
 * hero, patrol points, enemies and turrets, and after them the chests, the exit and the camera
 * stop. The pieces meet in the closing level.Setup call, so they have to exist before it.
 * Positions come from the room's map or from marker data already in world space, and facings
 * become rotations through Yaw.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Data.Config;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Level;

/// <summary>Builds a room onto a level's root: geometry and its look, props, markers, exit and camera limits.</summary>
public static class RoomBuilder
{
    public const float ExitHeight = 2.5f;

    /// <summary>
    /// Runs once per root: it adds a Level and a full set of named children without looking for
    /// earlier ones. The returned level has already been set up with them.
    /// </summary>
    public static Level Build(SceneObject root, RoomDefinition room)
    {
        RoomMap map = room.Map;
        Level level = root.AddComponent<Level>();
        BuildScenery(root, room);

        SceneObject startObject = Marker(root, "PlayerSpawnPoint", map.Center(room.HeroStart), Yaw(room.HeroFacing));
        PlayerSpawnPoint start = startObject.AddComponent<PlayerSpawnPoint>();

        SceneObject patrolRoot = root.CreateChild("PatrolPoints");
        // Keyed by the digit on the map, so the enemies below can turn their patrol data into the
        // nodes made here. Patrol points must therefore be built before enemies.
        var patrolNodes = new Dictionary<int, Node>();
        foreach (PatrolPointData point in room.PatrolPoints)
        {
            patrolNodes[point.Digit] = Marker(patrolRoot, $"EnemyPatroolPoint {point.Digit}", point.Position, Quaternion.Identity).Node;
        }
        SceneObject enemiesRoot = root.CreateChild("Enemies");
        for (int i = 0; i < room.Enemies.Count; i++)
        {
            EnemyMarkerData enemy = room.Enemies[i];
            // The number in the name is the enemy's place in the whole list, not among its letter:
            // enemies a, b, a become a1, b2, a3.
            SceneObject marker = Marker(enemiesRoot, $"EnemySpawnPoint {enemy.Letter}{i + 1}", enemy.Position, Yaw(enemy.Facing));
            // The route keeps the order of enemy.Patrol. A digit without a node makes the
            // dictionary lookup throw once the sequence is read.
            marker.AddComponent<EnemySpawnMarker>().Setup(enemy, enemy.Patrol.Select(p => patrolNodes[p.Digit]));
        }
        SceneObject turretRoot = root.CreateChild("Turrets");
        var turrets = new List<TurretSpawnPoint>();
        Vector3 heroStart = map.Center(room.HeroStart);
        foreach (TurretMarkerData turret in room.Turrets)
        {
            // Turrets face the way the hero comes in.
            Vector3 toHero = heroStart - turret.Position;
            // Height is dropped from the direction so the turret stays level. Within 0.01 units of
            // the hero start (0.01 squared is 1e-4) there is no usable direction, so it keeps the
            // identity rotation.
            Quaternion facing = toHero.LengthSquared() > 1e-4f ? MathUtil.LookRotation(new Vector3(toHero.X, 0f, toHero.Z)) : Quaternion.Identity;
            SceneObject marker = Marker(turretRoot, $"TurretSpawnPoint {turret.Type}", turret.Position, facing);
            TurretSpawnPoint point = marker.AddComponent<TurretSpawnPoint>();
            point.Setup(turret.Type);
            turrets.Add(point);
        }

        Chests(root, room);
        ExitZone exit = Exit(root, room);
        CameraStopSystem stop = CameraStop(root, room);
        level.Setup(room, enemiesRoot, start, turrets, Confiner(room), stop, exit);
        return level;
    }

    private static void Chests(SceneObject root, RoomDefinition room)
    {
        if (room.Chests.Count == 0) return;
        SceneObject chests = root.CreateChild("Chests");
        foreach (ChestMarkerData chest in room.Chests)
        {
            // Config is null when no chest of this kind was loaded; the level then fails here,
            // naming the map file and cell, before that chest is built.
            ChestConfig config = chest.Config ?? throw new InvalidOperationException($"{room.MapFile}: {chest.Cell}: no chest of kind '{chest.Kind}' was loaded.");
            ChestBuilder.Build(chests, $"Chest {chest.Kind} {chest.Cell.Line}:{chest.Cell.Column}", config, chest.Position, Yaw(chest.Facing));
        }
    }

    /// <summary>
    /// The enum's values are degrees about the vertical, so the cast is the whole conversion: Right
    /// becomes a turn of 90.
    /// </summary>
    public static Quaternion Yaw(Facing facing) => MathUtil.Euler(0f, (float)facing, 0f);

    private static SceneObject Marker(SceneObject parent, string name, Vector3 position, Quaternion rotation)
    {
        SceneObject marker = parent.CreateChild(name);
        marker.Node.Position = position;
        marker.Node.Rotation = rotation;
        return marker;
    }

    /// <summary>The trigger on "Ignore Raycast" and its two sets of parts: shown once open, hidden then.</summary>
    private static ExitZone Exit(SceneObject root, RoomDefinition room)
    {
        SceneObject exitObject = root.CreateChild("ExitZone");
        exitObject.Layer = Layers.IgnoreRaycast;
        exitObject.Node.Position = room.Exit.Center(room.Map);
        BoxCollider trigger = exitObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(room.Exit.Size.X, ExitHeight, room.Exit.Size.Y);
        // The object sits on the floor, so the box is raised by half its height: 2.5 high and
        // centred at 1.25, it spans 0 to 2.5.
        trigger.Center = new Vector3(0f, ExitHeight * 0.5f, 0f);
        ExitZone exit = exitObject.AddComponent<ExitZone>();

        SceneObject shown = exitObject.CreateChild("Opened");
        LookBuilder.Build(shown, room.ExitShown, castsShadow: false);
        // A level starts with the exit shut, so the opened parts begin inactive while the closed
        // ones are left active.
        shown.SetActive(false);
        exit.showedPartsWinned.Add(shown);
        SceneObject hidden = exitObject.CreateChild("Closed");
        LookBuilder.Build(hidden, room.ExitHidden, castsShadow: false);
        exit.hiddenPartsWinned.Add(hidden);
        return exit;
    }

    private static CameraStopSystem CameraStop(SceneObject root, RoomDefinition room)
    {
        SceneObject stopObject = root.CreateChild("CameraStopSystem");
        CameraStopSystem stop = stopObject.AddComponent<CameraStopSystem>();
        // Only the line matters for a stop in depth, so both markers use column 1.
        stop.StartPoint = Marker(stopObject, "StartPoint", room.Map.Center(room.CameraStopStartLine, 1), Quaternion.Identity).Node;
        stop.EndPoint = Marker(stopObject, "EndPoint", room.Map.Center(room.CameraStopEndLine, 1), Quaternion.Identity).Node;
        return stop;
    }

    /// <summary>The box the camera's centre stays in: the centres of the bounds' corner cells.</summary>
    private static BoundingBox Confiner(RoomDefinition room)
    {
        MapRect b = room.CameraBounds;
        // Line numbers grow towards the camera while z grows away from it, so the bottom line
        // gives the low corner and the top line the high one.
        Vector3 low = room.Map.Center(b.Bottom, b.Left);
        Vector3 high = room.Map.Center(b.Top, b.Right);
        return new BoundingBox(new Vector3(low.X, -5f, low.Z), new Vector3(high.X, 20f, high.Z));
    }

    /// <summary>What a room looks like, without its markers: walls, floor and cover in its palette, and its props.</summary>
    public static void BuildScenery(SceneObject root, RoomDefinition room)
    {
        RoomGeometry.Build(root, room.Map, room.Palette);
        RoomSurfaces.Floor(root, room);
        Props(root, room);
    }

    private static void Props(SceneObject root, RoomDefinition room)
    {
        if (room.Props.Count == 0) return;
        SceneObject props = root.CreateChild("Props");
        var meshes = new List<MeshRenderer>();
        foreach (PlacedProp placed in room.Props)
        {
            SceneObject prop = Marker(props, placed.Kind, room.Map.Center(placed.Cell), MathUtil.Euler(0f, placed.Turn, 0f));
            // Props standing on walls or cover cast shadows; those on open floor do not.
            LookBuilder.Build(prop, placed.Prop.look, castsShadow: placed.Prop.place == PropPlace.Block);
            meshes.Clear();
            prop.GetComponents(meshes);
            foreach (MeshRenderer mesh in meshes) mesh.IsStatic = true;
        }
    }
}
