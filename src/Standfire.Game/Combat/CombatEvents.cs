using System.Numerics;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Combat;

// The game's news, published once on the scene where it happens (scene.Publish) and heard by whoever subscribes
// with an owner. Structs, so that publishing in the middle of a fight allocates nothing.

/// <summary>A projectile's damage landed on a hit volume of the other side, at <paramref name="Position"/>.</summary>
public readonly record struct Hit(Damagable Target, ActorType Attacker, int Damage, Vector3 Position, bool IsCrit);

/// <summary>A health lost hit points through <see cref="Health.TakeDamage"/>, whatever dealt them.</summary>
public readonly record struct Hurt(Health Target, int Damage);

/// <summary>A health died: raised once per life, with <see cref="Health.Dead"/>.</summary>
public readonly record struct Died(Health Target);

/// <summary>A weapon of <paramref name="Class"/> sent a projectile from <paramref name="Position"/>.</summary>
public readonly record struct Fired(WeaponClass Class, ActorType Shooter, Vector3 Position);

/// <summary>A blast went off at <paramref name="Position"/>, reaching <paramref name="Radius"/>.</summary>
public readonly record struct Exploded(Vector3 Position, float Radius);

/// <summary>The level is over, won or lost.</summary>
public readonly record struct LevelEnded(bool Won);
