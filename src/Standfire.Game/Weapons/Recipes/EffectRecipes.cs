/*
 * Turns effect and bomb data into templates, each holding a callback that assembles the object on
 * a given root. A callback builds models, halos, colliders and dials first, then adds the
 * component that runs the effect and hands it references to those pieces. The data is read when
 * the callback runs; only the template's name is worked out beforehand. LookBuilder supplies the
 * models and BulletRecipe the halos.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Weapons.Recipes;

/// <summary>Recipes of the short-lived effects built from effect data, one per role the data is used in.</summary>
public static class EffectRecipes
{
    public static Template MuzzleFlash(EffectTemplate effect) => new(effect.Name + " (flash)", root =>
    {
        var variants = new Node[effect.variants.Count];
        for (int i = 0; i < variants.Length; i++)
        {
            SceneObject variant = root.CreateChild("Flash" + i);
            LookBuilder.Build(variant, effect.variants[i], castsShadow: false);
            // A burst of light around the flame, as large as the flame is long: the flash reads at the gun's size.
            if (FlashLight(effect.variants[i]) is var (colour, length)) BulletRecipe.AddGlow(variant, colour, length * 3f);
            // The variants start hidden because the MuzzleFlash component picks one per use and
            // activates only that one.
            variant.SetActive(false);
            variants[i] = variant.Node;
        }
        root.AddComponent(new MuzzleFlash { LiveTime = effect.lifeTime, FlashTemplates = variants });
        // These parts sit on the root rather than in a variant, so they show at each use whichever
        // variant is picked.
        if (effect.look.parts.Count > 0) LookBuilder.Build(root, effect.look, castsShadow: false);
    });

    public static Template Impact(EffectTemplate effect) => new(effect.Name + " (impact)", root =>
    {
        // Flash and glint stay null when the data has no model parts or no particles, and
        // BulletImpact is handed those nulls.
        Node? flash = null;
        if (effect.look.parts.Count > 0)
        {
            SceneObject model = root.CreateChild("Flash");
            LookBuilder.Build(model, effect.look, castsShadow: false);
            flash = model.Node;
        }
        Billboard? glint = null;
        if (effect.particles is not null)
        {
            AddParticles(root, effect.particles);
            // A brief spot of light where the sparks fly from, on walls and bodies alike.
            glint = BulletRecipe.AddGlow(root, LookBuilder.ToRender(effect.particles.color), effect.particles.size.max * 7f);
        }
        root.AddComponent(new BulletImpact { LifeTime = effect.lifeTime, Flash = flash, Glint = glint });
    });

    /// <summary>The damaging sphere; what it looks like is spawned as an impact of <paramref name="look"/> when it goes off.</summary>
    public static Template Explosion(EffectTemplate? look) => new((look?.Name ?? "explosion") + " (blast)", root =>
    {
        root.Layer = GameLayers.Bullet;
        // No radius is set here because Explode sets it for each blast. The collider must be on
        // the same object as the Explosion, which looks it up there in Awake.
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent(new Explosion { Look = look });
    });

    /// <summary>The bomb: a small ball that falls and rolls, with a fuse dial over it.</summary>
    public static Template Bomb(ExplodeBulletData data) => new("bomb", root =>
    {
        root.Layer = GameLayers.Bullet;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Drag = 0.5f;
        SphereCollider ball = root.AddComponent<SphereCollider>();
        ball.Radius = 0.16f;
        // With a radius of 0.16 and the centre 0.15 up, the ball reaches 0.01 below the node, so
        // the node lies practically on the ground when the bomb is upright.
        ball.Center = new Vector3(0f, 0.15f, 0f);
        LookBuilder.Build(root, data.bombLook);

        SceneObject dial = root.CreateChild("Fuse");
        dial.Node.LocalPosition = new Vector3(0f, 0.9f, 0f);
        Canvas canvas = UiBuild.AddCanvas(dial, sortingOrder: -6);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(56f, 56f);
        RectTransform back = UiBuild.Element(dial, "TimerBack");
        // The corner radii here and on the fill are half the widths, 28 of 56 and 23 of 56 - 10 =
        // 46, which makes both round. A new canvas size needs new radii.
        back.AddImage(new UiColor(0.08f, 0.1f, 0.12f, 0.8f), cornerRadius: 28f, raycastTarget: false);
        RectTransform fill = UiBuild.Element(back.SceneObject, "Fill");
        fill.SizeDelta = new Vector2(-10f, -10f);
        Image fillImage = fill.AddImage(new UiColor(0.55f, 1f, 0.35f, 1f), cornerRadius: 23f, raycastTarget: false);
        fillImage.FillMethod = FillMethod.Radial360;
        back.SceneObject.SetActive(false);
        root.AddComponent(new ExplodeBullet { Data = data, TimerBack = back.SceneObject, FillImage = fillImage });
    });

    /// <summary>
    /// Takes the colour of the first part and the largest scale on any axis of any part; part
    /// positions do not count. Parts sized (0.1, 0.1, 0.4) and (0.2, 0.1, 0.1) give 0.4, hence a
    /// halo of 1.2 in MuzzleFlash. A look without parts gives null and no halo.
    /// </summary>
    private static (RenderColor Colour, float Length)? FlashLight(ModelLook look)
    {
        if (look.parts.Count == 0) return null;
        float length = 0f;
        foreach (ModelPart part in look.parts) length = MathF.Max(length, MathF.Max(part.scale.X, MathF.Max(part.scale.Y, part.scale.Z)));
        return (LookBuilder.ToRender(look.parts[0].color), length);
    }

    public static ParticleEmitter AddParticles(SceneObject root, ParticleBurst burst)
    {
        ParticleEmitter emitter = root.AddComponent<ParticleEmitter>();
        // Capacity stays at least 1 even for a burst of 0, while the burst count keeps the data's
        // value.
        emitter.Capacity = Math.Max(1, burst.count);
        emitter.BurstCount = burst.count;
        emitter.StartColor = LookBuilder.ToRender(burst.color);
        emitter.EndColor = LookBuilder.ToRender(burst.endColor);
        emitter.MinSpeed = burst.speed.min;
        emitter.MaxSpeed = burst.speed.max;
        // The size range is used as a course over time, not as a random spread: particles start at
        // the maximum and end at the minimum.
        emitter.StartSize = burst.size.max;
        emitter.EndSize = burst.size.min;
        emitter.MinLifetime = burst.lifeTime.min;
        emitter.MaxLifetime = burst.lifeTime.max;
        emitter.Gravity = burst.gravity;
        // The data gives the full opening and the emitter takes half of it, so 60 becomes 30. From
        // 360 up the result is held at 180, all directions.
        emitter.SpreadAngle = burst.spreadAngle >= 360f ? 180f : burst.spreadAngle * 0.5f;
        return emitter;
    }
}
