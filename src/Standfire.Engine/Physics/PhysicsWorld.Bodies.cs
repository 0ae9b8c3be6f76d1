/*
 * Advances the world's bodies by one fixed step and settles their solid contacts. FixedStep
 * handles bodies in list order, so a later body meets an earlier one where this step has already
 * left it. Simulate integrates velocity, lets Sweep shorten a continuous body's move, writes the
 * node, and has ResolveContacts push the body out and correct its velocity before sleep is
 * decided. Kinematic bodies only report what they touch. Queries share the scratch list
 * _candidates, which each user clears before filling, while _crossings gathers the sweeps' trigger
 * contacts for the whole step.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching.</summary>
    public const float ContactMargin = 0.02f;

    /// <summary>
    /// Gap a sweep leaves before the surface it hit; it is smaller than ContactMargin, so stopping
    /// short does not by itself end contact.
    /// </summary>
    private const float Skin = 0.005f;
    /// <summary>
    /// Approach speeds up to this get no restitution, so a resting body does not keep hopping under
    /// gravity.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAngularSpeed = 0.2f;
    private const float SleepDelay = 0.3f;
    /// <summary>
    /// Smallest upward part of a contact normal that counts as support: 0.6 allows slopes up to
    /// about 53 degrees.
    /// </summary>
    private const float GroundNormal = 0.6f;
    private const int SleepingSupportCheckPeriod = 10;

    private readonly List<Crossing> _crossings = new();
    private long _step;

    /// <summary>One fixed step: bodies move, then contacts are found and reported.</summary>
    public void FixedStep(float deltaTime)
    {
        _step++;
        SyncTransforms();
        _crossings.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody body = _bodies[i];
            if (body.IsKinematic) TouchKinematic(body);
            else Simulate(body, deltaTime);
        }
        SyncTransforms();
        FindTriggerContacts();
        DispatchContacts();
    }

    private void Simulate(Rigidbody body, float dt)
    {
        Node node = body.Node;
        // A version other than the one stored at the end of the last simulated step means
        // something else changed the node, so the body must not sleep on.
        if (node.Version != body.WrittenNodeVersion) body.WakeUp();
        if (body.IsSleeping)
        {
            // Adding the index spreads the support checks over the steps: a body at index 3 is
            // checked on steps 7, 17, 27. One that wakes here is simulated in this same step.
            if ((_step + body.DenseIndex) % SleepingSupportCheckPeriod == 0 && !HasSupport(body)) body.WakeUp();
            if (body.IsSleeping) return;
        }
        body.ProcessedStep = _step;
        Vector3 v = body.Velocity + body.PendingAcceleration * dt;
        body.PendingAcceleration = Vector3.Zero;
        if (body.UseGravity) v += Gravity * dt;
        // Dividing rather than subtracting keeps strong drag from reversing the motion: drag 50 at
        // a step of 0.02 halves the speed.
        if (body.Drag > 0f) v /= 1f + body.Drag * dt;
        Vector3 w = body.AngularVelocity;
        if (body.AngularDrag > 0f) w /= 1f + body.AngularDrag * dt;
        w = MathUtil.ClampMagnitude(w, body.MaxAngularVelocity);
        if (body.FreezeRotation) w = Vector3.Zero;

        Vector3 position = node.Position;
        Quaternion rotation = node.Rotation;
        Vector3 motion = v * dt;
        // Sweep divides by the length of the motion, so a zero motion must not reach it.
        if (motion != Vector3.Zero)
        {
            float allowed = body.ContinuousDetection ? Sweep(body, motion) : 1f;
            position += motion * allowed;
        }
        float angle = w.Length() * dt;
        bool turned = angle > 1e-7f;
        // The turn is multiplied on the left because the angular velocity is in world space; the
        // angle test above also keeps a zero length out of the division.
        if (turned) rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * rotation);
        Write(node, position, rotation, turned);
        // Contacts read the cached shapes, so these must follow the node before ResolveContacts
        // runs.
        RefreshBodyShapes(body);

        Vector3 moved = position;
        bool grounded = ResolveContacts(body, ref position, ref v);
        bool settled = false;
        if (grounded)
        {
            w *= 0.8f;
            if (!body.FreezeRotation && w.LengthSquared() < 1f)
            {
                // Turns at most 270 degrees a second, which is 5.4 degrees in a step of 0.02.
                Quaternion flat = SettleFlat(rotation, 270f * dt);
                settled = flat != rotation;
                rotation = flat;
            }
        }
        // Both speeds must stay low while grounded for SleepDelay in a row; one step that fails
        // the test restarts the count.
        if (grounded && v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed)
        {
            body.SleepTimer += dt;
        }
        else
        {
            body.SleepTimer = 0f;
        }
        if (position != moved || settled)
        {
            Write(node, position, rotation, settled);
            RefreshBodyShapes(body);
        }
        body.SetMotion(v, w);
        if (body.SleepTimer >= SleepDelay) body.Sleep();
        // Taken after the last write, so that the body's own movement is not mistaken for an
        // outside change in the next step.
        body.WrittenNodeVersion = node.Version;
    }

    /// <summary>
    /// Without a turn the rotation argument is ignored and the node keeps the one it has.
    /// </summary>
    private static void Write(Node node, Vector3 position, Quaternion rotation, bool turned)
    {
        if (turned) node.SetPositionAndRotation(position, rotation);
        else node.Position = position;
    }

    /// <summary>Pushes the body's solid colliders out of solid ones, bounces and rubs; true when standing on something.</summary>
    private bool ResolveContacts(Rigidbody body, ref Vector3 position, ref Vector3 v)
    {
        // Makes up to three passes, since a push out of one collider may lead into another, and
        // stops early once a pass pushes nothing.
        bool grounded = false;
        List<Collider> own = body.AttachedColliders;
        for (int iteration = 0; iteration < 3; iteration++)
        {
            bool moved = false;
            for (int ci = 0; ci < own.Count; ci++)
            {
                Collider c = own[ci];
                if (c.IsTrigger) continue;
                _candidates.Clear();
                _broad.Query(c.Shape.Bounds.Expanded(ContactMargin), _candidates);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    Collider other = SlotCollider(_candidates[k]);
                    if (other.IsTrigger || !CanMeet(c, other)) continue;
                    // Pushes may have moved this collider since the query, so its bounds are
                    // tested again before the exact contact test.
                    if (!c.Shape.Bounds.Expanded(ContactMargin).Overlaps(other.Shape.Bounds)) continue;
                    if (!ShapeMath.Contact(c.Shape, other.Shape, ContactMargin, out Vector3 n, out float depth)) continue;
                    Rigidbody? otherBody = other.Body;
                    Vector3 otherVelocity = otherBody?.Velocity ?? Vector3.Zero;
                    Vector3 relative = v - otherVelocity;
                    // Recorded in the first pass only, so later passes do not repeat the pair, and
                    // before this contact changes the velocity.
                    if (iteration == 0) RecordCollision(body, c, other, n, relative);
                    // Against a dynamic body this one takes the other's part of the total mass:
                    // masses 1 and 3 give it 0.75 of the correction. Only this body is changed
                    // here.
                    float share = otherBody is { IsKinematic: false } ? otherBody.Mass / (body.Mass + otherBody.Mass) : 1f;
                    if (depth > 0f)
                    {
                        Vector3 push = n * (depth * share);
                        position += push;
                        // The node is not written until the passes are over, so all the body's
                        // shapes are shifted by hand to stay in line with the position.
                        for (int j = 0; j < own.Count; j++) own[j].Shape.Translate(push);
                        moved = true;
                    }
                    // Shapes merely within the margin get no push, but approaching speed is still
                    // removed; separating speed is left alone.
                    float vn = Vector3.Dot(relative, n);
                    if (vn < 0f)
                    {
                        float restitution = -vn > BounceThreshold ? body.Bounciness : 0f;
                        // Approaching at 4 with bounciness 0.5 and a full share gives a change of
                        // 6, so the body leaves at 2. Friction may then take up to its coefficient
                        // times 6 from the sliding speed, but never more than that speed.
                        float change = -(1f + restitution) * vn * share;
                        v += n * change;
                        Vector3 tangent = relative - n * vn;
                        float tangentSpeed = tangent.Length();
                        if (tangentSpeed > 1e-6f) v -= tangent / tangentSpeed * MathF.Min(tangentSpeed, body.Friction * change);
                    }
                    if (n.Y > GroundNormal) grounded = true;
                }
            }
            if (!moved) break;
        }
        _candidates.Clear();
        return grounded;
    }

    /// <summary>
    /// Sweeps the body's colliders along <paramref name="motion"/>: the share of it that can be travelled before a
    /// solid collider is reached. Triggers crossed on the way are kept as contacts of this step.
    /// </summary>
    private float Sweep(Rigidbody body, Vector3 motion)
    {
        float length = motion.Length();
        Vector3 direction = motion / length;
        float stop = length;
        Collider? stopper = null;
        Collider? stopped = null;
        // Entries from this index on belong to this sweep; the trimming below must not touch those
        // of bodies handled earlier.
        int firstCrossing = _crossings.Count;
        List<Collider> own = body.AttachedColliders;
        // A body with a solid collider is stopped by it alone; its triggers only note what they reach on the way.
        bool hasSolid = false;
        for (int ci = 0; ci < own.Count && !hasSolid; ci++) hasSolid = !own[ci].IsTrigger;
        for (int ci = 0; ci < own.Count; ci++)
        {
            Collider c = own[ci];
            float radius = MathF.Max(c.Shape.InnerRadius, 0.005f);
            // Short moves need no sweep: with an inner radius of 0.5, anything under 0.25 is left
            // to the contact test at the end position.
            if (length < radius * 0.5f) continue;
            Aabb swept = c.Shape.Bounds.Union(c.Shape.Bounds.Translated(motion));
            _candidates.Clear();
            _broad.Query(swept, _candidates);
            int meets = LayerMatrix.MaskFor(c.Layer);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (!MayMeet(meets, swept, _candidates[k])) continue;
                Collider other = SlotCollider(_candidates[k]);
                if (!CanMeet(c, other)) continue;
                // The collider is cast as a sphere of its inner radius from its centre, not as its
                // full shape.
                if (!ShapeMath.Raycast(other.Shape, c.Shape.Center, direction, length, radius, out float t, out _)) continue;
                if (other.IsTrigger || (c.IsTrigger && hasSolid))
                {
                    _crossings.Add(new Crossing(c, other, t));
                }
                else if (t < stop)
                {
                    stop = t;
                    stopper = other;
                    stopped = c;
                }
            }
        }
        _candidates.Clear();
        // Triggers beyond the stop were never reached.
        for (int i = _crossings.Count - 1; i >= firstCrossing; i--)
        {
            if (_crossings[i].Distance > stop) _crossings.RemoveAt(i);
        }
        if (stopper is null) return 1f;
        // A body made of triggers alone halts short of the solid it reached, so the contact is
        // noted here.
        if (stopped!.IsTrigger) _crossings.Add(new Crossing(stopped, stopper, stop));
        // With a length of 2 and a stop at 1.2 the share is 1.195 / 2 = 0.5975; a stop closer than
        // the skin gives 0, never a step back.
        return MathF.Max(0f, stop - Skin) / length;
    }

    /// <summary>Kinematic bodies move with their nodes; they only report the solid colliders they touch.</summary>
    private void TouchKinematic(Rigidbody body)
    {
        body.ProcessedStep = _step;
        List<Collider> own = body.AttachedColliders;
        for (int ci = 0; ci < own.Count; ci++)
        {
            Collider c = own[ci];
            if (c.IsTrigger) continue;
            _candidates.Clear();
            _broad.Query(c.Shape.Bounds.Expanded(ContactMargin), _candidates);
            for (int k = 0; k < _candidates.Count; k++)
            {
                Collider other = SlotCollider(_candidates[k]);
                if (other.IsTrigger || !CanMeet(c, other)) continue;
                if (!ShapeMath.Contact(c.Shape, other.Shape, ContactMargin, out Vector3 n, out _)) continue;
                RecordCollision(body, c, other, n, body.Velocity - (other.Body?.Velocity ?? Vector3.Zero));
            }
        }
        _candidates.Clear();
    }

    /// <summary>A sleeping body wakes when nothing holds it up any more.</summary>
    private bool HasSupport(Rigidbody body)
    {
        // Uses twice the contact margin, so a tiny gap under a resting body does not wake it.
        List<Collider> own = body.AttachedColliders;
        bool supported = false;
        for (int ci = 0; ci < own.Count && !supported; ci++)
        {
            Collider c = own[ci];
            if (c.IsTrigger) continue;
            _candidates.Clear();
            _broad.Query(c.Shape.Bounds.Expanded(ContactMargin * 2f), _candidates);
            for (int k = 0; k < _candidates.Count && !supported; k++)
            {
                Collider other = SlotCollider(_candidates[k]);
                if (other.IsTrigger || !CanMeet(c, other)) continue;
                supported = ShapeMath.Contact(c.Shape, other.Shape, ContactMargin * 2f, out Vector3 n, out _) && n.Y > GroundNormal;
            }
        }
        _candidates.Clear();
        return supported;
    }

    private void RefreshBodyShapes(Rigidbody body)
    {
        List<Collider> own = body.AttachedColliders;
        for (int i = 0; i < own.Count; i++) Place(own[i]);
    }

    /// <summary>Turns a resting body toward lying on a face: the local axis nearest to up becomes up.</summary>
    private static Quaternion SettleFlat(Quaternion rotation, float maxDegrees)
    {
        Span<Vector3> axes = stackalloc Vector3[3];
        ShapeMath.Axes(rotation, axes);
        Vector3 best = axes[0];
        float bestDot = MathF.Abs(axes[0].Y);
        for (int i = 1; i < 3; i++)
        {
            if (MathF.Abs(axes[i].Y) > bestDot)
            {
                bestDot = MathF.Abs(axes[i].Y);
                best = axes[i];
            }
        }
        // An axis pointing down serves as well once flipped, so the turn needed is never more than
        // about 55 degrees.
        if (best.Y < 0f) best = -best;
        // Returns the rotation unchanged, so Simulate sees no difference and does not write the
        // node for it.
        if (bestDot > 0.99999f) return rotation;
        Vector3 axis = Vector3.Cross(best, Vector3.UnitY);
        float axisLength = axis.Length();
        if (axisLength < 1e-6f) return rotation;
        float angle = MathF.Acos(Math.Clamp(best.Y, -1f, 1f));
        float turn = MathF.Min(angle, maxDegrees * MathUtil.Deg2Rad);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis / axisLength, turn) * rotation);
    }

    /// <summary>
    /// Distance is measured along the sweep, to be compared with where the body stopped.
    /// </summary>
    private readonly record struct Crossing(Collider Mover, Collider Other, float Distance);
}
