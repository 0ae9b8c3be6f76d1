using System.Collections;
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Engine.Routines;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Players;

using Standfire.Game.UI;

namespace Standfire.Game.Debug.Arena;

/// <summary>A training dummy the hero can shoot: it stands or walks between two points, and gets up again a while after it dies.</summary>
public sealed class TrainingTarget : Component, IPlayerTarget
{
    private Health? _health;
    private Collider? _collider;
    private float _walkSpeed;
    private Vector3 _walkFrom;
    private Vector3 _walkTo;
    private bool _walkingBack;
    private Action? _onDead;
    private Action? _onDamaged;
    private Action? _onHealthUpdated;

    SceneObject IPlayerTarget.SceneObject => SceneObject;

    Node IPlayerTarget.Node => Node;

    public Health Health => _health ?? throw new InvalidOperationException($"Training target '{Name}' has no health.");

    public bool IsDown => Model is { ActiveSelf: false };

    public bool Walks => _walkSpeed > 0f;

    /// <summary>Template data: the model, hidden while the target is down.</summary>
    public SceneObject? Model { get; init; }

    /// <summary>Template data: the hit points over the model.</summary>
    public WorldLabel? Label { get; init; }

    /// <summary>Template data: flashes on every hit.</summary>
    public Animator? Animator { get; init; }

    /// <summary>Template data: sparks when it goes down.</summary>
    public ParticleEmitter? Burst { get; init; }

    public float MaxHealth { get; init; } = 300f;

    /// <summary>Seconds it stays down.</summary>
    public float ReturnDelay { get; init; } = 3f;

    /// <summary>Walks back and forth between its start and <paramref name="to"/>.</summary>
    public void WalkBetween(Vector3 from, Vector3 to, float speed)
    {
        _walkFrom = from;
        _walkTo = to;
        _walkSpeed = speed;
    }

    protected override void Awake()
    {
        _health = GetComponent<Health>();
        _collider = GetComponent<Collider>();
        _onDead = OnDead;
        _onHealthUpdated = RefreshLabel;
        _onDamaged = OnDamaged;
        Health.Dead += _onDead;
        Health.Damaged += _onDamaged;
        Health.HealthUpdated += _onHealthUpdated;
        Health.SetMaxHealth(MaxHealth);
    }

    protected override void OnDestroy()
    {
        if (_health is null) return;
        _health.Dead -= _onDead;
        _health.Damaged -= _onDamaged;
        _health.HealthUpdated -= _onHealthUpdated;
    }

    protected override void Update()
    {
        if (_walkSpeed <= 0f || IsDown) return;
        Vector3 goal = _walkingBack ? _walkFrom : _walkTo;
        Vector3 next = MathUtil.MoveTowards(Node.Position, goal, _walkSpeed * Time.DeltaTime);
        Vector3 step = next - Node.Position;
        Node.Position = next;
        if (step.LengthSquared() > 1e-8f) Node.Rotation = MathUtil.LookRotation(step);
        if (Vector3.DistanceSquared(next, goal) < 1e-4f) _walkingBack = !_walkingBack;
    }

    private void OnDamaged() => Animator?.SetTrigger(MotionParameters.TakeDamage);

    private void OnDead()
    {
        Burst?.Emit(Burst.BurstCount);
        Model?.SetActive(false);
        if (_collider is not null) _collider.Enabled = false;
        StartRoutine(GetUpLater());
    }

    private IEnumerator GetUpLater()
    {
        yield return new WaitForSeconds(ReturnDelay);
        Health.Revive();
        Model?.SetActive(true);
        if (_collider is not null) _collider.Enabled = true;
    }

    private void RefreshLabel()
    {
        if (Label is null || _health is null) return;
        int shown = (int)MathF.Max(0f, MathF.Ceiling(_health.CurrentHealth));
        // Made once per value, so a hit allocates nothing.
        Label.Text = NumberText.Of(shown);
    }
}
