using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Weapons.Recipes;

/// <summary>
/// What a pooled projectile is made of: a body without gravity that sweeps (so fast shots do not pass walls), a
/// trigger sphere on the "Bullet" layer, a trail, the model and, for grenades, the bomb-dropping part.
/// </summary>
public static class BulletRecipe
{
    public static void Ensure(BulletTemplate template)
    {
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template));
    }

    /// <summary>What of the template this recipe cannot build.</summary>
    public static IEnumerable<RecipeProblem> Check(BulletTemplate template)
    {
        if (template.bulletType == BulletType.Granate && template.granate is null)
        {
            yield return new RecipeProblem("granate", "a Granate projectile needs its granate part (the bomb it drops), or grenades never explode");
        }
        foreach (RecipeProblem problem in LookBuilder.Check(template.look, "look")) yield return problem;
        if (template.granate is { } granate)
        {
            foreach (RecipeProblem problem in LookBuilder.Check(granate.bombLook, "granate.bombLook")) yield return problem;
        }
    }

    public static void Compose(SceneObject root, BulletTemplate template)
    {
        root.Layer = GameLayers.Bullet;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.ContinuousDetection = true;
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = template.radius;
        LookBuilder.Build(root, template.look, castsShadow: false);
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        RenderColor color = LookBuilder.ToRender(template.trailColor);
        trail.StartColor = color;
        trail.EndColor = color.WithAlpha(0f);
        // Wide and bright enough to follow at any fire rate, a shotgun's pellets included.
        trail.StartWidth = template.radius * 2.6f;
        trail.EndWidth = 0f;
        AddGlow(root, color, template.radius * 5.5f);
        // The ribbon trails about trailLength units behind a shot of typical speed (some 15 units a second).
        trail.Lifetime = MathF.Max(0.05f, template.trailLength / 15f);
        trail.Emitting = false;
        root.AddComponent(new Bullet { BulletType = template.bulletType, OnlyThrow = template.onlyThrow, FxConfig = template.fxConfig });
        if (template.granate is not null) root.AddComponent(new Granate { explodeBulletTemplate = template.granate });
    }

    /// <summary>A soft halo of light around the shot: one quad in the effects' batch.</summary>
    public static Billboard AddGlow(SceneObject root, RenderColor color, float size)
    {
        Billboard glow = root.CreateChild("Glow").AddComponent<Billboard>();
        glow.Shape = BillboardShape.Glow;
        glow.Color = color.WithAlpha(MathF.Min(1f, color.A * 0.75f));
        glow.Size = new System.Numerics.Vector2(size, size);
        glow.Additive = true;
        return glow;
    }
}
