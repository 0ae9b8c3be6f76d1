using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Loot;

/// <summary>
/// What a room chest is made of: a solid body with the open chest's look, the closed parts that go when it opens,
/// the zone the hero stands in (the cells around it), the container that throws the loot and the bar over it.
/// </summary>
public static class ChestBuilder
{
    /// <summary>The zone reaches into the eight cells around the chest.</summary>
    public static readonly Vector3 ZoneSize = new(2.9f, 2f, 2.9f);

    public const float BarHeight = 1.55f;
    public static readonly Vector2 BarSize = new(150f, 24f);
    private static readonly UiColor BarBack = new(0.08f, 0.1f, 0.16f, 0.88f);
    private static readonly UiColor BarFill = UiColor.FromBytes(255, 196, 70);

    public static Chest Build(SceneObject parent, string name, ChestConfig config, Vector3 position, Quaternion rotation)
    {
        SceneObject root = parent.CreateChild(name);
        root.Node.Position = position;
        root.Node.Rotation = rotation;

        SceneObject body = root.CreateChild("Body");
        Chest.AddBody(body, position);
        LookBuilder.Build(body, config.look);
        SceneObject closed = root.CreateChild("Closed");
        LookBuilder.Build(closed, config.closedLook);

        // The zone sits on the layer sight and shots ignore, like the exit.
        SceneObject zoneObject = root.CreateChild("InteractionZone");
        zoneObject.Layer = Layers.IgnoreRaycast;
        BoxCollider trigger = zoneObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = ZoneSize;
        trigger.Center = new Vector3(0f, ZoneSize.Y * 0.5f, 0f);
        InteractionZone zone = zoneObject.AddComponent<InteractionZone>();

        SceneObject spawnPoint = root.CreateChild("SpawnPoint");
        spawnPoint.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        ResourcesContainer container = root.AddComponent<ResourcesContainer>();
        container.SpawnPoint = spawnPoint.Node;

        (SceneObject bar, Image fill) = ProgressBar(root);
        Chest chest = root.AddComponent<Chest>();
        chest.Setup(config, container, zone, bar, fill, closed);
        return chest;
    }

    private static (SceneObject, Image) ProgressBar(SceneObject root)
    {
        SceneObject ui = root.CreateChild("ProgressBar");
        ui.Node.LocalPosition = new Vector3(0f, BarHeight, 0f);
        Canvas canvas = UiBuild.AddCanvas(ui, sortingOrder: -5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = BarSize;
        UiBuild.Element(ui, "Back").AddImage(BarBack, cornerRadius: BarSize.Y * 0.5f, raycastTarget: false);
        RectTransform fillRect = UiBuild.Element(ui, "Fill", new Vector2(0.5f, 0.5f), BarSize - new Vector2(8f, 8f));
        Image fill = fillRect.AddImage(BarFill, cornerRadius: (BarSize.Y - 8f) * 0.5f, raycastTarget: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return (ui, fill);
    }
}
