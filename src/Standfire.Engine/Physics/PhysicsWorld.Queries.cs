/*
 * Answers ray casts, sphere overlaps and the character's capsule contact from the broad phase
 * grid. Each query narrows in stages: grid cells give slots, the slot table rejects by layer,
 * trigger flag and bounds, and only then is the exact shape tested. Ray casts all run through
 * CastRay, and the sphere queries through OverlapSphere; both bring transforms up to date first,
 * whereas DeepestContact reads the shapes as last placed. The scratch lists are shared by the
 * whole world object, so queries on one world must not run at the same time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Standfire.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// List.Sort is not stable, so hits at equal distance may come out in any order.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly List<int> _candidates = new();
    private readonly List<RaycastHit> _hitScratch = new();
    private readonly List<Collider> _overlapScratch = new();

    /// <summary>First hit along a ray (nearest), or false. Rays that start inside a collider do not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        bool found = CastRay(origin, direction, maxDistance, layerMask, triggers, null, ref hit);
        Record(origin, direction, maxDistance, found, hit);
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along a ray, nearest first, into <paramref name="results"/> (cleared first); the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        // CastRay needs somewhere to write the nearest hit; it is ignored here because the sorted
        // list already starts with it.
        RaycastHit none = default;
        CastRay(origin, direction, maxDistance, layerMask, triggers, results, ref none);
        results.Sort(ByDistance);
        Record(origin, direction, maxDistance, results.Count > 0, results.Count > 0 ? results[0] : default);
        return results.Count;
    }

    /// <summary>At most <c>results.Length</c> hits, the nearest ones, nearest first; the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Room for one hit means only the nearest matters, so the cast runs without a list and can
        // stop early instead of collecting and sorting everything.
        if (results.Length == 1)
        {
            RaycastHit first = default;
            bool found = CastRay(origin, direction, maxDistance, layerMask, triggers, null, ref first);
            Record(origin, direction, maxDistance, found, first);
            if (found) results[0] = first;
            return found ? 1 : 0;
        }
        int count = RaycastAll(origin, direction, _hitScratch, maxDistance, layerMask, triggers);
        // With 5 hits and an array of 3, the 3 nearest are copied and 3 is returned; array
        // elements past the count keep their old content.
        count = Math.Min(count, results.Length);
        for (int i = 0; i < count; i++) results[i] = _hitScratch[i];
        // Emptied so that the scratch list does not keep colliders alive between queries.
        _hitScratch.Clear();
        return count;
    }

    /// <summary>Colliders overlapping a sphere, into <paramref name="results"/> (cleared first); the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        SyncTransforms();
        bool withTriggers = CountsTriggers(triggers);
        WorldShape sphere = WorldShape.Sphere(center, radius);
        _candidates.Clear();
        _broad.Query(sphere.Bounds, _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            ref SlotInfo info = ref _info[_candidates[i]];
            // LayerBit has one bit set: layer 3 gives 8, which a mask of 9 accepts and a mask of 4
            // rejects. The bounds are compared again because sharing a grid cell does not mean
            // touching.
            if ((layerMask & info.LayerBit) == 0 || (info.Trigger && !withTriggers) || !info.Bounds.Overlaps(sphere.Bounds)) continue;
            Collider c = SlotCollider(_candidates[i]);
            if (ShapeMath.Overlap(sphere, c.Shape)) results.Add(c);
        }
        _candidates.Clear();
        return results.Count;
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, List{Collider}, int, QueryTriggerInteraction)"/> into an array; the count kept.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        List<Collider> scratch = _overlapScratch;
        // OverlapSphere empties the scratch list before filling it. Results that do not fit are
        // dropped in the order found, not by distance.
        int count = Math.Min(OverlapSphere(center, radius, scratch, layerMask, triggers), results.Length);
        for (int i = 0; i < count; i++) results[i] = scratch[i];
        scratch.Clear();
        return count;
    }

    /// <summary>Whether anything overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        bool any = OverlapSphere(center, radius, _overlapScratch, layerMask, triggers) > 0;
        _overlapScratch.Clear();
        return any;
    }

    /// <summary>
    /// Collide includes triggers whatever the world setting, UseGlobal follows QueriesHitTriggers,
    /// and other values leave triggers out.
    /// </summary>
    private bool CountsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Walks the grid cells under the ray in order. With no list, keeps the nearest hit and stops once the next
    /// cell starts beyond it; with a list, collects every hit.
    /// </summary>
    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        List<RaycastHit>? all, ref RaycastHit best)
    {
        float length = direction.Length();
        // Rejects a direction too short to normalise. The negated comparison also turns away a NaN
        // distance, which a plain "less than zero" test would let through; zero is accepted.
        if (length < 1e-9f || !(maxDistance >= 0f)) return false;
        // With a unit direction, distances along the ray are world units: direction (0, 0, 2) with
        // a maximum of 10 reaches 10 units, not 20.
        Vector3 d = direction / length;
        SyncTransforms();
        var ray = new RayQuery
        {
            Origin = origin,
            Direction = d,
            Inverse = Aabb.SafeInverse(d),
            MaxDistance = maxDistance,
            BestDistance = maxDistance,
            LayerMask = layerMask,
            WithTriggers = CountsTriggers(triggers),
            All = all,
        };
        _broad.BeginQuery();
        // Floors and far strays are not in the cells the walk below visits.
        List<int> large = _broad.Large;
        for (int i = 0; i < large.Count; i++)
        {
            if (_broad.Visit(large[i])) TestRay(ref ray, large[i]);
        }
        Aabb world = _broad.Bounds.Expanded(0.01f);
        // A ray that misses the grid can still have hit something in the large list, so that
        // result is returned.
        if (!_broad.HasBounds || !world.IntersectRay(origin, ray.Inverse, maxDistance, out float start))
        {
            if (ray.Found) best = ray.Best;
            return ray.Found;
        }
        float end = Math.Min(maxDistance, ExitDistance(world, origin, ray.Inverse));

        int[] stamps = _broad.Stamps;
        int stamp = _broad.Stamp;
        int[] items = _broad.Items;
        float cell = _broad.CellSize;
        Vector3 p = origin + d * start;
        int x = _broad.CellOf(p.X);
        int z = _broad.CellOf(p.Z);
        int stepX = d.X > 0f ? 1 : -1;
        int stepZ = d.Z > 0f ? 1 : -1;
        bool movesX = MathF.Abs(d.X) > 1e-9f;
        bool movesZ = MathF.Abs(d.Z) > 1e-9f;
        // Distance along the ray between two cell borders of one axis. With cell size 4 and d.X =
        // 0.8 it is 5. An axis the ray does not move on gets infinity and so is not chosen before
        // a moving one.
        float deltaX = movesX ? cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = movesZ ? cell / MathF.Abs(d.Z) : float.PositiveInfinity;
        // Distance to the first border ahead. From p.X = 5 in cell 1, with cell size 4 and start
        // 0, d.X = 0.8 reaches x = 8 after 3.75, and d.X = -0.8 reaches x = 4 after 1.25.
        float nextX = movesX ? start + ((stepX > 0 ? (x + 1) * cell : x * cell) - p.X) / d.X : float.PositiveInfinity;
        float nextZ = movesZ ? start + ((stepZ > 0 ? (z + 1) * cell : z * cell) - p.Z) / d.Z : float.PositiveInfinity;
        float enter = start;
        // The cap ends the walk even if a NaN makes the distance comparisons below false every
        // time.
        for (int guard = 0; guard < 1_000_000; guard++)
        {
            // Colliders can span cells, so a hit found here may lie further on. With a hit at 9, a
            // cell entered at 7 must still be searched for one at 8; a cell entered beyond 9
            // cannot hold anything nearer.
            if (all is null && ray.Found && enter > ray.BestDistance) break;
            int bucket = _broad.BucketOf(x, z);
            // A bucket starts with its count, followed by up to InlineCount slots; the remaining
            // ones are in the overflow list.
            int count = items[bucket * BroadPhase.BucketStride];
            int first = bucket * BroadPhase.BucketStride + 1;
            int inlined = Math.Min(count, BroadPhase.InlineCount);
            for (int i = 0; i < inlined; i++)
            {
                int slot = items[first + i];
                if (Passes(ref ray, slot, stamps, stamp)) NarrowRay(ref ray, slot);
            }
            if (count > BroadPhase.InlineCount)
            {
                List<int> more = _broad.Overflow(bucket)!;
                for (int i = 0; i < more.Count; i++)
                {
                    if (Passes(ref ray, more[i], stamps, stamp)) NarrowRay(ref ray, more[i]);
                }
            }
            // Crosses whichever border comes first. On a tie z moves first and x follows at the
            // same distance, so a ray through a corner also visits the cell beside it.
            if (nextX < nextZ)
            {
                enter = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                enter = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
            if (enter > end) break;
        }
        if (ray.Found) best = ray.Best;
        return ray.Found;
    }

    /// <summary>
    /// Filters a slot of the large list like Passes, but without the stamp check, since the caller
    /// has already asked Visit.
    /// </summary>
    private void TestRay(ref RayQuery ray, int slot)
    {
        ref SlotInfo info = ref _info[slot];
        if ((ray.LayerMask & info.LayerBit) == 0 || (info.Trigger && !ray.WithTriggers)) return;
        if (!info.Bounds.IntersectRay(ray.Origin, ray.Inverse, ray.All is null ? ray.BestDistance : ray.MaxDistance, out _)) return;
        NarrowRay(ref ray, slot);
    }

    /// <summary>The cheap checks of the ray walk's inner loop: once per slot, layer, triggers, bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Passes(ref RayQuery ray, int slot, int[] stamps, int stamp)
    {
        ref SlotInfo info = ref _info[slot];
        if ((ray.LayerMask & info.LayerBit) == 0 || (info.Trigger && !ray.WithTriggers) || stamps[slot] == stamp) return false;
        // Stamped before the bounds test, so a slot found in several cells is tested once. A
        // failed test would fail again later, because the distance limit only shrinks during a
        // cast.
        stamps[slot] = stamp;
        return info.Bounds.IntersectRay(ray.Origin, ray.Inverse, ray.All is null ? ray.BestDistance : ray.MaxDistance, out _);
    }

    private void NarrowRay(ref RayQuery ray, int slot)
    {
        // Looking for the nearest hit, anything beyond the best so far is useless; when
        // collecting, the full reach applies throughout.
        float limit = ray.All is null ? ray.BestDistance : ray.MaxDistance;
        Collider c = SlotCollider(slot);
        if (!ShapeMath.Raycast(c.Shape, ray.Origin, ray.Direction, limit, 0f, out float t, out Vector3 normal)) return;
        var hit = new RaycastHit { Collider = c, Distance = t, Normal = normal, Point = ray.Origin + ray.Direction * t };
        ray.All?.Add(hit);
        // BestDistance starts at the maximum, so a first hit exactly at full reach is not smaller
        // than it; the Found check lets that hit count.
        if (!ray.Found || t < ray.BestDistance)
        {
            ray.Best = hit;
            ray.BestDistance = t;
            ray.Found = true;
        }
    }

    /// <summary>
    /// State of one cast, passed by ref because NarrowRay updates the best hit in it; a copy would
    /// lose those updates.
    /// </summary>
    private struct RayQuery
    {
        public Vector3 Origin;
        public Vector3 Direction;
        public Vector3 Inverse;
        public float MaxDistance;
        public float BestDistance;
        public int LayerMask;
        public bool WithTriggers;
        public List<RaycastHit>? All;
        public RaycastHit Best;
        public bool Found;
    }

    /// <summary>
    /// The ray leaves the box at the nearest of its three far sides. From a corner of a box 10 wide
    /// and 10 high, moving 0.6 in x and 0.8 in y, it would reach the side at 16.7 but leaves
    /// through the top at 12.5.
    /// </summary>
    private static float ExitDistance(in Aabb box, Vector3 origin, Vector3 inverse)
    {
        Vector3 far = Vector3.Max((box.Min - origin) * inverse, (box.Max - origin) * inverse);
        return MathF.Min(far.X, MathF.Min(far.Y, far.Z));
    }

    /// <summary>The deepest solid collider a character's capsule sinks into, ignoring its own object and triggers.</summary>
    internal bool DeepestContact(CharacterController controller, in WorldShape shape, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        bool found = false;
        _candidates.Clear();
        _broad.Query(shape.Bounds, _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            Collider other = SlotCollider(_candidates[i]);
            if (other.IsTrigger || other.SceneObject == controller.SceneObject || !CanMeet(controller, other)) continue;
            if (!shape.Bounds.Overlaps(other.Shape.Bounds)) continue;
            // Strictly deeper contacts replace the current one: of depths 0.02, 0.05 and 0.03 the
            // second wins with its normal, and equal depths keep the first.
            if (ShapeMath.Contact(shape, other.Shape, 0f, out Vector3 n, out float d) && d > depth)
            {
                depth = d;
                normal = n;
                found = true;
            }
        }
        _candidates.Clear();
        // A depth of 0.000001 or less counts as no contact, although normal and depth may then
        // already be set; callers must go by the return value.
        return found && depth > 1e-6f;
    }
}
