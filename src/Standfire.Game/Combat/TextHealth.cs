using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>The hit points of a health as a plain number (100, 37.5).</summary>
public sealed class TextHealth : Component
{
    private Health? _health;
    private Text? _text;
    private Action? _onHealthChanged;

    /// <summary>Follows <paramref name="health"/> from now on (set by the recipe, or later on a live object).</summary>
    public void Setup(Health health, Text text)
    {
        if (IsActiveAndEnabled) OnDisable();
        _health = health;
        _text = text;
        if (IsActiveAndEnabled) OnEnable();
        Refresh();
    }

    protected override void Awake() => Refresh();

    protected override void OnEnable()
    {
        if (_health is null) return;
        _onHealthChanged ??= Refresh;
        _health.HealthUpdated += _onHealthChanged;
    }

    protected override void OnDisable()
    {
        if (_health is not null && _onHealthChanged is not null) _health.HealthUpdated -= _onHealthChanged;
    }

    private void Refresh()
    {
        if (_health is null || _text is null) return;
        float health = _health.CurrentHealth;
        // Whole hit points (the usual case) reuse kept texts; the text is the same either way.
        _text.Value = health == MathF.Floor(health) && health is >= 0f and < 10000f
            ? NumberText.Of((int)health)
            : health.ToString(CultureInfo.InvariantCulture);
    }
}
