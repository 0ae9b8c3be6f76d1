/*
 * Checks the in-level screen inside a booted arena, with each test starting its own. Input goes in
 * as key taps, clicks and joystick moves, or as direct changes to health and inventory, and the
 * screen's public values are then read back. The clock's time scale is the sign of a pause: 0
 * while the pause screen is up and 1 once it is left. Health bars are read some frames after a
 * change, whereas the currency counter has to match without any frame in between.
 */
using System.Numerics;
using Standfire.Engine.Input;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Tests.Debug;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Tests.UI.Gameplay;

/// <summary>The in-level screen: pause, counters, the boss bar and the ultimate button.</summary>
public sealed class GameplayScreenTests
{
    [Fact]
    public void Escape_pauses_at_time_scale_zero_and_resume_goes_on_where_it_stopped()
    {
        using ArenaGame game = ArenaGame.Boot();
        // A target that walks by itself makes the pause visible: if nothing moved anyway, equal
        // positions would prove nothing.
        TrainingTarget walker = game.Level.AddTarget(TrainingTargetKind.Walking, new Vector3(-5f, 0f, 6f));
        walker.WalkBetween(new Vector3(-5f, 0f, 6f), new Vector3(5f, 0f, 6f), 2f);
        game.RunFrames(5);

        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        PauseScreen pause = game.Scene.FindFirst<PauseScreen>()!;
        Assert.NotNull(pause);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // Both positions are taken once the pause is on, so the 60 frames that follow must not
        // change them at all.
        Vector3 hero = game.Hero.Node.Position;
        Vector3 target = walker.Node.Position;
        // The stick is pushed during the pause and not released in this test. It must not move the
        // hero now, but it does so as soon as the game resumes, which the last check relies on.
        game.Joystick(new Vector2(1f, 0f));
        game.RunFrames(60);
        Assert.Equal(hero, game.Hero.Node.Position);
        Assert.Equal(target, walker.Node.Position);

        game.Click(pause.SceneObject.Scene.FindObject("ResumeButton")!.GetComponent<Standfire.Engine.UI.RectTransform>()!);
        // Time runs again with the click itself, while the pause screen gets two more frames to go
        // away.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.RunFrames(2);
        Assert.Null(game.Scene.FindFirst<PauseScreen>());
        Assert.True(game.Hero.Node.Position.X > hero.X);
    }

    [Fact]
    public void The_pause_button_and_escape_open_and_close_one_pause_screen_and_restart_brings_a_fresh_level_at_time_scale_one()
    {
        using ArenaGame game = ArenaGame.Boot();
        var pauseButton = game.Scene.FindObject("PauseButton")!.GetComponent<Standfire.Engine.UI.RectTransform>()!;
        game.Click(pauseButton);
        // The second click lands on the same place while the pause is open and must not stack
        // another screen on top of the first.
        game.Click(pauseButton);
        var screens = new List<PauseScreen>();
        game.Scene.FindAll(screens);
        Assert.Single(screens);

        // The key that opens the pause also closes it, so one tap has to bring the time scale back
        // to 1.
        game.Input.Tap(Key.Escape);
        game.RunFrames(2);
        Assert.Null(game.Scene.FindFirst<PauseScreen>());
        Assert.Equal(1f, game.World.Clock.TimeScale);

        game.Click(pauseButton);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        game.Click(game.Scene.FindObject("RestartButton")!.GetComponent<Standfire.Engine.UI.RectTransform>()!);
        Assert.Empty(game.Errors);
        // Leaves plenty of frames for the restart to load its scene. Errors are checked on both
        // sides of the wait, to catch those of the click as well as those of the load.
        game.RunFrames(300);
        Assert.Empty(game.Errors);
        Assert.Null(game.Scene.FindFirst<PauseScreen>());
        // Restart was pressed at time scale 0, and the new level would stand still if that carried
        // over.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(SceneType.Gameplay, (SceneType)game.Scene.BuildIndex);
    }

    [Fact]
    public void A_currency_counter_shows_the_owned_count_from_the_inventory_and_follows_it()
    {
        using ArenaGame game = ArenaGame.Boot();
        var counters = new List<ResourceCounterUI>();
        game.Scene.FindAll(counters);
        ResourceCounterUI credits = counters.Single(c => c.ResourceType == ResourceType.Credit);
        var inventory = (IInventory)game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IInventory))!;
        Assert.Equal(inventory.GetResourceCount(ResourceType.Credit).ToString(), credits.Shown);

        // No frame is run between adding the credits and the check, so the counter has to be right
        // at once.
        inventory.AddResource(ResourceType.Credit, 25);
        Assert.Equal(inventory.GetResourceCount(ResourceType.Credit).ToString(), credits.Shown);
    }

    [Fact]
    public void A_boss_bar_takes_the_place_of_the_counters_follows_the_boss_and_gives_it_back_when_the_boss_dies()
    {
        using ArenaGame game = ArenaGame.Boot();
        TrainingTarget boss = game.Level.AddTarget(TrainingTargetKind.Standing, new Vector3(0f, 0f, 10f), maxHealth: 200f);
        BossHealthUI bar = game.Scene.Instantiate(BossHealthUI.CreateTemplate(EnemyType.Tank, "Tank Crawler")).GetComponent<BossHealthUI>()!;
        bar.Initialize(boss.Health);
        // Initializing the bar does not hide the counters yet; that happens during the next frame.
        Assert.True(game.Screen.IsCurrencyShown);
        game.RunFrames(1);
        Assert.False(game.Screen.IsCurrencyShown);

        boss.Health.TakeDamage(50f);
        game.RunFrames(20);
        // 50 of 200 hit points are gone, so (200 - 50) / 200 = 0.75. The 20 frames before this
        // give the bar time to get there.
        Assert.Equal(0.75f, bar.FillValue, 3);

        // Far more than the 150 hit points left, so the boss surely dies; one frame later the
        // counters are back and the bar is destroyed.
        boss.Health.TakeDamage(500f);
        game.RunFrames(1);
        Assert.True(game.Screen.IsCurrencyShown);
        Assert.True(bar.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The test gives the hero no enchantment, so this is the state the arena boots with.
    /// </summary>
    [Fact]
    public void The_ultimate_button_stays_hidden_for_a_character_without_the_ultimate_enchantment()
    {
        using ArenaGame game = ArenaGame.Boot();
        Assert.False(game.Screen.IsUltaButtonShown);
    }

    [Fact]
    public void The_heros_health_is_always_on_screen_in_the_corner_and_over_its_head_and_follows_its_hit_points()
    {
        using ArenaGame game = ArenaGame.Boot();
        game.RunFrames(15);
        Health health = game.Hero.Health;
        // Searches the direct children of the hero's node. Single throws when there is no health
        // bar or more than one, so it also checks that there is exactly one.
        Slider overHead = game.Hero.SceneObject.Node.Children.Select(c => c.SceneObject.GetComponent<HealthbarUI>()).Single(b => b is not null)!.Slider!;
        Assert.True(game.Screen.HeroHealthBar!.SceneObject.ActiveInHierarchy);
        // The invariant culture keeps the expected text the same on machines that write decimals
        // with a comma.
        Assert.Equal(health.CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Screen.HeroHealthText!.Value);
        Assert.Equal(1f, game.Screen.HeroHealthBar.Value, 3);
        Assert.Equal(1f, overHead.Value, 3);

        // A share of the maximum, so both bars should read 0.75 whatever the hero's hit points
        // are.
        health.TakeDamage(health.MaxHealth * 0.25f);
        game.RunFrames(20);

        Assert.Equal(health.CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Screen.HeroHealthText.Value);
        Assert.Equal(0.75f, game.Screen.HeroHealthBar.Value, 3);
        Assert.Equal(0.75f, overHead.Value, 3);
        // A boss bar takes the counters' place, not the hero's health.
        game.Screen.HideCurrency();
        game.RunFrames(1);
        Assert.True(game.Screen.HeroHealthBar.SceneObject.ActiveInHierarchy);
    }
}
