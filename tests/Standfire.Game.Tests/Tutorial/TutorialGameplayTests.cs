using System.Numerics;
using Standfire.Game.Core;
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
        game.RunUntil(() => game.Run.Database!.Current.TutorialData.Step == 1, 30, "the movement step completing");
        game.Joystick(Vector2.Zero);
        ShootTutor shoot = game.Scene.FindFirst<ShootTutor>()!;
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
        game.RunFrames(10);

        JoystickTutorBlocker blocker = game.Scene.FindFirst<JoystickTutorBlocker>()!;
        Assert.False(blocker.IsHolding);
        Assert.True(game.Scene.FindFirst<JoystickController>()!.IsJoystickEnabled);
        Vector3 start = game.Scene.FindFirst<PlayerMovement>()!.Node.Position;
        game.Joystick(new Vector2(1f, 0f));
        game.RunFrames(20);
        Assert.NotEqual(start, game.Scene.FindFirst<PlayerMovement>()!.Node.Position);
    }
}
