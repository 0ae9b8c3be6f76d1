using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Debug.Autoplay;
using Standfire.Game.Data;
using Standfire.Game.Tests.Harness;
using Standfire.Game.Tests.UI.MainMenu;
using Standfire.Game.UI.LevelPath;
using Counts = Standfire.Game.Tests.UI.Menu.MenuGame;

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

        // The menu between was the tutorial's: every step done on the button its hand pointed at, the rest held back.
        Save stored = SaveJson.Read(game.ReadStoredSave()!);
        Assert.True(stored.TutorialData.Step > 20, $"tutorial step {stored.TutorialData.Step}");
        Assert.Equal(1, stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.BLASTER_01_C).upgradeLevel);
        Assert.True(stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.SMG_01_C).isEquiped);
        Assert.Equal(1, stored.CharactersData.characterDatas[0].characterLevel);
    }

    [Fact]
    public void After_the_tutorial_the_menu_visit_claims_the_level_path_takes_a_weapon_along_upgrades_what_is_carried_and_levels_up_the_character_before_Play()
    {
        var report = new List<string>();
        Save save = MenuGame.SaveInEpisodeOne(s =>
        {
            s.InventoryData.weaponDatas.Add(new WeaponData { weaponType = WeaponType.SMG_01_C, indexInDatabase = 1 });
            Counts.SetCount(s, ResourceType.Credit, 500);
            Counts.SetCount(s, ResourceType.BlasterCard, 5);
            Counts.SetCount(s, ResourceType.SMGCard, 0);
            Counts.SetCount(s, ResourceType.RobberCard, 2);
        });
        using TestGame game = TestGame.Boot(SaveJson.Write(save), adjust: o => o with { Autoplay = true, AutoplayRooms = "E01_A1_L1_R1", AutoplayReport = report.Add });
        game.RunUntilScene(SceneType.MainMenu);
        game.RunUntil(() => game.CurrentScene == SceneType.Gameplay, 60 * 60, "Play pressed after the visit");

        Save stored = SaveJson.Read(game.ReadStoredSave()!);
        WeaponData blaster = stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.BLASTER_01_C);
        WeaponData smg = stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.SMG_01_C);
        // The blaster's first two upgrades cost 60 + 90 credits and 2 + 3 cards: all its five cards; the SMG has none.
        Assert.Equal(2, blaster.upgradeLevel);
        Assert.True(smg.isEquiped);
        Assert.Equal(0, smg.upgradeLevel);
        // The character's first level: 150 credits and 2 character cards.
        Assert.Equal(1, stored.CharactersData.characterDatas[0].characterLevel);
        // The first level's reward on the path, 100 credits, was claimed first: the second level is not reached yet.
        Assert.Equal([true, false], stored.PlayerData.playerPathData.collectedRewards.Take(2));
        Assert.Equal(500 + 100 - 60 - 90 - 150, stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count);
    }

    [Fact]
    public void In_the_menu_it_closes_a_level_up_lying_over_Play_then_presses_Play_and_wins_the_stored_room()
    {
        var report = new List<string>();
        Save save = MenuGame.SaveInEpisodeOne(s => s.PlayerData.experienceToAdd = 150);
        using TestGame game = TestGame.Boot(SaveJson.Write(save), adjust: o => o with { Autoplay = true, AutoplayRooms = "E01_A1_L1_R1", AutoplayReport = report.Add });
        IScriptedPlay play = game.Game.ScriptedPlay!;
        game.RunUntilScene(SceneType.MainMenu);
        game.RunUntil(() => game.Scene.FindFirst<LevelUpPopUp>() is not null, 60, "the level-up over the menu");
        // The pop-up takes the pointer over Play: pressing Play now would press the pop-up.
        Assert.NotEqual(Autoplayer.PlayButton, TopmostOverPlay(game));

        game.RunUntil(() => game.CurrentScene == SceneType.Gameplay, 60 * 10, "Play pressed");
        Assert.Null(game.Scene.FindFirst<LevelUpPopUp>());
        game.RunUntil(() => play.IsFinished, 60 * 60 * 3, "the room played");
        Assert.True(play.Succeeded, string.Join("\n", report));
    }

    private static string? TopmostOverPlay(TestGame game)
    {
        Engine.UI.UiSystem ui = Engine.UI.UiSystem.Of(game.World);
        Engine.UI.RectTransform play = ui.FindShown(Autoplayer.PlayButton)!;
        return ui.NamesAt(play.ScreenRect.Center)[0];
    }
}
