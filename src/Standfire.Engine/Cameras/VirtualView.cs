using Standfire.Engine.Core;

namespace Standfire.Engine.Cameras;

/// <summary>
/// A view the camera can take. While enabled it competes for the camera: the highest priority wins, and among
/// equals the one enabled last.
/// </summary>
public abstract class VirtualView : Component
{
    public int Priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>True while this view drives the camera.</summary>
    public bool IsDriving => CameraBrain.Of(World).ActiveView == this;

    internal long ActivationStamp { get; set; }

    internal bool IsRegistered { get; set; }

    /// <summary>The pose this view asks for after <paramref name="deltaTime"/> scaled seconds.</summary>
    public abstract CameraPose UpdatePose(float deltaTime);

    protected internal override void OnEnable() => CameraBrain.Of(World).Register(this);

    protected internal override void OnDisable() => CameraBrain.Of(World).Unregister(this);
}
