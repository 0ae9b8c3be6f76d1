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

    /// <summary>Seconds the glint of light at the point of impact takes to fade.</summary>
    public const float GlintTime = 0.12f;

    private ParticleEmitter? _particles;
    private RenderColor _glintColor;
    private double _bornAt;
    private double _goneAt;

    /// <summary>Template data: seconds before the effect is gone.</summary>
    public float LifeTime { get; init; } = DefaultLifeTime;

    /// <summary>Template data: the model that swells and collapses, if the effect has one.</summary>
    public Node? Flash { get; init; }

    /// <summary>Template data: a spot of light that fades at once, if the effect has one.</summary>
    public Billboard? Glint { get; init; }

    protected override void Awake()
    {
        _particles = GetComponent<ParticleEmitter>();
        if (Glint is not null) _glintColor = Glint.Color;
    }

    protected override void OnEnable()
    {
        _bornAt = Time.Time;
        _goneAt = _bornAt + LifeTime;
        if (_particles is not null)
        {
            _particles.Clear();
            _particles.Play();
        }
        if (Flash is { } flash)
        {
            flash.LocalScale = new Vector3(0.35f);
            flash.SceneObject.SetActive(true);
        }
        if (Glint is not null) Glint.Color = _glintColor;
    }

    protected override void Update()
    {
        double now = Time.Time;
        if (now >= _goneAt)
        {
            SceneObject.SetActive(false);
            return;
        }
        float age = (float)(now - _bornAt);
        if (Glint is not null)
        {
            float left = 1f - Math.Clamp(age / GlintTime, 0f, 1f);
            Glint.Color = _glintColor.WithAlpha(_glintColor.A * left * left);
        }
        if (Flash is not { } flash || !flash.SceneObject.ActiveSelf) return;
        if (age < SwellTime)
        {
            flash.LocalScale = new Vector3(0.35f + 0.65f * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.OutCubic, age / SwellTime));
        }
        else if (age < SwellTime + CollapseTime)
        {
            float t = (age - SwellTime) / CollapseTime;
            flash.LocalScale = new Vector3(1f - t * t);
        }
        else
        {
            flash.SceneObject.SetActive(false);
        }
    }
}
