using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Character;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Weapons;

public sealed partial class Weapon
{
    /// <summary>Spray for the next projectile: the horizontal value is an angle, the vertical one a height offset.</summary>
    private void UpdateSpray()
    {
        WeaponConfig config = _weaponConfig;
        RandomSource random = World.Random;
        float wide = config.sprayAngleWide;
        if (config.isWideSprayControlled) _currentSprayAngleWide += 2f * wide / config.bulletsPerShoot;
        else _currentSprayAngleWide = random.Range(-wide, wide);
        if (config.isHeightSprayControlled)
        {
            float r = config.sprayAngleHeightMax.GetRandom(random);
            _currentSprayAngleHeight += 2f * r / config.bulletsPerShoot;
        }
        else
        {
            float r1 = config.sprayAngleHeightMin.GetRandom(random);
            float r2 = config.sprayAngleHeightMax.GetRandom(random);
            _currentSprayAngleHeight = random.Range(-r1, r2);
        }
    }

    private Bullet? Launch(Node? target, Vector3 startPosition, IBulletsPool pool, Vector3 aimPoint)
    {
        WeaponConfig config = _weaponConfig;
        _haptic?.Vibrate(RemoteConfigManager.GetInt(Constants.HapticPlayerShoot));
        _recoil.Kick(Node);
        if (config.muzzleFlash is not null && _effects is not null)
        {
            Vector3 muzzle = ShootPoint?.Position ?? Node.Position;
            MuzzleFlash flash = _effects.SpawnMuzzleFlash(config.muzzleFlash, muzzle);
            Vector3 look = aimPoint - startPosition;
            flash.Initialize(startPosition, look.LengthSquared() > MathUtil.Epsilon ? MathUtil.LookRotation(look) : Quaternion.Identity);
        }
        Bullet? bullet = pool.GetBullet(config.bulletType);
        if (bullet is null) return null;
        SceneObject.Scene.Publish(new Fired(config.weaponClass, ActorType.Player, startPosition));
        bullet.Node.Position = startPosition;
        bullet.SceneObject.SetActive(true);
        float force = config.shootSpeed.GetRandom(World.Random);
        float damage = RollDamage(out bool isCrit);
        bullet.PushLine(target, ActorType.Player, force, damage, aimPoint, config.bulletFlyDistance, _currentSprayAngleWide, _currentSprayAngleHeight);
        // The launch clears an earlier flight's mark, so a critical roll is marked after it.
        if (isCrit) bullet.SetAsCritDamage();
        // The subscribers of this moment: a relay added later does not hear of this projectile.
        bullet.SetActionOnHitTarget(HittedEnemy);
        return bullet;
    }

    /// <summary>Base damage of the stored level and upgrade, perhaps critical, plus the character's extra percent.</summary>
    public float RollDamage(out bool isCrit)
    {
        int baseDamage = BaseDamage;
        int roll = World.Random.Range(0, 100);
        ReadOwner();
        int critChance = _weaponConfig.critChance + _critChanceBonus;
        float damage;
        if (roll <= critChance)
        {
            float multiplier = _weaponConfig.critDamageIndex + _critDamageBonus / 100f;
            damage = baseDamage * multiplier;
            isCrit = true;
        }
        else
        {
            damage = baseDamage;
            isCrit = false;
        }
        return damage + damage * _damagePercentIndex / 100f;
    }

    /// <summary>
    /// The damage of this weapon's stored level and upgrade. Those do not change during a level, so it is looked up
    /// once (the lookup walks the tables and would allocate on every shot).
    /// </summary>
    public int BaseDamage
    {
        get
        {
            if (_baseDamage >= 0) return _baseDamage;
            WeaponUpgradesConfigExtension calculator = WeaponUpgradesConfigExtension.Instance;
            // The ultimate's weapon is no weapon of the game's list: its own tuning gives its damage.
            _baseDamage = IsOutsideWeaponList
                ? calculator.CalculateDamageOfWeapon(_weaponConfig, rarity, _level, _upgradeIndex)
                : calculator.CalculateDamageOfWeaponByType(weaponType, rarity, _level, _upgradeIndex);
            return _baseDamage;
        }
    }

    private void ReadOwner()
    {
        if (_ownerRead) return;
        _ownerRead = true;
        _shootRadius = _weaponConfig.shootRadius;
        if (_player is null)
        {
            _critChanceBonus = 0;
            _critDamageBonus = 0;
            return;
        }
        CharacterData character = _player.CharacterData;
        PlayerConfig config = _player.Config;
        _critChanceBonus = CharacterUpdate.GetValueByType(character, config, EnhancementType.CritChance);
        _critDamageBonus = CharacterUpdate.GetValueByType(character, config, EnhancementType.CritDamage);
        if (_weaponConfig.weaponClass == WeaponClass.Shotgun)
        {
            _shootRadius = CharacterUpdate.GetCalculatedValueByType(_shootRadius, character, config, EnhancementType.ShotgunRange);
        }
    }
}
