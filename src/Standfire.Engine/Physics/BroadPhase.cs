using System.Numerics;

namespace Standfire.Engine.Physics;

/// <summary>
/// A uniform grid over x and z, hashed into a fixed table of buckets. Proxies are collider slots. Proxies that
/// cover very many cells (floors) sit in a short list that every query looks at.
/// </summary>
internal sealed class BroadPhase
{
    private const int BucketCount = 8192;
    private const int BucketMask = BucketCount - 1;
    private const int MaxCellsPerProxy = 256;

    private readonly List<int>[] _buckets = new List<int>[BucketCount];
    private readonly List<int> _large = new();
    private Proxy[] _proxies = new Proxy[256];
    private int[] _stamps = new int[256];
    private int _stamp;

    public BroadPhase(float cellSize)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells have a positive size.");
        CellSize = cellSize;
        InverseCellSize = 1f / cellSize;
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new List<int>(4);
    }

    public float CellSize { get; }

    public float InverseCellSize { get; }

    /// <summary>Union of every proxy's bounds since the last full reset; rays are clipped to it.</summary>
    public Aabb Bounds { get; private set; } = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool HasBounds => Bounds.Min.X <= Bounds.Max.X;

    public List<int> Large => _large;

    public int CellOf(float coordinate) => (int)MathF.Floor(coordinate * InverseCellSize);

    public List<int> Bucket(int x, int z) => _buckets[Hash(x, z)];

    public void Insert(int slot, in Aabb bounds)
    {
        EnsureCapacity(slot);
        ref Proxy proxy = ref _proxies[slot];
        proxy.Active = true;
        Place(slot, ref proxy, bounds);
        Bounds = HasBounds ? Bounds.Union(bounds) : bounds;
    }

    public void Update(int slot, in Aabb bounds)
    {
        ref Proxy proxy = ref _proxies[slot];
        if (!proxy.Active) return;
        int x0 = CellOf(bounds.Min.X), z0 = CellOf(bounds.Min.Z), x1 = CellOf(bounds.Max.X), z1 = CellOf(bounds.Max.Z);
        if (!Bounds.Contains(bounds.Min) || !Bounds.Contains(bounds.Max)) Bounds = Bounds.Union(bounds);
        if (x0 == proxy.X0 && z0 == proxy.Z0 && x1 == proxy.X1 && z1 == proxy.Z1) return;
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
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > BucketCount)
        {
            // A query larger than the table: every bucket once.
            for (int b = 0; b < BucketCount; b++) AddBucket(_buckets[b], results);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) AddBucket(_buckets[Hash(x, z)], results);
        }
    }

    private void AddBucket(List<int> bucket, List<int> results)
    {
        for (int i = 0; i < bucket.Count; i++)
        {
            int slot = bucket[i];
            if (Visit(slot)) results.Add(slot);
        }
    }

    private void Place(int slot, ref Proxy proxy, in Aabb bounds)
    {
        proxy.X0 = CellOf(bounds.Min.X);
        proxy.Z0 = CellOf(bounds.Min.Z);
        proxy.X1 = CellOf(bounds.Max.X);
        proxy.Z1 = CellOf(bounds.Max.Z);
        long cells = (long)(proxy.X1 - proxy.X0 + 1) * (proxy.Z1 - proxy.Z0 + 1);
        proxy.Large = cells > MaxCellsPerProxy;
        if (proxy.Large)
        {
            _large.Add(slot);
            return;
        }
        for (int x = proxy.X0; x <= proxy.X1; x++)
        {
            for (int z = proxy.Z0; z <= proxy.Z1; z++) _buckets[Hash(x, z)].Add(slot);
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
            for (int z = proxy.Z0; z <= proxy.Z1; z++) RemoveOne(_buckets[Hash(x, z)], slot);
        }
    }

    private static void RemoveOne(List<int> bucket, int slot)
    {
        int index = bucket.IndexOf(slot);
        if (index < 0) return;
        int last = bucket.Count - 1;
        bucket[index] = bucket[last];
        bucket.RemoveAt(last);
    }

    private void EnsureCapacity(int slot)
    {
        if (slot < _proxies.Length) return;
        int size = Math.Max(slot + 1, _proxies.Length * 2);
        Array.Resize(ref _proxies, size);
        Array.Resize(ref _stamps, size);
    }

    private static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

    private struct Proxy
    {
        public int X0;
        public int Z0;
        public int X1;
        public int Z1;
        public bool Large;
        public bool Active;
    }
}
