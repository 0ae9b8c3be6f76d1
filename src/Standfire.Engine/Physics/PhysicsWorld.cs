using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;

namespace Standfire.Engine.Physics;

/// <summary>
/// The physics of one world: registered colliders and bodies, queries, the fixed step of bodies and the contacts
/// it reports. Colliders and bodies register themselves while enabled; a world gets one on first use.
/// </summary>
/// <remarks>
/// Rules the game can rely on:
/// <list type="bullet">
/// <item>Queries see every collider where its node is now; a ray that starts inside a collider does not hit it.</item>
/// <item>Each step reports, per pair of colliders, an enter on the first step they overlap, a stay on every step
/// they overlap (the first included) and an exit on the first step they no longer do; a collider switched off or
/// destroyed leaves its pairs with an exit on the next step (switched on again before it, the old pair exits
/// before the new one enters). Trigger pairs need one trigger; solid pairs report a collision enter when one side
/// is a body (dynamic or kinematic).</item>
/// <item>Callbacks reach every enabled listener on the active objects of both colliders, and on the object of the
/// body a collider moves with; they run after all bodies moved, collision enters first, then trigger enters,
/// stays and exits. A failing callback is logged and the others still run.</item>
/// <item>Bodies are swept each step, so a fast one stops at the first solid collider on its way (triggers crossed
/// on the way still count) instead of passing it; a body's own triggers stop it only when it has no solid collider.</item>
/// </list>
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider?> _slots = new();
    private SlotInfo[] _info = new SlotInfo[256];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<Collider> _attachScratch = new();
    private readonly BroadPhase _broad;
    private readonly ILogger _logger;
    private int _syncedTransformChanges = int.MinValue;
    private bool _shapesDirty = true;
    private int _nextColliderId;

    public PhysicsWorld(World world, float cellSize = 4f)
    {
        World = world;
        _broad = new BroadPhase(cellSize);
        _logger = world.LoggerFactory.CreateLogger("Standfire.Physics");
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries count trigger volumes when they do not say (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public LayerCollisionMatrix LayerMatrix { get; } = new();

    /// <summary>Every enabled collider, in registration order (swaps on removal).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount => _step;

    /// <summary>The physics of <paramref name="world"/>, added on first use.</summary>
    public static PhysicsWorld Of(World world) => world.FindSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld(world));

    /// <summary>Brings every collider's cached shape and grid place up to date with the nodes.</summary>
    public void SyncTransforms()
    {
        if (!_shapesDirty && World.TransformChanges == _syncedTransformChanges) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Place(_colliders[i]);
        }
        _syncedTransformChanges = World.TransformChanges;
        _shapesDirty = false;
    }

    internal void MarkShapeChanged() => _shapesDirty = true;

    /// <summary>Refreshes a collider's shape and moves its grid place if the shape changed since last placed.</summary>
    private void Place(Collider c)
    {
        c.RefreshShape();
        ref SlotInfo info = ref _info[c.Slot];
        info.LayerBit = 1 << c.Layer;
        info.Trigger = c.IsTrigger;
        if (c.PlacedRevision == c.ShapeRevision) return;
        c.PlacedRevision = c.ShapeRevision;
        info.Bounds = c.Shape.Bounds;
        _broad.Update(c.Slot, c.Shape.Bounds);
    }

    /// <summary>What queries look at before they touch a collider: kept in one array for speed.</summary>
    private struct SlotInfo
    {
        public Aabb Bounds;
        public int LayerBit;
        public bool Trigger;
    }

    internal void Register(Collider collider)
    {
        if (collider.Physics == this) return;
        collider.Physics?.Unregister(collider);
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        collider.Registration++;
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots.Pop();
            _slots[slot] = collider;
        }
        else
        {
            slot = _slots.Count;
            _slots.Add(collider);
        }
        collider.Slot = slot;
        collider.Physics = this;
        collider.DenseIndex = _colliders.Count;
        _colliders.Add(collider);
        Attach(collider);
        collider.RefreshShape();
        collider.PlacedRevision = collider.ShapeRevision;
        if (slot >= _info.Length) Array.Resize(ref _info, Math.Max(slot + 1, _info.Length * 2));
        _info[slot] = new SlotInfo { Bounds = collider.Shape.Bounds, LayerBit = 1 << collider.Layer, Trigger = collider.IsTrigger };
        _broad.Insert(slot, collider.Shape.Bounds);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this) return;
        _broad.Remove(collider.Slot);
        int index = collider.DenseIndex;
        int last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].DenseIndex = index;
        _colliders.RemoveAt(last);
        _slots[collider.Slot] = null;
        _freeSlots.Push(collider.Slot);
        collider.Body?.AttachedColliders.Remove(collider);
        collider.Body = null;
        collider.Physics = null;
        collider.Slot = -1;
        collider.DenseIndex = -1;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Physics == this) return;
        body.Physics = this;
        body.DenseIndex = _bodies.Count;
        body.WakeUp();
        _bodies.Add(body);
        ReattachBelow(body.SceneObject);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Physics != this) return;
        int index = body.DenseIndex;
        int last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].DenseIndex = index;
        _bodies.RemoveAt(last);
        body.Physics = null;
        body.DenseIndex = -1;
        ForgetCollisionPairsOf(body);
        _attachScratch.Clear();
        _attachScratch.AddRange(body.AttachedColliders);
        body.AttachedColliders.Clear();
        for (int i = 0; i < _attachScratch.Count; i++)
        {
            _attachScratch[i].Body = null;
            Attach(_attachScratch[i]);
        }
        _attachScratch.Clear();
    }

    /// <summary>Gives a collider the nearest registered body at or above its object.</summary>
    private void Attach(Collider collider)
    {
        Rigidbody? found = null;
        for (Node? n = collider.Node; n is not null && found is null; n = n.Parent)
        {
            IReadOnlyList<Component> components = n.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.Physics == this)
                {
                    found = body;
                    break;
                }
            }
        }
        if (found == collider.Body) return;
        collider.Body?.AttachedColliders.Remove(collider);
        collider.Body = found;
        found?.AttachedColliders.Add(collider);
    }

    private void ReattachBelow(SceneObject root)
    {
        _attachScratch.Clear();
        root.GetComponentsInChildren(_attachScratch, includeInactive: true);
        for (int i = 0; i < _attachScratch.Count; i++)
        {
            if (_attachScratch[i].Physics == this) Attach(_attachScratch[i]);
        }
        _attachScratch.Clear();
    }

    private Collider SlotCollider(int slot) => _slots[slot]!;

    /// <summary>Whether <paramref name="other"/> can touch <paramref name="self"/> at all.</summary>
    /// <summary>The cheap part of <see cref="CanMeet(Collider, Collider)"/> from the slot table: layers and bounds.</summary>
    private bool MayMeet(int meetsMask, in Aabb bounds, int otherSlot)
    {
        ref SlotInfo info = ref _info[otherSlot];
        return (meetsMask & info.LayerBit) != 0 && bounds.Overlaps(info.Bounds);
    }

    private bool CanMeet(Collider self, Collider other) =>
        other != self && (self.Body is null || other.Body != self.Body) && LayerMatrix.Meets(self.Layer, other.Layer);
}
