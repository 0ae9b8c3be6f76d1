using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Enemies;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Loot;
using Standfire.Game.Players;
using Standfire.Game.Turrets;
using Standfire.Game.Weapons;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// Plays one room as a player would, with the stick alone: walks the walkable grid toward the nearest living target
/// until the hero holds it in its sights, stands while the hero fires, steps aside when hurt, then gathers the loot
/// and walks into the opened exit. It reads the room as a player reads the screen; it never reaches in to win.
/// </summary>
internal sealed class RoomPilot
{
    private const float DodgeSeconds = 0.3f;
    private const float DodgeCooldown = 1.5f;
    private const float DodgeClearance = 1.2f;

    /// <summary>Enemy shots of at least this damage are stepped away from when seen coming within the warning time.</summary>
    private const float HeavyShot = 100f;
    private const float ShotWarning = 0.45f;
    private const float ShotMissRadius = 0.8f;
    private const float ShotDodgeCooldown = 0.6f;

    /// <summary>Seconds of standing on a held target that loses no health before the hero closes in.</summary>
    private const float NoHitPatience = 4f;

    /// <summary>Seconds of standing on a held target without a shot (a post or a corner in the muzzle's way) before moving.</summary>
    private const float NoShotPatience = 2.5f;
    private const float CloseInSeconds = 1f;

    /// <summary>A target the grid cannot reach is left aside this long before it is tried again.</summary>
    private const float UnreachableRetry = 5f;

    /// <summary>Nearest the hero walks to a target; it fires from inside the close range without needing sight.</summary>
    private const float CloseApproach = 2.5f;

    /// <summary>Kept between the hero and a turret's close-range blast.</summary>
    private const float TurretClearance = 1f;

    /// <summary>A path to a target reaches it when it ends where the hero fires without needing sight.</summary>
    private const float TargetReach = PlayerShooter.CloseRange - 0.2f;

    /// <summary>Seconds of pushing without making way before the hero counts as stuck.</summary>
    private const float StuckReported = 6f;

    /// <summary>Hit points of the last target standing that one more life is sure to take.</summary>
    private const float NearlyWonHealth = 4000f;

    /// <summary>Near enough to a chest for it to open, and how long one is tried.</summary>
    private const float ChestStand = 1.6f;
    private const float ChestReach = 1.5f;
    private const float ChestPatience = 15f;

    private const float LootPatience = 8f;
    private const float LootPhaseLimit = 25f;
    private const float LootScanSeconds = 0.3f;

    /// <summary>How often the place to fight from is looked at again, and how much better a new one must be.</summary>
    private const float SpotSeconds = 0.4f;
    private const float SpotGain = 6f;
    private const float SpotArrive = 0.5f;
    private const float SpotCommit = 3f;

    private readonly World _world;
    private readonly FiringSpot _spots;
    private readonly PathWalker _walker = new();
    private readonly Dictionary<IPlayerTarget, float> _unreachableUntil = new();
    private readonly HashSet<Resource> _ignoredLoot = new();
    private readonly List<Resource> _loot = new();
    private readonly List<Chest> _chests = new();
    private BulletsPool? _pool;
    private float _nextShotDodge;
    private readonly HashSet<Chest> _ignoredChests = new();
    private Chest? _chestGoal;
    private float _chestUntil;
    private Level.Level? _level;
    private Player? _hero;
    private IPlayerTargetsHolder? _targets;
    private float _now;
    private float _lastHealth;
    private float _dodgeLeft;
    private float _nextDodge;
    private Vector2 _dodge;
    private int _dodgeSide = 1;
    private IPlayerTarget? _held;
    private float _heldHealth;
    private float _lastHit;
    private float _lastShot;
    private bool _standingOnHeld;
    private float _closeInLeft;
    private float _lootPhase;
    private float _sinceLootScan;
    private Resource? _lootGoal;
    private float _lootGoalUntil;
    private Vector3? _spot;
    private float _sinceSpot;
    private float _spotUntil;

    public RoomPilot(World world)
    {
        _world = world;
        _spots = new FiringSpot(world);
    }

    /// <summary>What holds the room up, if anything: read when it runs out of time.</summary>
    public string? Trouble { get; private set; }

    /// <summary>
    /// What the room's own targets (not a boss's reinforcements) have left, when one or none of them stands: a fight
    /// one more life would likely finish.
    /// </summary>
    public bool IsNearlyWon
    {
        get
        {
            if (_targets is null) return false;
            int standing = 0;
            float left = 0f;
            IReadOnlyList<IPlayerTarget> targets = _targets.PlayerTargets;
            for (int i = 0; i < targets.Count; i++)
            {
                IPlayerTarget target = targets[i];
                if (target.Health.IsDead || target is Enemy { IsReinforcement: true }) continue;
                standing++;
                left += target.Health.CurrentHealth;
            }
            return standing <= 1 && left <= NearlyWonHealth;
        }
    }

    /// <summary>Takes up a freshly built room.</summary>
    public void Begin(Level.Level level, Player hero, IPlayerTargetsHolder targets)
    {
        _level = level;
        _hero = hero;
        _targets = targets;
        _now = 0f;
        _lastHealth = hero.Health.CurrentHealth;
        _dodgeLeft = 0f;
        _nextDodge = 0f;
        _nextShotDodge = 0f;
        _pool = _world.Scenes.ActiveServiceProvider?.GetService(typeof(IBulletsPool)) as BulletsPool;
        _held = null;
        _closeInLeft = 0f;
        _lootPhase = 0f;
        _sinceLootScan = LootScanSeconds;
        _lootGoal = null;
        _spot = null;
        _sinceSpot = SpotSeconds;
        _spots.Clear();
        _unreachableUntil.Clear();
        _ignoredLoot.Clear();
        level.SceneObject.Scene.FindAll(_chests);
        _ignoredChests.Clear();
        _chestGoal = null;
        _walker.Reset();
        Trouble = null;
    }

    /// <summary>The stick for this frame.</summary>
    public Vector2 Steer(float dt)
    {
        if (_level is null || _hero is null || _targets is null) return Vector2.Zero;
        _now += dt;
        _spots.Now = _now;
        Player hero = _hero;
        if (hero.SceneObject.IsDestroyed || hero.Health.IsDead || _level.ExitZone.IsCompleted) return Rest();
        Vector3 position = hero.Node.Position;
        bool stoodOnHeld = _standingOnHeld;
        _standingOnHeld = false;
        bool hurt = hero.Health.CurrentHealth < _lastHealth - 0.01f;
        _lastHealth = hero.Health.CurrentHealth;

        if (_dodgeLeft > 0f)
        {
            _dodgeLeft -= dt;
            return _dodge;
        }

        NavSystem nav = NavSystem.Of(_world);
        // A heavy shot on its way: a player sees it coming and steps out of its line.
        if (_now >= _nextShotDodge && IncomingShot(position) is { } shot && TryDodge(nav, position, position - shot))
        {
            _nextShotDodge = _now + ShotDodgeCooldown;
            return _dodge;
        }
        IPlayerTarget? target = NearestLivingTarget(position);
        if (target is not null)
        {
            _lootPhase = 0f;
            return Fight(nav, hero, position, target, hurt, stoodOnHeld, dt);
        }
        _held = null;
        if (!_level.ExitZone.IsWinned && !_targets.CheckIsAllTargetsDead()) return Rest();

        // A chest standing in the room opens while the hero stands by it; its loot is gathered after.
        if (NextChest() is { } chest)
        {
            _lootPhase = 0f;
            if (PathWalker.Flat(chest.Node.Position - position).Length() <= ChestStand) return Rest();
            return Walk(nav, position, chest.Node.Position, dt, chest, ChestReach);
        }

        Resource? loot = NextLoot(position, dt);
        if (loot is not null) return Walk(nav, position, loot.Node.Position, dt, loot);

        ExitZone exit = _level.ExitZone;
        if (!exit.IsOpened)
        {
            Trouble = "exit never opened";
            return Rest();
        }
        Vector2 move = Walk(nav, position, exit.Node.Position, dt, exit);
        if (!_walker.Reaches) Trouble = $"exit unreachable from {Where(position)}";
        return move;
    }

    private Vector2 Fight(NavSystem nav, Player hero, Vector3 position, IPlayerTarget nearest, bool hurt, bool stoodOnHeld, float dt)
    {
        PlayerShooter shooter = hero.PlayerShooter;
        _sinceSpot += dt;
        if (_sinceSpot >= SpotSeconds || (hurt && _sinceSpot >= SpotSeconds / 3f)) ChooseSpot(nav, hero, position);
        if (_spot is { } spot)
        {
            if (PathWalker.Flat(spot - position).Length() > SpotArrive) return Walk(nav, position, spot, dt, nearest);
            _spot = null;
            if (shooter.CurrentTarget is null && ArrivedWhereNothingIsFought(hero, position, spot)) _sinceSpot = SpotSeconds;
        }
        IPlayerTarget? held = shooter.CurrentTarget;
        if (held is not null && held.Health.IsDead) held = null;
        if (held is null)
        {
            _held = null;
            _closeInLeft = 0f;
            // Near enough, the hero fires whatever the walls say; nearer still only hurts (a turret's blast reaches round it).
            if (Vector3.Distance(position, nearest.Node.Position) <= KeepAway(nearest)) return Rest();
            Vector2 move = Walk(nav, position, nearest.Node.Position, dt, nearest, TargetReach);
            if (!_walker.Reaches)
            {
                _unreachableUntil[nearest] = _now + UnreachableRetry;
                Trouble = $"target {NameOf(nearest)} unreachable from {Where(position)}";
            }
            return move;
        }

        // The hero holds a target: stand and let it fire, unless standing has stopped hurting the target.
        if (held != _held)
        {
            _held = held;
            _heldHealth = held.Health.CurrentHealth;
            _lastHit = _now;
        }
        if (held.Health.CurrentHealth < _heldHealth - 0.01f || shooter.CurrentWeapon is { IsReloading: true })
        {
            _heldHealth = held.Health.CurrentHealth;
            _lastHit = _now;
        }
        bool canCloseIn = Vector3.Distance(position, held.Node.Position) > KeepAway(held);
        if (_closeInLeft > 0f && canCloseIn)
        {
            _closeInLeft -= dt;
            return Walk(nav, position, held.Node.Position, dt, held, TargetReach);
        }
        // A player sees the hero aim without firing, or firing without the target's health going down.
        if (!stoodOnHeld || shooter.CurrentWeapon is { } weapon && (weapon.IsShooting() || weapon.IsReloading)) _lastShot = _now;
        bool noShots = _now - _lastShot > NoShotPatience;
        if (noShots || _now - _lastHit > NoHitPatience)
        {
            // Its shots do not land (a wall between them, a muzzle that cannot see): walk closer for a moment.
            _closeInLeft = CloseInSeconds;
            _lastHit = _now;
            _lastShot = _now;
            Trouble = noShots ? $"the hero does not fire at {NameOf(held)} from {Where(position)}" : $"shots at {NameOf(held)} do not land from {Where(position)}";
            _spots.MarkFutile(position, held, _now + FiringSpot.FutileSeconds);
            _sinceSpot = SpotSeconds;
            if (canCloseIn) return Walk(nav, position, held.Node.Position, dt, held, TargetReach);
        }
        if (hurt && _now >= _nextDodge && TryDodge(nav, position, held.Node.Position)) return _dodge;
        _standingOnHeld = true;
        return Rest();
    }

    /// <summary>How near a target must be for the hero's aim to take it (its sight rays reach the weapon's base range).</summary>
    private static float AcquireRange(Player hero, Weapon weapon) => weapon.CurrentShootRadius - hero.Config.shootRadiusOffset;

    /// <summary>
    /// The spot was chosen from its middle, but where the hero came to stand the target is out of sight or range:
    /// the spot is left alone for a while and another is looked for at once.
    /// </summary>
    private bool ArrivedWhereNothingIsFought(Player hero, Vector3 position, Vector3 spot)
    {
        if (hero.PlayerShooter.CurrentWeapon is not { } weapon) return false;
        IReadOnlyList<IPlayerTarget> targets = _targets!.PlayerTargets;
        if (!float.IsPositiveInfinity(_spots.Score(position, position, targets, AcquireRange(hero, weapon), weapon.WeaponConfig.shootRadius))) return false;
        _spots.MarkFutile(spot, targets, _now + FiringSpot.FutileSeconds);
        return true;
    }

    /// <summary>
    /// Moves to a better place to fight from when there is one clearly better than where the hero stands, and keeps to
    /// a place chosen (a room is often built in mirror, and two equal places must not pull the hero to and fro).
    /// </summary>
    private void ChooseSpot(NavSystem nav, Player hero, Vector3 position)
    {
        _sinceSpot = 0f;
        if (nav.Grid is not { WalkableCount: > 0 } grid || hero.PlayerShooter.CurrentWeapon is not { } weapon)
        {
            _spot = null;
            return;
        }
        float acquireRange = AcquireRange(hero, weapon);
        float sightRange = weapon.WeaponConfig.shootRadius;
        IReadOnlyList<IPlayerTarget> targets = _targets!.PlayerTargets;
        if (!_spots.TryChoose(grid, position, targets, acquireRange, sightRange, out Vector3 spot, out float spotScore, out float hereScore))
        {
            _spot = null;
            return;
        }
        if (_spot is { } kept)
        {
            float keptScore = _spots.Score(position, kept, targets, acquireRange, sightRange);
            if (!float.IsPositiveInfinity(keptScore) && (_now < _spotUntil || keptScore <= spotScore + SpotGain)) return;
        }
        if (spotScore < hereScore - SpotGain)
        {
            _spot = spot;
            _spotUntil = _now + SpotCommit;
        }
        else
        {
            _spot = null;
        }
    }

    /// <summary>
    /// The flight direction of an enemy shot heavy enough to matter that will hit the hero within a moment, if any:
    /// one flying toward the hero whose line passes within its body.
    /// </summary>
    private Vector3? IncomingShot(Vector3 hero)
    {
        if (_pool is null) return null;
        IReadOnlyList<Bullet> shots = _pool.Bullets;
        Vector2 at = PathWalker.Flat(hero);
        for (int i = 0; i < shots.Count; i++)
        {
            Bullet shot = shots[i];
            if (shot.Owner != Combat.ActorType.Enemy || shot.Damage < HeavyShot || shot.Body is not { } body || !shot.SceneObject.ActiveInHierarchy) continue;
            Vector2 velocity = PathWalker.Flat(body.Velocity);
            float speed = velocity.Length();
            if (speed < 1f) continue;
            Vector2 toHero = at - PathWalker.Flat(shot.Node.Position);
            Vector2 along = velocity / speed;
            float ahead = Vector2.Dot(toHero, along);
            if (ahead <= 0f || ahead / speed > ShotWarning) continue;
            float miss = MathF.Abs(along.X * toHero.Y - along.Y * toHero.X);
            if (miss < ShotMissRadius) return new Vector3(along.X, 0f, along.Y);
        }
        return null;
    }

    /// <summary>A short step across the line of fire, to whichever side has floor.</summary>
    private bool TryDodge(NavSystem nav, Vector3 position, Vector3 threat)
    {
        _nextDodge = _now + DodgeCooldown;
        Vector2 toThreat = PathWalker.Flat(threat - position);
        if (toThreat.LengthSquared() < 1e-4f) return false;
        toThreat = Vector2.Normalize(toThreat);
        NavigationGrid? grid = nav.Grid;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            _dodgeSide = -_dodgeSide;
            Vector2 side = new Vector2(-toThreat.Y, toThreat.X) * _dodgeSide;
            Vector3 landing = position + new Vector3(side.X, 0f, side.Y) * DodgeClearance;
            if (grid is not null && grid.WalkableCount > 0 && !grid.IsWalkable(landing)) continue;
            _dodge = side;
            _dodgeLeft = DodgeSeconds;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Where to go next: the nearest living target the room was built with, so that a boss calling reinforcements is
    /// sought out rather than its endless stream; reinforcements only once nothing else lives. A target the grid cannot
    /// reach is left aside for a while, unless nothing else is left.
    /// </summary>
    private IPlayerTarget? NearestLivingTarget(Vector3 position)
    {
        IPlayerTarget? best = null;
        float bestScore = float.PositiveInfinity;
        IReadOnlyList<IPlayerTarget> targets = _targets!.PlayerTargets;
        for (int i = 0; i < targets.Count; i++)
        {
            IPlayerTarget target = targets[i];
            if (target.Health.IsDead || target.SceneObject.IsDestroyed || !target.SceneObject.ActiveInHierarchy) continue;
            float score = Vector3.DistanceSquared(position, target.Node.Position);
            // Ranks first by kind, then by distance: room targets, then reinforcements, then the unreachable.
            if (target is Enemy { IsReinforcement: true }) score += 1e6f;
            if (_unreachableUntil.TryGetValue(target, out float until) && until > _now) score += 1e7f;
            if (score < bestScore)
            {
                best = target;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The nearest chest of the room not yet opened, while there is time for it; one not opened in time is left.</summary>
    private Chest? NextChest()
    {
        if (_chestGoal is not null && (_chestGoal.IsOpened || _chestGoal.SceneObject.IsDestroyed || _now > _chestUntil || !_walker.Reaches))
        {
            if (!_chestGoal.IsOpened) _ignoredChests.Add(_chestGoal);
            _chestGoal = null;
        }
        if (_chestGoal is not null) return _chestGoal;
        Vector3 hero = _hero!.Node.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _chests.Count; i++)
        {
            Chest chest = _chests[i];
            if (chest.IsOpened || chest.SceneObject.IsDestroyed || !chest.SceneObject.ActiveInHierarchy || _ignoredChests.Contains(chest)) continue;
            float d = Vector3.DistanceSquared(hero, chest.Node.Position);
            if (d < best)
            {
                best = d;
                _chestGoal = chest;
            }
        }
        if (_chestGoal is not null) _chestUntil = _now + ChestPatience;
        return _chestGoal;
    }

    /// <summary>The nearest loot still lying, for as long as gathering is worth it; a piece not reached in time is left.</summary>
    private Resource? NextLoot(Vector3 position, float dt)
    {
        _lootPhase += dt;
        if (_lootPhase > LootPhaseLimit) return null;
        if (_lootGoal is not null && (!StillLying(_lootGoal) || _now > _lootGoalUntil || !_walker.Reaches))
        {
            if (StillLying(_lootGoal)) _ignoredLoot.Add(_lootGoal);
            _lootGoal = null;
        }
        _sinceLootScan += dt;
        if (_sinceLootScan < LootScanSeconds && _lootGoal is not null) return _lootGoal;
        _sinceLootScan = 0f;
        _level!.SceneObject.Scene.FindAll(_loot);
        Resource? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _loot.Count; i++)
        {
            Resource loot = _loot[i];
            if (!StillLying(loot) || _ignoredLoot.Contains(loot)) continue;
            float d = Vector3.DistanceSquared(position, loot.Node.Position);
            if (d < bestDistance)
            {
                best = loot;
                bestDistance = d;
            }
        }
        if (best != _lootGoal) _lootGoalUntil = _now + LootPatience;
        _lootGoal = best;
        return best;
    }

    private static bool StillLying(Resource loot) =>
        !loot.SceneObject.IsDestroyed && loot.SceneObject.ActiveInHierarchy && !loot.IsCollected && !loot.IsMagneting;

    /// <param name="goal">What the hero walks to (a target, loot or the exit), named only when it gets stuck.</param>
    private Vector2 Walk(NavSystem nav, Vector3 position, Vector3 to, float dt, object goal, float reach = PathWalker.ReachTolerance)
    {
        Vector2 move = _walker.Toward(nav, position, to, dt, reach);
        if (_walker.StuckSeconds >= StuckReported) Trouble = $"stuck at {Where(_walker.StuckAt)} on the way to {Describe(goal)}";
        return move;
    }

    /// <summary>How near the hero goes to a target: inside the close range its shots need no sight, and a turret's blast is kept clear of.</summary>
    private static float KeepAway(IPlayerTarget target) =>
        target is TurretBase turret ? MathF.Max(turret.TurretData.throwRadius + TurretClearance, CloseApproach) : CloseApproach;

    private static string Describe(object goal) => goal switch
    {
        IPlayerTarget target => NameOf(target),
        Resource loot => "loot " + loot.ResourceType,
        Chest => "a chest",
        _ => "the exit",
    };

    private Vector2 Rest()
    {
        if (_hero is not null) _walker.Rest(_hero.Node.Position);
        return Vector2.Zero;
    }

    private static string NameOf(IPlayerTarget target) => target.SceneObject.Name;

    /// <summary>A place as the room's designer reads it: the map's line and column.</summary>
    public string Where(Vector3 p)
    {
        if (_level is null) return $"({p.X:0.0}, {p.Z:0.0})";
        RoomMap map = _level.Room.Map;
        return $"line {map.Lines - (int)MathF.Floor(p.Z / RoomMap.CellSize)}, column {(int)MathF.Floor(p.X / RoomMap.CellSize) + 1}";
    }
}
