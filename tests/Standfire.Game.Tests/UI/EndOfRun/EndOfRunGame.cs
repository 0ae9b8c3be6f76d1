using System.Numerics;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Tests.Harness;
using Standfire.Game.UI;
using Standfire.Game.UI.Chests;
using Standfire.Game.UI.EndOfRun;

namespace Standfire.Game.Tests.UI.EndOfRun;

/// <summary>
/// The real game booted headless on a stored save the test draws (position, revives, gems, chests), with scripted or
/// overlay advertisements; it wins a room through its exit and kills the hero through its health.
/// </summary>
internal sealed class EndOfRunGame : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 10, 0, 0, TimeSpan.Zero);

    private EndOfRunGame(TestGame game, IAdvertisingService ads)
    {
        Game = game;
        Ads = ads;
    }

    public TestGame Game { get; private set; }

    public IAdvertisingService Ads { get; }

    public ScriptedAdvertisingService Scripted => (ScriptedAdvertisingService)Ads;

    public IEnumerable<string> Errors => Game.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Game.Logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>
    /// Boots on <paramref name="save"/> and runs until the stored room stands; from the menu (past the first episode)
    /// it plays on as the menu's Play does, unless <paramref name="stayInMenu"/>.
    /// </summary>
    public static EndOfRunGame Boot(JsonObject save, Func<World, IAdvertisingService>? ads = null, string? contentDirectory = null, DateTimeOffset? start = null,
        bool stayInMenu = false)
    {
        IAdvertisingService? made = null;
        var scripted = new ScriptedAdvertisingService();
        TestGame game = TestGame.Boot(save.ToJsonString(), contentDirectory: contentDirectory, start: start ?? Start,
            adjust: o => o with { Advertising = w => made = ads?.Invoke(w) ?? scripted });
        var run = new EndOfRunGame(game, made ?? scripted);
        run.WaitForScene();
        if (run.Scene == SceneType.MainMenu && !stayInMenu) run.Play();
        return run;
    }

    /// <summary>A stored game at a position with one character, the blaster equipped and the given gems.</summary>
    public static JsonObject Save(int episode, int area, int location, int room, int gems = 0, int revivesLeft = 3, string reviveStamp = "", int round = 0, int tutorialStep = 0)
    {
        return new JsonObject
        {
            ["TutorialData"] = new JsonObject { ["Step"] = tutorialStep },
            ["PlayerData"] = new JsonObject
            {
                ["reviveData"] = new JsonObject { ["revivesLeft"] = revivesLeft, ["timeWhenAllReviveOpens"] = reviveStamp },
            },
            ["CharactersData"] = JsonNode.Parse("""{"currentCharacterIndex":0,"characterDatas":[{"characterLevel":0,"enchantmentLevels":[]}]}"""),
            ["LevelData"] = new JsonObject
            {
                ["episodeNumber"] = episode, ["areaNumber"] = area, ["locationNumber"] = location, ["roomNumber"] = room, ["roundNumber"] = round,
            },
            ["InventoryData"] = new JsonObject
            {
                ["weaponDatas"] = JsonNode.Parse("""[{"isEquiped":true,"weaponType":8}]"""),
                ["resourcesHolderDatas"] = new JsonArray(
                    new JsonObject { ["type"] = (int)ResourceType.Credit, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.Gems, ["count"] = gems },
                    new JsonObject { ["type"] = (int)ResourceType.SMGCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.BlasterCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.ShotgunCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.GranateCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.ARCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.SnipeCard, ["count"] = 0 },
                    new JsonObject { ["type"] = (int)ResourceType.RobberCard, ["count"] = 0 }),
            },
        };
    }

    /// <summary>Puts chests into a stored game: the won one and those in the row.</summary>
    public static JsonObject WithChests(JsonObject save, RewardChestType winned, params (RewardChestType Type, bool CountDown, bool Ready, string Stamp)[] row)
    {
        var list = new JsonArray();
        foreach ((RewardChestType type, bool countDown, bool ready, string stamp) in row)
        {
            list.Add(new JsonObject { ["rewardChestType"] = (int)type, ["isHasCountDown"] = countDown, ["isReadyToOpen"] = ready, ["timeWhenOpens"] = stamp });
        }
        save["RewardChestsData"] = new JsonObject { ["winnedChest"] = (int)winned, ["currentRewardChestDatas"] = list };
        return save;
    }

    public T Service<T>() where T : class =>
        (T)(Game.World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    public SceneType Scene => Game.CurrentScene;

    public LevelSystem Levels => Service<LevelSystem>();

    public Player Hero => Levels.Player!;

    public IUIBuilder Builder => Service<IUIBuilder>();

    public ChestsHolder Chests => Game.Scene.FindFirst<ChestsHolder>()!;

    /// <summary>The save as the preference file holds it now.</summary>
    public Save Stored => SaveJson.Read(Game.ReadStoredSave() ?? throw new InvalidOperationException("Nothing is stored yet."));

    public T? Find<T>() where T : class => Game.Scene.FindFirst<T>();

    /// <summary>Kills what the hero must kill, then puts the hero in the opened exit, as walking in would.</summary>
    public void Win()
    {
        foreach (IPlayerTarget target in Service<IPlayerTargetsHolder>().PlayerTargets)
        {
            if (!target.Health.IsDead) target.Health.TakeDamage(1e12f);
        }
        ExitZone exit = Levels.GetCurrentLevel()!.ExitZone;
        Game.RunUntil(() => exit.IsOpened, 120, "the exit opening");
        Hero.Node.Position = exit.Node.Position;
        Game.RunUntil(() => exit.IsCompleted, 10, "the win through the exit");
    }

    /// <summary>Closes the offer of loot left lying when an end screen shows it: taken where it is free, else skipped.</summary>
    public void CloseMissedLoot()
    {
        if (Find<NotCollectedItems>() is not { IsShown: true } frame) return;
        Click(frame.IsFreeOffer ? NotCollectedItems.CollectForFreeButtonName : NotCollectedItems.SkipButtonName);
    }

    public void Die()
    {
        Hero.Health.TakeDamage(1e12f);
        Game.RunFrames(2);
    }

    public void RunSeconds(float seconds) => Game.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Presses and releases the pointer on the middle of the shown element with that name.</summary>
    public void Click(string name)
    {
        UiSystem ui = UiSystem.Of(Game.World);
        RectTransform target = ui.FindShown(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");
        Vector2 at = target.ScreenRect.Center;
        Game.Input.SetPointer(at, true);
        Game.RunFrames(1);
        Game.Input.SetPointer(at, false);
        Game.RunFrames(1);
    }

    public void Click(RewardChest chest)
    {
        Vector2 at = chest.GetComponent<RectTransform>()!.ScreenRect.Center;
        Game.Input.SetPointer(at, true);
        Game.RunFrames(1);
        Game.Input.SetPointer(at, false);
        Game.RunFrames(1);
    }

    /// <summary>From the menu into the stored room.</summary>
    public void Play()
    {
        Service<ISceneLoader>().LoadScene(SceneType.Gameplay, CurtainType.Standart);
        WaitForNextScene();
    }

    /// <summary>Runs until the active scene stands: a built room in the gameplay scene, a started row in the menu.</summary>
    public void WaitForScene()
    {
        Game.RunUntil(() => Game.World.Scenes.ActiveServiceProvider is not null && Scene is SceneType.Gameplay or SceneType.MainMenu, 600, "a scene");
        if (Scene == SceneType.Gameplay) Game.RunUntil(() => Levels.IsReady, 10, "the room standing");
        else Game.RunFrames(2);
    }

    /// <summary>Runs until a scene other than the current one is active, then until it stands.</summary>
    public void WaitForNextScene()
    {
        Scene current = Game.World.ActiveScene;
        Game.RunUntil(() => Game.World.ActiveScene != current, 600, "the next scene");
        WaitForScene();
    }

    /// <summary>Boots again on the same save folder and clock, later by <paramref name="later"/>.</summary>
    public void Restart(TimeSpan later)
    {
        Game.Clock.Advance(later);
        Game = Game.Restart();
        WaitForScene();
    }

    public void Dispose() => Game.Dispose();
}
