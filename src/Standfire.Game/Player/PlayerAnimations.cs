using Standfire.Engine.Animation;
using Standfire.Engine.Core;

namespace Standfire.Game.Players;

/// <summary>The hero's animation controller: which grip it holds and how fast it walks.</summary>
public sealed class PlayerAnimations : Component
{
    public const string OneHand = "OneHand";

    private Animator? _animator;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public void SetOneHand(bool isOneHand) => _animator?.SetBool(OneHand, isOneHand);

    /// <summary>0 standing, 1 walking at full stick.</summary>
    public void SetMoveSpeed(float speed) => _animator?.SetFloat(MotionParameters.MoveSpeed, speed);

    public void PlayTakeDamage() => _animator?.SetTrigger(MotionParameters.TakeDamage);

    public void PlayShot() => _animator?.SetTrigger(MotionParameters.Attack);
}
