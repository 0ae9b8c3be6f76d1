/*
 * Checks that the settings screen's sliders and switch reach both the stored save and the sound
 * and shake outputs. A test opens the screen with Open, moves a control by clicking it, then
 * compares the slider, the values kept by RecordingSettingsOutputs and the save read back from
 * storage. Restart clears those recordings and boots on the same save folder, so what they hold
 * afterwards was handed on by the new start.
 */
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.UI.Settings;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The settings screen stores its three values at every change and hands them to the sound and the camera shake.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Needs the settings button on show, so the menu must be in front. The result is null if the
    /// click opened nothing, despite the null-forgiving operator.
    /// </summary>
    private static SettingsScreen Open(MenuGame game)
    {
        game.Click("SettingsButton");
        game.Step();
        return game.Find<SettingsScreen>()!;
    }

    private static float Value(MenuGame game, string slider) => game.Shown(slider).GetComponent<Slider>()!.Value;

    [Fact]
    public void A_new_player_starts_at_full_volume_with_vibration_on_and_the_start_hands_that_on()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());

        SettingsData settings = game.Database.Save.SettingsData;
        Assert.Equal((1f, 1f, 1f), (settings.musicVolume, settings.soundVolume, settings.vibration));
        // Exactly one entry means the start hands the volume on once. The shake strength begins at
        // -1 in the recorder, so reading 1 proves it was set.
        Assert.Equal([1f], game.Outputs.Music);
        Assert.Equal([1f], game.Outputs.Sound);
        Assert.Equal(1f, game.Outputs.ShakeStrength);
    }

    [Fact]
    public void Moving_the_music_slider_stores_all_three_values_sets_the_volume_and_is_kept_across_a_restart()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s => s.SettingsData.soundVolume = 0.5f));
        Open(game);
        // Half volume differs from the fresh value of 1, so a screen that ignored the save or
        // wrote defaults over it would be noticed.
        Assert.Equal(0.5f, Value(game, "SoundSlider"));

        // The press lands at a quarter of the slider's width. The value need only lie near 0.25;
        // the exact reading is what the output, the save and the restart are compared with.
        game.Click("MusicSlider", x: 0.25f);

        float music = Value(game, "MusicSlider");
        Assert.InRange(music, 0.2f, 0.3f);
        Assert.Equal(music, game.Outputs.Music[^1]);
        Assert.Equal(0.5f, game.Outputs.Sound[^1]);
        SettingsData stored = game.StoredSave().SettingsData;
        Assert.Equal((music, 0.5f, 1f), (stored.musicVolume, stored.soundVolume, stored.vibration));

        game.Restart();
        Assert.Equal([music], game.Outputs.Music);
        Assert.Equal([0.5f], game.Outputs.Sound);
        Open(game);
        Assert.Equal(music, Value(game, "MusicSlider"));
    }

    [Fact]
    public void The_vibration_switch_starts_off_whatever_it_shows_so_its_first_press_keeps_1_and_the_second_turns_the_shake_off()
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        Open(game);
        Standfire.Game.UI.Settings.Toggle toggle = game.Find<Standfire.Game.UI.Settings.Toggle>()!;
        Assert.False(toggle.IsOn);

        // The switch goes from off to on and writes 1, which is what the setting already held, so
        // the shake stays. The second press goes from on to off and writes 0.
        game.Click("VibrationToggle");
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, game.Find<SettingsScreen>()!.vibrationSlider!.Value);
        Assert.Equal(1f, game.Outputs.ShakeStrength);

        game.Click("VibrationToggle");
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, game.Outputs.ShakeStrength);
        Assert.Equal(0f, game.StoredSave().SettingsData.vibration);

        game.Restart();
        Assert.Equal(0f, game.Outputs.ShakeStrength);
    }

    [Theory]
    [InlineData("SettingsCloseButton")]
    [InlineData("SettingsDoneButton")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void The_settings_screen_goes_when_closed_by_its_buttons_Escape_or_Enter(string how)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne());
        Open(game);

        // The case is either a key name or the element name of the button to click.
        if (how == "Escape") game.Press(Key.Escape);
        else if (how == "Enter") game.Press(Key.Enter);
        else game.Click(how);
        game.Step();

        Assert.Null(game.Find<SettingsScreen>());
        // Enter closed the settings only: Play did not take it as well.
        Assert.Equal(Standfire.Game.Core.SceneType.MainMenu, game.Test.CurrentScene);
        // Leaves time for a load started by the same Enter to reach the log.
        game.Step(90);
        Assert.DoesNotContain("Scene loaded: Gameplay", game.Test.Logs.Messages());
    }
}
