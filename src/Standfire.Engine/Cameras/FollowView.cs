using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Cameras;

/// <summary>
/// A view that follows a node from a fixed offset, easing after it. The followed point can be kept inside a
/// confiner box across the ground (x and z; height is left free), so the view never shows past a level's edge.
/// </summary>
public sealed class FollowView : VirtualView
{
    private Vector3 _focus;
    private bool _hasFocus;

    public Node? Target { get; set; }

    /// <summary>Camera position relative to the followed point; the view looks back along it.</summary>
    public Vector3 Offset { get; set; } = new(0f, 13f, -8.5f);

    /// <summary>Roughly the seconds the view takes to catch up with its target; 0 follows rigidly.</summary>
    public float Damping { get; set; } = 0.2f;

    /// <summary>Box the followed point is kept inside, or none.</summary>
    public BoundingBox? Confiner { get; set; }

    /// <summary>The point the view is currently centred on.</summary>
    public Vector3 Focus => _focus;

    /// <summary>The target jumped by <paramref name="delta"/>: move with it at once, without easing.</summary>
    public void OnTargetWarped(Vector3 delta)
    {
        _focus += delta;
        _hasFocus = false;
    }

    public override CameraPose UpdatePose(float deltaTime)
    {
        if (Target is not null && !Target.SceneObject.IsDestroyed)
        {
            Vector3 desired = Confine(Target.Position);
            if (!_hasFocus || Damping <= 0f)
            {
                _focus = desired;
                _hasFocus = true;
            }
            else
            {
                // Frame-rate independent easing: about 95 % of the way in Damping seconds.
                float t = 1f - MathF.Exp(-3f * deltaTime / Damping);
                _focus = Confine(Vector3.Lerp(_focus, desired, t));
            }
        }
        else if (!_hasFocus)
        {
            _focus = Confine(Node.Position - Offset);
        }
        return new CameraPose(_focus + Offset, MathUtil.LookRotation(-Offset), FieldOfView);
    }

    private Vector3 Confine(Vector3 point)
    {
        if (Confiner is not { } box) return point;
        return new Vector3(Math.Clamp(point.X, box.Min.X, box.Max.X), point.Y, Math.Clamp(point.Z, box.Min.Z, box.Max.Z));
    }
}
