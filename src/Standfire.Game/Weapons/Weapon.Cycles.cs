using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

public sealed partial class Weapon
{
    /// <summary>
    /// The burst, stepped by the weapon's frame instead of a routine so that firing allocates nothing. It keeps a
    /// routine's timing: it runs to its first wait at once, and a wait ends on a later frame once its time has passed.
    /// </summary>
    private struct BurstCycle
    {
        private bool _running;
        private bool _closing;
        private int _shot;
        private int _projectile;
        private double _wakeAt;
        private long _waitFrame;
        private Node? _target;
        private IBulletsPool? _pool;
        private Vector3 _aimPoint;

        public void Start(Weapon weapon, Node? target, IBulletsPool pool, Vector3 aimPoint)
        {
            if (weapon._currentCapacity <= 0)
            {
                weapon._isShooting = false;
                weapon._reload.Start(weapon);
                return;
            }
            // No second burst overlaps a running one (its closing pause included).
            if (weapon._isShooting) return;
            weapon._isShooting = true;
            WeaponConfig config = weapon._weaponConfig;
            weapon._currentSprayAngleWide = -config.sprayAngleWide;
            weapon._currentSprayAngleHeight = config.sprayAngleHeightMin.min;
            _running = true;
            _closing = false;
            _shot = 0;
            _projectile = 0;
            _target = target;
            _pool = pool;
            _aimPoint = aimPoint;
            Run(weapon);
        }

        public void Resume(Weapon weapon)
        {
            if (!_running || weapon.World.Clock.FrameCount == _waitFrame || weapon.World.Clock.Time < _wakeAt) return;
            if (_closing)
            {
                _running = false;
                weapon._isShooting = false;
                if (weapon._currentCapacity <= 0) weapon._reload.Start(weapon);
                return;
            }
            Run(weapon);
        }

        public void Abandon()
        {
            _running = false;
            _target = null;
            _pool = null;
        }

        /// <summary>Fires on until the next wait; the aim and target stay those of the order, the muzzle follows the hero.</summary>
        private void Run(Weapon weapon)
        {
            WeaponConfig config = weapon._weaponConfig;
            while (_shot < config.countOfQueue)
            {
                while (_projectile < config.bulletsPerShoot)
                {
                    weapon.UpdateSpray();
                    weapon.Launch(_target, weapon.ShootPoint?.Position ?? weapon.Node.Position, _pool!, _aimPoint);
                    _projectile++;
                    if (config.shootDelay > 0f)
                    {
                        Wait(weapon, config.shootDelay);
                        return;
                    }
                }
                _projectile = 0;
                _shot++;
                weapon._currentCapacity--;
                weapon.Shooted?.Invoke();
                if (weapon._currentCapacity <= 0)
                {
                    // The closing pause is skipped: the reload starts at once.
                    Abandon();
                    weapon._isShooting = false;
                    weapon._reload.Start(weapon);
                    return;
                }
                if (!_running) return;
            }
            _closing = true;
            Wait(weapon, config.shootDelayAfterQueue);
        }

        private void Wait(Weapon weapon, float seconds)
        {
            _wakeAt = weapon.World.Clock.Time + seconds;
            _waitFrame = weapon.World.Clock.FrameCount;
        }
    }

    /// <summary>
    /// The reload countdown, stepped by the weapon's frame. Reloads may overlap (an order on an empty magazine
    /// starts one whatever runs): each counts down the one shared remaining time every frame, as routines would.
    /// </summary>
    private struct ReloadCycle
    {
        private int _runs;
        private int _startedRuns;
        private long _startedFrame;

        public void Start(Weapon weapon)
        {
            weapon.OnStartedReloading?.Invoke();
            weapon.IsReloading = true;
            weapon._currentReloadTime = weapon._weaponConfig.reloadTime;
            long frame = weapon.World.Clock.FrameCount;
            if (_startedRuns > 0 && _startedFrame != frame) _runs += _startedRuns;
            if (_startedFrame != frame) _startedRuns = 0;
            _startedRuns++;
            _startedFrame = frame;
        }

        public void Resume(Weapon weapon)
        {
            long frame = weapon.World.Clock.FrameCount;
            if (_startedRuns > 0 && _startedFrame != frame)
            {
                _runs += _startedRuns;
                _startedRuns = 0;
            }
            int runs = _runs;
            float delta = weapon.Time.DeltaTime;
            for (int i = 0; i < runs; i++)
            {
                weapon._currentReloadTime -= delta;
                weapon.Reloading?.Invoke();
                if (weapon._currentReloadTime >= 0f) continue;
                _runs--;
                weapon._currentCapacity = weapon._weaponConfig.ammo;
                weapon._currentReloadTime = 0f;
                weapon.Reloaded?.Invoke();
                weapon.IsReloading = false;
            }
        }

        public void Abandon()
        {
            _runs = 0;
            _startedRuns = 0;
        }
    }
}
