using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Loot;

/// <summary>
/// What a pick-up is made of: a body with a solid sphere that tumbles and comes to rest, the collectable box (a
/// trigger, off until the pick-up can be taken), the model, and the pick-up part, all on the "Loot" layer.
/// </summary>
public static class ResourceRecipe
{
    public static void Ensure(ResourceTemplate template, ResourcesData resourcesData)
    {
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template, resourcesData));
    }

    public static void Compose(SceneObject root, ResourceTemplate template, ResourcesData resourcesData)
    {
        root.Layer = Layers.Loot;
        float size = MathF.Max(template.size, 0.05f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Bounciness = 0.25f;
        body.Friction = 0.8f;
        body.Drag = 0.4f;
        body.FreezeRotation = template.isAlwaysUp;
        SphereCollider solid = root.AddComponent<SphereCollider>();
        solid.Radius = size * 0.5f;
        solid.Center = new Vector3(0f, size * 0.5f, 0f);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size, size, size);
        box.Center = new Vector3(0f, size * 0.5f, 0f);
        box.Enabled = false;
        LookBuilder.Build(root, template.look);
        Resource resource = ResourceKinds.IsNotWeapon(template.resourceType) ? root.AddComponent<Resource>() : root.AddComponent<WeaponResource>();
        resource.Setup(template.resourceType, template.countInOneResource, template.isAlwaysUp, resourcesData, body, box);
    }
}
