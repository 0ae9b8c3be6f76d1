using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Game.Enemies;
using Standfire.Game.Players;
using Standfire.Game.Turrets;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// Where to stand in a fight, as a player picks it from the screen: a spot near the hero from which the target the hero
/// would take (the nearest in range) is in sight, while as few guns as can be reach it. Walls hide; low cover does not.
/// </summary>
internal sealed class FiringSpot
{
    /// <summary>How far from the hero spots are looked for.</summary>
    public const float SearchRadius = 8f;

    private const float SpotSpacing = 1f;
    private const float EyeHeight = 1.3f;
    private const float RangeMargin = 0.75f;

    /// <summary>Melee enemies run at the hero; inside this they count as a gun.</summary>
    private const float MeleeThreat = 4f;
    private const float MeleeRange = 3f;

    /// <summary>One gun on the spot weighs as much as this many metres of walking.</summary>
    private const float ExposureWeight = 12f;
    private const float BossWeight = 3f;
    private const float TurretBlastPenalty = 40f;
    private const float TurretBlastClearance = 1.2f;

    private const float ShotHalfWidth = 0.35f;
    private const float FutileRadius = 1.5f;

    /// <summary>How long a place whose shots did not land is left alone.</summary>
    public const float FutileSeconds = 8f;

    private static readonly int WallMask = 1 << Core.GameLayers.Wall;

    private readonly List<(Vector3 At, IPlayerTarget Target, float Until)> _futile = new();

    private readonly World _world;
    private readonly List<RaycastHit> _hits = new();

    public FiringSpot(World world) => _world = world;

    /// <summary>The best spot within reach, and its score and that of the hero's own place (lower is better).</summary>
    public bool TryChoose(NavigationGrid grid, Vector3 hero, IReadOnlyList<IPlayerTarget> targets, float acquireRange, float sightRange, out Vector3 spot, out float spotScore, out float hereScore)
    {
        spot = hero;
        spotScore = float.PositiveInfinity;
        hereScore = Score(hero, hero, targets, acquireRange, sightRange);
        if (!grid.TryGetCell(hero, out int hx, out int hz)) return false;
        int region = grid.RegionOf(hx, hz);
        int stride = Math.Max(1, (int)MathF.Round(SpotSpacing / grid.CellSize));
        int reach = (int)MathF.Ceiling(SearchRadius / grid.CellSize);
        for (int dz = -reach; dz <= reach; dz += stride)
        {
            for (int dx = -reach; dx <= reach; dx += stride)
            {
                int x = hx + dx, z = hz + dz;
                if (!grid.IsWalkable(x, z) || grid.RegionOf(x, z) != region) continue;
                Vector3 at = grid.CellCenter(x, z);
                at.Y = hero.Y;
                if (Vector2.Distance(PathWalker.Flat(at), PathWalker.Flat(hero)) > SearchRadius) continue;
                // A spot behind a wall is farther to walk than it looks.
                if (!Clear(hero, at)) continue;
                float score = Score(hero, at, targets, acquireRange, sightRange);
                if (score < spotScore)
                {
                    spotScore = score;
                    spot = at;
                }
            }
        }
        return !float.IsPositiveInfinity(spotScore);
    }

    /// <summary>Guns reaching the spot, weighted, plus the walk; infinite where the hero would not fire.</summary>
    public float Score(Vector3 hero, Vector3 at, IReadOnlyList<IPlayerTarget> targets, float acquireRange, float sightRange)
    {
        IPlayerTarget? nearest = Nearest(at, targets, out float nearestDistance);
        if (nearest is null || nearestDistance > acquireRange - RangeMargin) return float.PositiveInfinity;
        // The hero takes the nearest target in range or none: it must be in sight, unless close enough to need none,
        // and sight past a corner is not enough, as the shots fly wider than a ray.
        if (nearestDistance >= PlayerShooter.CloseRange && (!Sees(at, nearest, sightRange) || !ClearForShots(at, nearest.Node.Position)))
            return float.PositiveInfinity;
        if (IsFutile(at, nearest)) return float.PositiveInfinity;

        float exposure = 0f;
        for (int i = 0; i < targets.Count; i++)
        {
            IPlayerTarget target = targets[i];
            if (!Standing(target)) continue;
            exposure += Threat(target, at, Vector2.Distance(PathWalker.Flat(target.Node.Position), PathWalker.Flat(at)));
        }
        return exposure * ExposureWeight + Vector2.Distance(PathWalker.Flat(hero), PathWalker.Flat(at));
    }

    /// <summary>The target the hero would take from there, by distance alone.</summary>
    private static IPlayerTarget? Nearest(Vector3 at, IReadOnlyList<IPlayerTarget> targets, out float distance)
    {
        IPlayerTarget? nearest = null;
        distance = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            IPlayerTarget target = targets[i];
            if (!Standing(target)) continue;
            float d = Vector2.Distance(PathWalker.Flat(target.Node.Position), PathWalker.Flat(at));
            if (d < distance)
            {
                nearest = target;
                distance = d;
            }
        }
        return nearest;
    }

    private static bool Standing(IPlayerTarget target) =>
        !target.Health.IsDead && !target.SceneObject.IsDestroyed && target.SceneObject.ActiveInHierarchy;

    private float Threat(IPlayerTarget target, Vector3 at, float distance)
    {
        switch (target)
        {
            case TurretBase turret:
                {
                    float threat = distance <= turret.TurretData.shootDistance && Clear(turret.Node.Position, at) ? 1f : 0f;
                    if (distance <= turret.TurretData.throwRadius + TurretBlastClearance) threat += TurretBlastPenalty / ExposureWeight;
                    return threat;
                }
            case Enemy enemy:
                {
                    float range = enemy.EnemyConfig.enemyStateMachine.attackState.attackDistance;
                    float weight = enemy.EnemyConfig.isBoss ? BossWeight : 1f;
                    if (range < MeleeRange) return distance <= MeleeThreat ? weight : 0f;
                    return distance <= range + RangeMargin && Clear(enemy.Node.Position, at) ? weight : 0f;
                }
            default:
                return 0f;
        }
    }

    /// <summary>Shots from here at this target were seen not to land: the place is left alone for a while.</summary>
    public void MarkFutile(Vector3 at, IPlayerTarget target, float until)
    {
        for (int i = _futile.Count - 1; i >= 0; i--)
        {
            if (_futile[i].Until < Now) _futile.RemoveAt(i);
        }
        _futile.Add((at, target, until));
    }

    /// <summary>A spot that proved no place to fight from on arrival (a corner seen past from its middle only) is left alone for a while.</summary>
    public void MarkFutile(Vector3 at, IReadOnlyList<IPlayerTarget> targets, float until)
    {
        if (Nearest(at, targets, out _) is { } target) MarkFutile(at, target, until);
    }

    /// <summary>Forgets every futile place (a new room).</summary>
    public void Clear() => _futile.Clear();

    /// <summary>The clock the futile places are timed by.</summary>
    public float Now { get; set; }

    private bool IsFutile(Vector3 at, IPlayerTarget target)
    {
        for (int i = 0; i < _futile.Count; i++)
        {
            (Vector3 place, IPlayerTarget who, float until) = _futile[i];
            if (who == target && until > Now && Vector2.Distance(PathWalker.Flat(place), PathWalker.Flat(at)) < FutileRadius) return true;
        }
        return false;
    }

    /// <summary>
    /// The hero's own sight test as taken from the spot: the first thing its chest ray meets is the target, not a wreck,
    /// another body or a wall. The hero's own volumes, where it stands now, are looked through.
    /// </summary>
    private bool Sees(Vector3 at, IPlayerTarget target, float sightRange)
    {
        Vector3 from = at + PlayerShooter.ChestOffset;
        Vector3 direction = target.Node.Position + PlayerShooter.TargetSightOffset - from;
        if (direction.LengthSquared() < 1e-8f) return true;
        PhysicsWorld.Of(_world).RaycastAll(from, Vector3.Normalize(direction), _hits, sightRange, PlayerShooter.SightMask);
        for (int i = 0; i < _hits.Count; i++)
        {
            SceneObject hit = _hits[i].Collider.SceneObject;
            if (hit.Layer is Core.GameLayers.Player or Core.GameLayers.ResourceCollector) continue;
            return hit == target.SceneObject;
        }
        return false;
    }

    private bool ClearForShots(Vector3 a, Vector3 b)
    {
        if (!Clear(a, b)) return false;
        Vector2 along = PathWalker.Flat(b - a);
        if (along.LengthSquared() < 1e-6f) return true;
        along = Vector2.Normalize(along) * ShotHalfWidth;
        Vector3 side = new(-along.Y, 0f, along.X);
        return Clear(a + side, b + side) && Clear(a - side, b - side);
    }

    /// <summary>No wall between the two at eye height.</summary>
    private bool Clear(Vector3 a, Vector3 b)
    {
        Vector3 from = new(a.X, EyeHeight, a.Z);
        Vector3 direction = new(b.X - a.X, 0f, b.Z - a.Z);
        float length = direction.Length();
        if (length < 1e-3f) return true;
        return !PhysicsWorld.Of(_world).Raycast(from, direction / length, length, WallMask);
    }
}
