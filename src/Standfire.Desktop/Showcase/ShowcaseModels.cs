/*
 * Builds figures out of coloured primitives and hands back the Animator on each one's root. Both
 * builders create a root object, place it, declare the animation parameters and then add the
 * pieces through Part, which the stage code also uses for its scenery. Piece offsets are relative
 * to the object that owns them, with y 0 as the ground and +Z as the front, so moving the root
 * carries the whole model.
 */
using System.Numerics;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;

namespace Standfire.Desktop.Showcase;

/// <summary>Small models made of primitives, as the game's templates build them.</summary>
internal static class ShowcaseModels
{
    /// <summary>
    /// Each call adds one more MeshRenderer to the owner, so a single object can hold many pieces.
    /// The renderer is returned so that callers can chain glow, shadow, rotation or static
    /// settings.
    /// </summary>
    public static MeshRenderer Part(SceneObject owner, PrimitiveShape shape, Vector3 offset, Vector3 scale, string color)
    {
        MeshRenderer mesh = owner.AddComponent<MeshRenderer>();
        mesh.Configure(shape, offset, scale, RenderColor.FromHex(color));
        return mesh;
    }

    /// <summary>A hero-like figure: body, head, visor and gun, with an animation controller on its root.</summary>
    public static Animator Figure(World world, string name, Vector3 position, string bodyColor, string visorColor)
    {
        SceneObject root = world.CreateObject(name);
        root.Node.Position = position;
        Animator animator = root.AddComponent<Animator>();
        animator.AddParameter(MotionParameters.MoveSpeed, AnimatorParameterKind.Float)
            .AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.Attack, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackLeft, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackRight, AnimatorParameterKind.Trigger);

        // The pieces hang on a child rather than on the root, so the body can be posed without
        // changing the root's position.
        SceneObject body = root.CreateChild("Body");
        // Only this capsule keeps its shadow setting; every smaller piece below turns its own
        // shadow off.
        Part(body, PrimitiveShape.Capsule, new Vector3(0f, 0.62f, 0f), new Vector3(0.7f, 0.95f, 0.6f), bodyColor);
        Part(body, PrimitiveShape.Sphere, new Vector3(0f, 1.32f, 0f), new Vector3(0.56f, 0.52f, 0.56f), "#f2d0a9").CastsShadow = false;
        Part(body, PrimitiveShape.Box, new Vector3(0f, 1.36f, 0.22f), new Vector3(0.42f, 0.14f, 0.16f), visorColor)
            .Glow(RenderColor.FromHex(visorColor), 0.6f).CastsShadow = false;
        // Centred at z 0.34 with length 0.62, the gun runs from z 0.03 to 0.65 and so points
        // forward.
        Part(body, PrimitiveShape.Box, new Vector3(0.38f, 0.72f, 0.34f), new Vector3(0.14f, 0.16f, 0.62f), "#3a4150").CastsShadow = false;
        Part(body, PrimitiveShape.Cylinder, new Vector3(-0.18f, 0.12f, 0f), new Vector3(0.2f, 0.24f, 0.2f), "#2d3340").CastsShadow = false;
        Part(body, PrimitiveShape.Cylinder, new Vector3(0.18f, 0.12f, 0f), new Vector3(0.2f, 0.24f, 0.2f), "#2d3340").CastsShadow = false;
        return animator;
    }

    /// <summary>A low enemy drone: a squat body with a glowing eye and two horns.</summary>
    public static Animator Drone(World world, string name, Vector3 position)
    {
        SceneObject root = world.CreateObject(name);
        root.Node.Position = position;
        Animator animator = root.AddComponent<Animator>();
        // The drone declares neither MoveSpeed nor the plain Attack trigger, unlike the figure.
        animator.AddParameter(MotionParameters.TakeDamage, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackLeft, AnimatorParameterKind.Trigger)
            .AddParameter(MotionParameters.AttackRight, AnimatorParameterKind.Trigger);
        Part(root, PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(1.05f, 0.8f, 1.05f), "#c0392b");
        Part(root, PrimitiveShape.Sphere, new Vector3(0f, 0.62f, 0.42f), new Vector3(0.3f, 0.3f, 0.2f), "#ffe066")
            .Glow(RenderColor.FromHex("#ffcc33"), 1.2f).CastsShadow = false;
        // The horn spans y 0.85 to 1.19. At x 0.3 the body's surface is at about y 0.88, so the
        // base sinks slightly into it and leaves no gap.
        Part(root, PrimitiveShape.Cone, new Vector3(-0.3f, 1.02f, 0f), new Vector3(0.2f, 0.34f, 0.2f), "#7b241c").CastsShadow = false;
        Part(root, PrimitiveShape.Cone, new Vector3(0.3f, 1.02f, 0f), new Vector3(0.2f, 0.34f, 0.2f), "#7b241c").CastsShadow = false;
        return animator;
    }
}
