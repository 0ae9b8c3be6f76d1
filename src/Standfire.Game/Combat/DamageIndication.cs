using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// The hurt flash at the edges of the screen: each hit of the hero adds to its opacity, which holds for a while
/// and then fades. It hears of damage from the scene's <see cref="Hurt"/> news and follows the health it was given.
/// The images keep their own tint; only their opacity is driven.
/// </summary>
public sealed class DamageIndication : Component
{
    private readonly List<Image> _damageIndicators = new();
    private Health? _health;
    private float _currentAlpha;
    private bool _isHitAnimation;
    private WaitForSeconds? _holdWait;

    /// <summary>Scene tuning: opacity added per point of damage.</summary>
    public float StrenghtPerHit { get; init; } = 0.1f;

    /// <summary>Scene tuning: opacity lost per second while fading.</summary>
    public float FadeOutIntensity { get; init; } = 0.1f;

    /// <summary>Scene tuning: seconds a flash holds before it may fade.</summary>
    public float TimeToFadeOut { get; init; } = 1f;

    public float CurrentAlpha => _currentAlpha;

    public bool IsHitAnimation => _isHitAnimation;

    public IReadOnlyList<Image> DamageIndicators => _damageIndicators;

    public void AddIndicator(Image image) => _damageIndicators.Add(image);

    /// <summary>Follows the hero's health: from now on its damage flashes.</summary>
    public void Initialize(Health health) => _health = health;

    protected override void Awake() => SceneObject.Scene.Subscribe<Hurt>(OnHurt, SceneObject);

    private void OnHurt(Hurt hurt)
    {
        if (hurt.Target != _health || !IsActiveAndEnabled) return;
        StartRoutine(Hit(hurt.Damage));
    }

    private IEnumerator Hit(int damage)
    {
        _isHitAnimation = true;
        _currentAlpha += StrenghtPerHit * damage;
        UpdateIndicators();
        yield return _holdWait ??= new WaitForSeconds(TimeToFadeOut);
        // One flag for every hit: the first hold to end lets the fade start.
        _isHitAnimation = false;
    }

    protected override void Update()
    {
        if (_isHitAnimation) return;
        _currentAlpha -= FadeOutIntensity * Time.DeltaTime;
        UpdateIndicators();
    }

    private void UpdateIndicators()
    {
        _currentAlpha = Math.Clamp(_currentAlpha, 0f, 1f);
        for (int i = 0; i < _damageIndicators.Count; i++)
        {
            Image image = _damageIndicators[i];
            UiColor c = image.Color;
            image.Color = new UiColor(c.R, c.G, c.B, _currentAlpha);
        }
    }

    /// <summary>Four soft red bands along the edges of <paramref name="screen"/>, each an indicator.</summary>
    public void CreateEdges(SceneObject screen, float thickness = 70f)
    {
        var red = new UiColor(0.9f, 0.08f, 0.06f, 0f);
        AddEdge(screen, "HurtTop", new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 0f), thickness, red, top: true);
        AddEdge(screen, "HurtBottom", new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(1f, 1f), thickness, red, top: true);
        AddEdge(screen, "HurtLeft", new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f), thickness, red, top: false);
        AddEdge(screen, "HurtRight", new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(1f, 1f), thickness, red, top: false);
    }

    private void AddEdge(SceneObject screen, string name, System.Numerics.Vector2 anchorMin, System.Numerics.Vector2 anchorMax, float thickness,
        UiColor color, bool top)
    {
        RectTransform rect = screen.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new System.Numerics.Vector2(anchorMin.X, anchorMin.Y);
        rect.SizeDelta = top ? new System.Numerics.Vector2(0f, thickness) : new System.Numerics.Vector2(thickness, 0f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        AddIndicator(rect.AddImage(color, raycastTarget: false));
    }
}
