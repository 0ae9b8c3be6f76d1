using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>The hit points of a health as a plain number (100, 37.5).</summary>
public sealed class TextHealth : Component
{
    private Health? _health;
    private Text? _text;
    private Action? _onHealthChanged;

    public void Setup(Health health, Text text)
    {
        _health = health;
        _text = text;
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
        _text.Value = _health.CurrentHealth.ToString(CultureInfo.InvariantCulture);
    }
}
