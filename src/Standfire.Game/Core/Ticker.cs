using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Game.Core;

/// <summary>
/// Raises at most one notification per frame from a scaled-time accumulator: the longest
/// interval that the accumulator has reached, and the one-second tick when it wraps.
/// </summary>
public sealed class Ticker(GameClock clock) : ITicker, ITickable, ILateTickable
{
    private float _timer;
    private float _lateTimer;

    public event Action? OnTickOneSecond;
    public event Action? OnTick1_2Second;
    public event Action? OnTick1_4Second;
    public event Action? OnTick1_8Second;
    public event Action? OnTick1_10Second;
    public event Action? OnLateTickSecond;

    public void Tick()
    {
        // A paused frame adds nothing, so it raises nothing either.
        float dt = clock.FrameDeltaTime;
        if (dt <= 0f) return;
        _timer += dt;
        if (_timer >= 1f)
        {
            _timer = 0f;
            OnTickOneSecond?.Invoke();
            return;
        }
        if (_timer >= 0.5f) OnTick1_2Second?.Invoke();
        else if (_timer >= 0.25f) OnTick1_4Second?.Invoke();
        else if (_timer >= 0.125f) OnTick1_8Second?.Invoke();
        else if (_timer >= 0.1f) OnTick1_10Second?.Invoke();
    }

    public void LateTick()
    {
        _lateTimer += clock.FrameDeltaTime;
        if (_lateTimer < 1f) return;
        _lateTimer = 0f;
        OnLateTickSecond?.Invoke();
    }

    public void ClearEvents()
    {
        OnTickOneSecond = null;
        OnTick1_2Second = null;
        OnTick1_4Second = null;
        OnTick1_8Second = null;
        OnTick1_10Second = null;
    }
}
