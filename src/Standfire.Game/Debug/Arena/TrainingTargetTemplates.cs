/*
 * Assembles the arena's training targets from primitive shapes. Create wraps Compose in a
 * template, and Compose fills the root it is given. What must outlast a knockdown (collider,
 * health, sparks, muzzle) sits on the root or its own child, while the visible parts and the label
 * sit under the model, which TrainingTarget hides and shows again. The kind picks the colour, and
 * a gunner also gets a barrel and a TrainingGunner.
 */
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Combat;
using Standfire.Game.Core;

namespace Standfire.Game.Debug.Arena;

public enum TrainingTargetKind
{
    Standing,
    Walking,
    Gunner,
}

/// <summary>The looks and parts of the arena's training targets.</summary>
public static class TrainingTargetTemplates
{
    public const float Radius = 0.45f;
    // Up to the top of the head: the hero aims high (its tilt looks at head height), and shots seen to strike the
    // head must land.
    public const float Height = 2.3f;

    private static readonly RenderColor StandingColor = RenderColor.FromHex("#E8743B");
    private static readonly RenderColor WalkingColor = RenderColor.FromHex("#E8C53B");
    private static readonly RenderColor GunnerColor = RenderColor.FromHex("#9B59D0");
    private static readonly RenderColor Post = RenderColor.FromHex("#5A4632");
    private static readonly RenderColor Ring = RenderColor.FromHex("#F4F4F4");
    private static readonly RenderColor Bull = RenderColor.FromHex("#D63A3A");

    public static Template Create(TrainingTargetKind kind, float maxHealth, float returnDelay) =>
        new("Training" + kind, root => Compose(root, kind, maxHealth, returnDelay));

    private static void Compose(SceneObject root, TrainingTargetKind kind, float maxHealth, float returnDelay)
    {
        root.Layer = GameLayers.Enemy;
        CapsuleCollider collider = root.AddComponent<CapsuleCollider>();
        // Half the height, 2.3 * 0.5 = 1.15, puts the capsule's foot at the root's origin, so a
        // target placed at Y 0 stands on the ground.
        collider.Center = new Vector3(0f, Height * 0.5f, 0f);
        collider.Radius = Radius;
        collider.Height = Height;
        root.AddComponent<Health>();
        root.AddComponent(new Damagable { ActorType = ActorType.Enemy });

        SceneObject model = root.CreateChild("Model");
        Animator animator = model.AddComponent<Animator>().AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Trigger);
        // A child of the root, not of the model: TrainingTarget emits the sparks and then
        // deactivates the model, which would take them with it.
        SceneObject burstPoint = root.CreateChild("Burst");
        burstPoint.Node.LocalPosition = new Vector3(0f, 1.2f, 0f);
        ParticleEmitter burst = burstPoint.AddComponent<ParticleEmitter>();
        burst.Capacity = 32;
        // Kept below the capacity of 32, so one whole burst fits.
        burst.BurstCount = 28;
        burst.StartRadius = 0.4f;
        burst.MinSpeed = 3f;
        burst.MaxSpeed = 7f;
        burst.StartSize = 0.3f;
        burst.StartColor = new RenderColor(1f, 0.75f, 0.3f);
        burst.EndColor = new RenderColor(1f, 0.3f, 0.1f, 0f);
        // Walking differs only in colour here; the target stays put until WalkBetween gives it a
        // speed.
        RenderColor color = kind switch
        {
            TrainingTargetKind.Walking => WalkingColor,
            TrainingTargetKind.Gunner => GunnerColor,
            _ => StandingColor,
        };
        Part(model, PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.9f), Post);
        Part(model, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.14f, 0.7f, 0.14f), Post);
        Part(model, PrimitiveShape.Capsule, new Vector3(0f, 1.25f, 0f), new Vector3(0.8f, 1.1f, 0.55f), color);
        Part(model, PrimitiveShape.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.45f, 0.45f, 0.45f), color);
        Quaternion facing = Engine.Mathematics.MathUtil.Euler(90f, 0f, 0f);
        // The quarter turn about X points the disc's flat face forward. The bull sits at Z 0.3
        // against the ring's 0.28, so its face stands 0.02 in front and is not buried in the ring.
        Part(model, PrimitiveShape.Cylinder, new Vector3(0f, 1.3f, 0.28f), new Vector3(0.5f, 0.04f, 0.5f), Ring).Rotation = facing;
        Part(model, PrimitiveShape.Cylinder, new Vector3(0f, 1.3f, 0.3f), new Vector3(0.24f, 0.04f, 0.24f), Bull).Rotation = facing;

        // Under the model, so a target that is down shows no number.
        SceneObject labelObject = model.CreateChild("HealthLabel");
        WorldLabel label = labelObject.AddComponent<WorldLabel>();
        // The damage number anchor below is derived from this: 2.6 + 0.45 = 3.05. Raising the
        // label raises both.
        label.Offset = new Vector3(0f, 2.6f, 0f);
        label.FontSize = 22f;
        label.Color = new RenderColor(1f, 1f, 1f, 0.9f);
        // Damage numbers stack from just above the hit points, never across them.
        root.AddComponent(new DamageNumberAnchor { Height = label.Offset.Y + 0.45f });

        // Added after Health and the collider, because its Awake looks both up and throws without
        // Health. The initializer fills MaxHealth before Awake passes it on to Health.
        root.AddComponent(new TrainingTarget
        {
            Model = model,
            Label = label,
            Animator = animator,
            Burst = burst,
            MaxHealth = maxHealth,
            ReturnDelay = returnDelay,
        });

        if (kind != TrainingTargetKind.Gunner) return;
        Part(model, PrimitiveShape.Box, new Vector3(0f, 1.35f, 0.5f), new Vector3(0.16f, 0.16f, 0.7f), RenderColor.FromHex("#2A2D33"));
        SceneObject muzzle = root.CreateChild("Muzzle");
        // The barrel is 0.7 long around Z 0.5 and ends at 0.85, so shots start 0.15 beyond it and
        // well outside the target's own collider radius of 0.45.
        muzzle.Node.LocalPosition = new Vector3(0f, 1.35f, 1f);
        root.AddComponent(new TrainingGunner { Muzzle = muzzle.Node });
    }

    /// <summary>
    /// Adds one more renderer to the same owner, placed by offset rather than by a child node, and
    /// returns it so the caller can rotate it.
    /// </summary>
    private static MeshRenderer Part(SceneObject owner, PrimitiveShape shape, Vector3 offset, Vector3 scale, RenderColor color) =>
        owner.AddComponent<MeshRenderer>().Configure(shape, offset, scale, color);
}
