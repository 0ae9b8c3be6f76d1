using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons;

/// <summary>The ticking bomb a grenade leaves: its fuse runs down on a small dial, then it explodes.</summary>
public sealed class ExplodeBullet : Component
{
    public const float DefaultExplosionRadius = 7f;

    public float minDamage;
    public Bullet? bullet;

    private EffectTemplate? _explosionTemplate;
    private float _explosionRadius = DefaultExplosionRadius;
    private float _timer;
    private Rigidbody? _body;
    private EffectSpawner? _effects;
    private readonly ExplodeBulletData? _data;
    private bool _ticking;
    private float _time;
    private float _damage;

    public float ExplosionRadius => _explosionRadius;

    public float Timer => _timer;

    public Rigidbody? Body => _body;

    public bool IsTicking => _ticking;

    /// <summary>Template data: the bomb's fuse, blast and radius.</summary>
    public ExplodeBulletData? Data
    {
        get => _data;
        init
        {
            _data = value ?? throw new ArgumentNullException(nameof(value));
            minDamage = value.minDamage;
            _explosionRadius = value.explosionRadius;
            _timer = value.timer;
            _explosionTemplate = value.explosion;
        }
    }

    /// <summary>Template data: the fuse dial's background, shown while it ticks.</summary>
    public SceneObject? TimerBack { get; init; }

    /// <summary>Template data: the fuse dial's fill.</summary>
    public Image? FillImage { get; init; }

    public void Construct(EffectSpawner effects) => _effects = effects;

    /// <summary>Shows the dial and starts the fuse; it runs down with scaled time, one frame at a time.</summary>
    public void StartFuse()
    {
        // The grenade's projectile goes back to the pool as the bomb drops and is often fired again before the
        // blast, so its damage is kept now: the blast carries this grenade's damage, not the next one's.
        _damage = bullet?.Damage ?? 0f;
        TimerBack?.SetActive(true);
        _time = _timer;
        if (FillImage is not null) FillImage.FillAmount = 1f;
        _ticking = true;
    }

    /// <summary>Creates the explosion here with the grenade's damage, then the bomb is gone.</summary>
    public void Explode()
    {
        _ticking = false;
        if (_effects is not null)
        {
            Explosion explosion = _effects.SpawnExplosion(_explosionTemplate, Node.Position);
            explosion.Explode(_damage, minDamage, _explosionRadius);
        }
        SceneObject.SetActive(false);
    }

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    // A bomb used again starts at rest, as a new one would: the last one often went off still flying from its lift.
    protected override void OnEnable()
    {
        if (_body is null) return;
        _body.Velocity = System.Numerics.Vector3.Zero;
        _body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    protected override void OnDisable() => _ticking = false;

    protected override void Update()
    {
        if (!_ticking) return;
        if (_time > 0f)
        {
            _time -= Time.DeltaTime;
            if (FillImage is not null) FillImage.FillAmount = _time / _timer;
            return;
        }
        Explode();
    }
}
