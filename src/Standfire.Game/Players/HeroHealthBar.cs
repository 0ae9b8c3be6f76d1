using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Combat;

namespace Standfire.Game.Players;

/// <summary>The hero's health as a small bar over its head; its damage numbers start above the bar.</summary>
internal static class HeroHealthBar
{
    public const float Height = 2.45f;

    public static readonly UiColor Fill = UiColor.FromBytes(0x52, 0xD2, 0x73);
    private static readonly UiColor Rim = new(0.05f, 0.06f, 0.09f, 0.85f);
    private static readonly Vector2 Size = new(120f, 16f);

    public static void Compose(SceneObject root, Health health)
    {
        SceneObject holder = root.CreateChild("HealthBar");
        holder.Node.LocalPosition = new Vector3(0f, Height, 0f);
        // Under the damage numbers, over nothing else: it belongs to the world, not the screen.
        Canvas canvas = UiBuild.AddCanvas(holder, sortingOrder: -6);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = Size + new Vector2(6f, 6f);
        UiBuild.Element(holder, "Rim").AddImage(Rim, cornerRadius: (Size.Y + 6f) * 0.5f, raycastTarget: false);
        Slider bar = UiBuild.CreateBar(holder, "Bar", new Vector2(0.5f, 0.5f), Size, Fill);
        holder.AddComponent(new HealthbarUI { Health = health, Slider = bar });
        root.AddComponent(new DamageNumberAnchor { Height = Height + 0.3f });
    }
}
