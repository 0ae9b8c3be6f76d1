using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;

namespace Standfire.Game.Loot;

/// <summary>
/// The hero's magnet: a trigger sphere on a child of the hero that pulls in collectable pick-ups, and the
/// collection itself (inventory, the level's tally, the list of loot still lying). The small pick-up volume
/// (<see cref="ResourcePickUp"/>) sits on a second child. Both children are on "ResourceCollector", so nothing that
/// asks "is this the hero" mistakes them for the hero.
/// </summary>
public sealed class PlayerResourcesCollector : Component, ITriggerListener
{
    public const string MagnetObjectName = "ResourceCollector";
    public const string PickUpObjectName = "ResourcePickUp";
    public const float PickUpRadius = 0.9f;

    /// <summary>Height of both volumes' centres above the hero's feet.</summary>
    public const float VolumeHeight = 0.4f;

    private SphereCollider? _sphereColliderMagnet;
    private PlayerWeaponHolder? _playerWeaponHolder;
    private Node? _player;
    private float _radius;
    private float _magnetSpeed;
    private IInventory? _inventory;
    private ILevelRewardHolder? _levelRewardHolder;
    private IResourcesInformer? _resourcesInformer;
    private IDatabase? _database;
    private readonly List<Resource> _pulled = new();

    public event Action<Resource>? OnResourceCollected;

    public SphereCollider? Magnet => _sphereColliderMagnet;

    public float Radius => _radius;

    /// <summary>Pick-ups flying to the hero.</summary>
    public IReadOnlyList<Resource> Pulled => _pulled;

    public bool IsInitialized => _inventory is not null;

    /// <summary>
    /// Adds the magnet and pick-up volumes as children of <paramref name="hero"/> on "ResourceCollector"; a hero that
    /// has them already keeps them. Call <see cref="Initialize"/> on the result.
    /// </summary>
    public static PlayerResourcesCollector AttachTo(SceneObject hero)
    {
        if (hero.GetComponentInChildren<PlayerResourcesCollector>(includeInactive: true) is { } existing) return existing;
        LootLayers.Configure(PhysicsWorld.Of(hero.World));

        SceneObject magnet = hero.CreateChild(MagnetObjectName);
        magnet.Layer = GameLayers.ResourceCollector;
        magnet.Node.LocalPosition = new Vector3(0f, VolumeHeight, 0f);
        SphereCollider sphere = magnet.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        PlayerResourcesCollector collector = magnet.AddComponent<PlayerResourcesCollector>();
        collector._sphereColliderMagnet = sphere;

        SceneObject pickUp = hero.CreateChild(PickUpObjectName);
        pickUp.Layer = GameLayers.ResourceCollector;
        pickUp.Node.LocalPosition = new Vector3(0f, VolumeHeight, 0f);
        SphereCollider small = pickUp.AddComponent<SphereCollider>();
        small.IsTrigger = true;
        small.Radius = PickUpRadius;
        pickUp.AddComponent<ResourcePickUp>().Setup(collector);
        return collector;
    }

    /// <summary>Gives the collector the node pick-ups fly to, its tuning and the services it fills; sizes the magnet.</summary>
    public void Initialize(Node node, ResourceCollectConfig config, IInventory inventory, PlayerWeaponHolder playerWeaponHolder,
        ILevelRewardHolder levelRewardHolder, IResourcesInformer resourcesInformer, IDatabase database)
    {
        _player = node;
        _radius = config.zoneToCollectRadius;
        _magnetSpeed = config.magnetSpeed;
        _inventory = inventory;
        _playerWeaponHolder = playerWeaponHolder;
        _levelRewardHolder = levelRewardHolder;
        _resourcesInformer = resourcesInformer;
        _database = database;
        if (_sphereColliderMagnet is not null) _sphereColliderMagnet.Radius = _radius;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized) return;
        Resource? resource = other.SceneObject.GetComponent<Resource>();
        // Only the collectable volume counts: a pick-up still being thrown is not pulled yet.
        if (resource is null || other != resource.BoxCollider || resource.IsMagneting || resource.IsCollected) return;
        resource.StartMagneting();
        _pulled.Add(resource);
    }

    protected override void Update()
    {
        if (_player is null) return;
        Vector3 target = _player.Position;
        float step = _magnetSpeed * Time.DeltaTime;
        for (int i = _pulled.Count - 1; i >= 0; i--)
        {
            Resource resource = _pulled[i];
            if (!resource.SceneObject.ActiveInHierarchy || resource.IsCollected || !resource.IsMagneting)
            {
                _pulled.RemoveAt(i);
                continue;
            }
            resource.Node.Position = MathUtil.MoveTowards(resource.Node.Position, target, step);
        }
    }

    /// <summary>Takes a pick-up into the inventory and the level's tally; a pick-up already taken is not taken again.</summary>
    public void CollectResource(Resource resource)
    {
        // Two contacts of one pick-up in one physics step must not pay twice.
        if (!IsInitialized || resource.IsCollected || !resource.SceneObject.ActiveSelf) return;
        ResourceType kind = resource.ResourceType;
        int count;
        bool isWeapon = resource is WeaponResource;
        if (resource is WeaponResource weaponResource)
        {
            ResourceKinds.TryGetWeaponType(kind, out WeaponType weaponType);
            var data = new WeaponData { isEquiped = false, weaponType = weaponType, level = weaponResource.Level };
            if (!IsTutorialLevel()) data.indexInSlot = _playerWeaponHolder!.AddWeaponAndGetIndex(ref data);
            count = weaponResource.Level;
            _inventory!.AddWeapon(data);
            _levelRewardHolder!.AddWeapon(data, resource.OwnerType);
            _resourcesInformer!.RemoveResource(new ResourceHolder(kind, count));
        }
        else
        {
            count = resource.CountInOneResource;
            _inventory!.AddResource(kind, count);
            _levelRewardHolder!.AddResource(new ResourceHolder(kind, count), resource.OwnerType);
            _resourcesInformer!.RemoveResource(new ResourceHolder(kind, count));
        }
        resource.CollectResource();
        OnResourceCollected?.Invoke(resource);
        SceneObject.Scene.Publish(new ResourceCollected(kind, count, resource.OwnerType, isWeapon, resource.Node.Position));
    }

    // The weapon tutorial hands its weapon over by hand, never into the interface.
    private bool IsTutorialLevel()
    {
        LevelData level = _database!.Save.LevelData;
        return level.episodeNumber == 0 && level.roomNumber == 1;
    }
}
