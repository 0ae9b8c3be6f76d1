using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Game.Enemies.Death;

/// <summary>
/// A piece of a dead enemy. Thrown, it tumbles until it is slow, then lies still (no longer moved by physics,
/// nothing collides with it), and after a while it sinks into the floor and goes back to the pool.
/// </summary>
public sealed class DebrisPiece : Component
{
    /// <summary>Seconds before the settle check starts.</summary>
    public const float SettleCheckDelay = 0.5f;

    /// <summary>At or below this speed a piece has come to rest.</summary>
    public const float RestSpeed = 0.1f;

    /// <summary>Seconds a piece lies before it sinks, and seconds it takes to sink.</summary>
    public const float LieTime = 6f;
    public const float SinkTime = 1.2f;
    public const float SinkDepth = 0.5f;

    private Rigidbody? _body;
    private Collider? _collider;
    private DebrisField? _field;
    private double _checkFrom;
    private double _settledAt;
    private Vector3 _restPosition;

    public bool IsSettled { get; private set; }

    public bool IsSinking { get; private set; }

    public Rigidbody? Body => _body;

    public Collider? Collider => _collider;

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(Rigidbody body, Collider collider)
    {
        _body = body;
        _collider = collider;
    }

    internal void Throw(DebrisField field)
    {
        _field = field;
        IsSettled = false;
        IsSinking = false;
        _checkFrom = Time.Time + SettleCheckDelay;
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
        if (_collider is not null) _collider.Enabled = true;
    }

    protected override void Update()
    {
        double now = Time.Time;
        if (!IsSettled)
        {
            if (now < _checkFrom || _body is null || _body.Speed > RestSpeed) return;
            IsSettled = true;
            _settledAt = now;
            _body.IsKinematic = true;
            if (_collider is not null) _collider.Enabled = false;
            _restPosition = Node.Position;
            return;
        }
        float lying = (float)(now - _settledAt);
        if (lying < LieTime) return;
        IsSinking = true;
        float sunk = Math.Clamp((lying - LieTime) / SinkTime, 0f, 1f);
        Node.Position = _restPosition - new Vector3(0f, SinkDepth * sunk, 0f);
        if (sunk >= 1f) Release();
    }

    /// <summary>Back to the pool at once.</summary>
    public void Release() => SceneObject.SetActive(false);

    protected override void OnDisable() => _field?.Forget(this);
}
