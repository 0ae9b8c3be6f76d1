using System.Numerics;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Composition;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Meta.Store;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Harness;

namespace Standfire.Game.Tests.Meta.Store;

/// <summary>
/// The real game booted headless into the main menu with the store shown, on content whose offers a test names,
/// with scripted advertisements (or the real overlay, which completes when its close button is pressed).
/// </summary>
internal sealed class StoreGame : IDisposable
{
    private readonly ContentCopy _content;
    private TestGame _game;

    /// <summary>One offer of 100 gems, 20 more per hero level, resting 1 h, 4 h, 8 h in turn.</summary>
    public static JsonObject GemsOffer() => Offer("Gems", 100, 20, 1, 4, 8);

    private StoreGame(JsonArray offers, Save save, DateTimeOffset start, Func<World, IAdvertisingService>? advertising)
    {
        _content = new ContentCopy();
        _content.Edit("store.json", n => n["FreeRewards"]!["Rewards"] = offers);
        Func<World, IAdvertisingService> ads = advertising ?? (_ => Ads);
        _game = TestGame.Boot(SaveJson.Write(save), contentDirectory: _content.Directory, start: start,
            adjust: o => o with { Store = true, Advertising = ads });
    }

    public ScriptedAdvertisingService Ads { get; } = new();

    public TestGame Game => _game;

    public StoreScreen Store => _game.Scene.FindFirst<StoreScreen>()!;

    public IInventory Inventory => (IInventory)_game.World.Scenes.ActiveServiceProvider!.GetService(typeof(IInventory))!;

    public Save Saved => _game.Run.Database!.Save;

    public DateTime Now => _game.Clock.GetLocalNow().DateTime;

    public static JsonObject Offer(string type, int startCount, int perLevel, params int[] cooldownHours) => new()
    {
        ["type"] = type,
        ["startCount"] = startCount,
        ["countWithPlayerLevel"] = perLevel,
        ["cooldowns"] = new JsonArray([.. cooldownHours.Select(h => (JsonNode)new JsonObject { ["hoursToOpen"] = h })]),
    };

    /// <summary>A save past the first episode, at a hero level, with stored store entries if given.</summary>
    public static Save SaveAt(int playerLevel, params FreeRewardData[] stored)
    {
        GameContent content = ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All);
        Save save = Database.FreshSave(content.PlayerConfig);
        save.LevelData.episodeNumber = 1;
        save.LevelData.levelIndex = 10;
        save.PlayerData.currentPlayerLevel = playerLevel;
        save.StoreData.freeRewardDatas = [.. stored];
        return save;
    }

    public static StoreGame Boot(JsonArray offers, Save? save = null, DateTimeOffset? start = null, Func<World, IAdvertisingService>? advertising = null) =>
        new(offers, save ?? SaveAt(3), start ?? new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), advertising);

    public static JsonArray Offers(params JsonObject[] offers) => new([.. offers]);

    /// <summary>Presses and releases the pointer on the middle of an element, as a player's click.</summary>
    public void Click(RectTransform element)
    {
        if (element.ScreenRect.Width <= 0f) _game.RunFrames(1);
        Vector2 at = element.ScreenRect.Center;
        _game.Input.SetPointer(at, true);
        _game.RunFrames(1);
        _game.Input.SetPointer(at, false);
        _game.RunFrames(1);
    }

    public void TapOffer(int index) => Click(Store.Items[index].Button!.RectTransform);

    public SceneObject? Overlay(string name) => _game.World.Scenes.Persistent.FindObject(name);

    /// <summary>Seconds until the offer opens again; 0 when it is open.</summary>
    public double RestLeft(int index) =>
        Store.AdResources[index].ThereIsTime() ? (Store.AdResources[index].TimeWhenOpen!.Value - Now).TotalSeconds : 0;

    public void Restart()
    {
        _game = _game.Restart();
        _game.RunFrames(1);
    }

    public void Dispose()
    {
        _game.Dispose();
        _content.Dispose();
    }
}
