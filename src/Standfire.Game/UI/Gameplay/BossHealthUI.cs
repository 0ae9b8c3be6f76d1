/*
 * Shows one boss's health as a titled bar on its own canvas. CreateTemplate builds the bar already
 * full, and Initialize then subscribes it to a Health, after which each health update starts a
 * short tween towards the new share. Start looks up the gameplay screen and hides its currency
 * counters. Death undoes both: it drops the subscriptions, brings the counters back and destroys
 * the bar.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.Gameplay;

/// <summary>A boss's health bar; while it lives it takes the place of the currency counters.</summary>
public sealed class BossHealthUI : UIComponent
{
    private const float FillTime = 0.2f;

    private EnemyType _enemyType;
    private Slider? _fill;
    private Health? _health;
    private GameplayScreen? _gameplayScreen;
    /// <summary>
    /// Each delegate is created once and kept, so the instance added in Initialize is the one
    /// OnDeath removes.
    /// </summary>
    private Action? _onHealthChanged;
    private Action? _onDeath;

    public EnemyType Type => _enemyType;

    public float FillValue => _fill?.Value ?? 0f;

    /// <summary>The bar template for one boss kind: its own canvas with a titled bar at the top of the screen.</summary>
    public static Template CreateTemplate(EnemyType enemyType, string title) => new("BossHealthUI_" + enemyType, root =>
    {
        UiBuild.AddCanvas(root, sortingOrder: 20);
        BossHealthUI ui = root.AddComponent<BossHealthUI>();
        ui._enemyType = enemyType;
        UiBuild.Element(root, "Title", new Vector2(0.5f, 0f), new Vector2(700f, 50f), new Vector2(0f, 30f))
            .AddText(title, 38f, UiColor.White).Bold = true;
        ui._fill = UiBuild.CreateBar(root, "Fill", new Vector2(0.5f, 0f), new Vector2(760f, 34f), UiColor.FromBytes(220, 50, 60), new Vector2(0f, 86f));
        ui._fill.SetValueWithoutNotify(1f);
    });

    public void Initialize(Health health)
    {
        _health = health;
        _onHealthChanged ??= OnHealthChanged;
        _onDeath ??= OnDeath;
        health.HealthUpdated += _onHealthChanged;
        health.Dead += _onDeath;
    }

    protected override void Start()
    {
        // With no gameplay screen in the scene this stays null, and both the hide here and the
        // show on death are skipped.
        _gameplayScreen = SceneObject.Scene.FindFirst<GameplayScreen>();
        _gameplayScreen?.HideCurrency();
    }

    private void OnHealthChanged()
    {
        if (_fill is null || _health is null) return;
        // The local copy gives the two lambdas a slider known to be non-null. The target share is
        // read once, when the tween is made: at 0.6 health the bar heads for 0.6 over 0.2 seconds.
        Slider fill = _fill;
        World.Tweens.To(() => fill.Value, v => fill.Value = v, _health.PercentHealth, FillTime).SetLink(SceneObject);
    }

    private void OnDeath()
    {
        if (_health is not null)
        {
            _health.HealthUpdated -= _onHealthChanged;
            _health.Dead -= _onDeath;
        }
        _gameplayScreen?.ShowCurrency();
        DestroyUI();
    }
}
