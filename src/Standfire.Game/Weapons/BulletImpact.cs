using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Game.Weapons;

/// <summary>
/// The short-lived effect where a projectile touched something: a burst of sparks and, when the effect has a
/// model (a fireball), a flash of it that swells and collapses in its first moments.
/// </summary>
public sealed class BulletImpact : Component
{
    public const float DefaultLifeTime = 1.5f;

    /// <summary>Seconds the model swells, then seconds it collapses.</summary>
    public const float SwellTime = 0.12f;
    public const float CollapseTime = 0.25f;

    private float _lifeTime = DefaultLifeTime;
    private ParticleEmitter? _particles;
    private Node? _flash;
    private double _bornAt;
    private double _goneAt;

    public float LifeTime => _lifeTime;

    public void Setup(float lifeTime, ParticleEmitter? particles, Node? flash)
    {
        _lifeTime = lifeTime;
        _particles = particles;
        _flash = flash;
    }

    protected override void OnEnable()
    {
        _bornAt = Time.Time;
        _goneAt = _bornAt + _lifeTime;
        if (_particles is not null)
        {
            _particles.Clear();
            _particles.Play();
        }
        if (_flash is not null)
        {
            _flash.LocalScale = new Vector3(0.35f);
            _flash.SceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        double now = Time.Time;
        if (now >= _goneAt)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (_flash is null || !_flash.SceneObject.ActiveSelf) return;
        float age = (float)(now - _bornAt);
        if (age < SwellTime)
        {
            _flash.LocalScale = new Vector3(0.35f + 0.65f * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.OutCubic, age / SwellTime));
        }
        else if (age < SwellTime + CollapseTime)
        {
            float t = (age - SwellTime) / CollapseTime;
            _flash.LocalScale = new Vector3(1f - t * t);
        }
        else
        {
            _flash.SceneObject.SetActive(false);
        }
    }
}
