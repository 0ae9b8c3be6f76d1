using System.Collections;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies.Death;

/// <summary>
/// Plays an enemy's death: the overhead interface and the off-screen marker go at once, a burst of particles
/// appears, a frame later the model breaks into debris thrown up and sideways, and the body shrinks away.
/// </summary>
public sealed class EnemyDeath : Component
{
    /// <summary>Seconds the body takes to shrink to nothing.</summary>
    public const float ShrinkTime = 0.1f;

    private Enemy? _enemy;
    private Node? _ui;
    private OffScreenTarget? _target;
    private DebrisField? _debris;
    private Health? _health;
    private Action? _onDead;

    /// <summary>Pieces thrown by this death, in the order of the config's list.</summary>
    public List<DebrisPiece> ThrownPieces { get; } = new();

    public bool HasShrunk { get; private set; }

    private EffectSpawner? _effects;

    public void Construct(DebrisField debris, EffectSpawner effects)
    {
        _debris = debris;
        _effects = effects;
    }

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(Enemy enemy, Node overhead, OffScreenTarget target)
    {
        _enemy = enemy;
        _ui = overhead;
        _target = target;
    }

    protected override void OnEnable()
    {
        _health ??= _enemy?.GetComponent<Health>();
        if (_health is null) return;
        _onDead ??= OnDead;
        _health.Dead += _onDead;
    }

    protected override void OnDisable()
    {
        if (_health is not null && _onDead is not null) _health.Dead -= _onDead;
    }

    private void OnDead()
    {
        if (_ui is not null)
        {
            Node ui = _ui;
            World.Tweens.Scale(ui, Vector3.Zero, 0f).OnComplete(() => ui.SceneObject.SetActive(false));
        }
        if (_health is not null) _health.Enabled = false;
        if (_target is not null) _target.Enabled = false;
        StartRoutine(Die());
    }

    private IEnumerator Die()
    {
        AnimationSettings settings = _enemy!.EnemyConfig.animationSettings;
        if (settings.deathParticles is { } particles) _effects?.SpawnImpact(particles, Node.Position, Quaternion.Identity);
        yield return null;
        ThrowDebris(settings);
        _enemy.Enabled = false;
        World.Tweens.Scale(Node, Vector3.Zero, ShrinkTime).OnComplete(OnShrunk);
    }

    private void ThrowDebris(AnimationSettings settings)
    {
        if (_debris is null) return;
        RandomSource random = World.Random;
        Vector3 at = Node.Position + settings.partSpawnOffset;
        IReadOnlyList<ModelTemplate> parts = settings.deathParts;
        for (int i = 0; i < parts.Count; i++)
        {
            float f = settings.deathPartsForce.GetRandom(random);
            float s = settings.deathRotationForce.GetRandom(random);
            DebrisPiece piece = _debris.Throw(parts[i], at);
            ThrownPieces.Add(piece);
            Rigidbody? body = piece.Body;
            if (body is null) continue;
            body.AddForce(Vector3.UnitY * (f * settings.deathForceDirection.Y), ForceMode.Impulse);
            body.AddForce(Vector3.UnitX * (settings.deathForceDirection.X * random.Range(-f, f)), ForceMode.Impulse);
            body.AddForce(Vector3.UnitZ * (settings.deathForceDirection.X * random.Range(-f, f)), ForceMode.Impulse);
            body.AddTorque(random.OnUnitSphere * s, ForceMode.Impulse);
        }
    }

    // Shrunk to nothing, the body no longer stands in anyone's way.
    private void OnShrunk()
    {
        HasShrunk = true;
        List<Collider> colliders = new();
        SceneObject.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Enabled = false;
    }
}
