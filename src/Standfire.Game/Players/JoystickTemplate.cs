using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Players;

/// <summary>The on-screen stick: a touch zone over the lower left of the screen with a floating ring and knob.</summary>
public static class JoystickTemplate
{
    public const string ObjectName = "Joystick";

    public static readonly Template Instance = new(ObjectName, Compose);

    private static void Compose(SceneObject root)
    {
        RectTransform zone = root.AddComponent<RectTransform>();
        // Interface y runs down: this is the lower left of the screen, clear of the weapon buttons on the right.
        zone.AnchorMin = new Vector2(0f, 0.3f);
        zone.AnchorMax = new Vector2(0.5f, 1f);
        zone.Pivot = new Vector2(0.5f, 0.5f);
        zone.SizeDelta = Vector2.Zero;
        zone.AnchoredPosition = Vector2.Zero;
        // A clear image is the touch target of the whole zone.
        zone.AddImage(UiColor.Clear);

        RectTransform ring = UiBuild.Element(root, "Background", new Vector2(0.35f, 0.6f), new Vector2(260f, 260f));
        ring.AddImage(new UiColor(1f, 1f, 1f, 0.18f), cornerRadius: 130f, raycastTarget: false);
        RectTransform knob = UiBuild.Element(ring.SceneObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f));
        knob.AddImage(new UiColor(1f, 1f, 1f, 0.55f), cornerRadius: 60f, raycastTarget: false);

        Joystick joystick = root.AddComponent<Joystick>();
        joystick.Background = ring;
        joystick.Knob = knob;
        joystick.HandleRange = 100f;

        root.AddComponent<JoystickController>();
    }
}
