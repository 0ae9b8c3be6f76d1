using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Services.Ads;
using Standfire.Game.Tutorial;
using Standfire.Game.UI.Chests;
using Standfire.Game.UI.EndOfRun;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// The scripted player. It stands between the host's input and the game: every frame it reads the screen (the room,
/// the hero, what the interface shows) and answers with the stick and the pointer only, the paths a player's hands
/// take. In a room it lets the <see cref="RoomPilot"/> steer; on the end-of-run screens and in the menu it presses the
/// buttons that go on.
/// </summary>
public sealed partial class Autoplayer : IInputSource
{
    public const string PlayButton = "PlayButton";

    /// <summary>
    /// Loot left lying, offered on both end screens: taken for free when it is offered so, for an advertisement
    /// otherwise (the player gathers what it can), skipped when neither is there.
    /// </summary>
    private static readonly string[] MissedLoot =
        [NotCollectedItems.CollectForFreeButtonName, NotCollectedItems.CollectAllButtonName, NotCollectedItems.SkipButtonName];

    /// <summary>What goes on after a win, in the order tried: an advertisement's close, missed loot, next room or menu, a full chest row kept for later, a chest's reward.</summary>
    public static readonly IReadOnlyList<string> WinButtons =
        [AdOverlayLook.CloseButtonName, .. MissedLoot, "NextLevelButton", SlotsFilledWinFrame.NextButtonName, "RewardOkButton"];

    /// <summary>What goes on after a death: an advertisement's close, missed loot, a retry of the room.</summary>
    public static readonly IReadOnlyList<string> LoseButtons = [AdOverlayLook.CloseButtonName, .. MissedLoot, "LoseRestartButton"];

    public const string ReviveForAdButton = "ReviveForAdButton";

    /// <summary>The revive offer's "left/3".</summary>
    public const string ReviveCountText = "ReviveCountText";

    /// <summary>Play, or whatever stands over it first: a level-up, the level path, a new round, a chest's window.</summary>
    private static readonly string[] MenuButtons =
        [PlayButton, "LevelUpCloseButton", "NewRoundOkButton", "LevelPathCloseButton", "ChestPopUpCloseButton", "RewardOkButton", "WeaponInfoCloseButton", "CharacterCloseButton", "WorldSectionButton"];
    private static readonly string[] ReviveButtons = [AdOverlayLook.CloseButtonName, ReviveForAdButton];

    private const float PressInterval = 0.5f;

    private readonly World _world;
    private readonly IInputSource _inner;
    private readonly AutoplaySettings _settings;
    private readonly LevelsData _levels;
    private readonly LevelRequest _request;
    private readonly ILogger _logger;
    private readonly RoomTour _tour;
    private readonly RoomPilot _pilot;
    private readonly UiPresser _presser;
    private readonly MenuShopper _shopper;
    private Level.Level? _level;
    private float _sincePress = PressInterval;
    private bool _summarised;
    private Scene? _tutorScene;
    private TutorManager? _tutor;
    private float _sinceTutorLook;

    public Autoplayer(World world, IInputSource inner, AutoplaySettings settings, LevelsData levels, LevelRequest request, ILogger logger)
    {
        _world = world;
        _inner = inner;
        _settings = settings;
        _levels = levels;
        _request = request;
        _logger = logger;
        _tour = new RoomTour(settings);
        _pilot = new RoomPilot(world);
        _presser = new UiPresser(world);
        _shopper = new MenuShopper(world, _presser);
    }

    public bool IsFinished => _tour.IsFinished;

    /// <summary>Every room asked for was won.</summary>
    public bool AllWon => _tour.AllWon;

    public IReadOnlyList<RoomRecord> Records => _tour.Records;

    public void Sample(InputFrame frame)
    {
        _inner.Sample(frame);
        Vector2 move = Vector2.Zero;
        if (!_tour.IsFinished) move = Play(_world.Clock.UnscaledDeltaTime);
        if (_tour.IsFinished) Summarise();
        frame.Move = move;
        _presser.Apply(frame);
    }

    /// <summary>The host ends the run (its frames are up, its window closed): the open room is reported unwon.</summary>
    public void Stop(string why)
    {
        _tour.Stop(why);
        Summarise();
    }

    private Vector2 Play(float dt)
    {
        _sincePress += dt;
        // The tutorial holds back every button but the one its hand points at: a player follows the hand first.
        FollowTutorial();
        // A room asked for by name is asked for again before every build, also a restart after a death.
        if (_settings.ByName && _tour.WantedRoom is { } wanted) _request.LevelNameToLoad = wanted;
        Scene scene = _world.ActiveScene;
        switch ((SceneType)scene.BuildIndex)
        {
            case SceneType.Gameplay:
                return PlayRoom(dt);
            case SceneType.MainMenu:
                PlayMenu(dt);
                return Vector2.Zero;
            default:
                _tour.Wait(dt, scene.Name);
                return Vector2.Zero;
        }
    }

    private Vector2 PlayRoom(float dt)
    {
        if (Service<LevelSystem>() is not { } levels || Service<IPlayerTargetsHolder>() is not { } targets)
        {
            _tour.Wait(dt, "a gameplay scene without a room");
            return Vector2.Zero;
        }
        Level.Level? level = levels.GetCurrentLevel();
        Player? hero = levels.Player;
        if (level is null || hero is null || !levels.IsReady)
        {
            _tour.Wait(dt, "the room being built");
            return Vector2.Zero;
        }
        if (level != _level)
        {
            _level = level;
            _shopper.Reset();
            _tour.Built(level.Name, hero.Health);
            _pilot.Begin(level, hero, targets);
        }
        if (!_tour.InRoom)
        {
            _tour.Wait(dt, "the end of " + level.Name);
            PressFirstShown(WinButtons);
            return Vector2.Zero;
        }
        Vector2 move = _pilot.Steer(dt);
        _tour.Playing(dt, level.ExitZone.IsCompleted, targets, _pilot);
        if (!_tour.InRoom) PressFirstShown(WinButtons);
        else if (hero.Health.IsDead) AfterDeath();
        return move;
    }

    /// <summary>
    /// A revive for an advertisement whenever the offer will still stand at the next death: while two or more are
    /// left, or while the gems cover the dearer price that comes with one fewer (with none left, the offer shows only
    /// to a player who could pay). Otherwise the offer runs out, which gives all of them back, and the room is tried
    /// again from its start; a revive spent to no offer leaves the next rooms with none for hours. The room's last
    /// target nearly down is worth any revive.
    /// </summary>
    private void AfterDeath()
    {
        int left = RevivesLeft();
        bool offeredAgain = left >= 2 || (_world.ActiveScene.FindFirst<ReviveScreen>() is { } offer && Gems() >= offer.PriceFor(left - 1));
        if ((offeredAgain || (left >= 1 && _pilot.IsNearlyWon)) && PressFirstShown(ReviveButtons)) return;
        PressFirstShown(LoseButtons);
    }

    /// <summary>The gems the player has, as the menu's counter shows them.</summary>
    private int Gems() =>
        _world.Scenes.ActiveServiceProvider?.GetService(typeof(Meta.Inventory.IInventory)) is Meta.Inventory.IInventory inventory
            ? inventory.GetResourceCount(ResourceType.Gems)
            : 0;

    private int RevivesLeft()
    {
        if (UiSystem.Of(_world).FindShown(ReviveCountText)?.SceneObject.GetComponent<Text>() is not { } text) return 0;
        string value = text.Value;
        int slash = value.IndexOf('/');
        return int.TryParse(slash < 0 ? value : value[..slash], NumberStyles.Integer, CultureInfo.InvariantCulture, out int left) ? left : 0;
    }

    private void PlayMenu(float dt)
    {
        _tour.Wait(dt, "the main menu");
        if (_sincePress < PressInterval || _presser.IsPressing) return;
        // While the tutorial leads, its hand is followed; after it, weapons and the character are seen to first.
        bool tutorialLeads = Tutor() is { RunningStep: not null };
        if (!tutorialLeads && !_shopper.IsDone)
        {
            if (_shopper.Step() is { } pressed)
            {
                _sincePress = 0f;
                LogPressed(_logger, pressed);
            }
            if (!_shopper.IsDone) return;
        }
        PressFirstShown(MenuButtons);
    }

    private void FollowTutorial()
    {
        if (_sincePress < PressInterval || _presser.IsPressing) return;
        if (Tutor() is not { PointedButton: { } pointed } || pointed.IsDestroyed) return;
        if (pointed.SceneObject.GetComponent<RectTransform>() is not { } element || !_presser.TryPress(element)) return;
        _sincePress = 0f;
        LogPressed(_logger, pointed.SceneObject.Name);
    }

    /// <summary>
    /// The scene's tutorial, looked for when the scene changes and then once a second while there is none (a look
    /// through the whole scene is too dear for every frame).
    /// </summary>
    private TutorManager? Tutor()
    {
        Scene scene = _world.ActiveScene;
        _sinceTutorLook += _world.Clock.UnscaledDeltaTime;
        if (scene != _tutorScene || (_tutor is null && _sinceTutorLook >= 1f))
        {
            _tutorScene = scene;
            _sinceTutorLook = 0f;
            _tutor = scene.FindFirst<TutorManager>();
        }
        return _tutor is { IsDestroyed: false } tutor ? tutor : null;
    }

    private bool PressFirstShown(IReadOnlyList<string> names)
    {
        if (_sincePress < PressInterval || _presser.IsPressing) return false;
        for (int i = 0; i < names.Count; i++)
        {
            if (!_presser.TryPress(names[i])) continue;
            _sincePress = 0f;
            LogPressed(_logger, names[i]);
            return true;
        }
        return false;
    }

    private void Summarise()
    {
        if (_summarised) return;
        _summarised = true;
        _settings.Report(_tour.Summary(SavedPosition()));
    }

    /// <summary>Where the stored progress stands now, as the next room's name and the round.</summary>
    private string? SavedPosition()
    {
        if (Service<IDatabase>() is not { } database) return null;
        LevelData at = database.Save.LevelData;
        return $"{LevelPositions.RoomAt(_levels, at).Name}, round {at.roundNumber}";
    }

    private T? Service<T>() where T : class => _world.Scenes.ActiveServiceProvider?.GetService(typeof(T)) as T;

    [LoggerMessage(Level = LogLevel.Debug, Message = "Autoplay pressed {Name}")]
    private static partial void LogPressed(ILogger logger, string name);
}
