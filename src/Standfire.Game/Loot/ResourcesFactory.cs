/*
 * Turns a resource kind into a pooled pick-up: the constructor prepares the templates and the
 * physics layers, then Create looks up the template, spawns a copy and marks its owner.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Pooling;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Loot;

/// <summary>The scene's maker of pick-ups: copies come from the scene's pool and go back to it when collected.</summary>
public sealed class ResourcesFactory : IResourcesFactory
{
    private readonly TemplatePool _pool;
    private readonly IReadOnlyList<ResourceTemplate> _resourceTemplates;

    public ResourcesFactory(TemplatePool pool, World world, IReadOnlyList<ResourceTemplate> resourceTemplates, ResourcesData resourcesData)
    {
        _pool = pool;
        _resourceTemplates = resourceTemplates;
        // Must come before the first spawn, as the recipe adds the Resource that Create looks for;
        // a template that already has one keeps it.
        foreach (ResourceTemplate template in resourceTemplates) ResourceRecipe.Ensure(template, resourcesData);
        LootLayers.Configure(PhysicsWorld.Of(world));
    }

    public IReadOnlyList<ResourceTemplate> ResourceTemplates => _resourceTemplates;

    public Resource? Create(ResourceType resourceType, ResourceOwnerType ownerType)
    {
        ResourceTemplate? template = GetTemplate(resourceType);
        if (template is null) return null;
        // Spawned at the origin; the caller moves it, as ResourcesContainer does in Place.
        Resource resource = _pool.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Resource>()
            ?? throw new InvalidOperationException($"Template '{template.Name}' has no Resource.");
        resource.OwnerType = ownerType;
        return resource;
    }

    /// <summary>
    /// Scans in list order, so the first of two templates for one kind wins; null when none
    /// matches, which Create passes on.
    /// </summary>
    public ResourceTemplate? GetTemplate(ResourceType resourceType)
    {
        for (int i = 0; i < _resourceTemplates.Count; i++)
        {
            if (_resourceTemplates[i].resourceType == resourceType) return _resourceTemplates[i];
        }
        return null;
    }
}
