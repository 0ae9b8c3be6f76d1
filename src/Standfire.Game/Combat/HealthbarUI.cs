using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>A bar that follows a health: on every change it slides to the new fraction over 0.2 s.</summary>
public sealed class HealthbarUI : Component
{
    public const float SlideTime = 0.2f;

    private Action? _onHealthChanged;
    private float _from;
    private float _to;
    private float _elapsed = SlideTime;

    /// <summary>Scene data: the health it follows.</summary>
    public Health? Health { get; init; }

    /// <summary>Scene data: the bar it moves.</summary>
    public Slider? Slider { get; init; }

    protected override void Awake()
    {
        if (Health is not null && Slider is not null) Slider.Value = Fraction(Health);
    }

    // A health without a maximum yet reads as full rather than as no number.
    private static float Fraction(Health health) => float.IsFinite(health.PercentHealth) ? health.PercentHealth : 1f;

    protected override void OnEnable()
    {
        if (Health is null) return;
        // Whatever changed while it was not listening shows at once.
        if (Health.MaxHealth > 0f && Slider is not null && _elapsed >= SlideTime) Slider.Value = Health.PercentHealth;
        _onHealthChanged ??= OnHealthChanged;
        Health.HealthUpdated += _onHealthChanged;
    }

    protected override void OnDisable()
    {
        if (Health is not null && _onHealthChanged is not null) Health.HealthUpdated -= _onHealthChanged;
    }

    private void OnHealthChanged()
    {
        if (Health is null || Slider is null) return;
        _from = Slider.Value;
        _to = Fraction(Health);
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (Slider is null || _elapsed >= SlideTime) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / SlideTime);
        Slider.Value = _from + (_to - _from) * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.Default, t);
    }
}
