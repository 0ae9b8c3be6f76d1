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
    private SceneObject? _timerBack;
    private Image? _fillImage;
    private Rigidbody? _body;
    private bool _ticking;
    private float _time;
    private float _damage;

    public float ExplosionRadius => _explosionRadius;

    public float Timer => _timer;

    public Rigidbody? Body => _body;

    public bool IsTicking => _ticking;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(ExplodeBulletData data, SceneObject? timerBack, Image? fillImage)
    {
        minDamage = data.minDamage;
        _explosionRadius = data.explosionRadius;
        _timer = data.timer;
        _explosionTemplate = data.explosion;
        _timerBack = timerBack;
        _fillImage = fillImage;
    }

    /// <summary>Shows the dial and starts the fuse; it runs down with scaled time, one frame at a time.</summary>
    public void StartFuse()
    {
        // The grenade's projectile goes back to the pool as the bomb drops and is often fired again before the
        // blast, so its damage is kept now: the blast carries this grenade's damage, not the next one's.
        _damage = bullet?.Damage ?? 0f;
        _timerBack?.SetActive(true);
        _time = _timer;
        if (_fillImage is not null) _fillImage.FillAmount = 1f;
        _ticking = true;
    }

    /// <summary>Creates the explosion here with the grenade's damage, then the bomb is gone.</summary>
    public void Explode()
    {
        _ticking = false;
        Explosion explosion = EffectPool.Of(World).SpawnExplosion(_explosionTemplate, Node.Position);
        explosion.Explode(_damage, minDamage, _explosionRadius);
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
            if (_fillImage is not null) _fillImage.FillAmount = _time / _timer;
            return;
        }
        Explode();
    }
}
