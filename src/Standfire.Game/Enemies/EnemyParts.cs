/*
 * Carries the components built by EnemyRecipe to Enemy.SetParts as one object; its properties are
 * required and init-only, so forgetting one is a compile error and none can be reassigned
 * afterwards.
 */
using Standfire.Engine.Animation;
using Standfire.Engine.Navigation;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Enemies.Attack;

namespace Standfire.Game.Enemies;

/// <summary>What an enemy's recipe builds, handed to the enemy.</summary>
internal sealed class EnemyParts
{
    public required Health Health { get; init; }
    public required NavAgent Agent { get; init; }
    public required Animator Animator { get; init; }
    public required EnemyPlayerSpotting Spotting { get; init; }
    public required EnemyAttacker Attacker { get; init; }
    public required Text LevelText { get; init; }
    public required HealthbarUI HealthBar { get; init; }
    public required Slider HealthBarSlider { get; init; }
}
