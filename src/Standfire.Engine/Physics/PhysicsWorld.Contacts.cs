/*
 * Turns what touches during a fixed step into enter, stay and exit callbacks. RecordCollision and
 * FindTriggerContacts compare the present contacts with the pair tables left by earlier steps,
 * stamp the surviving pairs with _step and queue events; DispatchContacts then walks the queues,
 * calls the listeners and empties them. A trigger pair with an old stamp has ended, while a solid
 * pair may keep an old stamp as long as its body was not processed. Finding has to finish before
 * dispatching, because callbacks may switch colliders off or change objects.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new(256);
    private readonly Dictionary<long, CollisionPair> _collisionPairs = new(256);
    private readonly List<ContactEvent> _collisionEvents = new(128);
    /// <summary>
    /// Kept apart from _exitEvents because these exits must be delivered before the enters of the
    /// same step.
    /// </summary>
    private readonly List<ContactEvent> _endedEvents = new(32);
    private readonly List<ContactEvent> _enterEvents = new(128);
    private readonly List<ContactEvent> _stayEvents = new(128);
    private readonly List<ContactEvent> _exitEvents = new(128);
    private readonly List<long> _expired = new();

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>
    /// Puts the smaller id in the upper 32 bits, so both argument orders give one key: ids 3 and 7,
    /// or 7 and 3, give 3 * 2^32 + 7 = 12884901895. The uint cast stops sign extension from
    /// overwriting the upper half.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Queues an enter only when the pair is new or one side was registered again since it was
    /// stored; a lasting contact just gets a fresh stamp. The stored Body stays the one that first
    /// reported the pair, and the expiry in FindTriggerContacts depends on it.
    /// </summary>
    private void RecordCollision(Rigidbody body, Collider mine, Collider other, Vector3 normal, Vector3 relativeVelocity)
    {
        long key = PairKey(mine.Id, other.Id);
        if (_collisionPairs.TryGetValue(key, out CollisionPair pair) && pair.IsCurrent)
        {
            pair.LastStep = _step;
            _collisionPairs[key] = pair;
            return;
        }
        _collisionPairs[key] = new CollisionPair
        {
            Body = body, A = mine, B = other, RegistrationA = mine.Registration, RegistrationB = other.Registration, LastStep = _step,
        };
        _collisionEvents.Add(new ContactEvent(mine, other, ShapeMath.SupportPoint(mine.Shape, normal), normal, relativeVelocity));
    }

    private void ForgetCollisionPairsOf(Rigidbody body)
    {
        // Dictionary allows Remove during enumeration on modern .NET, but adding an entry here
        // would invalidate the enumerator.
        foreach (KeyValuePair<long, CollisionPair> entry in _collisionPairs)
        {
            if (entry.Value.Body == body) _collisionPairs.Remove(entry.Key);
        }
    }

    private void FindTriggerContacts()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider trigger = _colliders[i];
            if (!trigger.IsTrigger) continue;
            _candidates.Clear();
            Aabb bounds = trigger.Shape.Bounds;
            _broad.Query(bounds, _candidates);
            int meets = LayerMatrix.MaskFor(trigger.Layer);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (!MayMeet(meets, bounds, _candidates[k])) continue;
                Collider other = SlotCollider(_candidates[k]);
                if (!CanMeet(trigger, other)) continue;
                // When both sides are triggers the pair is found once from each side; the second
                // find does nothing, since the pair already carries this step's stamp.
                if (ShapeMath.Overlap(trigger.Shape, other.Shape)) MarkTriggerPair(trigger, other);
            }
        }
        _candidates.Clear();
        // A trigger that a body swept through may no longer overlap it at the end of the step.
        // Crossed in step 10, such a pair enters and stays in step 10 and, not being marked again,
        // exits in step 11.
        for (int i = 0; i < _crossings.Count; i++)
        {
            Crossing crossing = _crossings[i];
            // Colliders switched off during this step's sweep no longer count.
            if (crossing.Mover.Physics == this && crossing.Other.Physics == this) MarkTriggerPair(crossing.Mover, crossing.Other);
        }
        _crossings.Clear();
        foreach (KeyValuePair<long, TriggerPair> entry in _triggerPairs)
        {
            // Switched-off colliders need no special case: they are not marked, so their pairs
            // keep an old stamp and exit here.
            if (entry.Value.LastStep == _step) continue;
            _exitEvents.Add(new ContactEvent(entry.Value.A, entry.Value.B, entry.Value.BodyObjectA, entry.Value.BodyObjectB));
            _triggerPairs.Remove(entry.Key);
        }
        foreach (KeyValuePair<long, CollisionPair> entry in _collisionPairs)
        {
            CollisionPair pair = entry.Value;
            if (pair.LastStep == _step) continue;
            // A missing stamp proves separation only if the pair's body was processed this step. A
            // body that was skipped reported nothing, so its pairs are kept; dropping them would
            // raise a second enter for a contact that never broke.
            bool judged = pair.Body.ProcessedStep == _step || pair.Body.Physics != this;
            if (judged || pair.A.Physics != this || pair.B.Physics != this) _expired.Add(entry.Key);
        }
        for (int i = 0; i < _expired.Count; i++) _collisionPairs.Remove(_expired[i]);
        _expired.Clear();
    }

    /// <summary>
    /// Stamps a pair as overlapping in this step and queues its events, at most once per step
    /// however often the pair is found. A known pair keeps the A and B order it was first stored
    /// with.
    /// </summary>
    private void MarkTriggerPair(Collider a, Collider b)
    {
        long key = PairKey(a.Id, b.Id);
        bool known = _triggerPairs.TryGetValue(key, out TriggerPair pair);
        if (known && !pair.IsCurrent)
        {
            // One side was switched off and on again since the last step: that pair ended, this one is new.
            _endedEvents.Add(new ContactEvent(pair.A, pair.B, pair.BodyObjectA, pair.BodyObjectB));
            known = false;
        }
        if (known)
        {
            if (pair.LastStep == _step) return;
            pair.LastStep = _step;
            _triggerPairs[key] = pair;
            _stayEvents.Add(new ContactEvent(pair.A, pair.B, pair.BodyObjectA, pair.BodyObjectB));
            return;
        }
        // The body objects are stored with the pair because Unregister clears a collider's Body;
        // looked up later, the exit would miss the object that received the enter.
        pair = new TriggerPair
        {
            A = a, B = b, BodyObjectA = BodyObjectOf(a), BodyObjectB = BodyObjectOf(b),
            RegistrationA = a.Registration, RegistrationB = b.Registration, LastStep = _step,
        };
        _triggerPairs[key] = pair;
        var contact = new ContactEvent(a, b, pair.BodyObjectA, pair.BodyObjectB);
        _enterEvents.Add(contact);
        // The first step counts as a stay too, so a new pair goes into both lists.
        _stayEvents.Add(contact);
    }

    /// <summary>The object of the body a collider moves with, when that is another object than the collider's.</summary>
    private static SceneObject? BodyObjectOf(Collider collider)
    {
        Rigidbody? body = collider.Body;
        return body is not null && body.SceneObject != collider.SceneObject ? body.SceneObject : null;
    }

    /// <summary>
    /// Collision enters, exits of pairs that ended by a switch-off before a new pair of the same colliders entered,
    /// trigger enters, stays, then exits; the event lists are not touched while walked.
    /// </summary>
    private void DispatchContacts()
    {
        for (int i = 0; i < _collisionEvents.Count; i++)
        {
            ContactEvent e = _collisionEvents[i];
            var forA = new Collision(e.B, e.A, e.Point, e.Normal, e.RelativeVelocity);
            // Each side sees the contact from its own view: a normal of (0, 1, 0) for A becomes
            // (0, -1, 0) for B, and the relative velocity flips with it.
            var forB = new Collision(e.A, e.B, e.Point, -e.Normal, -e.RelativeVelocity);
            DeliverCollision(e.A.SceneObject, BodyObjectOf(e.A), forA);
            DeliverCollision(e.B.SceneObject, BodyObjectOf(e.B), forB);
        }
        _collisionEvents.Clear();
        DeliverTriggers(_endedEvents, TriggerPhase.Exit);
        DeliverTriggers(_enterEvents, TriggerPhase.Enter);
        DeliverTriggers(_stayEvents, TriggerPhase.Stay);
        DeliverTriggers(_exitEvents, TriggerPhase.Exit);
    }

    /// <summary>
    /// Tells both colliders' objects about the opposite collider, then the objects of their bodies.
    /// A body object is null when the body sits on the collider's own object, which keeps that
    /// object from being called twice.
    /// </summary>
    private void DeliverTriggers(List<ContactEvent> events, TriggerPhase phase)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent e = events[i];
            DeliverTrigger(e.A.SceneObject, e.B, phase);
            if (e.BodyObjectA is not null) DeliverTrigger(e.BodyObjectA, e.B, phase);
            DeliverTrigger(e.B.SceneObject, e.A, phase);
            if (e.BodyObjectB is not null) DeliverTrigger(e.BodyObjectB, e.A, phase);
        }
        events.Clear();
    }

    private void DeliverTrigger(SceneObject target, Collider other, TriggerPhase phase)
    {
        // Checked at delivery, since an earlier callback may have destroyed or deactivated the
        // target. An object that was deactivated therefore gets no exit itself, while its partner
        // still does.
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = target.Components;
        // Count is read on each pass because a callback can add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: listener.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception exception)
            {
                _logger.LogError(exception, "Trigger callback of '{Object}' failed", target.Name);
            }
        }
    }

    private void DeliverCollision(SceneObject target, SceneObject? bodyObject, in Collision collision)
    {
        DeliverCollisionTo(target, collision);
        if (bodyObject is not null) DeliverCollisionTo(bodyObject, collision);
    }

    /// <summary>
    /// Applies the same delivery-time checks as DeliverTrigger, and catches per listener so that
    /// one exception does not cost the others their call.
    /// </summary>
    private void DeliverCollisionTo(SceneObject target, in Collision collision)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionListener listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                listener.OnCollisionEnter(collision);
            }
            catch (Exception exception)
            {
                _logger.LogError(exception, "Collision callback of '{Object}' failed", target.Name);
            }
        }
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public SceneObject? BodyObjectA;
        public SceneObject? BodyObjectB;
        /// <summary>
        /// Register raises a collider's Registration each time. A pair stored at 1 is no longer
        /// current once its collider went off and on again and stands at 2, even though the id and
        /// key are unchanged.
        /// </summary>
        public int RegistrationA;
        public int RegistrationB;
        public long LastStep;

        public readonly bool IsCurrent => A.Registration == RegistrationA && B.Registration == RegistrationB;
    }

    private struct CollisionPair
    {
        /// <summary>
        /// The body whose processing decides whether an unstamped pair has ended;
        /// ForgetCollisionPairsOf also finds pairs by it.
        /// </summary>
        public Rigidbody Body;
        public Collider A;
        public Collider B;
        public int RegistrationA;
        public int RegistrationB;
        public long LastStep;

        public readonly bool IsCurrent => A.Registration == RegistrationA && B.Registration == RegistrationB;
    }

    /// <summary>
    /// Serves both kinds of contact: trigger events leave point, normal and velocity at zero, and
    /// collision events leave the body objects null, as DispatchContacts looks those up itself.
    /// </summary>
    private readonly struct ContactEvent
    {
        public ContactEvent(Collider a, Collider b, SceneObject? bodyObjectA, SceneObject? bodyObjectB)
        {
            A = a;
            B = b;
            BodyObjectA = bodyObjectA;
            BodyObjectB = bodyObjectB;
        }

        public ContactEvent(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        {
            A = a;
            B = b;
            Point = point;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        public Collider A { get; }
        public Collider B { get; }
        public SceneObject? BodyObjectA { get; }
        public SceneObject? BodyObjectB { get; }
        public Vector3 Point { get; }
        public Vector3 Normal { get; }
        public Vector3 RelativeVelocity { get; }
    }
}
