/*
 * Opens the level path from the menu with a prepared save and checks its frames, header, claiming
 * and scrolling. Frames are built when the screen is shown and removed when it is hidden, so a
 * test that reopens the screen must read Frames again. A claim goes two ways, into the inventory
 * and into a stored list of flags with one position per frame. The tests check both, and also that
 * the flags survive hiding the screen and restarting the game.
 */
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.UI.LevelPath;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The level path: one frame per level of the experience table, each reward claimed once and kept.</summary>
public sealed class LevelPathTests
{
    /// <summary>
    /// Level index 2 is the third level, with 40 experience. The claims fill the stored flags from
    /// the first frame on; with no arguments the list is empty and nothing counts as claimed.
    /// </summary>
    private static MenuGame AtLevelThree(params bool[] claims) => MenuGame.Boot(MenuGame.SaveInEpisodeOne(s =>
    {
        s.PlayerData.currentPlayerLevel = 2;
        s.PlayerData.currentPlayerExperience = 40;
        s.PlayerData.playerPathData.collectedRewards = [.. claims];
    }));

    /// <summary>
    /// Returns the screen without checking that it opened, since Find gives it back even while it
    /// is hidden. The save must have the path unlocked for the click to have an effect.
    /// </summary>
    private static PlayerLevelPathScreen Open(MenuGame game)
    {
        game.Click("LevelPathButton");
        return game.Find<PlayerLevelPathScreen>()!;
    }

    [Fact]
    public void At_level_index_2_the_first_two_frames_are_reached_the_third_is_current_and_the_header_shows_the_next_level()
    {
        using MenuGame game = AtLevelThree();
        PlayerLevelPathScreen path = Open(game);

        int levels = MenuGame.LoadContent().PlayerExperienceConfig.experienceLeveDatas.Count;
        Assert.Equal(levels, path.Frames.Count);
        Assert.Equal([1, 2, 3, 4], path.Frames.Take(4).Select(f => f.Level));
        Assert.Equal(LevelPathFrame.Status.Reached, path.Frames[0].CurrentStatus);
        Assert.Equal(LevelPathFrame.Status.Reached, path.Frames[1].CurrentStatus);
        Assert.True(path.Frames[2].IsCurrent);
        Assert.All(path.Frames.Skip(3), f => Assert.Equal(LevelPathFrame.Status.NotReached, f.CurrentStatus));
        // The current frame can be claimed as well as those before it, so three buttons show, not
        // two.
        Assert.All(path.Frames.Take(3), f => Assert.True(f.IsClaimShown));
        Assert.All(path.Frames.Skip(3), f => Assert.False(f.IsClaimShown));
        // 40 of the 120 that level 4 needs.
        Assert.Equal(40f / 120f, path.Frames[2].Progress, 4);
        // The header names the level being worked towards: index 2 is level 3, so it reads 4.
        Assert.Equal("4", path.CurrentLevelText);
        Assert.Equal("xp: 40 / 120", path.ExperienceText);
    }

    [Fact]
    public void A_reward_is_claimed_once_stored_as_a_list_as_long_as_the_path_and_kept_across_a_restart()
    {
        using MenuGame game = AtLevelThree();
        PlayerLevelPathScreen path = Open(game);
        IInventory inventory = game.Service<IInventory>();
        // The starting count is taken first because the check is on the gain, not on a fixed
        // total.
        int gems = inventory.GetResourceCount(ResourceType.Gems);
        LevelPathFrame third = path.Frames[2];
        // The transform is kept so that the second click goes to the same place after the claim
        // has hidden the button.
        RectTransform claim = third.ClaimButton!.RectTransform;

        game.Click(claim);
        game.Click(claim);

        // Level 3's reward is 5 gems.
        Assert.Equal(gems + 5, inventory.GetResourceCount(ResourceType.Gems));
        Assert.Equal(LevelPathFrame.Status.ReachedAndClaimed, third.CurrentStatus);
        Assert.False(third.IsClaimShown);
        Save stored = game.StoredSave();
        // The stored list started empty and must now cover every frame, not just the claimed one.
        Assert.Equal(path.Frames.Count, stored.PlayerData.playerPathData.collectedRewards.Count);
        // Pairs each flag with its index and keeps the indexes of the set ones, so it also fails
        // if a neighbouring reward was marked.
        Assert.Equal([2], stored.PlayerData.playerPathData.collectedRewards.Select((c, i) => (c, i)).Where(x => x.c).Select(x => x.i));
        Assert.Equal(gems + 5, stored.InventoryData.resourcesHolderDatas.Single(r => r.type == ResourceType.Gems).count);

        game.Restart();
        // The screen and the inventory are fetched again after the restart, so these checks read
        // what was loaded from the save.
        path = Open(game);
        Assert.Equal(LevelPathFrame.Status.ReachedAndClaimed, path.Frames[2].CurrentStatus);
        Assert.Equal(LevelPathFrame.Status.Reached, path.Frames[1].CurrentStatus);
        Assert.Equal(gems + 5, game.Service<IInventory>().GetResourceCount(ResourceType.Gems));
    }

    [Fact]
    public void A_stored_claim_list_shorter_than_the_path_leaves_the_frames_past_its_end_unclaimed()
    {
        using MenuGame game = AtLevelThree(true, false);
        PlayerLevelPathScreen path = Open(game);

        Assert.Equal(LevelPathFrame.Status.ReachedAndClaimed, path.Frames[0].CurrentStatus);
        Assert.Equal(LevelPathFrame.Status.Reached, path.Frames[1].CurrentStatus);
        // The list holds two flags, so index 2 lies past its end. It must read as unclaimed, with
        // its button still offered, and must not throw.
        Assert.False(path.Frames[2].IsClaimed);
        Assert.True(path.Frames[2].IsClaimShown);
    }

    [Fact]
    public void Hiding_removes_the_frames_and_showing_rebuilds_them_from_what_was_stored()
    {
        using MenuGame game = AtLevelThree();
        PlayerLevelPathScreen path = Open(game);
        game.Click(path.Frames[2].ClaimButton!.RectTransform);

        game.Press(Key.Escape);
        game.Step();
        Assert.False(path.IsShown);
        // Both the screen's own list and the scene are checked, so frames dropped from the list
        // but left in the scene would fail.
        Assert.Empty(path.Frames);
        Assert.Empty(game.FindAll<LevelPathFrame>());

        path = Open(game);
        Assert.Equal(LevelPathFrame.Status.ReachedAndClaimed, path.Frames[2].CurrentStatus);
    }

    [Fact]
    public void The_wheel_and_a_drag_over_a_claim_button_scroll_the_path_and_the_drag_claims_nothing()
    {
        using MenuGame game = AtLevelThree();
        PlayerLevelPathScreen path = Open(game);
        ScrollRect scroll = game.Shown("LevelPathScrollView").GetComponent<ScrollRect>()!;
        float before = scroll.NormalizedPosition.Y;

        game.Scroll("LevelPathScrollView", -5f);
        float wheeled = scroll.NormalizedPosition.Y;
        // The vertical position is 0 at the top and grows further down the path, so a negative
        // wheel step raises it.
        Assert.True(wheeled > before, $"{wheeled} after {before}");

        // Back to the top, then a drag that starts on the first claim button.
        game.Scroll("LevelPathScrollView", 40f);
        game.Ui.Refresh();
        // The drag begins on a button that could be claimed, so treating its release as a click
        // would set a flag and fail the last check.
        game.Drag(path.Frames[0].ClaimButton!.RectTransform.ScreenRect.Center, new System.Numerics.Vector2(0f, -200f));
        Assert.True(scroll.NormalizedPosition.Y > 0f, $"{scroll.NormalizedPosition.Y} after the drag");
        Assert.DoesNotContain(path.Frames, f => f.IsClaimed);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: index 7 keeps the path locked and 8 opens it.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_level_path_button_opens_only_after_more_than_seven_won_levels(int levelIndex, bool opens)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.SaveInEpisodeOne(s => s.LevelData.levelIndex = levelIndex));

        Assert.Equal(!opens, game.IsShown("LevelPathLock"));
        game.Click("LevelPathButton");

        // The screen exists even when locked, so the test asks whether it is shown, not whether it
        // can be found.
        Assert.Equal(opens, game.Find<PlayerLevelPathScreen>()!.IsShown);
    }
}
