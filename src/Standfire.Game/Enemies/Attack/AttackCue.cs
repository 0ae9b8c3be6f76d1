using Standfire.Engine.Core;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// The animation cue of one weapon attack: started once, it raises the weapon's attack trigger after the attack
/// delay and ends after the waiting time, both counted frame by frame. Starting it again after it has ended
/// ends it at once and raises nothing.
/// </summary>
public sealed class AttackCue
{
    private readonly Action _raiseTrigger;
    private bool _started;
    private bool _ended;
    private bool _triggerPending;
    private float _triggerLeft;
    private float _waitLeft;
    private long _startedFrame;

    public AttackCue(Action raiseTrigger)
    {
        _raiseTrigger = raiseTrigger;
    }

    public bool IsStarted => _started;

    public bool IsEnded => _ended;

    /// <summary>A fresh cue for the next attack.</summary>
    public void Reset()
    {
        _started = false;
        _ended = false;
        _triggerPending = false;
    }

    public void Start(GameClock clock, float attackAnimationDelay, float timeOfWaitingAnimation)
    {
        if (_started) return;
        _started = true;
        _startedFrame = clock.FrameCount;
        _triggerLeft = attackAnimationDelay;
        _waitLeft = timeOfWaitingAnimation;
        _ended = _waitLeft <= 0f;
        _triggerPending = _triggerLeft > 0f;
        if (!_triggerPending) _raiseTrigger();
    }

    /// <summary>One frame of both countdowns; they start counting on the frame after the start.</summary>
    public void Tick(GameClock clock)
    {
        if (!_started || clock.FrameCount == _startedFrame) return;
        float dt = clock.DeltaTime;
        if (_triggerPending)
        {
            _triggerLeft -= dt;
            if (_triggerLeft <= 0f)
            {
                _triggerPending = false;
                _raiseTrigger();
            }
        }
        if (!_ended)
        {
            _waitLeft -= dt;
            if (_waitLeft <= 0f) _ended = true;
        }
    }

    /// <summary>Stops both countdowns; the trigger is not raised.</summary>
    public void Cancel()
    {
        _triggerPending = false;
        _ended = true;
    }
}
