using System.Numerics;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies;

/// <summary>News of the scene: an enemy died (once per enemy), where, and whether it was a boss.</summary>
public readonly record struct EnemyDied(Enemy Enemy, EnemyType EnemyType, Vector3 Position, bool IsBoss, bool IsReinforcement);
