using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Tweening;

namespace Standfire.Game.Weapons;

/// <summary>
/// The kick of a shot: the weapon slides back 0.1 units over 0.1 s and returns over 0.1 s. A new kick first
/// puts a running one back to where its current leg started. Kept by the weapon so shots allocate nothing.
/// </summary>
public struct RecoilKick
{
    public static readonly Vector3 KickedBack = new(0f, 0f, -0.1f);
    public const float LegTime = 0.1f;

    private int _leg;
    private float _elapsed;
    private Vector3 _from;

    public readonly bool IsMoving => _leg != 0;

    public void Kick(Node node)
    {
        if (_leg != 0) node.LocalPosition = _from;
        _from = node.LocalPosition;
        _leg = 1;
        _elapsed = 0f;
    }

    public void Advance(Node node, float deltaTime)
    {
        if (_leg == 0) return;
        _elapsed += deltaTime;
        float t = Math.Min(1f, _elapsed / LegTime);
        Vector3 to = _leg == 1 ? KickedBack : Vector3.Zero;
        node.LocalPosition = Vector3.Lerp(_from, to, Easing.Evaluate(Ease.Default, t));
        if (t < 1f) return;
        if (_leg == 1)
        {
            _leg = 2;
            _from = KickedBack;
            _elapsed = 0f;
        }
        else
        {
            _leg = 0;
        }
    }
}
