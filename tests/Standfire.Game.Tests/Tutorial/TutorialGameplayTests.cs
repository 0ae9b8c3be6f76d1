/*
 * Plays the tutorial in running scenes: the movement and shooting lessons, the stick's guard, the
 * weapon button on the HUD, and the chest steps on the win screens. Each test starts from a fresh
 * game or from a save with a chosen tutorial step, waits until the scene has what it needs, then
 * acts through the stick, the pointer or a click. The saved step number shows whether the action
 * completed the lesson, and the tutors, the pointed button and the pop-ups show what the player
 * sees. Waiting comes first because the hero and the tutorial objects may appear only after the
 * scene has been entered.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Players;
using Standfire.Game.Tests.Harness;
using Standfire.Game.Tutorial;

namespace Standfire.Game.Tests.Tutorial;

/// <summary>The first room's lessons and the stick's guard in the real gameplay scene.</summary>
public sealed class TutorialGameplayTests
{
    [Fact]
    public void A_fresh_start_shows_how_to_move_and_the_first_move_completes_it_and_turns_the_card_to_shooting()
    {
        using TestGame game = TestGame.Boot();
        game.RunUntilScene(SceneType.Gameplay);
        game.RunUntil(() => game.Scene.FindFirst<PlayerMovement>() is not null, 120, "the hero");
        MovementTutor movement = game.Scene.FindFirst<MovementTutor>()!;
        Assert.True(movement.PopUp!.moveTutorRoot!.ActiveSelf);
        Assert.Equal("WASD or the arrow keys to move", movement.PopUp.MoveText!.Value);

        game.Joystick(new Vector2(0f, 1f));
        // Completion is read from the saved data, where a fresh start's first step moves the
        // number to 1.
        game.RunUntil(() => game.Run.Database!.Current.TutorialData.Step == 1, 30, "the movement step completing");
        game.Joystick(Vector2.Zero);
        ShootTutor shoot = game.Scene.FindFirst<ShootTutor>()!;
        // The shooting lesson has no card yet when the step completes; it gets one during the 80
        // frames that follow, on the same pop-up type with the two roots swapped.
        Assert.Null(shoot.PopUp);

        game.RunFrames(80);
        Assert.NotNull(shoot.PopUp);
        Assert.True(shoot.PopUp!.shootTutorRoot!.ActiveSelf);
        Assert.False(shoot.PopUp.moveTutorRoot!.ActiveSelf);
        Assert.Equal("Stand still to shoot", shoot.PopUp.ShootText!.Value);
    }

    [Fact]
    public void The_weapon_room_entered_at_the_win_screen_step_leaves_the_stick_free()
    {
        // A restart after the first room at step 2: the blocker's step cannot run before the room is won.
        using TestGame game = TestGame.Boot("""{"LevelData":{"episodeNumber":0,"roomNumber":1},"TutorialData":{"Step":2}}""");
        game.RunUntilScene(SceneType.Gameplay);
        game.RunUntil(() => game.Scene.FindFirst<PlayerMovement>() is not null, 120, "the hero");
        // Gives the blocker a few frames in which it could wrongly take hold before its state is
        // read.
        game.RunFrames(10);

        JoystickTutorBlocker blocker = game.Scene.FindFirst<JoystickTutorBlocker>()!;
        Assert.False(blocker.IsHolding);
        Assert.True(game.Scene.FindFirst<JoystickController>()!.IsJoystickEnabled);
        Vector3 start = game.Scene.FindFirst<PlayerMovement>()!.Node.Position;
        game.Joystick(new Vector2(1f, 0f));
        game.RunFrames(20);
        // The enabled flag alone would not prove that the stick works, so the hero also has to
        // leave his starting position.
        Assert.NotEqual(start, game.Scene.FindFirst<PlayerMovement>()!.Node.Position);
    }

    [Fact]
    public void The_first_room_after_the_menu_points_at_the_SMG_on_the_HUD_and_its_tap_completes_the_step()
    {
        using TestGame game = TestGame.Boot("""
            {"LevelData":{"episodeNumber":1},"TutorialData":{"Step":21},
             "InventoryData":{"weaponDatas":[{"isEquiped":true,"weaponType":8,"indexInSlot":0,"indexInDatabase":0},
                                             {"isEquiped":true,"weaponType":21,"indexInSlot":1,"indexInDatabase":1}]}}
            """);
        // Past episode 0 the game starts in the menu; Play's step is done, so the room is entered from here.
        game.RunUntilScene(SceneType.MainMenu);
        game.Post(() => game.World.Scenes.ActiveServiceProvider!.GetRequiredService<Standfire.Game.Core.ISceneLoader>().LoadScene(SceneType.Gameplay, CurtainType.Standart));
        game.RunUntilScene(SceneType.Gameplay);
        // The manager may not exist yet while the room is being built, hence the null-conditional
        // access inside the wait.
        game.RunUntil(() => game.Scene.FindFirst<TutorManager>()?.PointedButton is not null, 120, "the hand on a HUD button");

        Standfire.Engine.UI.Button pointed = game.Scene.FindFirst<TutorManager>()!.PointedButton!;
        Assert.Equal(TutorButtonType.SMG_button, pointed.GetComponent<ButtonTutor>()!.buttonType);
        Assert.True(pointed.IsInteractable());
        Vector2 at = pointed.RectTransform.ScreenRect.Center;
        // The tap is a press and a release with a frame between them, so that the game sees the
        // pointer down before it goes up.
        game.Input.SetPointer(at, true);
        game.RunFrames(1);
        game.Input.SetPointer(at, false);
        game.RunFrames(2);

        // The one tap has to do two things: move the tutorial from step 21 to 22 and put the SMG
        // in the hero's hands.
        Assert.Equal(22, game.Run.Database!.Current.TutorialData.Step);
        Assert.Equal(WeaponType.SMG_01_C, game.Scene.FindFirst<PlayerShooter>()!.CurrentWeapon!.WeaponType);
    }
}

/// <summary>The tutorial's last steps on the win screens of episode 1, and the pop-up after the first boss.</summary>
public sealed class TutorialWinScreenTests
{
    [Fact]
    public void The_first_location_win_points_at_its_chest_and_a_tap_moves_on_to_the_boss_step()
    {
        using var run = Standfire.Game.Tests.UI.EndOfRun.EndOfRunGame.Boot(Standfire.Game.Tests.UI.EndOfRun.EndOfRunGame.Save(1, 0, 0, 2, tutorialStep: 22));
        run.Win();
        run.RunSeconds(0.7f);
        TutorManager manager = run.Find<TutorManager>()!;
        Assert.Equal(TutorButtonType.RewardChest, manager.PointedButton!.GetComponent<ButtonTutor>()!.buttonType);
        // While the hand points at the chest, the main menu button is held, so the player cannot
        // leave past this step. The tap on the chest must release it.
        Assert.Contains(manager.ButtonTutors, m => m.buttonType == TutorButtonType.MainMenu_button && m.IsHeld);

        run.Click(run.Builder.WinScreen!.RewardChest!);

        Assert.Equal(23, run.Game.Run.Database!.Current.TutorialData.Step);
        Assert.DoesNotContain(manager.ButtonTutors, m => m.IsHeld);
        // The boss's step waits for the boss: nothing here points or holds.
        run.Game.RunFrames(3);
        // Step 23 is now current, but three more frames on this win screen must not make it point
        // at a button.
        Assert.Null(manager.PointedButton);
    }

    [Fact]
    public void The_first_boss_win_points_at_its_chest_and_the_tap_brings_the_pop_up_once_after_three_and_a_half_seconds()
    {
        // The first boss closes the first area of episode 1.
        using var run = Standfire.Game.Tests.UI.EndOfRun.EndOfRunGame.Boot(Standfire.Game.Tests.UI.EndOfRun.EndOfRunGame.Save(1, 0, 1, 2, tutorialStep: 23));
        run.Win();
        run.RunSeconds(0.7f);
        TutorManager manager = run.Find<TutorManager>()!;
        Standfire.Engine.UI.Button pointed = manager.PointedButton!;
        Assert.Equal(TutorButtonType.RewardChest, pointed.GetComponent<ButtonTutor>()!.buttonType);

        run.Click(run.Builder.WinScreen!.RewardChest!);
        Assert.Equal(24, run.Game.Run.Database!.Current.TutorialData.Step);
        Standfire.Game.UI.FirstBossPopUp popUp = run.Find<Standfire.Game.UI.FirstBossPopUp>()!;
        // At 3.3 s the pop-up is still invisible; at 3.7 s it must be fully opaque, so both the
        // 3.5 s delay and any fade have to fit between the two readings.
        run.RunSeconds(3.3f);
        Assert.Equal(0f, popUp.CanvasGroup.Alpha);
        run.RunSeconds(0.4f);
        Assert.Equal(1f, popUp.CanvasGroup.Alpha);
        // The flag is read from the stored save, as it has to outlast this run for the pop-up to
        // show only once.
        Assert.True(run.Stored.TutorialData.FirstBossPopupShowed);
    }
}
