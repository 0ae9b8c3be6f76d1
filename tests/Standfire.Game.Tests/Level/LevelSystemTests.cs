/*
 * Checks which room gets built from a stored position or a requested name, and that other scenes
 * answer the same questions. A pending request is tried first; the stored position decides when no
 * room bears that name. The menu has no built room, so its getter must work from the save alone,
 * and the arena replaces the level system with its own.
 */
using Microsoft.Extensions.DependencyInjection;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Level;

/// <summary>Which room the level system builds, and what the current-level getter answers in both scenes.</summary>
public sealed class LevelSystemTests
{
    private static Dictionary<string, (string, string)> PlainFirstRoom() => new() { ["E00_A1_L1_R1"] = (RoomGame.PlainMap, "{}") };

    [Fact]
    public void A_room_asked_for_by_name_is_built_while_the_stored_position_stays()
    {
        var request = new LevelRequest { LevelNameToLoad = "E02_A1_L1_R2" };
        using RoomGame room = RoomGame.Open(PlainFirstRoom(), request: request);
        Assert.Equal("E02_A1_L1_R2", room.Level.Name);
        Assert.Equal("E02_A1_L1_R2", room.Levels.CurrentTemplate.Name);
        // A request that was met is cleared, so it cannot send a later load to the same room. The
        // save still points at the first room.
        Assert.Null(request.LevelNameToLoad);
        Save save = room.Service<IDatabase>().Save;
        Assert.Equal((0, 0, 0, 0), (save.LevelData.episodeNumber, save.LevelData.areaNumber, save.LevelData.locationNumber, save.LevelData.roomNumber));
        // The room's own lighting is in force.
        Assert.Equal(RenderColor.FromHex("#0C0F1A"), RenderSettings.Of(room.Game.World).BackgroundColor);
    }

    [Fact]
    public void A_name_no_room_has_leaves_the_request_pending_and_builds_the_stored_room()
    {
        var request = new LevelRequest { LevelNameToLoad = "E09_A1_L1_R1" };
        using RoomGame room = RoomGame.Open(PlainFirstRoom(), request: request);
        Assert.Equal("E00_A1_L1_R1", room.Level.Name);
        // An unmet name is kept as it was, in contrast to one that found its room.
        Assert.Equal("E09_A1_L1_R1", request.LevelNameToLoad);
    }

    [Fact]
    public void The_current_level_getter_answers_the_stored_room_in_the_menu_too()
    {
        using TestGame game = TestGame.Boot(RoomGame.StoredAt(1, 1, 0, 2));
        game.RunUntilScene(SceneType.MainMenu);
        LevelTemplate current = game.World.Scenes.ActiveServiceProvider!.GetRequiredService<ICurrentLevelGetter>().GetCurrentLevel();
        // Stored numbers count from 0 and names from 1, except for the episode: (1, 1, 0, 2)
        // becomes E01, A2, L1, R3.
        Assert.Equal("E01_A2_L1_R3", current.Name);
        Assert.NotEqual(RewardChestType.None, current.RewardChest);
        Assert.True(current.PlayerExperience.min > 0f);
    }

    [Fact]
    public void The_arena_is_still_its_own_level()
    {
        using TestGame game = TestGame.Boot(adjust: o => o with { Arena = true });
        game.RunFrames(5);
        IServiceProvider services = game.World.Scenes.ActiveServiceProvider!;
        // The arena's stand-in builds nothing: the arena is the room.
        Assert.IsType<Standfire.Game.Debug.Arena.ArenaLevelSystem>(services.GetService<ILevelSystem>());
        // The concrete type must be unregistered as well, or the ordinary system could still be
        // resolved beside the arena's.
        Assert.Null(services.GetService<LevelSystem>());
        Assert.NotNull(services.GetService<Standfire.Game.Debug.Arena.ArenaLevel>()!.Player);
    }
}
