using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// The hurt flash at the edges of the screen: each hit of the hero adds to its opacity, which holds for a while
/// and then fades. The images keep their own tint; only their opacity is driven.
/// </summary>
public sealed class DamageIndication : Component
{
    private float _strenghtPerHit = 0.1f;
    private float _fadeOutIntensity = 0.1f;
    private float _timeToFadeOut = 1f;
    private readonly List<Image> _damageIndicators = new();
    private Health? _health;
    private float _currentAlpha;
    private bool _isHitAnimation;
    private Action<int>? _onDamaged;
    private WaitForSeconds? _holdWait;

    public float CurrentAlpha => _currentAlpha;

    public bool IsHitAnimation => _isHitAnimation;

    public IReadOnlyList<Image> DamageIndicators => _damageIndicators;

    /// <summary>Scene tuning: opacity per point of damage, opacity lost per second, seconds a flash holds.</summary>
    public void Configure(float strenghtPerHit, float fadeOutIntensity, float timeToFadeOut)
    {
        _strenghtPerHit = strenghtPerHit;
        _fadeOutIntensity = fadeOutIntensity;
        _timeToFadeOut = timeToFadeOut;
        _holdWait = null;
    }

    public void AddIndicator(Image image) => _damageIndicators.Add(image);

    public void Initialize(Health health)
    {
        _health = health;
        _onDamaged ??= OnDamaged;
        health.DamagedInt += _onDamaged;
    }

    protected override void OnDestroy()
    {
        if (_health is not null && _onDamaged is not null) _health.DamagedInt -= _onDamaged;
    }

    private void OnDamaged(int damage)
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine(Hit(damage));
    }

    private IEnumerator Hit(int damage)
    {
        _isHitAnimation = true;
        _currentAlpha += _strenghtPerHit * damage;
        UpdateIndicators();
        yield return _holdWait ??= new WaitForSeconds(_timeToFadeOut);
        // One flag for every hit: the first hold to end lets the fade start.
        _isHitAnimation = false;
    }

    protected override void Update()
    {
        if (_isHitAnimation) return;
        _currentAlpha -= _fadeOutIntensity * Time.DeltaTime;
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
