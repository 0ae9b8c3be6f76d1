/*
 * Follows the hero from set-up through death to revival. Starting health, resistance and extra
 * damage come from the character upgrade data, and enchantments selected in a save add to them, so
 * that save is prepared before the game boots. Death is caused by plain damage to the hero's
 * health, after which the arena brings the hero back on its own as time runs. The revive tests
 * then check that weapon, ammunition, stick and equip delay are all back in their starting order.
 */
using System.Numerics;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Players;
using Standfire.Game.Tests.Debug;
using Standfire.Game.Weapons;

namespace Standfire.Game.Tests.Players;

/// <summary>The hero's set-up from the stored character, its death, and the arena's revive.</summary>
public sealed class HeroLifeTests
{
    [Fact]
    public void A_fresh_hero_gets_the_start_health_no_resistance_and_the_start_extra_damage_on_every_weapon()
    {
        using ArenaGame game = ArenaGame.Boot(["BLASTER_01_C", "SMG_01_C"]);
        var upgrades = game.Hero.Config.characterUpgradeData;
        Assert.Equal(upgrades.startHp, game.Hero.Health.CurrentHealth);
        Assert.Equal(upgrades.startHp, game.Hero.Health.MaxHealth);
        Assert.Equal(0f, game.Hero.Health.ResistancePercent);
        // Checked on each held weapon, not just the equipped one, because the bonus is handed to
        // all of them.
        Assert.All(game.Holder.Weapons, w => Assert.Equal(upgrades.startExtraDamagePercent, w.DamagePercentIndex));
    }

    [Fact]
    public void Death_hides_the_hero_and_stops_the_stick_until_the_arena_revives_it_with_the_weapon_equipped_again()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.SettleEquip();
        int losses = 0;
        EventBus.Instance!.GameLose += () => losses++;
        Weapon weapon = game.Shooter.CurrentWeapon!;
        Vector3 start = game.Hero.Node.Position;

        game.Hero.Health.TakeDamage(100000f);
        // Damage to a hero already dead must not report a second loss, which the count of one
        // below confirms.
        game.Hero.Health.TakeDamage(10f);
        // The stick is pushed while the hero is dead and is not released again in this test.
        game.Joystick(new Vector2(1f, 0f));
        game.RunSeconds(1f);

        Assert.Equal(1, losses);
        Assert.False(game.Hero.Visual.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, game.Scene.FindFirst<JoystickController>()!.Value);
        Assert.Equal(start.X, game.Hero.Node.Position.X, 3);

        // Brings the time since death to 2.1 s. The hero was still hidden after 1 s, so the revive
        // falls between the two.
        game.RunSeconds(1.1f);

        Assert.True(game.Hero.Visual.SceneObject.ActiveSelf);
        Assert.Equal(game.Hero.Health.MaxHealth, game.Hero.Health.CurrentHealth);
        Assert.Same(weapon, game.Shooter.CurrentWeapon);
        // The revive equips the same weapon again, so it is both the current and the previous one.
        Assert.Same(weapon, game.Shooter.PreviousWeapon);
        Assert.Equal(weapon.WeaponConfig.ammo, weapon.CurrentCapacity);
        // No new stick input is given: the push made during death takes effect again, and half a
        // second of walking must cover more than one unit.
        game.RunSeconds(0.5f);
        Assert.True(game.Hero.Node.Position.X > start.X + 1f);
    }

    [Fact]
    public void A_revived_hero_waits_out_the_equip_delay_before_firing_again()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.SettleEquip();
        game.Hero.Health.TakeDamage(100000f);
        // Waits for the revive itself, so the equip delay is measured from that moment.
        game.RunUntil(() => !game.Hero.Health.IsDead, 300, "the revive");
        Weapon weapon = game.Shooter.CurrentWeapon!;
        game.Level.AddTarget(TrainingTargetKind.Standing, ArenaLayout.HeroStart + new Vector3(0f, 0f, 5f));

        // A target is in reach, so only the equip delay holds fire here. The untouched magazine
        // shows that no shot slipped out.
        game.RunSeconds(0.8f);
        Assert.False(weapon.IsShooting());
        Assert.Equal(weapon.WeaponConfig.ammo, weapon.CurrentCapacity);
        game.RunUntil(weapon.IsShooting, 30, "firing once the equip delay is over");
    }
    [Fact]
    public void Selected_enchantments_of_the_character_give_health_resistance_damage_and_the_ultimate_button()
    {
        Save save = ArenaGame.SaveWith(new WeaponData { weaponType = WeaponType.BLASTER_01_C, isEquiped = true, indexInSlot = 0 });
        // Marks the enchantments as selected in the save and returns the value of each, which the
        // expectations below add to the starting figures.
        Dictionary<EnhancementType, float> values = ArenaGame.SelectEnchantments(save,
            EnhancementType.Health, EnhancementType.ResistDamage, EnhancementType.Damage, EnhancementType.Ulta);

        using ArenaGame game = ArenaGame.Boot(storedSave: save);

        var upgrades = game.Hero.Config.characterUpgradeData;
        Assert.Equal(upgrades.startHp + values[EnhancementType.Health], game.Hero.Health.MaxHealth);
        Assert.Equal(game.Hero.Health.MaxHealth, game.Hero.Health.CurrentHealth);
        Assert.Equal(values[EnhancementType.ResistDamage], game.Hero.Health.ResistancePercent);
        Assert.Equal(upgrades.startExtraDamagePercent + values[EnhancementType.Damage], game.Holder.Weapons[0].DamagePercentIndex);
        Assert.True(game.Screen.IsUltaButtonShown);
    }
}
