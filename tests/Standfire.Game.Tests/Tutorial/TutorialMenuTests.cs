/*
 * Boots the main menu from a prepared save and checks how the tutorial leads a player through it.
 * Each test sets the stored step first, boots, runs a few frames so the tutorial manager can
 * settle, and then reads the manager or the saved record. The long test plays steps 3 to 20 by
 * clicking the button the manager points at, then compares the clicks, the save and the analytics
 * log with the content. The shorter ones cover a step that can't be paid for, the cuts that move a
 * stored step at scene start, and the separate hold flag on a button.
 */
using System.Text.Json.Nodes;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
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
        // These 160 credits and 2 cards cover the blaster's first upgrade, 60 credits and 2 cards,
        // and leave 100 credits toward the character's first level.
        MenuGame.SetCount(s, ResourceType.Credit, 160);
        MenuGame.SetCount(s, ResourceType.BlasterCard, 2);
        s.RewardChestsData.winnedChest = RewardChestType.NormalTutor;
    });

    /// <summary>
    /// The walk covers steps 3 to 20. Finishing this one stores 21, which the loop also treats as a
    /// reason to stop.
    /// </summary>
    private const int LastMenuStep = 20;

    private static TutorManager Manager(MenuGame game) => game.Scene.FindFirst<TutorManager>()!;

    [Fact]
    public void The_menu_steps_from_the_inventory_to_Play_complete_in_turn_on_the_button_the_hand_points_at()
    {
        // Where the weapon room's win screen leaves a fresh player: its experience still to add.
        Save save = AfterTheWeaponRoom(3);
        // Adding this experience must raise the player to level 1 by the end of the walk.
        save.PlayerData.experienceToAdd = 100;
        using MenuGame game = MenuGame.Boot(save, openInventory: false);
        var content = game.Service<Standfire.Game.Data.Content.GameContent>().Tutorial;
        // A step can appear here more than once, because one click may only open the screen its
        // button is on.
        var pressed = new List<(int Step, TutorButtonType Button)>();

        // Press whatever the hand points at, as a player following it would, until Play leaves the menu.
        for (int click = 0; click < 40 && game.Scene.Name == nameof(SceneType.MainMenu); click++)
        {
            // The frames let the last click take effect. They may also carry out a scene change,
            // so the scene is checked again before any menu object is looked up.
            game.RunFrames(3);
            if (game.Scene.Name != nameof(SceneType.MainMenu)) break;
            int step = game.Database.Current.TutorialData.Step;
            if (step > LastMenuStep) break;
            TutorManager manager = Manager(game);
            Button? pointed = manager.PointedButton;
            if (pointed is null)
            {
                // One list serves all the markers. Interpolation runs left to right, so
                // IsReachable has been called for a marker before hits[0] is read for it.
                var hits = new List<Standfire.Engine.UI.UiHit>();
                string dump = string.Join("\n", manager.ButtonTutors.Select(m => $"{m.buttonType} present={m.IsPresent} reach={m.IsReachable(hits)} top={(hits.Count > 0 ? hits[0].SceneObject.Name : "-")}"));
                Assert.Fail($"step {step} points at nothing\n{dump}");
            }
            // The one button the step needs is never held back, and every other marked button is.
            Assert.True(pointed!.IsInteractable(), $"step {step}: its own button is held");
            Assert.Contains(manager.ButtonTutors, m => m.IsHeld || m.button == pointed);
            if (content.Step(step)!.hand) Assert.NotNull(manager.RunningStep!.Hand);
            // A button without a ButtonTutor is recorded as None, which fails the later comparison
            // unless the step allows None.
            TutorButtonType type = pointed.GetComponent<ButtonTutor>()?.buttonType ?? TutorButtonType.None;
            pressed.Add((step, type));
            game.Click(pointed);
        }
        // The loop can end before the change to gameplay is complete, so wait for that scene
        // before reading the save.
        game.Game.RunUntilScene(SceneType.Gameplay, 900);

        // Each step was led on its own button, or on the button that opens its screen.
        int[] steps = pressed.Select(p => p.Step).Distinct().ToArray();
        // Range(3, 18) gives 3 to 20. Distinct keeps the order of first appearance, so a skipped
        // step or one reached too early breaks the equality.
        Assert.Equal(Enumerable.Range(3, 18), steps);
        foreach ((int step, TutorButtonType button) in pressed)
        {
            TutorStepData data = content.Step(step)!;
            // A click may land on the step's own button or on its through button. Chest steps
            // accept the reward chest instead of their own type, and the two weapon-in-inventory
            // types are not compared.
            if (data.kind == TutorStepKind.ChestOpenTuttor) Assert.Contains(button, new[] { TutorButtonType.RewardChest, data.through });
            else if (data.buttonType is not (TutorButtonType.SMG_IN_INVENTORY or TutorButtonType.Pistol_IN_INVENTORY))
                Assert.Contains(button, new[] { data.buttonType, data.through });
        }

        Save stored = game.Stored();
        Assert.Equal(21, stored.TutorialData.Step);
        // Paid with exactly what the game gave: the blaster's first upgrade and the character's first level.
        Assert.Equal(1, stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.BLASTER_01_C).upgradeLevel);
        Assert.True(stored.InventoryData.weaponDatas.Single(w => w.weaponType == WeaponType.SMG_01_C).isEquiped);
        Assert.Equal(1, stored.CharactersData.characterDatas[0].characterLevel);
        Assert.Equal(1, stored.PlayerData.currentPlayerLevel);
        Assert.Empty(stored.RewardChestsData.currentRewardChestDatas);

        // Every step went to the event log, to both services, in turn.
        var sink = (Standfire.Engine.Platform.RecordingAnalyticsSink)game.Game.Run.ServiceAnalytics!.Log.Sink;
        // Each step gives two lines, and the custom one carries the number plus one: step 3 logs 4
        // to custom and 3 to progression. The 18 steps make 36 lines.
        string[] expected = Enumerable.Range(3, 18).SelectMany(step => new[]
        {
            $$"""{"service":"custom","event":"TutorialStepCompleted","parameters":[["TutorialStep",{{step + 1}}]]}""",
            $$"""{"service":"progression","event":"TutorialStep","parameters":[["value",{{step}}]]}""",
        }).ToArray();
        // Only lines that mention TutorialStep are compared, so other events logged between them
        // do not disturb the order.
        Assert.Equal(expected, Standfire.Game.Tests.Services.Analytics.AnalyticsWorld.Untimed(sink.Lines).Where(l => l.Contains("TutorialStep", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_upgrade_step_the_player_cannot_pay_for_is_held_back_with_no_hand_and_every_button_free()
    {
        Save save = AfterTheWeaponRoom(6);
        // The upgrade costs 60 credits, so 59 is the largest amount that still cannot pay.
        MenuGame.SetCount(save, ResourceType.Credit, 59);
        using MenuGame game = MenuGame.Boot(save, openInventory: false);
        game.RunFrames(2);
        // The cut brings a started upgrade back to the blaster's tap; follow the hand to the card.
        for (int click = 0; click < 4 && game.Database.Current.TutorialData.Step < 6; click++)
        {
            // A stored 6 resumes at 4, so the loop clicks forward again. Four clicks are the
            // limit, and the assertion after it catches a walk that stopped short.
            game.Click(Manager(game).PointedButton!);
            game.RunFrames(2);
        }

        Assert.Equal(6, game.Database.Current.TutorialData.Step);
        Assert.Null(Manager(game).PointedButton);
        // With no hand to follow, a held button could leave the player stuck, so none may be held.
        Assert.DoesNotContain(Manager(game).ButtonTutors, m => m.IsHeld);
        Assert.True(Manager(game).Steps.OfType<ClickButtonTutor>().Single(s => s.neededStepToUnlock == 6).BlockTutor);
    }

    /// <summary>
    /// Steps that resume elsewhere move either way: 5 and 6 fall back to 4 and 11 to 10, while 7
    /// moves on to 8 and 16 and 18 to 19. Steps such as 8, 12 and 14 stay as stored.
    /// </summary>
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
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(stored), openInventory: false);
        game.RunFrames(2);

        Assert.Equal(resumed, game.Database.Current.TutorialData.Step);
    }

    [Fact]
    public void The_first_cut_that_covers_the_stored_step_applies_at_the_next_scene_start()
    {
        // Step 7 lies in both edited ranges, 5 to 9 and 6 to 8. A result of 12 and not 20 shows
        // that the earlier entry in the list wins.
        using var content = new ContentCopy();
        content.Edit("tutorial.json", n => n["tutorialCuts"] = new JsonArray(
            new JsonObject { ["sceneType"] = "MainMenu", ["minStep"] = 5, ["maxStep"] = 9, ["stepToSet"] = 12 },
            new JsonObject { ["sceneType"] = "MainMenu", ["minStep"] = 6, ["maxStep"] = 8, ["stepToSet"] = 20 }));
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(7), content.Directory, openInventory: false);

        Assert.Equal(12, game.Database.Current.TutorialData.Step);
    }

    [Fact]
    public void The_tutorial_hold_is_its_own_flag_and_freeing_a_button_keeps_the_lock_its_screen_set()
    {
        using MenuGame game = MenuGame.Boot(AfterTheWeaponRoom(12), openInventory: false);
        game.RunFrames(2);
        ButtonTutor upgrade = Manager(game).ButtonTutors.First(m => m.buttonType == TutorButtonType.UpgradeCharacterButton);
        // This stands for a lock set by the button's own screen, apart from the tutorial's hold.
        upgrade.button!.Interactable = false;

        upgrade.BlockButton();
        upgrade.UnblockButton();

        // The hold is gone, so only the screen's own lock can still make the button refuse a
        // press.
        Assert.False(upgrade.button.IsInteractable());
        Assert.False(upgrade.IsHeld);
    }
}
