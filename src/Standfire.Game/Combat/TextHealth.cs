using System.Globalization;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>The hit points of a health as a plain number (100, 37.5).</summary>
public sealed class TextHealth : Component
{
    private Action? _onHealthChanged;

    /// <summary>Scene data: the health it shows.</summary>
    public Health? Health { get; init; }

    /// <summary>Scene data: the label it writes.</summary>
    public Text? Text { get; init; }

    protected override void Awake() => Refresh();

    protected override void OnEnable()
    {
        if (Health is null) return;
        _onHealthChanged ??= Refresh;
        Health.HealthUpdated += _onHealthChanged;
    }

    protected override void OnDisable()
    {
        if (Health is not null && _onHealthChanged is not null) Health.HealthUpdated -= _onHealthChanged;
    }

    private void Refresh()
    {
        if (Health is null || Text is null) return;
        // The killing blow takes the pool below 0; a label never shows negative hit points.
        float health = MathF.Max(0f, Health.CurrentHealth);
        // Whole hit points (the usual case) reuse kept texts; the text is the same either way.
        Text.Value = health == MathF.Floor(health) && health is >= 0f and < 10000f
            ? NumberText.Of((int)health)
            : health.ToString(CultureInfo.InvariantCulture);
    }
}
