/*
 * Builds and runs the defeat screen, from which the player replays the room or goes to the main
 * menu. Compose lays out the widgets and fills the fields, Construct brings the services, and
 * Start reports the loss, writes the room line and decides whether the missed-loot offer comes
 * first. While that offer is open the two buttons are hidden; its OnClose event brings them back.
 * Both buttons end in Leave, which loads a scene once.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Services.Analytics;

namespace Standfire.Game.UI.EndOfRun;

/// <summary>The run is lost: play the room again, or go back to the menu; loot left lying is offered first.</summary>
public sealed class LoseScreen : UIComponent
{
    public const int SortingOrder = 300;

    public static readonly Template Template = new(nameof(LoseScreen), Compose);

    private Button? _restartButton;
    private Button? _exitButton;
    private Text? _roomText;
    private NotCollectedItems? _notCollectedItems;
    private CollectedResourcesFrame? _collectedResources;
    /// <summary>
    /// Null until Start opens the missed-loot offer, which is how OnDisable knows whether there is
    /// a subscription to undo.
    /// </summary>
    private Action? _onMissedLootClosed;
    private ISceneLoader? _sceneLoader;
    private IResourcesInformer? _resourcesInformer;
    private ILevelSystem? _levelSystem;
    private IRoundSystem? _roundSystem;
    /// <summary>
    /// Set by the first Leave and not reset, so a second tap, or Menu right after Try again, can't
    /// start another scene load.
    /// </summary>
    private bool _isLeaving;

    public void Construct(ISceneLoader sceneLoader, IResourcesInformer resourcesInformer, ILevelSystem levelSystem, IRoundSystem roundSystem)
    {
        _sceneLoader = sceneLoader;
        _resourcesInformer = resourcesInformer;
        _levelSystem = levelSystem;
        _roundSystem = roundSystem;
    }

    public NotCollectedItems? NotCollectedItems => _notCollectedItems;

    public CollectedResourcesFrame? CollectedResources => _collectedResources;

    public bool AreButtonsShown => _restartButton is { SceneObject.ActiveSelf: true } && _exitButton is { SceneObject.ActiveSelf: true };

    public void Restart() => Leave(SceneType.Gameplay);

    public void Exit() => Leave(SceneType.MainMenu);

    protected override void OnEnable()
    {
        _restartButton?.OnClick.AddListener(Restart);
        _exitButton?.OnClick.AddListener(Exit);
    }

    protected override void OnDisable()
    {
        _restartButton?.OnClick.RemoveListener(Restart);
        _exitButton?.OnClick.RemoveListener(Exit);
        if (_notCollectedItems is not null && _onMissedLootClosed is not null) _notCollectedItems.OnClose -= _onMissedLootClosed;
    }

    /// <summary>
    /// Construct has to run first: a missing level or round system falls back to null, 0 or an
    /// empty line, but the resources informer is used unchecked.
    /// </summary>
    protected override void Start()
    {
        GameAnalytics.LevelLost(_levelSystem?.GetCurrentLevel(), _roundSystem?.Round ?? 0);
        if (_resourcesInformer!.IsHaveAnyResources())
        {
            _onMissedLootClosed ??= OnMissedLootClosed;
            _notCollectedItems!.OnClose += _onMissedLootClosed;
            _notCollectedItems.Show();
            SetButtons(false);
        }
        else
        {
            _notCollectedItems?.Hide();
        }

        string room = _levelSystem?.GetCurrentLevel()?.Name ?? "";
        // Round counts from 0, so it is shown plus one and left out for the first: Round 0 gives
        // only the room, Round 2 adds "Round 3".
        string round = _roundSystem is { Round: > 0 } rounds ? $"  -  Round {rounds.Round + 1}" : "";
        _roomText!.Value = room.Length == 0 ? "" : "Room " + room + round;
    }

    /// <summary>
    /// Runs inside the offer's Skip or Collect, which hide the frame themselves afterwards; that
    /// second Hide changes nothing.
    /// </summary>
    private void OnMissedLootClosed()
    {
        _notCollectedItems!.OnClose -= _onMissedLootClosed;
        _notCollectedItems.Hide();
        SetButtons(true);
    }

    private void SetButtons(bool shown)
    {
        _restartButton?.SceneObject.SetActive(shown);
        _exitButton?.SceneObject.SetActive(shown);
    }

    private void Leave(SceneType scene)
    {
        if (_isLeaving) return;
        _isLeaving = true;
        _sceneLoader!.LoadScene(scene, CurtainType.Standart);
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        LoseScreen screen = root.AddComponent<LoseScreen>();
        UiBuild.Element(root, "Dim").AddImage(new UiColor(0.06f, 0.02f, 0.04f, 0.86f));

        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(900f, 920f));
        panel.AddImage(UiColor.FromBytes(30, 34, 54), cornerRadius: 48f);
        SceneObject p = panel.SceneObject;
        // Circle and skull share a centre 140 below the panel's top: 40 + 200 / 2 and 72 + 136 /
        // 2. Resizing one means moving it too.
        UiBuild.Element(p, "SkullBack", new Vector2(0.5f, 0f), new Vector2(200f, 200f), new Vector2(0f, 40f))
            .AddImage(UiColor.FromBytes(120, 40, 52), IconNames.Circle, raycastTarget: false);
        UiBuild.Element(p, "Skull", new Vector2(0.5f, 0f), new Vector2(136f, 136f), new Vector2(0f, 72f))
            .AddImage(UiColor.White, IconNames.Skull, raycastTarget: false);
        Text title = UiBuild.Element(p, "Title", new Vector2(0.5f, 0f), new Vector2(800f, 110f), new Vector2(0f, 250f))
            .AddText("DEFEAT", 96f, UiColor.FromBytes(255, 96, 110));
        title.Bold = true;
        screen._roomText = UiBuild.Element(p, "RoomText", new Vector2(0.5f, 0f), new Vector2(800f, 50f), new Vector2(0f, 360f))
            .AddText("", 36f, new UiColor(1f, 1f, 1f, 0.65f));
        // What was picked up before the fall stays the player's: one row, more scroll.
        screen._collectedResources = CollectedResourcesFrame.Compose(p, new Vector2(0.5f, 0f), new Vector2(820f, 110f + LootGrid.Height(1, 120f)),
            new Vector2(0f, 425f), 120f);

        screen._restartButton = UiBuild.CreateButton(p, "LoseRestartButton", "Try again", new Vector2(0.5f, 1f), new Vector2(360f, 110f), new Vector2(-195f, -70f),
            UiColor.FromBytes(50, 120, 220));
        screen._exitButton = UiBuild.CreateButton(p, "LoseExitButton", "Menu", new Vector2(0.5f, 1f), new Vector2(360f, 110f), new Vector2(195f, -70f),
            UiColor.FromBytes(90, 98, 120));

        screen._notCollectedItems = NotCollectedItems.Compose(root);

        // Escape does nothing here: it must never reach the pause under the screen.
        root.AddComponent<BackKey>();
    }
}
