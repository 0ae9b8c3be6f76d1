using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Pooling;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;

namespace Standfire.Game.Loot;

/// <summary>
/// Throws out a drop table as pick-ups: on an enemy's loot object (see <see cref="Drop"/>) or on a chest. Every
/// amount is split over pick-ups that add up to it exactly; what was thrown is reported as loot lying in the level,
/// and the pick-ups become collectable a moment later.
/// </summary>
public sealed class ResourcesContainer : Component
{
    public const float DefaultCollectTimeEnable = 0.5f;

    /// <summary>An enemy's loot object: a bare container that goes back to the pool once its pick-ups are collectable.</summary>
    public static readonly Template Template = new("ResourcesContainer", root => root.AddComponent<ResourcesContainer>().ReleaseWhenDone = true);

    private static readonly ResourcesContainerData EmptyTable = new() { resources = [] };

    private Node? _spawnPoint;
    private ResourcesContainerData _resourcesContainerData = EmptyTable;
    private IResourcesFactory? _resourcesFactory;
    private IResourcesInformer? _resourcesInformer;
    private IRoundSystem? _roundSystem;
    private ResourceConverter? _resourceConverter;
    private float _collectTimeEnable = DefaultCollectTimeEnable;
    private readonly List<Resource> _resources = new();
    private readonly List<ResourceHolder> _spawnedResources = new();
    private readonly List<ResourceType> _chosenCards = new();
    private double _collectableAt = double.NaN;

    /// <summary>Raised once everything of one throw is out.</summary>
    public event Action<ResourcesContainer>? ResourcesSpawned;

    public ResourceOwnerType OwnerType { get; set; }

    /// <summary>Where pick-ups appear; the container's own node unless set.</summary>
    public Node SpawnPoint
    {
        get => _spawnPoint ?? Node;
        set => _spawnPoint = value;
    }

    public float CollectTimeEnable
    {
        get => _collectTimeEnable;
        set => _collectTimeEnable = MathF.Max(0f, value);
    }

    /// <summary>Hand the object back to the pool once the pick-ups are collectable (loot objects, not chests).</summary>
    public bool ReleaseWhenDone { get; set; }

    public ResourcesContainerData ResourcesContainerData => _resourcesContainerData;

    /// <summary>What the last throw dropped: currencies and cards with their amounts, whole weapons with their level.</summary>
    public IReadOnlyList<ResourceHolder> SpawnedResources => _spawnedResources;

    /// <summary>The pick-ups of the last throw.</summary>
    public IReadOnlyList<Resource> Resources => _resources;

    public void Construct(IResourcesFactory resourcesFactory, IResourcesInformer resourcesInformer, IRoundSystem roundSystem, ResourceConverter resourceConverter)
    {
        _resourcesFactory = resourcesFactory;
        _resourcesInformer = resourcesInformer;
        _roundSystem = roundSystem;
        _resourceConverter = resourceConverter;
    }

    public void SetResourcesData(ResourcesContainerData? data) => _resourcesContainerData = data ?? EmptyTable;

    /// <summary>
    /// Spawns an enemy's loot from the scene's pool at <paramref name="position"/> and throws it out at once.
    /// A table of none throws nothing.
    /// </summary>
    public static ResourcesContainer Drop(TemplatePool pool, Vector3 position, ResourceOwnerType ownerType, ResourcesContainerData? data)
    {
        ResourcesContainer container = pool.Spawn(Template, position, Quaternion.Identity).GetComponent<ResourcesContainer>()!;
        container.OwnerType = ownerType;
        container.SetResourcesData(data);
        container.StartSpawnResources();
        return container;
    }

    /// <summary>Throws out the whole table in this frame; the pick-ups become collectable after <see cref="CollectTimeEnable"/> seconds.</summary>
    public void StartSpawnResources()
    {
        if (_resourcesFactory is null || _resourcesInformer is null || _roundSystem is null || _resourceConverter is null)
        {
            throw new InvalidOperationException($"The container '{Name}' was not given its services; create it through the scene's instantiator or pool.");
        }
        // A pick-up of an earlier throw never stays out of reach.
        if (!double.IsNaN(_collectableAt)) MakeCollectable();
        _resources.Clear();
        _spawnedResources.Clear();
        _chosenCards.Clear();
        IReadOnlyList<ResourceData> table = _resourcesContainerData.resources;
        for (int i = 0; i < table.Count; i++) Throw(table[i]);
        for (int i = 0; i < _spawnedResources.Count; i++) _resourcesInformer.AddResource(_spawnedResources[i]);
        ResourcesSpawned?.Invoke(this);
        _collectableAt = Time.Time + _collectTimeEnable;
    }

    private void Throw(ResourceData entry)
    {
        if (entry.onlyInFirstRound && _roundSystem!.Round > 0) return;
        ResourceType kind = entry.resourceType;
        switch (kind)
        {
            case ResourceType.RandomWeapon:
                SpawnWeapon(entry.rarityResourcesData.IsAllZero
                    ? _resourceConverter!.GetRandomWeapon()
                    : _resourceConverter!.GetRandomWeaponByRarity(entry.rarityResourcesData), entry.count);
                return;
            case ResourceType.RandomWeaponCard:
                SpawnRandomCard(entry.count);
                return;
        }
        if (!ResourceKinds.IsNotWeapon(kind))
        {
            SpawnWeapon(kind, entry.count);
            return;
        }
        int amount = (int)entry.count.GetRandom(World.Random);
        if (amount <= 0) return;
        _spawnedResources.Add(new ResourceHolder(kind, amount));
        SpawnResource(amount, kind);
    }

    private void SpawnWeapon(ResourceType kind, Clamps levels)
    {
        Resource? resource = _resourcesFactory!.Create(kind, OwnerType);
        if (resource is null) return;
        int level = (int)levels.GetRandom(World.Random) - 1;
        if (resource is WeaponResource weapon) weapon.Level = level;
        Place(resource);
        _spawnedResources.Add(new ResourceHolder(kind, level));
    }

    // One container never drops the same random card twice.
    private void SpawnRandomCard(Clamps count)
    {
        if (_chosenCards.Count >= Constants.WeaponScraps.Count) return;
        ResourceType kind;
        do kind = _resourceConverter!.GetRandomWeaponScrap();
        while (_chosenCards.Contains(kind));
        _chosenCards.Add(kind);
        int amount = (int)count.GetRandom(World.Random);
        if (amount <= 0) return;
        _spawnedResources.Add(new ResourceHolder(kind, amount));
        SpawnResource(amount, kind);
    }

    /// <summary>Splits <paramref name="count"/> over pick-ups of one kind: the last carries what is left, and the sum is exact.</summary>
    private void SpawnResource(int count, ResourceType kind)
    {
        int sum = 0;
        while (sum < count)
        {
            Resource? resource = _resourcesFactory!.Create(kind, OwnerType);
            if (resource is null) return;
            // Templates carry at least 1 (checked at load); a copy that carries less still ends the split.
            int carry = Math.Max(1, resource.CountInOneResource);
            if (sum + carry >= count) carry = count - sum;
            resource.SetCountInOneResource(carry);
            sum += carry;
            Place(resource);
        }
    }

    private void Place(Resource resource)
    {
        RandomSource random = World.Random;
        Node spawnPoint = SpawnPoint;
        float r1 = random.Range(5f, 15f);
        float r2 = random.Range(0f, 360f);
        resource.Node.SetPositionAndRotation(spawnPoint.Position, MathUtil.Euler(0f, r2 + r1, 0f));
        int x = random.Range(-4, 4);
        int z = random.Range(-4, 4);
        resource.Rigidbody?.AddForce(new Vector3(x, 3f, z), ForceMode.Impulse);
        _resources.Add(resource);
    }

    protected override void Update()
    {
        if (double.IsNaN(_collectableAt) || Time.Time < _collectableAt) return;
        MakeCollectable();
        if (ReleaseWhenDone) TemplatePool.Release(SceneObject);
    }

    private void MakeCollectable()
    {
        _collectableAt = double.NaN;
        for (int i = 0; i < _resources.Count; i++)
        {
            Resource resource = _resources[i];
            if (resource.SceneObject.ActiveSelf && !resource.IsCollected) resource.SetAsCollectable();
        }
    }

    protected override void OnDisable()
    {
        // A loot object put away before its time still lets its pick-ups be taken.
        if (!double.IsNaN(_collectableAt)) MakeCollectable();
    }
}
