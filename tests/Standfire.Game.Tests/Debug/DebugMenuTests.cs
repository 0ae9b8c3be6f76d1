/*
 * Checks the developer panel on two levels. The room picker and the amount parsing are plain
 * objects, tested directly with small inputs. The rest boots a whole game with the panel switched
 * on and drives it by pointer and keys, then reads the result from the scene's services, the hero
 * or the stored save. Those tests go through BootWithPanel, which waits for a built room, and then
 * open the panel, since a button can be clicked only while it is shown. Loading a room replaces
 * the scene, so services have to be fetched again afterwards, while the panel itself lives on.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Panel;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Debug;

/// <summary>The developer panel of a run booted with it, driven through its own buttons, fields and keys.</summary>
public sealed class DebugMenuTests
{
    /// <summary>
    /// Loaded on the first use of Value and then shared, so tests must only read it.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All));

    /// <summary>
    /// Walked in order the rooms are A to F. The branches differ in size, so a step has to reset
    /// the lower indices: from B (0, 0, 0, 1) to C (0, 0, 1, 0), and from C to D (0, 1, 0, 0).
    /// </summary>
    private static readonly LevelsData SmallList = new()
    {
        episodes =
        [
            new EpisodeData
            {
                areas =
                [
                    new AreaData { locations = [new LocationData { rooms = [Room("A"), Room("B")] }, new LocationData { rooms = [Room("C")] }] },
                    new AreaData { locations = [new LocationData { rooms = [Room("D")] }] },
                ],
            },
            new EpisodeData { areas = [new AreaData { locations = [new LocationData { rooms = [Room("E"), Room("F")] }] }] },
        ],
    };

    // Next runs through rooms, then locations, areas and episodes, and comes round to episode 0; previous goes back.
    [Theory]
    [InlineData(0, "A", 0, 0, 0, 0)]
    [InlineData(1, "B", 0, 0, 0, 1)]
    [InlineData(2, "C", 0, 0, 1, 0)]
    [InlineData(3, "D", 0, 1, 0, 0)]
    [InlineData(4, "E", 1, 0, 0, 0)]
    [InlineData(5, "F", 1, 0, 0, 1)]
    [InlineData(6, "A", 0, 0, 0, 0)]
    [InlineData(-1, "F", 1, 0, 0, 1)]
    [InlineData(-2, "E", 1, 0, 0, 0)]
    [InlineData(-3, "D", 0, 1, 0, 0)]
    [InlineData(-4, "C", 0, 0, 1, 0)]
    public void The_room_picker_steps_through_the_whole_list_and_wraps_at_both_ends(int steps, string name, int episode, int area, int location, int room)
    {
        // A new picker stands on the first room, which is what the case of 0 steps checks.
        var picker = new DebugRoomPicker(SmallList);
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            // The sign picks the direction and the loop the distance: -4 goes from A to F, E, D
            // and then C.
            if (steps > 0) picker.Next();
            else picker.Previous();
        }

        Assert.Equal((name, episode, area, location, room), (picker.Name, picker.EpisodeIndex, picker.AreaIndex, picker.LocationIndex, picker.RoomIndex));
    }

    [Fact]
    public void On_the_shipped_list_previous_from_the_first_room_is_the_last_and_next_from_there_the_first()
    {
        var picker = new DebugRoomPicker(Content.Value.LevelsData);
        Assert.Equal("E00_A1_L1_R1", picker.Name);
        picker.Previous();
        // The expected name comes from the list itself, so adding rooms to the end of the content
        // does not break this test.
        Assert.Equal(LevelPositions.All(Content.Value.LevelsData).Last().Name, picker.Name);
        picker.Next();
        Assert.Equal("E00_A1_L1_R1", picker.Name);
    }

    [Theory]
    [InlineData("", false, 0)]
    [InlineData("abc", false, 0)]
    [InlineData("12a", false, 0)]
    [InlineData("-", false, 0)]
    [InlineData("-5", true, 0)]
    [InlineData("0", true, 0)]
    [InlineData(" 250 ", true, 250)]
    [InlineData("0001000000", true, 1_000_000)]
    [InlineData("1000001", true, 1_000_000)]
    [InlineData("99999999999999999999", true, 1_000_000)]
    public void A_number_is_read_within_0_and_a_million_and_anything_else_is_no_number(string text, bool isNumber, int amount)
    {
        // Tuple elements are evaluated left to right, so TryParse has set the out value before it
        // is read as the second element. This also pins the amount to 0 when the text is no
        // number.
        Assert.Equal((isNumber, amount), (DebugAmounts.TryParse(text, out int read), read));
    }

    [Theory]
    [InlineData(100, 1_000_000, 1_000_000)]
    [InlineData(int.MaxValue - 10, 1_000_000, 10)]
    [InlineData(int.MaxValue, 5, 0)]
    [InlineData(-50, 20, 20)]
    public void An_addition_never_carries_a_count_past_the_largest(int count, int amount, int added)
    {
        // With int.MaxValue - 10 held, only 10 of the million fit. For a count of -50 the room
        // left is larger than an int can hold, so working it out in plain int arithmetic would
        // overflow.
        Assert.Equal(added, DebugAmounts.Addable(count, amount));
    }

    [Fact]
    public void Load_builds_the_chosen_room_with_a_god_mode_hero_and_leaves_the_stored_position()
    {
        using TestGame game = BootWithPanel();
        // A clone, because the live save could be changed in place and would then be compared with
        // itself.
        LevelData before = game.Run.Database!.Save.LevelData.Clone();
        OpenPanel(game);
        // Three steps on and one back leave the picker two rooms past the first, so both buttons
        // are proved by one name.
        Click(game, DebugMenu.NextLevelButtonName);
        Click(game, DebugMenu.NextLevelButtonName);
        Click(game, DebugMenu.NextLevelButtonName);
        Click(game, DebugMenu.PreviousLevelButtonName);
        DebugMenu panel = DebugMenu.Instance!;
        Assert.Equal("E01_A1_L1_R1", panel.LevelName);
        Click(game, DebugMenu.GodModeToggleName);
        Assert.True(panel.IsGodMove);

        // The old scene may still report a ready level just after the click, so the wait needs a
        // different scene as well as IsReady.
        Scene old = game.Scene;
        Click(game, DebugMenu.LoadLevelButtonName);
        game.RunUntil(() => game.Scene != old && Service<LevelSystem>(game).IsReady, 600, "the chosen room built");

        Assert.Equal("E01_A1_L1_R1", Service<LevelSystem>(game).CurrentTemplate.Name);
        // The request is used up by the load, so no chosen name is left over for a later one.
        Assert.Null(panel.LevelNameToLoad);
        Assert.Same(panel, DebugMenu.Instance);
        Assert.Equivalent(before, game.Run.Database.Save.LevelData);
        Player hero = game.Scene.FindFirst<Player>()!;
        Assert.Equal((Player.GodModeHealth, Player.GodModeHealth), (hero.Health.MaxHealth, hero.Health.CurrentHealth));
    }

    // The panel outlives the scene it was made in: each press works on the scene shown at that moment.
    [Fact]
    public void Credits_and_gems_added_after_a_scene_switch_reach_that_scenes_inventory_and_the_store()
    {
        using TestGame game = BootWithPanel();
        OpenPanel(game);
        Scene old = game.Scene;
        Click(game, DebugMenu.LoadLevelButtonName);
        game.RunUntil(() => game.Scene != old && Service<LevelSystem>(game).IsReady, 600, "the gameplay scene again");
        // Fetched only after the reload, because the provider belongs to the active scene and an
        // earlier inventory would be the old scene's.
        IInventory inventory = Service<IInventory>(game);
        var heard = new List<ResourceType>();
        inventory.OnResourceUpdated += heard.Add;
        int credits = inventory.GetResourceCount(ResourceType.Credit);
        int gems = inventory.GetResourceCount(ResourceType.Gems);

        Click(game, DebugMenu.CreditsInputName);
        // The field drops the x and holds 250, Backspace leaves 25, and 40 makes it 2540.
        Type(game, "25x0");
        Tap(game, Key.Backspace);
        Type(game, "40");
        Click(game, DebugMenu.AddCreditsButtonName);
        // The first press empties the field, so the second finds no number and adds nothing: the
        // total rises by 2540 once.
        Click(game, DebugMenu.AddCreditsButtonName);
        Click(game, DebugMenu.GemsInputName);
        Type(game, "123456789012");
        // Enter submits the field without its button, and the amount is cut down to
        // DebugAmounts.Max.
        Tap(game, Key.Enter);

        Assert.Equal(credits + 2540, inventory.GetResourceCount(ResourceType.Credit));
        Assert.Equal(gems + DebugAmounts.Max, inventory.GetResourceCount(ResourceType.Gems));
        // Exactly one event per addition, so the second credits press raised none.
        Assert.Equal([ResourceType.Credit, ResourceType.Gems], heard);
        Assert.Equal("", FieldText(game, DebugMenu.CreditsInputName));
        // Gives the change a frame to reach the store before the save is read back.
        game.RunFrames(1);
        Save stored = SaveJson.Read(game.ReadStoredSave()!);
        Assert.Equal(credits + 2540, stored.InventoryData.resourcesHolderDatas.Single(h => h.type == ResourceType.Credit).count);
    }

    [Fact]
    public void F1_and_the_backquote_key_open_and_close_the_panel_and_a_run_without_the_flag_has_none()
    {
        // The block disposes the first game before the plain one boots. DebugMenu.Instance is
        // static, so the null check below also shows that no panel is left over from the earlier
        // run.
        using (TestGame game = BootWithPanel())
        {
            SceneObject panel = game.World.Scenes.Persistent.FindObject(nameof(DebugMenu))!;
            Assert.Null(UiSystem.Of(game.World).FindShown(DebugMenu.AddGemsButtonName));
            Tap(game, Key.F1);
            Assert.NotNull(UiSystem.Of(game.World).FindShown(DebugMenu.AddGemsButtonName));
            Tap(game, Key.Backquote);
            Assert.Null(UiSystem.Of(game.World).FindShown(DebugMenu.AddGemsButtonName));
            // The small button is shown while the panel is closed, and it opens the same panel
            // object the keys do.
            Click(game, DebugMenu.DebugButtonName);
            Assert.True(DebugMenu.Instance!.IsOpened);
            Assert.Same(panel, DebugMenu.Instance.SceneObject);
        }

        using TestGame plain = TestGame.Boot();
        plain.RunUntilScene(SceneType.Gameplay);
        Assert.Null(DebugMenu.Instance);
        Assert.Null(plain.Run.DebugPanel);
    }

    private static TestGame BootWithPanel()
    {
        TestGame game = TestGame.Boot(adjust: o => o with { DebugMenu = true });
        // The scene is checked first because Service throws when the active scene has no
        // LevelSystem.
        game.RunUntil(() => game.CurrentScene == SceneType.Gameplay && Service<LevelSystem>(game).IsReady, 600, "the first room built");
        return game;
    }

    /// <summary>
    /// F1 toggles the panel, so tapping it while open would close it.
    /// </summary>
    private static void OpenPanel(TestGame game)
    {
        if (!DebugMenu.Instance!.IsOpened) Tap(game, Key.F1);
    }

    /// <summary>
    /// Looks in the scene active at the time of the call, so a result must not be kept across a
    /// scene switch.
    /// </summary>
    private static T Service<T>(TestGame game) where T : class =>
        (T)(game.World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    /// <summary>
    /// Press and release each get a frame of their own, so that the UI sees both changes of the
    /// pointer. The element must be shown, or the click throws.
    /// </summary>
    private static void Click(TestGame game, string name)
    {
        RectTransform target = UiSystem.Of(game.World).FindShown(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");
        game.Input.SetPointer(target.ScreenRect.Center, true);
        game.RunFrames(1);
        game.Input.SetPointer(target.ScreenRect.Center, false);
        game.RunFrames(1);
    }

    /// <summary>
    /// The text goes to whichever field has the focus, so click the field first.
    /// </summary>
    private static void Type(TestGame game, string text)
    {
        game.Input.Type(text);
        game.RunFrames(1);
    }

    private static void Tap(TestGame game, Key key)
    {
        game.TapKey(key);
        game.RunFrames(2);
    }

    /// <summary>
    /// The field must be shown, so the panel has to be open.
    /// </summary>
    private static string FieldText(TestGame game, string name) =>
        UiSystem.Of(game.World).FindShown(name)!.GetComponent<InputField>()!.Value;

    private static LevelTemplate Room(string name) => new(name);
}
