using Standfire.Engine.Core;
using Standfire.Game.UI;

namespace Standfire.Game.Combat;

/// <summary>A damage number wherever a projectile's damage lands: it listens to the scene's hits.</summary>
public sealed class DamageNumbers : Component
{
    private IUIBuilder? _uiBuilder;

    public void Construct(IUIBuilder uiBuilder) => _uiBuilder = uiBuilder;

    protected override void Awake() => SceneObject.Scene.Subscribe<Hit>(OnHit, SceneObject);

    private void OnHit(Hit hit) => _uiBuilder?.CreateDamagePopUp(hit.Damage, hit.Position, hit.IsCrit);
}
