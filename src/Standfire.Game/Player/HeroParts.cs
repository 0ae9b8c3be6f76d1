/*
 * Carries the pieces of one built hero as a single bundle, so the parts can be handed over
 * together once they exist. Player.SetParts copies ten of these references into the hero's own
 * fields. Each property is required and init-only: an initializer that leaves one out does not
 * compile, and a reference cannot be swapped afterwards, though the objects behind them stay
 * mutable.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Data;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Players;

/// <summary>What the hero's recipe builds, handed to the parts that need each other.</summary>
internal sealed class HeroParts
{
    public required Player Player { get; init; }
    public required PlayerConfig Config { get; init; }
    public required Health Health { get; init; }
    public required CharacterController Controller { get; init; }
    public required PlayerMovement Movement { get; init; }
    public required PlayerRotatingController RotatingController { get; init; }
    public required PlayerShooter Shooter { get; init; }
    public required PlayerWeaponHolder WeaponHolder { get; init; }
    public required PlayerAnimations Animations { get; init; }
    public required SceneObject Visual { get; init; }
    public required Node CameraPoint { get; init; }
    public required Node IkBody { get; init; }
    public required Node IkHand { get; init; }
    public required Node IkHead { get; init; }
    public required Node WeaponHoldPoint { get; init; }
    public required Node WeaponHoldPoint2 { get; init; }
    public required ShootRadiusUI ShootRadiusUI { get; init; }
    public required Template EnemyMarkerTemplate { get; init; }
}
