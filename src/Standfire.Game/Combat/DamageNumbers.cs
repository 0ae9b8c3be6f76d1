using Standfire.Engine.Core;
using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// A damage number wherever a projectile's damage lands: it listens to the scene's hits. Damage to the hero is
/// red. Every frame the numbers on screen are laid out so that none covers another or a label.
/// </summary>
public sealed class DamageNumbers : Component
{
    private readonly DamageNumberLayout _layout = new();
    private IUIBuilder? _uiBuilder;

    public DamageNumberLayout Layout => _layout;

    public void Construct(IUIBuilder uiBuilder) => _uiBuilder = uiBuilder;

    protected override void Awake() => SceneObject.Scene.Subscribe<Hit>(OnHit, SceneObject);

    private void OnHit(Hit hit)
    {
        if (_uiBuilder is null) return;
        SceneObject created = _uiBuilder.CreateDamagePopUp(hit.Damage, hit.Position, hit.IsCrit);
        if (created.GetComponent<DamagePopUp>() is not { } popUp) return;
        if (hit.Target.ActorType == ActorType.Player) popUp.Tint(DamagePopUpTemplate.HeroColor);
        _layout.Add(popUp, hit.Target);
    }

    // After every number has risen for this frame.
    protected override void LateUpdate() => _layout.Arrange(World);
}
