using System.Text.Json.Nodes;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.UI.Menu;
using Standfire.Game.Tutorial;

namespace Standfire.Game.Tests.Tutorial;

/// <summary>The tutorial's menu steps played through the real menu by pressing what the hand points at.</summary>
public sealed class TutorialMenuTests
{
    /// <summary>What a fresh player holds on the first menu: the start credits, the weapon room's loot and its chest.</summary>
    private static Save AfterTheWeaponRoom(int step) => MenuGame.MenuSave(s =>
    {
        s.LevelData.levelIndex = 2;
        s.TutorialData.Step = step;
        s.InventoryData.weaponDatas = [MenuGame.Weapon(WeaponType.BLASTER_01_C, true, 0), MenuGame.Weapon(WeaponType.SMG_01_C)];
        MenuGame.SetCount(s, ResourceType.Credit, 160);
        MenuGame.SetCount(s, ResourceType.BlasterCard, 2);
        s.RewardChestsData.winnedChest = RewardChestType.NormalTutor;
    });

    private static TutorManager Manager(MenuGame game) => game.Scene.FindFirst<TutorManager>()!;

    [Fact]
    public void The_menu_steps_from_the_blaster_to_the_character_complete_in_turn_on_the_button_the_hand_points_at()
    {
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(4));
        var content = game.Service<Standfire.Game.Data.Content.GameContent>().Tutorial;

        for (int step = 4; step <= 14; step++)
        {
            game.RunFrames(2);
            TutorManager manager = Manager(game);
            Assert.Equal(step, game.Database.Current.TutorialData.Step);
            Button? pointed = manager.PointedButton;
            Assert.True(pointed is not null, $"step {step} points at nothing");
            TutorButtonType expected = content.Step(step)!.buttonType;
            if (expected != TutorButtonType.None) Assert.Equal(expected, pointed!.GetComponent<ButtonTutor>()!.buttonType);
            // The one button the step needs is never held back, and the hand is there.
            Assert.True(pointed!.IsInteractable(), $"step {step}: its own button is held");
            Assert.NotNull(manager.RunningStep!.Hand);
            Assert.Contains(manager.ButtonTutors, m => m.IsHeld || m.button == pointed);
            game.Click(pointed);
        }
        game.RunFrames(2);

        Save stored = game.Stored();
        Assert.Equal(15, stored.TutorialData.Step);
        // Paid with exactly what the game gave: the blaster's first upgrade and the character's first level.
        Assert.Equal(1, stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.BLASTER_01_C).upgradeLevel);
        Assert.True(stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.SMG_01_C).isEquiped);
        Assert.Equal(1, stored.CharactersData.characterDatas[0].characterLevel);
        // No step runs now in this menu (the level-up comes with the experience bar): nothing is held.
        Assert.DoesNotContain(Manager(game).ButtonTutors, m => m.IsHeld);
    }

    [Fact]
    public void An_upgrade_step_the_player_cannot_pay_for_is_held_back_with_no_hand_and_every_button_free()
    {
        Save save = AfterTheWeaponRoom(6);
        MenuGame.SetCount(save, ResourceType.Credit, 59);
        using MenuGame game = MenuGame.Boot(save);
        game.RunFrames(2);
        // The cut brings a started upgrade back to the blaster's tap; follow it to the card.
        game.Click(Manager(game).PointedButton!);
        game.RunFrames(2);
        game.Click(Manager(game).PointedButton!);
        game.RunFrames(2);

        Assert.Equal(6, game.Database.Current.TutorialData.Step);
        Assert.Null(Manager(game).PointedButton);
        Assert.DoesNotContain(Manager(game).ButtonTutors, m => m.IsHeld);
        Assert.True(Manager(game).Steps.OfType<ClickButtonTutor>().Single(s => s.neededStepToUnlock == 6).BlockTutor);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(12, 12)]
    [InlineData(13, 13)]
    [InlineData(14, 14)]
    [InlineData(16, 19)]
    [InlineData(18, 19)]
    public void A_restart_resumes_at_a_step_this_menu_can_lead(int stored, int resumed)
    {
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(stored));
        game.RunFrames(2);

        Assert.Equal(resumed, game.Database.Current.TutorialData.Step);
    }

    [Fact]
    public void The_first_cut_that_covers_the_stored_step_applies_at_the_next_scene_start()
    {
        using var content = new ContentCopy();
        content.Edit("tutorial.json", n => n["tutorialCuts"] = new JsonArray(
            new JsonObject { ["sceneType"] = "MainMenu", ["minStep"] = 5, ["maxStep"] = 9, ["stepToSet"] = 12 },
            new JsonObject { ["sceneType"] = "MainMenu", ["minStep"] = 6, ["maxStep"] = 8, ["stepToSet"] = 20 }));
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(7), content.Directory);

        Assert.Equal(12, game.Database.Current.TutorialData.Step);
    }

    [Fact]
    public void The_tutorial_hold_is_its_own_flag_and_freeing_a_button_keeps_the_lock_its_screen_set()
    {
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(12));
        game.RunFrames(2);
        ButtonTutor upgrade = Manager(game).ButtonTutors.First(m => m.buttonType == TutorButtonType.UpgradeCharacterButton);
        upgrade.button!.Interactable = false;

        upgrade.BlockButton();
        upgrade.UnblockButton();

        Assert.False(upgrade.button.IsInteractable());
        Assert.False(upgrade.IsHeld);
    }
}
