using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Debug.Autoplay;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Debug;

/// <summary>Scripted play through the real game from a fresh save: rooms, the screens between them, the menu.</summary>
public sealed class AutoplayTourTests
{
    [Fact]
    public void From_a_fresh_save_it_wins_both_tutorial_rooms_and_the_first_room_of_episode_1()
    {
        var report = new List<string>();
        using TestGame game = TestGame.Boot(adjust: o => o with { Autoplay = true, AutoplayRooms = "3", AutoplayReport = report.Add });
        IScriptedPlay play = game.Game.ScriptedPlay!;
        game.RunUntil(() => play.IsFinished, 60 * 60 * 8, "the tour of three rooms");

        Assert.True(play.Succeeded, string.Join("\n", report));
        var records = ((Autoplayer)game.World.Input.Source).Records;
        Assert.Equal(["E00_A1_L1_R1", "E00_A1_L1_R2", "E01_A1_L1_R1"], records.Select(r => r.Room));
        Assert.All(records, r => Assert.True(r.Won && r.Health > 0f && r.Seconds > 0f, r.Line));
        Assert.Equal(4, report.Count);
        Assert.StartsWith("Autoplay: 3 of 3 rooms won, ", report[3]);
        // The third win was stored: the next room waits, and the tour ended in a room, not on a screen between.
        Assert.EndsWith("saved progress: E01_A1_L1_R2, round 0", report[3]);
        Assert.Equal(SceneType.Gameplay, game.CurrentScene);
    }
}
