/*
 * Builds the gallery's interface once, as a tree of elements under one canvas; nothing here runs
 * per frame. Build adds the input module, the canvas and the titles, then calls BuildJoystick and
 * BuildPanel. BuildPanel fills a vertical column from top to bottom, so the order of its calls is
 * the order on screen. Heading and Row make its full-width strips, while Toggle, BuildSlider,
 * BuildScroll and BuildIconGrid make the larger widgets. Sizes are fixed numbers that depend on
 * each other, so a change to one strip must be checked against the panel.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Showcase;

/// <summary>The gallery's interface: every widget in its states, every icon, text sizes, clipping and groups.</summary>
internal static class ShowcaseInterface
{
    /// <summary>
    /// Slightly see-through, so the gallery world still shows behind the panel.
    /// </summary>
    private static readonly UiColor Panel = new(0.08f, 0.1f, 0.14f, 0.82f);
    private static readonly UiColor Card = new(0.16f, 0.19f, 0.25f, 1f);
    private static readonly UiColor Accent = UiColor.FromBytes(0x3b, 0x8c, 0xff);
    private static readonly UiColor Muted = new(0.7f, 0.75f, 0.82f);

    public static void Build(World world)
    {
        world.CreateObject("EventSystem").AddComponent<UiInputModule>();
        Canvas canvas = UiBuild.CreateCanvas(world.ActiveScene, "ShowcaseCanvas");
        SceneObject root = canvas.SceneObject;

        RectTransform title = UiBuild.Element(root, "Title", new Vector2(0f, 0f), new Vector2(900f, 70f), new Vector2(30f, 24f));
        title.AddText("Standfire drawing showcase", 46f, UiColor.White, TextAnchor.MiddleLeft).Bold = true;
        RectTransform subtitle = UiBuild.Element(root, "Subtitle", new Vector2(0f, 0f), new Vector2(1200f, 40f), new Vector2(32f, 88f));
        subtitle.AddText("Primitives, light, blob shadows, glow, motion, particles, trails, lines, billboards, labels", 24f, Muted, TextAnchor.MiddleLeft);

        BuildJoystick(root);
        BuildPanel(root);
    }

    private static void BuildJoystick(SceneObject root)
    {
        RectTransform zone = UiBuild.Element(root, "JoystickZone", new Vector2(0f, 1f), new Vector2(520f, 420f));
        // Invisible, but it gives the whole zone a surface for pointer hits. The ring and knob
        // below opt out of hits, so a press on them reaches the zone, which carries the Joystick.
        zone.AddImage(UiColor.Clear);
        RectTransform ring = UiBuild.Element(zone.SceneObject, "JoystickBase", new Vector2(0.5f, 0.5f), new Vector2(240f, 240f));
        ring.Pivot = new Vector2(0.5f, 0.5f);
        ring.AddImage(new UiColor(1f, 1f, 1f, 0.35f), IconNames.Ring, raycastTarget: false);
        // A child of the ring, so the knob moves along whenever the ring is moved.
        RectTransform knob = UiBuild.Element(ring.SceneObject, "JoystickKnob", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f));
        knob.Pivot = new Vector2(0.5f, 0.5f);
        knob.AddImage(new UiColor(1f, 1f, 1f, 0.8f), IconNames.Circle, raycastTarget: false);
        Joystick joystick = zone.SceneObject.AddComponent<Joystick>();
        joystick.Background = ring;
        joystick.Knob = knob;
    }

    private static void BuildPanel(SceneObject root)
    {
        // The strips add up to 856, nine gaps of 14 to 126 and the padding to 48, which makes 1030
        // of the 1040 height. A new strip needs a taller panel or smaller neighbours.
        RectTransform panel = UiBuild.Element(root, "WidgetPanel", new Vector2(1f, 0f), new Vector2(640f, 1040f), new Vector2(-20f, 20f));
        panel.AddImage(Panel, cornerRadius: 28f);
        VerticalLayoutGroup column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Leaves 640 - 2 x 24 = 592 for the content, the width that the headings, rows, scroll
        // view and icon grid all use.
        column.Padding = UiPadding.All(24f);
        column.Spacing = 14f;

        Heading(panel, "Buttons");
        // Three buttons and their gaps fit the row (3 x 186 + 2 x 16 = 590 of 592), so none hangs past the panel.
        RectTransform buttons = Row(panel, "ButtonRow", 84f);
        Button normal = UiBuild.CreateButton(buttons.SceneObject, "PlayButton", "Play", Vector2.Zero, new Vector2(186f, 84f), color: Accent);
        // Puts the icon on the button's own element. FixPlayIcon looks for exactly this image, so
        // this line has to come before that call.
        normal.SceneObject.GetComponent<RectTransform>()!.AddImage(UiColor.White, IconNames.Play);
        Button pressed = UiBuild.CreateButton(buttons.SceneObject, "PressedButton", "Pressed", Vector2.Zero, new Vector2(186f, 84f), color: Accent);
        // Shows the pressed look at rest, without a pointer holding the button down.
        pressed.NormalColor = pressed.PressedColor;
        Button disabled = UiBuild.CreateButton(buttons.SceneObject, "DisabledButton", "Disabled", Vector2.Zero, new Vector2(186f, 84f), color: Accent);
        disabled.Interactable = false;
        FixPlayIcon(normal);

        Heading(panel, "Toggles, slider, bar, timer");
        // Two toggles, the slider and the timer take 72 + 72 + 220 + 72, plus three gaps of 16, so
        // 484 of the 592.
        RectTransform controls = Row(panel, "ControlRow", 72f);
        Toggle(controls, "ToggleOn", true);
        Toggle(controls, "ToggleOff", false);
        RectTransform sliderRect = UiBuild.Element(controls.SceneObject, "Slider", Vector2.Zero, new Vector2(220f, 72f));
        Slider slider = BuildSlider(sliderRect);
        // Set after BuildSlider has attached the fill and the handle, the parts that show the
        // value.
        slider.Value = 0.4f;
        RectTransform timer = UiBuild.Element(controls.SceneObject, "Timer", Vector2.Zero, new Vector2(72f, 72f));
        timer.AddImage(new UiColor(1f, 1f, 1f, 0.18f), IconNames.Ring, raycastTarget: false);
        RectTransform timerFill = UiBuild.Element(timer.SceneObject, "TimerFill");
        Image fill = timerFill.AddImage(UiColor.FromBytes(0xff, 0x9f, 0x1c), IconNames.Ring, raycastTarget: false);
        fill.FillMethod = FillMethod.Radial360;
        // Covers 0.7 of a turn, 252 degrees; the faint ring beneath shows the remainder.
        fill.FillAmount = 0.7f;

        RectTransform barRow = Row(panel, "BarRow", 34f);
        Slider bar = UiBuild.CreateBar(barRow.SceneObject, "HealthBar", Vector2.Zero, new Vector2(592f, 34f), UiColor.FromBytes(0x52, 0xd2, 0x73));
        bar.Value = 0.65f;
        // Fixed text that is not tied to the bar: it agrees with the value 0.65 above only because
        // both are written to match.
        UiBuild.Element(bar.SceneObject, "HealthText").AddText("650 / 1000", 24f).Bold = true;

        Heading(panel, "Scroll view (drag or wheel)");
        BuildScroll(panel);

        Heading(panel, "Icons");
        BuildIconGrid(panel);

        RectTransform faded = Row(panel, "FadedGroup", 60f);
        CanvasGroup group = faded.SceneObject.AddComponent<CanvasGroup>();
        // The button's caption names this figure as 45 %, so change both together.
        group.Alpha = 0.45f;
        group.Interactable = false;
        UiBuild.CreateButton(faded.SceneObject, "GroupButton", "Canvas group at 45 %", Vector2.Zero, new Vector2(340f, 60f), color: Card);
        RectTransform sizes = UiBuild.Element(faded.SceneObject, "TextSizes", Vector2.Zero, new Vector2(230f, 60f));
        sizes.AddText("Aa Bb 123", 30f, UiColor.White).Bold = true;
    }

    /// <summary>
    /// Replaces the icon laid over the whole button with a small one at its left. The old image is
    /// found by its icon name, and the last match wins if there are several; without a match the
    /// button is left as it is.
    /// </summary>
    private static void FixPlayIcon(Button button)
    {
        // The label sits centred; the icon is a child at the left so both show.
        RectTransform rect = button.SceneObject.GetComponent<RectTransform>()!;
        Image? icon = null;
        foreach (Component c in rect.SceneObject.Components)
        {
            if (c is Image image && image.Icon == IconNames.Play) icon = image;
        }
        if (icon is null) return;
        // The old image stays on the button as a component and is only switched off.
        icon.Enabled = false;
        RectTransform iconRect = UiBuild.Element(rect.SceneObject, "PlayIcon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(18f, 0f));
        iconRect.AddImage(UiColor.White, IconNames.Play, raycastTarget: false);
    }

    private static void Heading(RectTransform panel, string text)
    {
        RectTransform heading = UiBuild.Element(panel.SceneObject, "Heading" + text, Vector2.Zero, new Vector2(592f, 34f));
        Text label = heading.AddText(text, 26f, Muted, TextAnchor.MiddleLeft);
        label.Bold = true;
    }

    /// <summary>
    /// Makes a full-width strip whose children are placed from left to right. Callers must keep the
    /// children's widths plus 16 per gap within 592.
    /// </summary>
    private static RectTransform Row(RectTransform panel, string name, float height)
    {
        RectTransform row = UiBuild.Element(panel.SceneObject, name, Vector2.Zero, new Vector2(592f, height));
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        // Children keep the height they were given, so a row can hold items lower than itself.
        layout.ControlChildHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static void Toggle(RectTransform row, string name, bool on)
    {
        RectTransform box = UiBuild.Element(row.SceneObject, name, Vector2.Zero, new Vector2(72f, 72f));
        box.AddImage(new UiColor(0.27f, 0.32f, 0.41f), cornerRadius: 16f);
        RectTransform check = UiBuild.Element(box.SceneObject, name + "Check", new Vector2(0.5f, 0.5f), new Vector2(48f, 48f));
        Image mark = check.AddImage(UiColor.FromBytes(0x52, 0xd2, 0x73), IconNames.Check, raycastTarget: false);
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        // The mark is attached before IsOn is set, so it is already in place when the state is
        // applied.
        toggle.Graphic = mark;
        toggle.IsOn = on;
    }

    private static Slider BuildSlider(RectTransform rect)
    {
        RectTransform track = UiBuild.Element(rect.SceneObject, "Track", new Vector2(0.5f, 0.5f), new Vector2(220f, 16f));
        track.AddImage(new UiColor(0f, 0f, 0f, 0.5f), cornerRadius: 8f, raycastTarget: false);
        RectTransform fill = UiBuild.Element(track.SceneObject, "Fill");
        fill.AddImage(Accent, cornerRadius: 8f, raycastTarget: false);
        RectTransform handle = UiBuild.Element(track.SceneObject, "Handle", new Vector2(0f, 0.5f), new Vector2(40f, 40f));
        handle.AddImage(UiColor.White, IconNames.Circle, raycastTarget: false);
        // The track, fill and handle take no hits, so this invisible image catches them over the
        // full rectangle, 72 high, rather than only on the 16-high track.
        rect.AddImage(UiColor.Clear);
        Slider slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TintTransition = false;
        return slider;
    }

    private static void BuildScroll(RectTransform panel)
    {
        RectTransform viewport = UiBuild.Element(panel.SceneObject, "ScrollView", Vector2.Zero, new Vector2(592f, 170f));
        viewport.AddImage(Card, cornerRadius: 14f);
        viewport.SceneObject.AddComponent<RectMask>();
        // The height of 10 is only a starting value, as FitToContent below sizes the list to its
        // items: 12 x 56 + 11 x 8 + 20 = 780, far more than the 170 of the viewport, so there is
        // something to scroll.
        RectTransform content = UiBuild.Element(viewport.SceneObject, "Content", new Vector2(0.5f, 0f), new Vector2(592f, 10f));
        VerticalLayoutGroup list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Padding = UiPadding.All(10f);
        list.Spacing = 8f;
        list.FitToContent = true;
        // Eight icons serve twelve items; the index wraps round, so items 9 to 12 show the first
        // four again.
        string[] icons = [IconNames.Credit, IconNames.Gems, IconNames.Key, IconNames.Chest, IconNames.Heart, IconNames.Star, IconNames.Timer, IconNames.Skull];
        for (int i = 0; i < 12; i++)
        {
            RectTransform item = UiBuild.Element(content.SceneObject, "Item" + i, Vector2.Zero, new Vector2(572f, 56f));
            item.AddImage(i % 2 == 0 ? new UiColor(0.22f, 0.26f, 0.34f) : new UiColor(0.19f, 0.23f, 0.3f), cornerRadius: 10f);
            UiBuild.Element(item.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(12f, 0f))
                .AddImage(UiColor.White, icons[i % icons.Length], raycastTarget: false);
            UiBuild.Element(item.SceneObject, "Label", new Vector2(0f, 0.5f), new Vector2(480f, 44f), new Vector2(72f, 0f))
                .AddText($"Scroll item {i + 1}: clipped at the edges", 24f, UiColor.White, TextAnchor.MiddleLeft);
        }
        ScrollRect scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // Set last, once the content and viewport it relates to are known. Vertically, 0.35 of the
        // 780 - 170 = 610 overflow is about 213 units, which leaves items cut at an edge to show
        // the clipping.
        scroll.NormalizedPosition = new Vector2(0f, 0.35f);
    }

    private static void BuildIconGrid(RectTransform panel)
    {
        RectTransform gridRect = UiBuild.Element(panel.SceneObject, "IconGrid", Vector2.Zero, new Vector2(592f, 300f));
        gridRect.AddImage(Card, cornerRadius: 14f);
        GridLayoutGroup grid = gridRect.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(50f, 50f);
        grid.Spacing = new Vector2(6f, 6f);
        grid.Padding = UiPadding.All(10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Ten columns take 10 x 50 + 9 x 6 + 20 = 574 of the 592 width. The height of 300 holds
        // five rows (274 + 20), so more than 50 icons would need a taller grid.
        grid.ConstraintCount = 10;
        // Goes through the full list of names, so an icon added there turns up here without a
        // change to this method.
        foreach (string icon in IconNames.All)
        {
            UiBuild.Element(gridRect.SceneObject, icon, Vector2.Zero, new Vector2(50f, 50f)).AddImage(UiColor.White, icon, raycastTarget: false);
        }
    }
}
