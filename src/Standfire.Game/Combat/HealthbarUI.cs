using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>A bar that follows a health: on every change it slides to the new fraction over 0.2 s.</summary>
public sealed class HealthbarUI : Component
{
    public const float SlideTime = 0.2f;

    private Health? _health;
    private Slider? _slider;
    private Action? _onHealthChanged;
    private float _from;
    private float _to;
    private float _elapsed = SlideTime;

    public Slider? Slider => _slider;

    /// <summary>Follows <paramref name="health"/> from now on (set by the recipe, or later on a live object).</summary>
    public void Setup(Health health, Slider slider)
    {
        if (IsActiveAndEnabled) OnDisable();
        _health = health;
        _slider = slider;
        if (IsActiveAndEnabled) OnEnable();
        if (_slider is not null) _slider.Value = health.PercentHealth;
    }

    protected override void OnEnable()
    {
        if (_health is null) return;
        _onHealthChanged ??= OnHealthChanged;
        _health.HealthUpdated += _onHealthChanged;
    }

    protected override void OnDisable()
    {
        if (_health is not null && _onHealthChanged is not null) _health.HealthUpdated -= _onHealthChanged;
    }

    private void OnHealthChanged()
    {
        if (_health is null || _slider is null) return;
        _from = _slider.Value;
        _to = _health.PercentHealth;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (_slider is null || _elapsed >= SlideTime) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / SlideTime);
        _slider.Value = _from + (_to - _from) * Engine.Tweening.Easing.Evaluate(Engine.Tweening.Ease.Default, t);
    }
}
