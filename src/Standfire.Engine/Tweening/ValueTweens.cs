/*
 * Concrete tweens for floats, node transforms and delayed calls. The base class calls Begin once,
 * when the delay has passed, and the tweens that need a start value capture it there; Apply then
 * writes the value for the current position, computed from that start rather than from the last
 * frame. Rewinding applies position 0 and so puts the captured start back. Tweens that act on a
 * node link themselves to its object, and the manager kills them once it is destroyed.
 */
using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Tweening;

/// <summary>Tweens a float from a start value to an end value through a setter.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    internal FloatTween(Func<float>? getter, float from, Action<float> setter, float to, float duration)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
        _to = to;
        Duration = duration;
    }

    protected override void Begin()
    {
        // Read after the delay, not at creation, so the tween starts from whatever value earlier
        // tweens left. A restart does not read it again.
        if (_getter is not null) _from = _getter();
    }

    /// <summary>
    /// Not clamped to the end value: with OutBack, going from 0 to 10 passes about 10.9 halfway
    /// through.
    /// </summary>
    protected override void Apply(float eased, float rawPosition) => _setter(_from + (_to - _from) * eased);
}

/// <summary>Moves a node, in world or local space, optionally in jumps.</summary>
public sealed class MoveTween : Tween
{
    private readonly Node _node;
    private readonly Vector3 _to;
    private readonly bool _local;
    private readonly float _jumpHeight;
    /// <summary>
    /// 0 means a plain eased move; above 0, the jump path is used and the ease has no effect.
    /// </summary>
    private readonly int _jumps;
    private Vector3 _from;

    internal MoveTween(Node node, Vector3 to, float duration, bool local, float jumpHeight = 0f, int jumps = 0)
    {
        _node = node;
        _to = to;
        _local = local;
        _jumpHeight = jumpHeight;
        _jumps = jumps;
        Duration = duration;
        SetLink(node.SceneObject);
    }

    protected override void Begin() => _from = _local ? _node.LocalPosition : _node.Position;

    protected override void Apply(float eased, float rawPosition)
    {
        Vector3 p;
        if (_jumps > 0)
        {
            // Ground travel is linear; each jump is a parabola of the given height.
            p = Vector3.Lerp(_from, _to, rawPosition);
            // Progress within the current jump: with 2 jumps at position 0.75, 1.5 loses its whole
            // part and leaves 0.5, the top of the second jump.
            float f = rawPosition * _jumps;
            f -= MathF.Floor(f);
            if (rawPosition >= 1f) f = 0f;
            // 4f(1 - f) is 0 at take-off and landing and 1 at f = 0.5, so the peak is exactly the
            // jump height above the ground line.
            p.Y += _jumpHeight * 4f * f * (1f - f);
        }
        else
        {
            p = Vector3.Lerp(_from, _to, eased);
        }
        if (_local) _node.LocalPosition = p;
        else _node.Position = p;
    }
}

/// <summary>Scales a node's local scale toward a value.</summary>
public sealed class ScaleTween : Tween
{
    private readonly Node _node;
    private readonly Vector3 _to;
    private Vector3 _from;

    internal ScaleTween(Node node, Vector3 to, float duration)
    {
        _node = node;
        _to = to;
        Duration = duration;
        SetLink(node.SceneObject);
    }

    protected override void Begin() => _from = _node.LocalScale;

    protected override void Apply(float eased, float rawPosition) => _node.LocalScale = Vector3.Lerp(_from, _to, eased);
}

/// <summary>Turns a node toward Euler angles (degrees), in world or local space.</summary>
public sealed class RotateTween : Tween
{
    private readonly Node _node;
    private readonly Vector3 _toEuler;
    private readonly bool _local;
    private Quaternion _from;
    private Quaternion _to;

    internal RotateTween(Node node, Vector3 toEuler, float duration, bool local)
    {
        _node = node;
        _toEuler = toEuler;
        _local = local;
        Duration = duration;
        SetLink(node.SceneObject);
    }

    protected override void Begin()
    {
        _from = _local ? _node.LocalRotation : _node.Rotation;
        _to = Mathematics.MathUtil.Euler(_toEuler);
    }

    protected override void Apply(float eased, float rawPosition)
    {
        // Slerp takes the shorter arc, so a target 270 degrees away is reached by turning 90
        // degrees the other way, and a full turn does not move the node.
        Quaternion q = Quaternion.Slerp(_from, _to, eased);
        if (_local) _node.LocalRotation = q;
        else _node.Rotation = q;
    }
}

/// <summary>Shakes a node's scale, position or rotation around its start value and returns to it.</summary>
public sealed class PunchTween : Tween
{
    public enum Channel { Scale, Position, Rotation }

    private readonly Node _node;
    private readonly Vector3 _punch;
    private readonly Channel _channel;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _fromVector;
    private Quaternion _fromRotation;

    internal PunchTween(Node node, Channel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _node = node;
        _channel = channel;
        _punch = punch;
        // The number of half swings over the duration; at 0 the sine would stay 0 and nothing
        // would move.
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Duration = duration;
        // Keeps the swings evenly spaced in time; a later SetEase would bunch them, since decay
        // and swing both use the eased value.
        SetEase(Ease.Linear);
        SetLink(node.SceneObject);
    }

    protected override void Begin()
    {
        _fromVector = _channel == Channel.Scale ? _node.LocalScale : _node.LocalPosition;
        _fromRotation = _node.LocalRotation;
    }

    protected override void Apply(float eased, float rawPosition)
    {
        // A damped oscillation: full punch first, then swings back with less strength; zero at the end.
        float decay = 1f - eased;
        float swing = MathF.Sin(eased * MathF.PI * _vibrato);
        // Elasticity weakens only the swings against the punch; at 0 the node never passes behind
        // its start. With vibrato 10 and elasticity 1, position 0.05 gives 95% of the punch and
        // 0.15 gives -85%.
        float strength = swing >= 0f ? swing : swing * _elasticity;
        Vector3 offset = _punch * decay * strength;
        switch (_channel)
        {
            case Channel.Scale: _node.LocalScale = _fromVector + offset; break;
            case Channel.Position: _node.LocalPosition = _fromVector + offset; break;
            // Multiplied on the right, the offset turns the node about its own axes.
            default: _node.LocalRotation = _fromRotation * Mathematics.MathUtil.Euler(offset); break;
        }
    }
}

/// <summary>Calls a callback once, after its delay: a delayed call.</summary>
public sealed class CallbackTween : Tween
{
    internal CallbackTween(float delay, Action callback)
    {
        SetDelay(delay);
        // With no length, the tween completes on the first step that reaches the delay, and
        // completion runs the callback. Kill with complete set also jumps there, so it runs the
        // callback early.
        Duration = 0f;
        OnComplete(callback);
    }

    protected override void Apply(float eased, float rawPosition) { }
}
