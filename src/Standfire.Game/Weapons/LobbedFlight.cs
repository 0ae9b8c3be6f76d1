using System.Numerics;
using Standfire.Engine.Tweening;

namespace Standfire.Game.Weapons;

/// <summary>
/// The lobbed arc of a thrown projectile: a straight rise of 2 units over 0.1 s, then one jump of the given
/// height to the end point with ease-out cubic travel. Kept by the projectile itself so reuse allocates nothing.
/// </summary>
public sealed class LobbedFlight
{
    public const float RiseHeight = 2f;
    public const float RiseTime = 0.1f;

    private Vector3 _from;
    private Vector3 _top;
    private Vector3 _to;
    private float _height;
    private float _duration;
    private float _elapsed;

    public bool IsFlying { get; private set; }

    public void Begin(Vector3 from, Vector3 to, float height, float duration)
    {
        _from = from;
        _top = from + new Vector3(0f, RiseHeight, 0f);
        _to = to;
        _height = height;
        _duration = duration;
        _elapsed = 0f;
        IsFlying = true;
    }

    public void Stop() => IsFlying = false;

    /// <summary>Moves on by <paramref name="deltaTime"/> and returns the position there.</summary>
    public Vector3 Advance(float deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < RiseTime) return Vector3.Lerp(_from, _top, _elapsed / RiseTime);
        float t = _duration <= 0f ? 1f : Math.Min(1f, (_elapsed - RiseTime) / _duration);
        if (t >= 1f)
        {
            IsFlying = false;
            return _to;
        }
        Vector3 p = Vector3.Lerp(_top, _to, Easing.Evaluate(Ease.OutCubic, t));
        p.Y += _height * 4f * t * (1f - t);
        return p;
    }
}
