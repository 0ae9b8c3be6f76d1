/*
 * Builds the hero's look from primitive shapes, with a separate renderer for each, through the
 * shared helper Part. Build fills the model root with legs, torso and head, while BuildArms goes
 * on the body pivot, so the arms tilt with it and the weapon. Offsets are local to the object
 * passed in, with +Z as the front.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;

namespace Standfire.Game.Players;

/// <summary>The hero's low-poly look: a blue suit, a glowing visor that shows its facing, and arms that carry the weapon.</summary>
internal static class HeroModel
{
    private static readonly RenderColor Suit = RenderColor.FromHex("#2F7DE1");
    private static readonly RenderColor SuitDark = RenderColor.FromHex("#1B3F73");
    private static readonly RenderColor Skin = RenderColor.FromHex("#F2C29B");
    private static readonly RenderColor Visor = RenderColor.FromHex("#5CF2FF");
    private static readonly RenderColor Boots = RenderColor.FromHex("#242A33");

    public static void Build(SceneObject visual)
    {
        // The offset is the box's centre: 0.32 is half of the 0.64 height, so the sole rests at
        // local y 0.
        Part(visual, PrimitiveShape.Box, new Vector3(-0.15f, 0.32f, 0f), new Vector3(0.22f, 0.64f, 0.26f), Boots);
        Part(visual, PrimitiveShape.Box, new Vector3(0.15f, 0.32f, 0f), new Vector3(0.22f, 0.64f, 0.26f), Boots);
        Part(visual, PrimitiveShape.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.66f, 0.95f, 0.46f), Suit);
        Part(visual, PrimitiveShape.Box, new Vector3(0f, 1.1f, -0.3f), new Vector3(0.44f, 0.5f, 0.2f), SuitDark);
        Part(visual, PrimitiveShape.Sphere, new Vector3(0f, 1.74f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Skin);
        // The front face lies at 0.19 + 0.04 = 0.23, just beyond the head's 0.21 radius, so the
        // visor stays visible.
        Part(visual, PrimitiveShape.Box, new Vector3(0f, 1.78f, 0.19f), new Vector3(0.34f, 0.1f, 0.08f), Visor).Glow(Visor, 0.9f);
    }

    public static void BuildArms(SceneObject body)
    {
        Part(body, PrimitiveShape.Box, new Vector3(0.3f, -0.05f, 0.18f), new Vector3(0.13f, 0.13f, 0.44f), Suit);
        Part(body, PrimitiveShape.Box, new Vector3(-0.22f, -0.05f, 0.2f), new Vector3(0.13f, 0.13f, 0.4f), Suit);
        // Sits at the same height and depth as WeaponHoldPoint in HeroTemplate (y -0.05, z 0.42);
        // move both together or the weapon leaves the hand.
        Part(body, PrimitiveShape.Sphere, new Vector3(0.28f, -0.05f, 0.42f), new Vector3(0.14f, 0.14f, 0.14f), Skin);
    }

    // The player never loses the hero behind a wall on the camera's side: its parts show through as an outline.
    private static MeshRenderer Part(SceneObject owner, PrimitiveShape shape, Vector3 offset, Vector3 scale, RenderColor color)
    {
        MeshRenderer part = owner.AddComponent<MeshRenderer>().Configure(shape, offset, scale, color);
        part.ShowsThroughOccluders = true;
        return part;
    }
}
