/*
 * Gives a debris model template a recipe, unless it has one, that builds the body, the box and the
 * visible look and hands body and box to the DebrisPiece.
 */
using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Enemies.Death;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Enemies.Recipes;

/// <summary>A debris piece: a body with a box the size of its look, on the "Loot" layer, which sight and projectiles pass.</summary>
public static class DebrisRecipe
{
    public const float MinSize = 0.05f;

    public static void Ensure(ModelTemplate template)
    {
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template));
    }

    private static void Compose(SceneObject root, ModelTemplate template)
    {
        root.Layer = GameLayers.Loot;
        Rigidbody body = root.AddComponent<Rigidbody>();
        // A mass of zero or less becomes 0.01.
        body.Mass = MathF.Max(template.mass, 0.01f);
        body.Bounciness = 0.3f;
        BoxCollider box = root.AddComponent<BoxCollider>();
        if (LookBounds.TryMeasure(template.look, out Vector3 min, out Vector3 max))
        {
            box.Center = (min + max) * 0.5f;
            // Thin looks get a minimum thickness on each axis: 0.4 by 0 by 0.4 becomes 0.4 by 0.05
            // by 0.4.
            box.Size = Vector3.Max(max - min, new Vector3(MinSize));
        }
        else
        {
            // A look that can't be measured gets a small cube, with the box's centre left at its
            // default.
            box.Size = new Vector3(0.2f);
        }
        LookBuilder.Build(root, template.look);
        root.AddComponent<DebrisPiece>().Setup(body, box);
    }
}
