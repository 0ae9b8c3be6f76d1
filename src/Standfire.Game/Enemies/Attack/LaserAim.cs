using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Players;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// The flashing aim line of a rocket launcher. Held on a hero that stands far enough away, it locks on, flashes for
/// the aim time and then calls for a rocket; losing sight of the hero stops it, and every stop is followed by a rest.
/// It lives on its own object: stopping its work stops nothing of the enemy's.
/// </summary>
public sealed class LaserAim : Component
{
    public const float FlashInterval = 0.1f;

    private static readonly Vector3 HeroChest = new(0f, 1f, 0f);
    // The aim looks through projectiles, the hero's pick-up volumes and loot, as every enemy sight does.
    private static readonly int AimMask = Layers.AllBut(Layers.IgnoreRaycast, GameLayers.Bullet, GameLayers.ResourceCollector, GameLayers.Loot);

    private Health? _enemyHealth;
    private Node? _shootPoint;
    private LineRenderer? _lineRenderer;
    private float _delayBeforeShoot;
    private float _aimTime;
    private float _distanceToActivate;
    private float _shootDelay;
    private Player? _player;
    private bool _isLaserFlashing;
    private double _restUntil = double.MinValue;

    // The flashing, stepped by the aim's frame.
    private bool _flashWaiting;
    private double _flashWakeAt;
    private long _flashWaitFrame;
    private bool _flashInDelay;
    private float _flashElapsed;
    private float _flashInterval;
    private float _flashDuration;

    public event Action? OnLaserAimed;

    public bool IsLaserFlashing => _isLaserFlashing;

    /// <summary>Resting after an aim ended.</summary>
    public bool Delayed => Time.Time < _restUntil;

    public LineRenderer? Line => _lineRenderer;

    public float DistanceToActivate => _distanceToActivate;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(Node shootPoint, LineRenderer lineRenderer, float delayBeforeShoot, float aimTime, float distanceToActivate, float shootDelay)
    {
        _shootPoint = shootPoint;
        _lineRenderer = lineRenderer;
        _delayBeforeShoot = delayBeforeShoot;
        _aimTime = aimTime;
        _distanceToActivate = distanceToActivate;
        _shootDelay = shootDelay;
    }

    internal void Initialize(Health enemyHealth, Player? player)
    {
        _enemyHealth = enemyHealth;
        _player = player;
    }

    protected override void Start() => _player ??= SceneObject.Scene.FindFirst<Player>();

    protected override void Update()
    {
        if (_enemyHealth is null || _enemyHealth.IsDead)
        {
            StopAiming();
            return;
        }
        if (Delayed || _player is null || _player.SceneObject.IsDestroyed) return;
        bool sees = SeesHero();
        float distance = Vector3.Distance(Node.Position, _player.Node.Position);
        if (distance > _distanceToActivate && sees && !_isLaserFlashing) StartFlashing(FlashInterval, _aimTime);
        if (!sees)
        {
            StopAiming();
            return;
        }
        if (_lineRenderer is not null)
        {
            _lineRenderer.SetPosition(0, (_shootPoint ?? Node).Position);
            _lineRenderer.SetPosition(1, _player.Node.Position + HeroChest);
        }
        if (_isLaserFlashing) StepFlashing();
    }

    /// <summary>Switched off by its launcher: the flashing ends and the line goes, so no lock-on survives the switch.</summary>
    protected override void OnDisable()
    {
        EndFlashing();
    }

    private bool SeesHero()
    {
        Player hero = _player!;
        Vector3 from = Node.Position;
        Vector3 direction = hero.Node.Position + HeroChest - from;
        if (direction.LengthSquared() < 1e-10f) return false;
        if (!PhysicsWorld.Of(World).Raycast(from, direction, out RaycastHit hit, float.PositiveInfinity, AimMask)) return false;
        return hit.Collider.SceneObject.GetComponent<Player>() is not null ||
               hit.Rigidbody is { } body && body.SceneObject.GetComponent<Player>() is not null;
    }

    private void StartFlashing(float interval, float duration)
    {
        _isLaserFlashing = true;
        _flashInterval = interval;
        _flashDuration = duration;
        _flashElapsed = 0f;
        _flashInDelay = true;
        Wait(_delayBeforeShoot);
    }

    private void StepFlashing()
    {
        if (_flashWaiting && (Time.FrameCount == _flashWaitFrame || Time.Time < _flashWakeAt)) return;
        _flashWaiting = false;
        if (!_flashInDelay) _flashElapsed += _flashInterval;
        _flashInDelay = false;
        if (_flashElapsed < _flashDuration)
        {
            if (_lineRenderer is not null) _lineRenderer.Enabled = !_lineRenderer.Enabled;
            Wait(_flashInterval);
            return;
        }
        OnLaserAimed?.Invoke();
        StopAiming();
    }

    private void StopAiming()
    {
        EndFlashing();
        _restUntil = Time.Time + _shootDelay;
    }

    private void EndFlashing()
    {
        if (_lineRenderer is not null) _lineRenderer.Enabled = false;
        _isLaserFlashing = false;
        _flashWaiting = false;
    }

    private void Wait(float seconds)
    {
        _flashWaiting = true;
        _flashWakeAt = Time.Time + seconds;
        _flashWaitFrame = Time.FrameCount;
    }
}
