using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;

namespace Standfire.Game.Loot;

/// <summary>
/// A chest standing in a room. The hero opens it by staying next to it until the bar over it fills; it then throws
/// out its drop table like a defeated enemy, marked as coming from a chest, and stays open for the rest of the level.
/// Its parts are put together by <see cref="ChestBuilder"/>.
/// </summary>
public sealed class Chest : Component, IGameplayChest
{
    /// <summary>The solid box the hero walks around: a cell's worth, whichever way the chest faces.</summary>
    public static readonly Vector3 BodySize = new(0.8f, 0.8f, 0.8f);

    private ChestConfig? _chestConfig;
    private ResourcesContainer? _resourcesContainer;
    private InteractionZone? _interactionZone;
    private float _timeToInteract = 0.5f;
    private SceneObject? _progressBarRoot;
    private Image? _progressBarFill;
    private ChestType _chestType;
    private SceneObject? _hiddenRoot;
    private bool _isOpened;
    private Action? _onInteracting;
    private Action? _onInteracted;
    private Action? _onStopped;

    public ChestType ChestType => _chestType;

    public bool IsOpened => _isOpened;

    public ChestConfig? ChestConfig => _chestConfig;

    public InteractionZone? InteractionZone => _interactionZone;

    public ResourcesContainer? ResourcesContainer => _resourcesContainer;

    public bool IsProgressBarShown => _progressBarRoot is { ActiveSelf: true };

    public float ProgressFill => _progressBarFill?.FillAmount ?? 0f;

    /// <summary>The closed chest's parts are up.</summary>
    public bool IsClosedLookShown => _hiddenRoot is { ActiveSelf: true };

    internal void Setup(ChestConfig config, ResourcesContainer container, InteractionZone zone, SceneObject progressBarRoot, Image progressBarFill, SceneObject hiddenRoot)
    {
        _chestConfig = config;
        _chestType = config.chestType;
        _timeToInteract = config.timeToInteract;
        _resourcesContainer = container;
        _interactionZone = zone;
        _progressBarRoot = progressBarRoot;
        _progressBarFill = progressBarFill;
        _hiddenRoot = hiddenRoot;
    }

    /// <summary>The solid box of a chest standing at <paramref name="position"/>; the load check builds the same one.</summary>
    public static BoxCollider AddBody(SceneObject body, Vector3 position)
    {
        body.Layer = GameLayers.Wall;
        body.Node.Position = position;
        BoxCollider box = body.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        return box;
    }

    protected override void Awake()
    {
        _onInteracting = OnInteracting;
        _onInteracted = OnInteracted;
        _onStopped = OnInteractingStopped;
        if (_interactionZone is not null) _interactionZone.TimeToInteract = _timeToInteract;
        if (_resourcesContainer is not null && _chestConfig is not null)
        {
            _resourcesContainer.SetResourcesData(_chestConfig.resourcesContainerData);
            _resourcesContainer.OwnerType = ResourceOwnerType.GameplayChest;
        }
        _progressBarRoot?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_interactionZone is null) return;
        _interactionZone.PlayerInteracting += _onInteracting;
        _interactionZone.PlayerInteracted += _onInteracted;
        _interactionZone.PlayerInteractingStopped += _onStopped;
    }

    protected override void OnDisable()
    {
        if (_interactionZone is null) return;
        _interactionZone.PlayerInteracting -= _onInteracting;
        _interactionZone.PlayerInteracted -= _onInteracted;
        _interactionZone.PlayerInteractingStopped -= _onStopped;
    }

    private void OnInteracting()
    {
        if (_isOpened) return;
        _progressBarRoot?.SetActive(true);
        if (_progressBarFill is not null && _interactionZone is not null) _progressBarFill.FillAmount = Math.Clamp(_interactionZone.InteractionPercent, 0f, 1f);
    }

    private void OnInteractingStopped() => _progressBarRoot?.SetActive(false);

    private void OnInteracted()
    {
        if (_isOpened) return;
        _resourcesContainer?.StartSpawnResources();
        _isOpened = true;
        _hiddenRoot?.SetActive(false);
        SceneObject.Scene.Publish(new ChestOpened(_chestType, Node.Position));
    }
}

/// <summary>Scene news: a chest in the room was opened and threw out its loot.</summary>
public readonly record struct ChestOpened(ChestType ChestType, Vector3 Position);
