using Standfire.Game.Core;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Enemies.Recipes;

/// <summary>A rocket: a kinematic body with a trigger sphere on the "Bullet" layer (it passes pick-up volumes), its model and its flight.</summary>
public static class RocketRecipe
{
    public const float TriggerRadius = 0.25f;

    public static Template Create(string ownerName, RocketData data) => new(ownerName + " rocket", root =>
    {
        root.Layer = GameLayers.Bullet;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        LookBuilder.Build(root, data.rocketLook, castsShadow: true);
        root.AddComponent<Rocket>().Setup(data);
    });
}
