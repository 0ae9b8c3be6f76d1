using System.Collections;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Enemies.Spawning;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.Turrets;

namespace Standfire.Game.Debug.Arena;

/// <summary>
/// Builds the training arena in place of a level: walls and cover, the hero at its start with the chosen weapons,
/// and, a frame later, the training targets or the enemies asked for (ArenaLevel.Enemies.cs). A dead hero is revived
/// after a short pause.
/// </summary>
public sealed partial class ArenaLevel(
    Scene scene,
    IInstantiator instantiator,
    IPlayerSpawner playerSpawner,
    IPlayerTargetsHolder playerTargetsHolder,
    IRoutineRunner routineRunner,
    IDatabase database,
    GameDataHolder gameDataHolder,
    IEnemySpawner enemySpawner,
    GameContent content,
    ArenaSettings settings,
    ITurretSpawner turretSpawner,
    ILogger<ArenaLevel> logger) : IInitializable
{
    public const float TargetHealth = 1500f;

    private readonly List<TrainingTarget> _targets = new();

    public Player? Player { get; private set; }

    /// <summary>The hero's magnet, so loot dropped in the arena flies to the hero.</summary>
    public PlayerResourcesCollector? Collector { get; private set; }

    public IReadOnlyList<TrainingTarget> Targets => _targets;

    public void Initialize()
    {
        // The arena wears the first (training) look, as the first rooms do.
        ArenaLayout.Build(scene, content.RoomLooks.palettes[0]);
        Level.Level.ApplyLighting(scene.World, content.RoomLooks.lightings[0]);
        InventoryData stored = database.Save.InventoryData;
        ChooseWeapons();
        Player hero = playerSpawner.SpawnAndInitializePlayer();
        // The hero has made its weapons; loot collected in the arena stores the inventory, which must not carry the arena's choice.
        database.SetInventory(stored);
        hero.Node.Position = ArenaLayout.HeroStart;
        hero.Node.Rotation = Quaternion.Identity;
        hero.SceneObject.GetComponentInChildren<PlayerCamera>()?.Initialize(hero.Node, ArenaLayout.CameraVolume);
        hero.Health.Dead += OnHeroDead;
        Collector = hero.ResourcesCollector!;
        Player = hero;
        if (settings.Enemies.Count > 0) routineRunner.StartRoutine(PlaceEnemiesNextFrame());
        else if (settings.PlaceTargets) routineRunner.StartRoutine(PlaceTargetsNextFrame());
        if (settings.ScriptedWalk) scene.World.Input.Source = new ArenaWalkScript(scene.World.Input.Source, new Vector2(-0.3f, 1f), 50);
    }

    /// <summary>Places one training target and registers it with the hero.</summary>
    public TrainingTarget AddTarget(TrainingTargetKind kind, Vector3 position, float maxHealth = TargetHealth)
    {
        Template template = TrainingTargetTemplates.Create(kind, maxHealth, settings.TargetReturnDelay);
        TrainingTarget target = instantiator.InstantiateComponent<TrainingTarget>(template, position, Quaternion.Identity);
        _targets.Add(target);
        playerTargetsHolder.AddTarget(target);
        return target;
    }

    /// <summary>Builds a turret of a kind through the level's turret spawner, facing the hero's start.</summary>
    public TurretBase AddTurret(TurretType type, Vector3 position)
    {
        SceneObject marker = scene.CreateObject("TurretSpawnPoint " + type);
        marker.Node.Position = position;
        Vector3 toStart = ArenaLayout.HeroStart - position;
        marker.Node.Rotation = Engine.Mathematics.MathUtil.LookRotation(new Vector3(toStart.X, 0f, toStart.Z));
        TurretSpawnPoint point = marker.AddComponent<TurretSpawnPoint>();
        point.Setup(type);
        int before = turretSpawner.Turrets.Count;
        turretSpawner.SpawnTurret(point);
        return turretSpawner.Turrets.Count > before ? turretSpawner.Turrets[^1] : throw new InvalidOperationException($"No turret of kind {type} could be built.");
    }

    private IEnumerator PlaceTargetsNextFrame()
    {
        yield return null;
        if (settings.Turrets)
        {
            AddTurret(TurretType.Throwing, new Vector3(-5f, 0f, -1f));
            AddTurret(TurretType.Sniper, new Vector3(5f, 0f, 1f));
            yield break;
        }
        Quaternion facingHero = Engine.Mathematics.MathUtil.Euler(0f, 180f, 0f);
        AddTarget(TrainingTargetKind.Standing, new Vector3(0f, 0f, -1f)).Node.Rotation = facingHero;
        AddTarget(TrainingTargetKind.Standing, new Vector3(-4.5f, 0f, -1.5f)).Node.Rotation = facingHero;
        AddTarget(TrainingTargetKind.Standing, new Vector3(4.5f, 0f, 3f)).Node.Rotation = facingHero;
        AddTarget(TrainingTargetKind.Walking, new Vector3(-6f, 0f, 8f)).WalkBetween(new Vector3(-6f, 0f, 8f), new Vector3(6f, 0f, 8f), 2.2f);
        AddTarget(TrainingTargetKind.Walking, new Vector3(12f, 0f, -8f)).WalkBetween(new Vector3(12f, 0f, -8f), new Vector3(12f, 0f, 2f), 1.8f);
        // Behind the inner wall, out of sight from the start.
        AddTarget(TrainingTargetKind.Standing, ArenaLayout.InnerWallCenter with { Y = 0f, Z = ArenaLayout.InnerWallCenter.Z + 3f }).Node.Rotation = facingHero;
        AddTarget(TrainingTargetKind.Gunner, new Vector3(-3f, 0f, 12f)).Node.Rotation = facingHero;
        AddTarget(TrainingTargetKind.Standing, new Vector3(6f, 0f, 13f)).Node.Rotation = facingHero;
    }

    private void OnHeroDead() => routineRunner.StartRoutine(ReviveHeroLater());

    private IEnumerator ReviveHeroLater()
    {
        yield return new WaitForSeconds(settings.HeroReviveDelay);
        Player?.Health.Revive();
    }

    // The weapons asked for replace the equipped ones in memory, for as long as the hero takes to make them.
    private void ChooseWeapons()
    {
        if (settings.Weapons.Count == 0) return;
        InventoryData inventory = database.Save.InventoryData;
        var chosen = new List<WeaponType>();
        foreach (string name in settings.Weapons)
        {
            if (Enum.TryParse(name, ignoreCase: true, out WeaponType type) && gameDataHolder.GetWeaponTemplate(type) is not null) chosen.Add(type);
            else LogUnknownWeapon(logger, name);
        }
        if (chosen.Count == 0) return;
        foreach (WeaponData data in inventory.weaponDatas) data.isEquiped = false;
        for (int slot = 0; slot < chosen.Count && slot < PlayerWeaponHolder.MaxWeaponsCount; slot++)
        {
            WeaponData? data = inventory.weaponDatas.Find(d => d.weaponType == chosen[slot] && !d.isEquiped);
            if (data is null)
            {
                data = new WeaponData { weaponType = chosen[slot], indexInDatabase = inventory.weaponDatas.Count };
                inventory.weaponDatas.Add(data);
            }
            data.isEquiped = true;
            data.indexInSlot = slot;
        }
        database.SetInventory(inventory);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "The arena knows no weapon '{Name}'; it is left out.")]
    private static partial void LogUnknownWeapon(ILogger logger, string name);
}
