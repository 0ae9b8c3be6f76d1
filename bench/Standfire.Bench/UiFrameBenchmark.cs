/*
 * Builds a canvas with a masked scroll grid, a row of buttons and a joystick, then drives it with
 * a scripted pointer. Setup creates the whole tree once; each Step moves the pointer, advances the
 * world by a sixtieth of a second and refills one reused draw list. The input object handed to the
 * world is the one Step writes to, which is how the drag reaches the interface.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Bench;

/// <summary>
/// A busy interface frame: an inventory-like scroll grid of 240 items (icon, label, count), a row of buttons
/// and the joystick, with the pointer dragging the grid up and down. Each step runs the world's frame and
/// fills the draw list, as the window does.
/// </summary>
internal sealed class UiFrameBenchmark : SteppedBenchmark
{
    private readonly ScriptedInput _input = new();
    private readonly UiDrawList _drawList = new();
    private World _world = null!;
    private UiSystem _ui = null!;
    /// <summary>
    /// Counts steps from the start and is never reset between drags, so the pointer's path carries
    /// on from one press to the next.
    /// </summary>
    private int _step;

    public override string Name => "ui-frames";

    protected override void Setup()
    {
        _world = new World(input: _input);
        _ui = UiSystem.Of(_world);
        Canvas canvas = UiBuild.CreateCanvas(_world.ActiveScene, "Canvas");
        _world.ActiveScene.CreateObject("EventSystem").AddComponent<UiInputModule>();
        SceneObject root = canvas.SceneObject;

        RectTransform viewport = UiBuild.Element(root, "Viewport", new Vector2(0.5f, 0.5f), new Vector2(1200f, 800f));
        viewport.AddImage(new UiColor(0f, 0f, 0f, 0.3f), cornerRadius: 20f);
        viewport.SceneObject.AddComponent<RectMask>();
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        // The height of 10 is only a starting size; FitToContent below leaves the final size to
        // the grid.
        RectTransform content = UiBuild.Element(viewport.SceneObject, "Content", Vector2.Zero, new Vector2(1200f, 10f));
        content.Pivot = Vector2.Zero;
        GridLayoutGroup grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        // Six cells fit across the 1200 wide content: 6 × 180 plus 5 gaps of 12 is 1140. In rows
        // of six, 240 items make 40 rows, 9268 high with their gaps, far more than the 800 the
        // viewport shows, so there is plenty to scroll.
        grid.CellSize = new Vector2(180f, 220f);
        grid.Spacing = new Vector2(12f, 12f);
        grid.FitToContent = true;
        scroll.Content = content;
        for (int i = 0; i < 240; i++)
        {
            RectTransform item = UiBuild.Element(content.SceneObject, "Item" + i, Vector2.Zero, Vector2.One);
            item.AddImage(UiColor.FromBytes(40, 60, 90), cornerRadius: 16f);
            item.SceneObject.AddComponent<Button>();
            // The icon is no raycast target, so it does not take the pointer from the item's own
            // image and button.
            UiBuild.Element(item.SceneObject, "Icon", new Vector2(0.5f, 0.3f), new Vector2(120f, 120f)).AddImage(UiColor.White, IconNames.Smg, raycastTarget: false);
            UiBuild.Element(item.SceneObject, "Name", new Vector2(0.5f, 0.8f), new Vector2(170f, 40f)).AddText("SMG " + i, 28f);
            UiBuild.Element(item.SceneObject, "Count", new Vector2(1f, 0f), new Vector2(60f, 40f)).AddText("x" + i, 24f);
        }
        // The horizontal anchors are 0.1, 0.3, 0.5, 0.7 and 0.9, which spreads the five buttons
        // evenly.
        for (int i = 0; i < 5; i++) UiBuild.CreateButton(root, "Tab" + i, "Tab " + i, new Vector2(0.1f + 0.2f * i, 1f), new Vector2(300f, 120f));
        RectTransform zone = UiBuild.Element(root, "JoystickZone", new Vector2(0f, 1f), new Vector2(600f, 500f));
        // The clear image gives the zone something for the pointer to hit without drawing a
        // visible area; the base and knob opt out of hits.
        zone.AddImage(UiColor.Clear);
        Joystick stick = zone.SceneObject.AddComponent<Joystick>();
        stick.Background = UiBuild.Element(zone.SceneObject, "Base", new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        stick.Background.AddImage(UiColor.Gray, IconNames.Ring, raycastTarget: false);
        stick.Knob = UiBuild.Element(stick.Background.SceneObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(90f, 90f));
        stick.Knob.AddImage(UiColor.White, IconNames.Circle, raycastTarget: false);
    }

    protected override void Step()
    {
        // Press, drag the grid for a while, let go; over and over.
        int phase = _step++ % 120;
        // The height swings between 160 and 560. One swing takes about 126 steps against the 120
        // of a press cycle, so successive presses begin at different heights.
        float y = 360f + 200f * MathF.Sin(_step * 0.05f);
        // Held for phases 0 to 99 and released for 100 to 119. This has to precede the world's
        // step for the frame to see the new pointer.
        _input.SetPointer(new Vector2(640f, y), phase < 100);
        _world.Step(1f / 60f);
        _ui.BuildDrawList(_drawList);
    }
}
