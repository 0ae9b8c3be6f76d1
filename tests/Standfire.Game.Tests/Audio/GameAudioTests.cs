/*
 * Checks the game's audio from whole booted games: which music each scene asks for, how volumes
 * are limited, and how single sounds vary, merge and pan. Most tests boot with a
 * RecordingAudioOutput, act through the game's services or GameAudio, run frames and then read the
 * recorded requests. GameAudio comes from the active scene's services, so a game must be booted
 * before it can be looked up. Actions are posted to the game and take effect in the frames run
 * after them.
 */
using System.Numerics;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Audio;
using Standfire.Game.Core;
using Standfire.Game.Tests.Core;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Audio;

public class GameAudioTests
{
    /// <summary>
    /// Replaces only the audio factory and keeps the other boot options. The factory hands back the
    /// caller's own instance, so the test can read what the game asked of it.
    /// </summary>
    private static TestGame BootRecording(RecordingAudioOutput output, string? save = null, int seed = 1) =>
        TestGame.Boot(save, seed, adjust: o => o with { Audio = _ => output });

    private static GameAudio AudioOf(TestGame game) => game.World.Scenes.ActiveServiceProvider!.GetService<GameAudio>()!;

    /// <summary>
    /// Lists requests in the order made, not just the track now playing, so a needless restart of
    /// the same loop would show up as an extra entry.
    /// </summary>
    private static int[] MusicAsked(RecordingAudioOutput output) =>
        output.Requests.Where(r => r.Kind == AudioRequestKind.Music).Select(r => r.Id).ToArray();

    [Fact]
    public void A_game_booted_without_an_output_is_silent_and_its_scenes_get_that_silent_output()
    {
        using TestGame game = TestGame.Boot();
        game.RunUntilScene(SceneType.Gameplay);
        GameAudio audio = AudioOf(game);
        Assert.IsType<SilentAudioOutput>(audio.Output);
        Assert.Same(audio.Output, game.World.Scenes.ActiveServiceProvider!.GetService<IAudioOutput>());
        // One GameAudio object serves both roles, so a settings screen changes the very instance
        // that plays the sounds.
        Assert.Same(audio, game.World.Scenes.ActiveServiceProvider!.GetService<IAudioSettings>());
        Assert.False(audio.Output.IsAudible);
    }

    [Fact]
    public void The_menu_plays_its_loop_and_a_level_crossfades_to_its_episode_loop_which_goes_on_into_the_next_room()
    {
        // The saved episode number matters twice: with this save the game opens in the main menu
        // instead of a level, and it selects Episode2 for the level.
        var output = new RecordingAudioOutput();
        using TestGame game = BootRecording(output, """{"LevelData":{"episodeNumber":2}}""");
        game.RunUntilScene(SceneType.MainMenu);
        Assert.Equal([(int)MusicTrack.Menu], MusicAsked(output));

        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetService<ISceneLoader>()!.LoadScene(SceneType.Gameplay, CurtainType.Dark));
        game.RunUntilScene(SceneType.Gameplay);
        Assert.Equal([(int)MusicTrack.Menu, (int)MusicTrack.Episode2], MusicAsked(output));
        Assert.Equal(GameAudio.MusicFadeSeconds, output.Requests.Last(r => r.Kind == AudioRequestKind.Music).FadeSeconds);

        // The next room is the same scene again: the loop plays on.
        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetService<ISceneLoader>()!.LoadScene(SceneType.Gameplay, CurtainType.Dark));
        // Waiting for the Gameplay scene would end at once, since it is already active. The second
        // load is recognised by its log message appearing twice.
        game.RunUntil(() => game.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Information).Count(m => m == "Scene loaded: Gameplay") == 2, 300, "the next room");
        Assert.Equal([(int)MusicTrack.Menu, (int)MusicTrack.Episode2], MusicAsked(output));
        Assert.Equal((int)MusicTrack.Episode2, output.CurrentMusic);
    }

    /// <summary>
    /// Numbers outside the range are held at its ends: 9 gives Episode3 and -1 gives Episode0.
    /// </summary>
    [Theory]
    [InlineData(0, MusicTrack.Episode0)]
    [InlineData(3, MusicTrack.Episode3)]
    [InlineData(9, MusicTrack.Episode3)]
    [InlineData(-1, MusicTrack.Episode0)]
    public void Each_episode_has_its_loop_and_numbers_past_the_last_keep_the_last(int episode, MusicTrack expected) =>
        Assert.Equal(expected, SoundCues.ForEpisode(episode));

    [Fact]
    public void A_first_start_goes_straight_into_the_first_episode_with_its_loop()
    {
        // With no save the menu is skipped, so its loop must not appear in the list at all.
        var output = new RecordingAudioOutput();
        using TestGame game = BootRecording(output);
        game.RunUntilScene(SceneType.Gameplay);
        Assert.Equal([(int)MusicTrack.Episode0], MusicAsked(output));
    }

    [Fact]
    public void Volumes_start_full_follow_the_settings_and_stay_between_nothing_and_full()
    {
        // Starting at 0.2 shows that the full volume read below is not just the output's own
        // starting value.
        var output = new RecordingAudioOutput { MusicVolume = 0.2f, SoundVolume = 0.2f };
        using TestGame game = BootRecording(output);
        IAudioSettings settings = game.World.Scenes.ActiveServiceProvider!.GetService<IAudioSettings>()!;
        Assert.Equal((1f, 1f), (settings.MusicVolume, settings.SoundVolume));

        settings.MusicVolume = 0.3f;
        settings.SoundVolume = 0.6f;
        Assert.Equal((0.3f, 0.6f), (output.MusicVolume, output.SoundVolume));
        // Values out of range are limited, not refused: 1.5 becomes 1 and -2 becomes 0.
        settings.MusicVolume = 1.5f;
        settings.SoundVolume = -2f;
        Assert.Equal((1f, 0f), (output.MusicVolume, output.SoundVolume));
    }

    [Fact]
    public void Each_play_varies_a_little_in_pitch_and_loudness_the_same_way_for_the_same_seed()
    {
        // Boots a new game for each call, so two calls with one seed start from the same state.
        float[] Pitches(int seed, out float[] volumes)
        {
            var output = new RecordingAudioOutput();
            using TestGame game = BootRecording(output, seed: seed);
            GameAudio audio = AudioOf(game);
            for (int i = 0; i < 20; i++)
            {
                // One play per frame, because repeats of a cue within a frame are merged and would
                // leave fewer than 20 sounds.
                game.Post(() => audio.Play(SoundCue.ShotSmg));
                game.RunFrames(1);
            }
            volumes = output.Sounds.Select(r => r.Volume).ToArray();
            return output.Sounds.Select(r => r.Pitch).ToArray();
        }

        float[] pitches = Pitches(4, out float[] volumes);
        CueTuning tuning = SoundCues.Tuning(SoundCue.ShotSmg);
        Assert.Equal(20, pitches.Length);
        Assert.All(pitches, p => Assert.InRange(p, 1f - tuning.PitchVariation, 1f + tuning.PitchVariation));
        // Pitch varies both ways around 1, but loudness only goes down from the tuned volume,
        // never above it.
        Assert.All(volumes, v => Assert.InRange(v, tuning.Volume * (1f - tuning.VolumeVariation), tuning.Volume));
        // Asks for more than 10 different values out of 20, which leaves room for chance repeats.
        Assert.True(pitches.Distinct().Count() > 10 && volumes.Distinct().Count() > 10, "plays do not vary");
        // Compared without tolerance: the same seed must repeat the same values exactly, and
        // another seed must not.
        Assert.Equal(pitches, Pitches(4, out float[] again));
        Assert.Equal(volumes, again);
        Assert.NotEqual(pitches, Pitches(5, out _));
    }

    [Fact]
    public void A_cue_asked_for_twice_in_one_frame_is_heard_once_while_different_cues_are_all_heard()
    {
        var output = new RecordingAudioOutput();
        using TestGame game = BootRecording(output);
        GameAudio audio = AudioOf(game);
        game.Post(() =>
        {
            // The eight hits fall in one frame and count once. The shotgun is a different cue and
            // is heard, and a hit in the next frame is heard again, which makes three sounds.
            for (int i = 0; i < 8; i++) audio.Play(SoundCue.Hit);
            audio.Play(SoundCue.ShotShotgun);
        });
        game.RunFrames(1);
        game.Post(() => audio.Play(SoundCue.Hit));
        game.RunFrames(1);
        Assert.Equal([(int)SoundCue.Hit, (int)SoundCue.ShotShotgun, (int)SoundCue.Hit], output.Sounds.Select(r => r.Id));
    }

    [Fact]
    public void A_sound_beside_the_view_pans_to_its_side_and_a_far_one_is_quieter()
    {
        var output = new RecordingAudioOutput();
        using TestGame game = BootRecording(output);
        game.RunUntilScene(SceneType.Gameplay);
        game.RunFrames(30);
        GameAudio audio = AudioOf(game);
        Vector3 focus = ViewFocus(game);
        // The order matters, since the asserts use the index: right, left, far away, and at the
        // focus. Each gets its own frame, or the repeated cue would be merged into one.
        foreach (Vector3 at in (Vector3[])[focus + new Vector3(8f, 0f, 0f), focus - new Vector3(8f, 0f, 0f), focus + new Vector3(0f, 0f, 40f), focus])
        {
            game.Post(() => audio.Play(SoundCue.PickupWeapon, at));
            game.RunFrames(1);
        }
        AudioRequest[] plays = output.Sounds.Where(r => r.Id == (int)SoundCue.PickupWeapon).ToArray();
        Assert.True(plays[0].Pan > 0.3f && plays[1].Pan < -0.3f, $"pans {plays[0].Pan} and {plays[1].Pan}");
        Assert.Equal(0f, plays[3].Pan, 2);
        // Index 2 is 40 units from the focus and must be under half as loud as index 3, which is
        // right on it.
        Assert.True(plays[2].Volume < plays[3].Volume * 0.5f, "a far sound is as loud as a near one");
    }

    [Fact]
    public void Every_button_click_plays_the_click_and_the_output_is_fed_every_frame()
    {
        var output = new RecordingAudioOutput();
        using TestGame game = BootRecording(output);
        game.RunUntilScene(SceneType.Gameplay);
        Canvas canvas = UiBuild.CreateCanvas(game.Scene, "ProbeCanvas");
        canvas.ReferenceResolution = new Vector2(UiScreen.DefaultWidth, UiScreen.DefaultHeight);
        canvas.OverrideSorting = true;
        // Puts the probe far up in the drawing order, so the game's own interface does not take
        // the click.
        canvas.SortingOrder = 30000;
        int clicks = 0;
        UiBuild.CreateButton(canvas.SceneObject, "Probe", "Probe", Vector2.Zero, new Vector2(300f, 300f)).OnClick.AddListener(() => clicks++);
        game.RunFrames(1);
        // Read after the probe's first frame, so exactly the press frame and the release frame are
        // counted below.
        int updates = output.UpdateCount;

        game.Input.SetPointer(new Vector2(50f, 50f), true);
        game.RunFrames(1);
        game.Input.SetPointer(new Vector2(50f, 50f), false);
        game.RunFrames(1);

        Assert.Equal(1, clicks);
        // The list holds every sound since boot, so this also shows that nothing else was played
        // on the way.
        Assert.Equal([(int)SoundCue.Click], output.Sounds.Select(r => r.Id));
        Assert.Equal(updates + 2, output.UpdateCount);
    }

    /// <summary>
    /// Finds where the camera's line of sight meets the ground at y = 0, by dividing the camera's
    /// height by the downward part of its direction. From height 10 with forward.Y at -0.5 the
    /// distance is 20, and 10 - 20 x 0.5 = 0. The view must not be level, since forward.Y is the
    /// divisor.
    /// </summary>
    private static Vector3 ViewFocus(TestGame game)
    {
        var brain = Standfire.Engine.Cameras.CameraBrain.Of(game.World);
        Vector3 forward = brain.Pose.Forward;
        return brain.Position + forward * (-brain.Position.Y / forward.Y);
    }
}
