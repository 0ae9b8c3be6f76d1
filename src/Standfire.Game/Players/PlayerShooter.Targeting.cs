using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Gameplay;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

public sealed partial class PlayerShooter
{
    /// <summary>Under this distance both line-of-sight tests pass at once.</summary>
    public const float CloseRange = 3.2f;

    internal static readonly int SightMask = Layers.AllBut(GameLayers.Bullet, Layers.IgnoreRaycast, GameLayers.Loot);
    internal static readonly Vector3 TargetSightOffset = new(0f, 1f, 0f);

    /// <summary>
    /// Where the target sight ray starts above the hero's root: its chest, where the gun is, so cover the gun clears
    /// does not hide a target. Distances are still measured from the root.
    /// </summary>
    public static readonly Vector3 ChestOffset = new(0f, HeroTemplate.BodyPivot.Y, 0f);
    private static readonly Vector3 FrontSightOffset = new(0f, 1.5f, 0f);
    private static readonly Vector3 TiltAimOffset = new(0f, 1.9f, 0f);

    /// <summary>
    /// The closest living target that a new aim may take (the offset closer than the range), if it is in sight.
    /// A blocked closest target hides the marker and costs the current target; a farther visible one is not taken instead.
    /// </summary>
    private IPlayerTarget? GetNearestTargetCanShoot()
    {
        Weapon weapon = _currentWeapon!;
        IReadOnlyList<IPlayerTarget> targets = _playerTargetsHolder!.PlayerTargets;
        float acquireRange = weapon.CurrentShootRadius - _player!.Config.shootRadiusOffset;
        Vector3 position = Node.Position;
        IPlayerTarget? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            IPlayerTarget target = targets[i];
            if (target.Health.CurrentHealth <= 0f) continue;
            float d = Vector3.Distance(position, target.Node.Position);
            if (d < bestDistance && d <= acquireRange)
            {
                best = target;
                bestDistance = d;
            }
        }
        if (best is not null && ThrowRayAndCheckIfCanGetEnemy(best)) return best;
        HideMarker();
        return null;
    }

    /// <summary>From the hero's chest toward the target's body, as far as the weapon's base range; drops the current target on failure.</summary>
    private bool ThrowRayAndCheckIfCanGetEnemy(IPlayerTarget target)
    {
        WeaponConfig config = _currentWeapon!.WeaponConfig;
        Vector3 root = Node.Position;
        if (!config.checkWallsBeforeShoot || Vector3.Distance(root, target.Node.Position) < CloseRange) return true;
        // The base range, not the adjusted one: a range bonus does not see farther.
        if (RayHitsTarget(root + ChestOffset, target.Node.Position + TargetSightOffset, config.shootRadius, target)) return true;
        _currentTarget = null;
        return false;
    }

    /// <summary>From the muzzle toward the target's chest; drops nothing.</summary>
    private bool ThrowRayAndCheckIfCanGetTargetInFront(IPlayerTarget target)
    {
        WeaponConfig config = _currentWeapon!.WeaponConfig;
        if (!config.checkWallsBeforeShoot || Vector3.Distance(Node.Position, target.Node.Position) < CloseRange) return true;
        return RayHitsTarget(MuzzleOf(_currentWeapon).Position, target.Node.Position + FrontSightOffset, config.shootRadius, target);
    }

    private bool RayHitsTarget(Vector3 from, Vector3 toward, float length, IPlayerTarget target)
    {
        Vector3 direction = toward - from;
        if (direction.LengthSquared() < 1e-8f) return false;
        PhysicsWorld physics = PhysicsWorld.Of(World);
        return physics.Raycast(from, direction, out RaycastHit hit, length, SightMask) && hit.Collider.SceneObject == target.SceneObject;
    }

    /// <summary>Tilts the body so the muzzle points at the target's head height, without roll.</summary>
    private void RotateWeapon(Node target)
    {
        if (IkBody is null || _currentWeapon is null) return;
        Vector3 aim = target.Position + TiltAimOffset;
        Vector3 from = MuzzleOf(_currentWeapon).Position;
        if (Vector3.Distance(from, aim) <= 1f)
        {
            NormalizeWeaponRotation();
            return;
        }
        Vector3 euler = MathUtil.ToEuler(MathUtil.LookRotation(aim - from));
        Quaternion noRoll = MathUtil.Euler(euler.X, euler.Y, 0f);
        IkBody.Rotation = Quaternion.Slerp(IkBody.Rotation, noRoll, MathF.Min(Time.DeltaTime * 100f, 1f));
    }

    private void NormalizeWeaponRotation()
    {
        if (IkBody is not null) IkBody.LocalRotation = Quaternion.Identity;
    }

    private void CreateMarker()
    {
        if (EnemyMarkerTemplate is null) return;
        SceneObject marker = SceneObject.Scene.Instantiate(EnemyMarkerTemplate, Node);
        _enemyMarkerRotation = marker.Node.Rotation;
        _enemyMarker = marker.GetComponent<EnemyMarker>();
        _enemyMarker?.Hide();
    }

    private void ShowMarkerOn(Node target)
    {
        if (_enemyMarker is null) return;
        if (_enemyMarker.SceneObject.IsDestroyed)
        {
            CreateMarker();
            if (_enemyMarker is null) return;
        }
        Node marker = _enemyMarker.Node;
        if (marker.Parent != target) marker.SetParent(target, worldPositionStays: false);
        marker.LocalPosition = Vector3.Zero;
        marker.Rotation = _enemyMarkerRotation;
        _enemyMarker.Show();
    }

    // Taken back under the hero when hidden, so that a target destroyed later does not take the marker with it.
    private void HideMarker()
    {
        if (_enemyMarker is null || _enemyMarker.SceneObject.IsDestroyed) return;
        _enemyMarker.Hide();
        if (_enemyMarker.Node.Parent != Node) _enemyMarker.Node.SetParent(Node, worldPositionStays: false);
    }
}
