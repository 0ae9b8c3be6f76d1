using System.Numerics;

namespace Standfire.Engine.Rendering;

/// <summary>One point a trail passed, with the time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);

/// <summary>A fading ribbon behind a moving object (bullets, rockets, dashes).</summary>
public sealed class TrailRenderer : RenderComponent
{
    private TrailPoint[] _points = new TrailPoint[32];
    private int _start;
    private int _count;
    private TrailPoint _head;
    private bool _hasHead;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>A new point is laid when the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;

    public float StartWidth { get; set; } = 0.18f;

    public float EndWidth { get; set; }

    public RenderColor StartColor { get; set; } = new(1f, 0.9f, 0.5f);

    public RenderColor EndColor { get; set; } = new(1f, 0.6f, 0.2f, 0f);

    public bool Emitting { get; set; } = true;

    public bool Additive { get; set; } = true;

    /// <summary>Most points kept; older ones drop out first.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail keeps at least two points.");
            _points = new TrailPoint[value];
            Clear();
        }
    }

    /// <summary>Points from oldest to newest; the newest follows the object between laid points.</summary>
    public int PointCount => _count + (_hasHead ? 1 : 0);

    public TrailPoint GetPoint(int index) =>
        index == _count && _hasHead ? _head : _points[(_start + index) % _points.Length];

    /// <summary>0 at the object, 1 where the trail ends.</summary>
    public float AgeFraction(in TrailPoint point, double now) =>
        Lifetime <= 0f ? 1f : Math.Clamp((float)((now - point.Time) / Lifetime), 0f, 1f);

    public void Clear()
    {
        _count = 0;
        _start = 0;
        _hasHead = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void LateUpdate() => Record(Node.Position, Time.Time);

    internal void Record(Vector3 position, double now)
    {
        while (_count > 0 && now - _points[_start].Time > Lifetime)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        _hasHead = false;
        if (!Emitting) return;
        if (_count > 0)
        {
            Vector3 last = _points[(_start + _count - 1) % _points.Length].Position;
            float distanceSquared = Vector3.DistanceSquared(last, position);
            if (distanceSquared < MinVertexDistance * MinVertexDistance)
            {
                // Between laid points the newest point rides along with the object.
                _head = new TrailPoint(position, now);
                _hasHead = distanceSquared > 1e-12f;
                return;
            }
        }
        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        _points[(_start + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }
}
