using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Game.Weapons;

/// <summary>The short-lived effect where a projectile touched something.</summary>
public sealed class BulletImpact : Component
{
    public const float DefaultLifeTime = 1.5f;

    private float _lifeTime = DefaultLifeTime;
    private ParticleEmitter? _particles;
    private double _goneAt;

    public float LifeTime => _lifeTime;

    public void Setup(float lifeTime, ParticleEmitter? particles)
    {
        _lifeTime = lifeTime;
        _particles = particles;
    }

    protected override void OnEnable()
    {
        _goneAt = Time.Time + _lifeTime;
        if (_particles is not null)
        {
            _particles.Clear();
            _particles.Play();
        }
    }

    protected override void Update()
    {
        if (Time.Time >= _goneAt) SceneObject.SetActive(false);
    }
}
