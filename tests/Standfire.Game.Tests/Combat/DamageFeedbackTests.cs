/*
 * Checks what the player sees when health changes: the rising damage number, the red flash at the
 * screen edges, and the health label and bar. Most tests use a bare combat room, where 60 frames
 * make one second, and step an exact number of frames to land on either side of a timing boundary.
 * The gameplay vignette test boots the arena game instead, because there the flash is scaled and
 * timed differently from one set up by hand.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Tests.Weapons;
using Standfire.Game.UI;

namespace Standfire.Game.Tests.Combat;

public class DamageFeedbackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damage_number_shows_one_label_rises_from_the_hit_to_three_above_its_creation_height_and_goes(bool isCrit)
    {
        using CombatRoom room = CombatRoom.Open();
        SceneObject created = room.Service<IUIBuilder>().CreateDamagePopUp(25, new Vector3(2f, 1f, 4f), isCrit);
        DamagePopUp popUp = created.GetComponent<DamagePopUp>()!;
        Text shown = isCrit ? popUp.CritText! : popUp.DamageText!;
        Text hidden = isCrit ? popUp.DamageText! : popUp.CritText!;

        Assert.Equal("-25", shown.Value);
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2f, 1f, 4f), created.Node.Position);

        // A quarter of a second in, the number is still climbing. Only its height may change, so X
        // and Z are compared exactly.
        room.Frames(15);
        Assert.InRange(created.Node.Position.Y, 1.5f, 3f);
        Assert.Equal(2f, created.Node.Position.X);
        Assert.Equal(4f, created.Node.Position.Z);
        room.Frames(20);
        // The end height is 3 for a start at 1 and, further down, for a start at 0.5. It is
        // therefore a fixed height and not a distance added to the hit point.
        Assert.Equal(3f, created.Node.Position.Y, 3);
        Assert.False(created.ActiveInHierarchy);

        // The next number reuses the finished one and rises just as a fresh copy would, to 3 and not higher.
        SceneObject next = room.Service<IUIBuilder>().CreateDamagePopUp(7, new Vector3(-1f, 0.5f, 0f), !isCrit);
        // The crit flag is inverted for the second number, so the reused object must also swap
        // which of its two labels carries the text. The popUp variable stays valid because the
        // object is the same.
        Assert.Same(created, next);
        Assert.Equal("-7", (isCrit ? popUp.DamageText! : popUp.CritText!).Value);
        Assert.Equal(new Vector3(-1f, 0.5f, 0f), next.Node.Position);
        room.Frames(35);
        Assert.Equal(3f, next.Node.Position.Y, 3);
        Assert.False(next.ActiveInHierarchy);
    }

    [Fact]
    public void The_hurt_flash_clamps_holds_for_its_time_then_fades_at_its_rate()
    {
        using CombatRoom room = CombatRoom.Open();
        Health hero = room.Target(Vector3.Zero, 1000f, Game.Combat.ActorType.Player, "Hero");
        SceneObject screen = room.Scene.CreateObject("Screen");
        screen.AddComponent<RectTransform>();
        DamageIndication flash = screen.AddComponent<DamageIndication>();
        Image vignette = flash.CreateVignette(screen);
        flash.Initialize(hero);

        hero.TakeDamage(25f);
        // At 0.1 per point, 25 damage would give 2.5, so this is the clamp at 1.
        Assert.Equal(1f, flash.CurrentAlpha);
        Assert.Equal([vignette], flash.DamageIndicators);
        Assert.Equal(IconNames.Vignette, vignette.Icon);
        Assert.Equal(new UiColor(1f, 1f, 1f, 1f), vignette.Color);

        // Stops five frames short of the one-second hold, where the alpha must not have moved at
        // all.
        room.Frames(55);
        Assert.Equal(1f, flash.CurrentAlpha);
        room.Frames(5 + 300);
        // One second held, then five seconds at 0.1 per second.
        Assert.InRange(flash.CurrentAlpha, 0.48f, 0.52f);
        Assert.All(flash.DamageIndicators, i => Assert.Equal(flash.CurrentAlpha, i.Color.A));
        // About 0.5 is left and 320 frames remove about 0.53, so the fade has to stop at exactly
        // zero and not run below it.
        room.Frames(320);
        Assert.Equal(0f, flash.CurrentAlpha);
    }

    /// <summary>
    /// The in-level hurt flash follows the share of health a hit took, whatever the hero's maximum: a scratch
    /// barely tints the edges, an eighth of the health flashes fully.
    /// </summary>
    [Theory]
    [InlineData(2600f, 26f, 0.08f)]
    [InlineData(1000f, 10f, 0.08f)]
    [InlineData(1000f, 50f, 0.4f)]
    [InlineData(2600f, 325f, 1f)]
    [InlineData(2600f, 1300f, 1f)]
    public void The_gameplay_vignette_flashes_by_the_share_of_health_a_hit_took(float maxHealth, float damage, float alpha)
    {
        using Tests.Debug.ArenaGame game = Tests.Debug.ArenaGame.Boot();
        game.Hero.Health.SetMaxHealth(maxHealth);
        DamageIndication flash = game.Screen.DamageIndication!;

        game.Hero.Health.TakeDamage(damage);

        // Alpha is eight times the share of health lost, capped at 1: 26 of 2600 is 0.01 and gives
        // 0.08, 50 of 1000 is 0.05 and gives 0.4, and half the health would give 4 but reads 1.
        Assert.Equal(alpha, flash.CurrentAlpha, 3);
        Assert.All(flash.DamageIndicators, i => Assert.Equal(alpha, i.Color.A, 3));
        // It holds, then fades out well within two seconds.
        game.RunSeconds(0.2f);
        Assert.Equal(alpha, flash.CurrentAlpha, 3);
        game.RunSeconds(1.5f);
        // Even a full flash is gone by now. At the 0.1 per second of the hand-made flash it would
        // need ten seconds.
        Assert.Equal(0f, flash.CurrentAlpha);
    }

    [Fact]
    public void A_later_hit_during_a_hold_is_cut_short_by_the_first_hold_ending()
    {
        using CombatRoom room = CombatRoom.Open();
        Health hero = room.Target(Vector3.Zero, 1000f, Game.Combat.ActorType.Player, "Hero");
        DamageIndication flash = room.Scene.CreateObject("Screen").AddComponent<DamageIndication>();
        flash.Initialize(hero);

        hero.TakeDamage(3f);
        room.Frames(30);
        hero.TakeDamage(3f);
        // The second hit adds its 0.3 to the 0.3 still held from the first.
        Assert.Equal(0.6f, flash.CurrentAlpha, 4);
        room.Frames(31);

        // Now 61 frames after the first hit but only 31 after the second. The hold has ended, so a
        // later hit raises the alpha without restarting the timer.
        Assert.False(flash.IsHitAnimation);
        Assert.True(flash.CurrentAlpha < 0.6f);
    }

    [Fact]
    public void The_label_and_the_bar_follow_the_hit_points()
    {
        using CombatRoom room = CombatRoom.Open();
        Health target = room.Target(Vector3.Zero, 100f);
        SceneObject panel = room.Scene.CreateObject("Panel");
        UiBuild.AddCanvas(panel);
        Text text = UiBuild.Element(panel, "Hp").AddText("");
        Slider slider = UiBuild.CreateBar(panel, "Bar", Vector2.Zero, new Vector2(100f, 10f), UiColor.White);
        // The bar starts full without raising a change event, so the 0.375 below can only come
        // from following the health.
        slider.SetValueWithoutNotify(1f);
        panel.AddComponent(new TextHealth { Health = target, Text = text });
        panel.AddComponent(new HealthbarUI { Health = target, Slider = slider });

        target.TakeDamage(62.5f);
        Assert.Equal("37.5", text.Value);
        // The label is checked straight after the damage, while the bar is given 20 frames to
        // arrive.
        room.Frames(20);

        Assert.Equal(0.375f, slider.Value, 3);
        // The killing blow overshoots the pool; the label stops at 0.
        target.TakeDamage(80f);
        Assert.Equal("0", text.Value);
        target.Revive();
        Assert.Equal("100", text.Value);
    }
}
