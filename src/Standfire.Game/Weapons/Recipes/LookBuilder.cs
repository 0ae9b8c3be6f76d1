/*
 * Converts look data into mesh renderers: Build walks the parts and Add makes one renderer for
 * each, translating colour, shape and rotation into the engine's types. Check reports unusable
 * values under their field path and is called separately by the recipes' own checks; Build does
 * not call it and draws whatever it is given.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using LookShape = Standfire.Game.Data.Config.Looks.PrimitiveShape;
using RenderShape = Standfire.Engine.Rendering.PrimitiveShape;

namespace Standfire.Game.Weapons.Recipes;

/// <summary>Turns the look data of a template into lit primitives on an object.</summary>
public static class LookBuilder
{
    /// <summary>What of a look cannot be drawn: parts without size on an axis, glows outside 0 to 1.</summary>
    public static IEnumerable<RecipeProblem> Check(ModelLook look, string field)
    {
        for (int i = 0; i < look.parts.Count; i++)
        {
            ModelPart part = look.parts[i];
            // For field "look" and the third part this gives "look.parts[2]", to which the failing
            // member is added.
            string at = $"{field}.parts[{i}]";
            // Written as a negated test so that NaN, which fails every comparison, is reported as
            // well.
            if (!(part.scale.X > 0f && part.scale.Y > 0f && part.scale.Z > 0f))
            {
                yield return new RecipeProblem(at + ".scale", $"a part needs a size above 0 on every axis, is [{part.scale.X}, {part.scale.Y}, {part.scale.Z}]");
            }
            if (part.emissive is < 0f or > 1f) yield return new RecipeProblem(at + ".emissive", $"a glow from 0 to 1, is {part.emissive}");
        }
    }

    /// <summary>Adds one renderer per part to <paramref name="target"/>; returns how many.</summary>
    public static int Build(SceneObject target, ModelLook look, bool castsShadow = true)
    {
        IReadOnlyList<ModelPart> parts = look.parts;
        // The renderers all go on the one target object, so each part's position, scale and
        // rotation live on its renderer, not on a node.
        for (int i = 0; i < parts.Count; i++) Add(target, parts[i], castsShadow);
        return parts.Count;
    }

    public static MeshRenderer Add(SceneObject target, ModelPart part, bool castsShadow = true)
    {
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        RenderColor color = ToRender(part.color);
        renderer.Configure(ToRender(part.shape), part.position, part.scale, color);
        renderer.Rotation = MathUtil.Euler(part.rotation);
        renderer.CastsShadow = castsShadow;
        // A part glows in its own colour; at 0 the call is skipped.
        if (part.emissive > 0f) renderer.Glow(color, part.emissive);
        return renderer;
    }

    /// <summary>
    /// Maps channels from 0 to 255 onto 0 to 1, so 51 becomes 0.2.
    /// </summary>
    public static RenderColor ToRender(ColorRgba color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    /// <summary>
    /// The data and the engine each have a PrimitiveShape, matched here by name. A value without a
    /// match is drawn as a box instead of throwing, so a new shape needs its own line.
    /// </summary>
    public static RenderShape ToRender(LookShape shape) => shape switch
    {
        LookShape.Box => RenderShape.Box,
        LookShape.Sphere => RenderShape.Sphere,
        LookShape.Cylinder => RenderShape.Cylinder,
        LookShape.Capsule => RenderShape.Capsule,
        LookShape.Cone => RenderShape.Cone,
        _ => RenderShape.Box,
    };

    /// <summary>A named point of the look, or <paramref name="fallback"/>.</summary>
    public static Vector3 Point(ModelLook look, string name, Vector3 fallback) => look.GetPoint(name, fallback);
}
