/*
 * Boots the training arena with one weapon, puts a target five units in front of the hero and runs
 * frames until it loses health. The test gives no order to fire: the shots come from the running
 * game.
 */
using System.Numerics;
using Standfire.Game.Combat;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Weapons;

/// <summary>The hero's own weapons firing through the pool in the training arena.</summary>
public sealed class HeroFireTests
{
    [Theory]
    [InlineData("BLASTER_01_C")]
    [InlineData("SHOTGUN_01_C")]
    [InlineData("SMG_01_C")]
    [InlineData("GRANATE_01_C")]
    public void Every_weapon_family_leaves_the_muzzle_clear_of_the_hero_and_hurts_a_target_in_front(string weapon)
    {
        using ArenaGame game = ArenaGame.Boot([weapon]);
        game.SettleEquip();
        Health hero = game.Hero.Health;
        TrainingTarget target = game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(0f, 0f, 5f), 1e6f);

        // Full hero health at the end shows that no shot struck its own shooter.
        game.RunUntil(() => target.Health.CurrentHealth < 1e6f, 600, "a hit on the target");

        Assert.Equal(hero.MaxHealth, hero.CurrentHealth);
        Assert.Empty(game.Errors);
    }
}
