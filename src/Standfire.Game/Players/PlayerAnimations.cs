using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Game.Core;

namespace Standfire.Game.Players;

/// <summary>The hero's animation controller: which grip it holds and how fast it walks.</summary>
public sealed class PlayerAnimations : Component
{
    public const string OneHand = "OneHand";

    private Animator? _animator;

    public Animator? Animator => _animator;

    // The controller sits on the model below the hero.
    protected override void Awake() => _animator = GetComponentInChildren<Animator>(includeInactive: true);

    public void SetOneHand(bool isOneHand) => _animator?.SetBool(OneHand, isOneHand);

    /// <summary>0 standing, 1 walking at full stick.</summary>
    public void SetMoveSpeed(float speed) => _animator?.SetFloat(MotionParameters.MoveSpeed, speed);

    public void PlayTakeDamage() => _animator?.SetTrigger(MotionParameters.TakeDamage);

    public void PlayShot() => _animator?.SetTrigger(MotionParameters.Attack);
}
