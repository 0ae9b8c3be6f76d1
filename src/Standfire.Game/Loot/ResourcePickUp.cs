/*
 * Passes touched pick-ups to the hero's collector, which Setup must supply first; until then a
 * touch does nothing.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Game.Loot;

/// <summary>The hero's small pick-up volume: a collectable pick-up that reaches it is collected.</summary>
public sealed class ResourcePickUp : Component, ITriggerListener
{
    private PlayerResourcesCollector? _playerResourcesCollector;

    public PlayerResourcesCollector? Collector => _playerResourcesCollector;

    internal void Setup(PlayerResourcesCollector collector) => _playerResourcesCollector = collector;

    public void OnTriggerEnter(Collider other)
    {
        Resource? resource = other.SceneObject.GetComponent<Resource>();
        // The pick-up also carries a solid sphere, so only contact with its box counts, and only
        // once it is collectable.
        if (resource is null || other != resource.BoxCollider || !resource.IsCollectable) return;
        _playerResourcesCollector?.CollectResource(resource);
    }
}
