using Standfire.Game.UI;
using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// The hurt flash at the edges of the screen: each hit of the hero adds to its opacity, which holds for a while
/// and then fades. It hears of damage from the scene's <see cref="Hurt"/> news and follows the health it was given.
/// The images are set to white with the flash's opacity; their pictures give the look.
/// </summary>
public sealed class DamageIndication : Component
{
    private readonly List<Image> _damageIndicators = new();
    private Health? _health;
    private float _strenghtPerHit = 0.1f;
    private float _currentAlpha;
    private bool _isHitAnimation;
    private WaitForSeconds? _holdWait;

    /// <summary>Scene tuning: opacity added per point of damage.</summary>
    public float StrenghtPerHit
    {
        get => _strenghtPerHit;
        init => _strenghtPerHit = value;
    }

    /// <summary>
    /// Scene tuning: when above 0, the opacity per point of damage is this over the hero's maximum health, so
    /// a hit flashes by the share of health it took (at 8, an eighth of the health flashes fully) whatever
    /// the hero's level.
    /// </summary>
    public float StrengthPerShareLost { get; init; }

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
        if (StrengthPerShareLost > 0f && _health.MaxHealth > 0f) _strenghtPerHit = StrengthPerShareLost / _health.MaxHealth;
        StartRoutine(Hit(hurt.Damage));
    }

    private IEnumerator Hit(int damage)
    {
        _isHitAnimation = true;
        _currentAlpha += _strenghtPerHit * damage;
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
        // White with the flash's opacity: the pictures themselves are red.
        var color = new UiColor(1f, 1f, 1f, _currentAlpha);
        for (int i = 0; i < _damageIndicators.Count; i++) _damageIndicators[i].Color = color;
    }

    /// <summary>One soft red vignette over the whole of <paramref name="screen"/>, the flash's only indicator.</summary>
    public Image CreateVignette(SceneObject screen)
    {
        RectTransform rect = UiBuild.Element(screen, "HurtVignette");
        Image image = rect.AddImage(new UiColor(1f, 1f, 1f, 0f), IconNames.Vignette, raycastTarget: false);
        AddIndicator(image);
        return image;
    }
}
