using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Cameras;

/// <summary>
/// A view that follows a node from a fixed offset, easing after it. The followed point can be kept inside a
/// confiner box across the ground (x and z; height is left free), so the view never shows past a level's edge.
/// A lead shifts what is framed away from the followed point (more room ahead of a hero than behind it); it
/// eases on its own, more slowly, so turning does not whip the view.
/// </summary>
public sealed class FollowView : VirtualView
{
    private Vector3 _focus;
    private Vector3 _lead;
    private bool _hasFocus;

    public Node? Target { get; set; }

    /// <summary>Camera position relative to the followed point; the view looks back along it.</summary>
    public Vector3 Offset { get; set; } = new(0f, 13f, -8.5f);

    /// <summary>Roughly the seconds the view takes to catch up with its target; 0 follows rigidly.</summary>
    public float Damping { get; set; } = 0.2f;

    /// <summary>Box the followed point (and the framed point) is kept inside, or none.</summary>
    public BoundingBox? Confiner { get; set; }

    /// <summary>World offset from the followed point to the point the view frames.</summary>
    public Vector3 Lead { get; set; }

    /// <summary>Roughly the seconds the framing takes to reach a new lead; 0 takes it at once.</summary>
    public float LeadDamping { get; set; } = 0.5f;

    /// <summary>The followed point, as the view has caught up with it.</summary>
    public Vector3 Focus => _focus;

    /// <summary>The point the view is centred on: the focus moved by the lead, inside the confiner.</summary>
    public Vector3 Framed => Confine(_focus + _lead);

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
                if (!_hasFocus) _lead = Lead;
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
        _lead = LeadDamping <= 0f ? Lead : Vector3.Lerp(_lead, Lead, 1f - MathF.Exp(-3f * deltaTime / LeadDamping));
        return new CameraPose(Framed + Offset, MathUtil.LookRotation(-Offset), FieldOfView);
    }

    private Vector3 Confine(Vector3 point)
    {
        if (Confiner is not { } box) return point;
        return new Vector3(Math.Clamp(point.X, box.Min.X, box.Max.X), point.Y, Math.Clamp(point.Z, box.Min.Z, box.Max.Z));
    }
}
