using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Enemies.Marking;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Turrets.Recipes;

/// <summary>
/// What a copy of a turret template is made of. The root (layer "Enemy") carries the standing hit capsule, health,
/// its hit volume, its off-screen marker, the wreck and the turret. Below it: the body's parts; the head, a pivot at the look's "head" point
/// whose model hangs on a child so that no model offset enters the aim; the muzzle on the head's model; the laser's aim
/// line; the smoke of the wreck and the health bar.
/// </summary>
public static class TurretRecipe
{
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string HeadModelName = "HeadModel";
    public const string ShootPointName = "ShootPoint";
    public const string AimLineName = "AimLine";
    public const string SmokeName = "Smoke";
    public const string OverheadName = "UI";

    public const string HeadGroup = "head";
    public const string HeadPointKey = "head";
    public const string ShootPointKey = "shootPoint";
    public const string HealthBarKey = "healthBar";

    /// <summary>A muzzle at least this far out of the body: the largest projectile would otherwise touch its own turret at once.</summary>
    public const float MuzzleClearance = 0.3f;

    /// <summary>The hero tilts its aim this high above a target's feet; a lower body lets its shots fly over.</summary>
    public const float HeroShotHeight = 1.9f;

    private static readonly UiColor BarColor = UiColor.FromBytes(226, 58, 58);

    public static void Ensure(TurretTemplate template)
    {
        if (!template.HasRecipe) template.SetRecipe(root => Compose(root, template));
    }

    /// <summary>What of the template this recipe cannot build.</summary>
    public static IEnumerable<RecipeProblem> Check(TurretTemplate template)
    {
        ModelLook look = template.look;
        TurretData data = template.turretData;
        if (look.parts.Count == 0) yield return new RecipeProblem("look.parts", "a turret needs at least one part, or it is invisible");
        foreach (RecipeProblem problem in LookBuilder.Check(look, "look")) yield return problem;
        if (!(template.bodyRadius > 0f)) yield return new RecipeProblem("bodyRadius", $"must be above 0, is {template.bodyRadius}");
        if (!(template.bodyHeight > HeroShotHeight))
        {
            yield return new RecipeProblem("bodyHeight", $"must be above {HeroShotHeight}, where the hero's shots fly, or they pass over the turret; is {template.bodyHeight}");
        }
        if (!look.points.TryGetValue(ShootPointKey, out Vector3 muzzle))
        {
            yield return new RecipeProblem("look.points.shootPoint", "a turret needs a muzzle to fire from");
        }
        else if (template.bodyRadius > 0f && OutsideBody(template, muzzle) < MuzzleClearance)
        {
            yield return new RecipeProblem("look.points.shootPoint",
                $"the muzzle must lie at least {MuzzleClearance} outside the body (bodyRadius, bodyHeight), or the turret's own shot ends on it at once");
        }
        if (template.turretType == TurretType.Sniper)
        {
            if (!look.points.ContainsKey(HeadPointKey)) yield return new RecipeProblem("look.points.head", "a laser turret needs a head to turn");
            if (!look.parts.Any(p => p.group == HeadGroup)) yield return new RecipeProblem("look.parts", "a laser turret needs parts in the group \"head\" to turn");
            if (!(data.rotationSpeed > 0f)) yield return new RecipeProblem("turretData.rotationSpeed", $"a laser turret's head must turn, degrees per second above 0, is {data.rotationSpeed}");
        }
        Clamps pitch = data.xRotatingClamps;
        if (!(pitch.min >= 0f && pitch.max < 360f && pitch.min <= pitch.max))
        {
            yield return new RecipeProblem("turretData.xRotatingClamps", $"a pitch range in [0, 360) with min not above max, is [{pitch.min}, {pitch.max}]");
        }
        if (data.throwDamage is < 0 or > 100)
        {
            yield return new RecipeProblem("turretData.throwDamage", $"a percentage of the hero's health from 0 to 100, is {data.throwDamage}");
        }
    }

    public static void Compose(SceneObject root, TurretTemplate template)
    {
        root.Layer = GameLayers.Enemy;
        ModelLook look = template.look;
        float height = Height(template);
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = template.bodyRadius;
        body.Height = height;
        body.Center = new Vector3(0f, height * 0.5f, 0f);
        Health health = root.AddComponent<Health>();
        // Full from the start, so the bar never reads an empty maximum.
        health.SetMaxHealth(template.turretData.health);
        root.AddComponent(new Damagable { ActorType = ActorType.Enemy });

        SceneObject bodyObject = root.CreateChild(BodyName);
        SceneObject head = root.CreateChild(HeadName);
        Vector3 pivot = look.GetPoint(HeadPointKey, new Vector3(0f, height * 0.5f, 0f));
        head.Node.LocalPosition = pivot;
        SceneObject headModel = head.CreateChild(HeadModelName);
        headModel.Node.LocalPosition = -pivot;
        foreach (ModelPart part in look.parts) LookBuilder.Add(part.group == HeadGroup ? headModel : bodyObject, part);
        SceneObject shootPoint = headModel.CreateChild(ShootPointName);
        shootPoint.Node.LocalPosition = look.GetPoint(ShootPointKey, Vector3.Zero);
        shootPoint.Node.LocalRotation = MathUtil.Euler(template.muzzleRotation);

        Vector3 top = new(0f, Top(look, height), 0f);
        ParticleEmitter smoke = Smoke(root, top);
        (SceneObject overhead, Slider bar) = Overhead(root, look.GetPoint(HealthBarKey, top + new Vector3(0f, 0.5f, 0f)));
        root.AddComponent(new HealthbarUI { Health = health, Slider = bar });
        // Marked at the screen's edge while it stands off screen, like every enemy.
        OffScreenTarget marker = root.AddComponent<OffScreenTarget>();
        root.AddComponent(new TurretWreck { Head = head.Node, Smoke = smoke, HealthBar = overhead, Marker = marker, DeathEffect = template.deathEffect });

        if (template.turretType == TurretType.Sniper)
        {
            root.AddComponent(new LaserTurret
            {
                TurretData = template.turretData,
                TurretType = template.turretType,
                TurretHead = head.Node,
                ShootPoint = shootPoint.Node,
                MuzzleFlash = template.muzzleFlash,
                LineRenderer = AimLine(root, template.aimLine),
            });
        }
        else
        {
            root.AddComponent(new CanonTurret
            {
                TurretData = template.turretData,
                TurretType = template.turretType,
                TurretHead = head.Node,
                ShootPoint = shootPoint.Node,
                MuzzleFlash = template.muzzleFlash,
            });
        }
    }

    /// <summary>How far a point lies outside the body capsule (negative inside).</summary>
    public static float OutsideBody(TurretTemplate template, Vector3 point)
    {
        float radius = template.bodyRadius;
        float height = Height(template);
        float y = Math.Clamp(point.Y, radius, height - radius);
        return Vector3.Distance(point, new Vector3(0f, y, 0f)) - radius;
    }

    // A capsule is at least as tall as it is wide.
    private static float Height(TurretTemplate template) => MathF.Max(template.bodyHeight, template.bodyRadius * 2f);

    private static float Top(ModelLook look, float fallback)
    {
        float top = 0f;
        foreach (ModelPart part in look.parts) top = MathF.Max(top, part.position.Y + part.scale.Y * 0.5f);
        return top > 0f ? top : fallback;
    }

    private static LineRenderer AimLine(SceneObject root, AimLineLook look)
    {
        SceneObject lineObject = root.CreateChild(AimLineName);
        LineRenderer line = lineObject.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = look.width;
        line.Color = LookBuilder.ToRender(look.color);
        line.Enabled = false;
        return line;
    }

    /// <summary>Thin grey smoke rising from the top, still until the turret is wrecked.</summary>
    private static ParticleEmitter Smoke(SceneObject root, Vector3 at)
    {
        SceneObject smokeObject = root.CreateChild(SmokeName);
        smokeObject.Node.LocalPosition = at;
        ParticleEmitter smoke = smokeObject.AddComponent<ParticleEmitter>();
        smoke.Capacity = 40;
        smoke.BurstCount = 10;
        smoke.Rate = 9f;
        smoke.Additive = false;
        smoke.StartRadius = 0.2f;
        smoke.MinSpeed = 0.5f;
        smoke.MaxSpeed = 1.1f;
        smoke.SpreadAngle = 18f;
        smoke.Gravity = -0.4f;
        smoke.Drag = 0.6f;
        smoke.MinLifetime = 1.3f;
        smoke.MaxLifetime = 2.2f;
        smoke.StartSize = 0.28f;
        smoke.EndSize = 0.8f;
        smoke.StartColor = new RenderColor(0.22f, 0.21f, 0.2f, 0.7f);
        smoke.EndColor = new RenderColor(0.45f, 0.44f, 0.43f, 0f);
        return smoke;
    }

    private static (SceneObject, Slider) Overhead(SceneObject root, Vector3 at)
    {
        SceneObject ui = root.CreateChild(OverheadName);
        ui.Node.LocalPosition = at;
        Canvas canvas = UiBuild.AddCanvas(ui, sortingOrder: -5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(124f, 20f);
        Slider bar = UiBuild.CreateBar(ui, "HealthBar", new Vector2(0.5f, 0.5f), new Vector2(120f, 16f), BarColor);
        bar.SetValueWithoutNotify(1f);
        return (ui, bar);
    }
}
