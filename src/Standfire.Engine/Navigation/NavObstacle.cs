using Standfire.Engine.Core;

namespace Standfire.Engine.Navigation;

/// <summary>
/// A round body agents walk around but never into, such as a character moved by its own controller: agents keep
/// their radius plus this one from its node. It is never pushed itself.
/// </summary>
public sealed class NavObstacle : Component
{
    public float Radius { get; set; } = 0.5f;

    internal NavSystem? System { get; set; }

    protected internal override void OnEnable() => NavSystem.Of(World).Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    protected internal override void OnDestroy() => System?.Unregister(this);
}
