/*
 * Checks that an enemy can be built from its template and that its attacks can work.
 * ValidateEnemyBuild measures the body first, because the muzzle test needs its radius and height,
 * then requires the mount points and checks the spawn powers through Power. ValidateSpray works on
 * a weapon config alone and uses BurstShots and MinFill to compare a burst with the angle it may
 * cover. EnemyKindExists and BurstShots are public, so callers elsewhere can apply the same rules.
 */
using System.Numerics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>Points of an enemy's look its recipe builds on.</summary>
    private const string FirstWeaponPoint = "firstWeaponPoint";
    private const string SecondWeaponPoint = "secondWeaponPoint";
    private const string RocketPoint = "rocketPoint";
    private const string HealthBarPoint = "healthBar";
    /// <summary>
    /// Looked up in the weapon's look, while the other points are looked up in the enemy's.
    /// </summary>
    private const string AttackPoint = "attackPoint";

    private void ValidateEnemyBuild(GameContent content, string file, EnemyTemplate enemy)
    {
        ModelLook look = enemy.look;
        // Without a body there is no radius or height to test against, so the remaining checks for
        // this enemy are skipped.
        if (!LookBounds.TryBody(look, out float radius, out float height))
        {
            Error(file, "look.parts", "an enemy needs a look with some size: its hit volume is made from it");
            return;
        }
        NeedPoint(file, look, FirstWeaponPoint, "the first weapon is mounted there");
        NeedPoint(file, look, HealthBarPoint, "the level label and health bar sit there");
        EnemyConfig config = enemy.enemyConfig;
        // The second weapon point and the rocket point are required only when the enemy has
        // something to mount there.
        if (config.enemyWeapon2 is not null) NeedPoint(file, look, SecondWeaponPoint, "the second weapon is mounted there");
        if (enemy.rocketLauncher is not null) NeedPoint(file, look, RocketPoint, "rockets leave from there");
        Muzzle(content, file, "enemyConfig.enemyWeapon1", look, FirstWeaponPoint, config.enemyWeapon1, radius, height);
        if (config.enemyWeapon2 is { } second) Muzzle(content, file, "enemyConfig.enemyWeapon2", look, SecondWeaponPoint, second, radius, height);

        if (enemy.spawnAroundPlayerMinEnemy is { } min)
        {
            const string at = "spawnAroundPlayerMinEnemy";
            Power(content, file, at, min.timeBetweenSpawn, min.spawnRadius, min.maxSpawnCount, min.enemyType, min.enemyLevel);
            if (min.minCountOfEnemiesToSpawn < 0) Error(file, at + ".minCountOfEnemiesToSpawn", $"must be 0 or more, is {min.minCountOfEnemiesToSpawn}");
            if (min.minCountOfEnemiesToSpawn >= min.maxSpawnCount)
            {
                Error(file, at + ".minCountOfEnemiesToSpawn", $"must be below maxSpawnCount ({min.maxSpawnCount}), or a new wave follows every wave");
            }
        }
        if (enemy.spawnAroundPlayerRefillEnemies is { } refill)
        {
            Power(content, file, "spawnAroundPlayerRefillEnemies", refill.timeBetweenSpawn, refill.spawnRadius, refill.maxSpawnCount, refill.enemyType, refill.enemyLevel);
        }
    }

    private void NeedPoint(string file, ModelLook look, string point, string why)
    {
        if (!look.points.ContainsKey(point)) Error(file, $"look.points.{point}", $"missing: {why}");
    }

    /// <summary>A muzzle inside the body would have every shot stopped by the enemy's own hit volume.</summary>
    private void Muzzle(GameContent content, string file, string field, ModelLook look, string mount, EnemyWeaponTemplate weapon, float radius, float height)
    {
        // With either point absent there is nothing to measure. An absent mount has already been
        // reported, because NeedPoint runs before this for both weapons.
        if (!weapon.look.points.TryGetValue(AttackPoint, out Vector3 muzzle) || !look.points.TryGetValue(mount, out Vector3 at)) return;
        // The two offsets are simply added, with no rotation or scale, which gives the muzzle's
        // place in the enemy's own space.
        Vector3 p = at + muzzle;
        // A bullet type without a template counts as radius 0, so the muzzle is then tested as a
        // bare point.
        float shot = content.GameDataHolder.GetBulletTemplate(weapon.enemyWeaponConfig.bulletType)?.radius ?? 0f;
        float sideways = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        // The body is an upright cylinder from Y 0 to height, widened on every side by the shot's
        // radius. With radius 0.5, height 2 and shot 0.1, a muzzle 0.55 in front at Y 1 is inside,
        // because 0.55 is below 0.6, and one at 0.7 is clear.
        if (sideways < radius + shot && p.Y > -shot && p.Y < height + shot)
        {
            Error(file, field, $"the muzzle of '{weapon.Name}' at {mount} lies inside the enemy's body (reach {radius:0.##}), so its own body would stop every shot");
        }
    }

    private void Power(GameContent content, string file, string at, float interval, float radius, int count, EnemyType kind, int level)
    {
        Positive(file, at + ".timeBetweenSpawn", interval);
        Positive(file, at + ".spawnRadius", radius);
        if (count < 1) Error(file, at + ".maxSpawnCount", $"must be 1 or more, is {count}");
        if (level < 0) Error(file, at + ".enemyLevel", $"counts from 0, is {level}");
        EnemyKindExists(content, file, at + ".enemyType", kind);
    }

    /// <summary>Every kind a level marker or a power names must have a template, or it would fail mid-level.</summary>
    public void EnemyKindExists(GameContent content, string file, string field, EnemyType kind)
    {
        if (content.GameDataHolder.GetEnemyTemplate(kind) is null)
        {
            Error(file, field, $"no enemy template has enemyType '{kind}' (add one under {_display(ContentFiles.EnemiesFolder)}/)");
        }
    }

    /// <summary>A controlled sweep moves by twice its max over bulletsToFillSpray shots; a burst must not carry it past max.</summary>
    private void ValidateSpray(string file, string at, EnemyWeaponConfig config)
    {
        if (!config.isSprayControlled) return;
        // Returns before the division below, which has no usable result for a count of 0.
        if (config.bulletsToFillSpray < 1)
        {
            Error(file, at + ".bulletsToFillSpray", "a controlled spray needs 1 or more shots to fill it");
            return;
        }
        // Both numbers are rounded up before multiplying: ammo 2.5 covers the counts 0, 1 and 2,
        // so it gives 3 shots, and 2 queues make 6.
        int shots = BurstShots(config);
        // The sweep starts at min. With min -10, max 10 and 5 shots to fill, each shot moves 20 /
        // 5 = 4 degrees: a burst of 5 ends at 10 and passes, and a burst of 6 ends at 14 and is
        // reported. The small margin in the next test keeps float rounding from refusing an exact
        // fit.
        float last = config.sprayAngle.min + shots * config.sprayAngle.max * 2f / config.bulletsToFillSpray;
        if (last > config.sprayAngle.max + 1e-3f)
        {
            Error(file, at + ".bulletsToFillSpray",
                $"a burst of {shots} shots would sweep to {last:0.##} degrees, past the spray's max of {config.sprayAngle.max}; make it at least {MinFill(config, shots)}");
        }
    }

    /// <summary>Shots of one attack: every whole count below ammo, for every queue.</summary>
    public static int BurstShots(EnemyWeaponConfig config) => (int)MathF.Ceiling(config.ammo) * (int)MathF.Ceiling(config.countOfQueue);

    /// <summary>
    /// Solves the sweep formula for the fill count, rounded up. With min 0, max 10 and 6 shots it
    /// gives 6 * 20 / 10 = 12. A span of 0 or less cannot be a divisor, so the shot count is
    /// returned instead.
    /// </summary>
    private static int MinFill(EnemyWeaponConfig config, int shots)
    {
        float span = config.sprayAngle.max - config.sprayAngle.min;
        return span <= 0f ? shots : (int)MathF.Ceiling(shots * config.sprayAngle.max * 2f / span);
    }
}
