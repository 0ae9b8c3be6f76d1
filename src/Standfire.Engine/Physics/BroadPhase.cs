using System.Numerics;

namespace Standfire.Engine.Physics;

/// <summary>
/// A uniform grid over x and z, wrapped onto a fixed table of buckets. Proxies are collider slots. Proxies that
/// cover very many cells (floors) sit in a short list that every query looks at.
/// </summary>
internal sealed class BroadPhase
{
    // Cells wrap every 128 in x and z: neighbouring cells are neighbouring buckets, so a ray's walk stays in cache;
    // a level under 128 cells on a side never shares a bucket between two cells.
    private const int WrapBits = 7;
    private const int WrapMask = (1 << WrapBits) - 1;
    private const int BucketCount = 1 << (2 * WrapBits);
    private const int MaxCellsPerProxy = 256;

    // Farther than this from the origin (or not a number) a proxy is kept out of the grid and of the bounds rays
    // walk: one stray object must neither make every ray walk kilometres of empty cells nor poison the bounds.
    private const float FarLimit = 10_000f;

    private const int Stride = 8;
    private const int Inline = Stride - 1;

    // Each bucket is 8 ints in one flat array, its count first and then up to 7 entries: a cell costs one cache
    // line. Entries beyond 7 overflow to a list.
    private readonly int[] _items = new int[BucketCount * Stride];
    private readonly List<int>?[] _overflow = new List<int>?[BucketCount];
    private readonly List<int> _large = new();
    private Proxy[] _proxies = new Proxy[256];
    private int[] _stamps = new int[256];
    private int _stamp;

    public BroadPhase(float cellSize)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells have a positive size.");
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    /// <summary>Union of every proxy's bounds since the last full reset; rays are clipped to it.</summary>
    public Aabb Bounds { get; private set; } = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool HasBounds => Bounds.Min.X <= Bounds.Max.X;

    public List<int> Large => _large;

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate * InverseCellSize);

    public int BucketOf(int x, int z) => Hash(x, z);

    /// <summary>The entries of a bucket kept inline; more may follow in <see cref="Overflow"/>.</summary>
    public ReadOnlySpan<int> Inlined(int bucket) => new(_items, bucket * Stride + 1, Math.Min(_items[bucket * Stride], Inline));

    public List<int>? Overflow(int bucket) => _items[bucket * Stride] > Inline ? _overflow[bucket] : null;

    public void Insert(int slot, in Aabb bounds)
    {
        EnsureCapacity(slot);
        ref Proxy proxy = ref _proxies[slot];
        proxy.Active = true;
        Place(slot, ref proxy, bounds);
        if (IsNear(bounds)) Bounds = HasBounds ? Bounds.Union(bounds) : bounds;
    }

    public void Update(int slot, in Aabb bounds)
    {
        ref Proxy proxy = ref _proxies[slot];
        if (!proxy.Active) return;
        bool near = IsNear(bounds);
        int x0 = CellOf(bounds.Min.X), z0 = CellOf(bounds.Min.Z), x1 = CellOf(bounds.Max.X), z1 = CellOf(bounds.Max.Z);
        if (near && (!Bounds.Contains(bounds.Min) || !Bounds.Contains(bounds.Max))) Bounds = HasBounds ? Bounds.Union(bounds) : bounds;
        if (near && !proxy.Far && x0 == proxy.X0 && z0 == proxy.Z0 && x1 == proxy.X1 && z1 == proxy.Z1) return;
        Unplace(slot, ref proxy);
        Place(slot, ref proxy, bounds);
    }

    public void Remove(int slot)
    {
        if (slot >= _proxies.Length) return;
        ref Proxy proxy = ref _proxies[slot];
        if (!proxy.Active) return;
        Unplace(slot, ref proxy);
        proxy.Active = false;
    }

    /// <summary>Starts a query: <see cref="Visit"/> then answers true once per slot.</summary>
    public void BeginQuery()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    /// <summary>Raw arrays for the ray walk's inner loop.</summary>
    public int[] Stamps => _stamps;

    public int Stamp => _stamp;

    /// <summary>Buckets of <see cref="BucketStride"/> ints: the count, then up to <see cref="InlineCount"/> slots.</summary>
    public int[] Items => _items;

    public const int BucketStride = Stride;

    public const int InlineCount = Inline;

    public bool Visit(int slot)
    {
        if (_stamps[slot] == _stamp) return false;
        _stamps[slot] = _stamp;
        return true;
    }

    /// <summary>Slots whose cells touch <paramref name="bounds"/>, each once, appended to <paramref name="results"/>.</summary>
    public void Query(in Aabb bounds, List<int> results)
    {
        BeginQuery();
        for (int i = 0; i < _large.Count; i++)
        {
            if (Visit(_large[i])) results.Add(_large[i]);
        }
        int x0 = CellOf(bounds.Min.X), z0 = CellOf(bounds.Min.Z), x1 = CellOf(bounds.Max.X), z1 = CellOf(bounds.Max.Z);
        if (!IsNear(bounds) || ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > BucketCount)
        {
            // A query larger than the table: every bucket once.
            for (int b = 0; b < BucketCount; b++) AddBucket(b, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) AddBucket(Hash(x, z), results);
        }
    }

    private void AddBucket(int bucket, List<int> results)
    {
        ReadOnlySpan<int> inlined = Inlined(bucket);
        for (int i = 0; i < inlined.Length; i++)
        {
            if (Visit(inlined[i])) results.Add(inlined[i]);
        }
        List<int>? more = Overflow(bucket);
        if (more is null) return;
        for (int i = 0; i < more.Count; i++)
        {
            if (Visit(more[i])) results.Add(more[i]);
        }
    }

    private void AddTo(int bucket, int slot)
    {
        int head = bucket * Stride;
        int count = _items[head];
        if (count < Inline) _items[head + 1 + count] = slot;
        else (_overflow[bucket] ??= new List<int>()).Add(slot);
        _items[head] = count + 1;
    }

    private void RemoveFrom(int bucket, int slot)
    {
        int head = bucket * Stride;
        int count = _items[head];
        int inlined = Math.Min(count, Inline);
        int at = Array.IndexOf(_items, slot, head + 1, inlined);
        List<int>? more = count > Inline ? _overflow[bucket] : null;
        if (at >= 0)
        {
            // Fill the hole with the last entry: from the overflow if there is one.
            if (more is not null)
            {
                _items[at] = more[^1];
                more.RemoveAt(more.Count - 1);
            }
            else
            {
                _items[at] = _items[head + inlined];
            }
            _items[head] = count - 1;
            return;
        }
        if (more is null) return;
        int index = more.IndexOf(slot);
        if (index < 0) return;
        more[index] = more[^1];
        more.RemoveAt(more.Count - 1);
        _items[head] = count - 1;
    }

    private void Place(int slot, ref Proxy proxy, in Aabb bounds)
    {
        proxy.Far = !IsNear(bounds);
        proxy.X0 = CellOf(bounds.Min.X);
        proxy.Z0 = CellOf(bounds.Min.Z);
        proxy.X1 = CellOf(bounds.Max.X);
        proxy.Z1 = CellOf(bounds.Max.Z);
        long cells = ((long)proxy.X1 - proxy.X0 + 1) * ((long)proxy.Z1 - proxy.Z0 + 1);
        // Far proxies go with the large ones: every query looks at them by their bounds.
        proxy.Large = proxy.Far || cells > MaxCellsPerProxy;
        if (proxy.Large)
        {
            _large.Add(slot);
            return;
        }
        for (int x = proxy.X0; x <= proxy.X1; x++)
        {
            for (int z = proxy.Z0; z <= proxy.Z1; z++) AddTo(Hash(x, z), slot);
        }
    }

    private void Unplace(int slot, ref Proxy proxy)
    {
        if (proxy.Large)
        {
            _large.Remove(slot);
            return;
        }
        for (int x = proxy.X0; x <= proxy.X1; x++)
        {
            for (int z = proxy.Z0; z <= proxy.Z1; z++) RemoveFrom(Hash(x, z), slot);
        }
    }

    private void EnsureCapacity(int slot)
    {
        if (slot < _proxies.Length) return;
        int size = Math.Max(slot + 1, _proxies.Length * 2);
        Array.Resize(ref _proxies, size);
        Array.Resize(ref _stamps, size);
    }

    private static bool IsNear(in Aabb bounds) =>
        MathF.Abs(bounds.Min.X) <= FarLimit && MathF.Abs(bounds.Max.X) <= FarLimit &&
        MathF.Abs(bounds.Min.Y) <= FarLimit && MathF.Abs(bounds.Max.Y) <= FarLimit &&
        MathF.Abs(bounds.Min.Z) <= FarLimit && MathF.Abs(bounds.Max.Z) <= FarLimit;

    private static int Hash(int x, int z) => (x & WrapMask) | ((z & WrapMask) << WrapBits);

    private struct Proxy
    {
        public int X0;
        public int Z0;
        public int X1;
        public int Z1;
        public bool Large;
        public bool Far;
        public bool Active;
    }
}
