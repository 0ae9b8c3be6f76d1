/*
 * Checks what the interface hands over for drawing: the commands of UiDrawList, their order and
 * their rectangles in pixels. Tests lay out elements through the fixture, call Refresh or
 * BuildDrawList, and compare the result with positions worked out by hand, where y grows downward.
 * The first class covers screen canvases and the filled part of an image. The second covers
 * canvases placed in the world, with a simple projector in place of a camera.
 */
using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Commands_carry_pixels_group_alpha_fill_and_text_in_drawing_order()
    {
        var f = new UiFixture(1920, 1080);
        // A screen of 1920 by 1080 over this reference gives a scale of 1.5. The panel at (10, 10)
        // sized 200 by 100 is therefore drawn at (15, 15) sized 300 by 150, the corner radius
        // grows from 10 to 15 and the font from 30 to 45. A quarter of the width is 75.
        f.Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        RectTransform panel = UiBuild.Element(f.Root, "Panel", Vector2.Zero, new Vector2(200f, 100f), new Vector2(10f, 10f));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image bar = panel.AddImage(new UiColor(1f, 0f, 0f), cornerRadius: 10f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        RectTransform icon = UiBuild.Element(panel.SceneObject, "Icon", Vector2.Zero, new Vector2(50f, 50f));
        icon.AddImage(UiColor.White, "resource/Gems");
        UiBuild.Element(panel.SceneObject, "Label").AddText("12", 30f);
        UiBuild.Element(panel.SceneObject, "Empty").AddText("", 30f);
        UiBuild.Element(panel.SceneObject, "Invisible").AddImage(UiColor.Clear);

        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);

        // Only the panel, the icon and the "12" label give commands. The elements named Empty and
        // Invisible have nothing to show and are left out.
        Assert.Equal(3, list.Count);
        UiDrawCommand rect = list[0];
        Assert.Equal(UiDrawKind.Rect, rect.Kind);
        RectTransformTests.AssertRect(new UiRect(15f, 15f, 300f, 150f), rect.Rect);
        RectTransformTests.AssertRect(new UiRect(15f, 15f, 75f, 150f), rect.FilledRect());
        Assert.Equal(15f, rect.CornerRadius, 3);
        Assert.Equal(0.5f, rect.Color.A, 4);
        Assert.Equal("resource/Gems", list[1].Icon);
        Assert.Equal(UiDrawKind.Text, list[2].Kind);
        Assert.Equal("12", list[2].Text);
        Assert.Equal(45f, list[2].FontSize, 3);
    }

    [Fact]
    public void A_sibling_moved_last_draws_and_takes_the_pointer_above_the_others_and_goes_back_to_its_place()
    {
        var f = new UiFixture();
        RectTransform a = f.Box(f.Root, "A", 0f, 0f, 100f, 100f);
        f.Box(f.Root, "B", 50f, 0f, 100f, 100f);
        f.Box(f.Root, "C", 100f, 0f, 100f, 100f);
        f.Ui.Refresh();
        // The point lies in A (0 to 100) and B (50 to 150) but not in C. NamesAt lists the topmost
        // element first, the reverse of the drawing order.
        Assert.Equal(["B", "A"], f.Ui.NamesAt(new Vector2(75f, 50f)));

        a.Node.SetAsLastSibling();
        // The checks read the order that Refresh works out, so it is called after each change of
        // siblings.
        f.Ui.Refresh();
        Assert.Equal(["B", "C", "A"], f.Ui.DrawOrder.Select(g => g.SceneObject.Name));
        Assert.Equal(["A", "B"], f.Ui.NamesAt(new Vector2(75f, 50f)));

        a.Node.SetSiblingIndex(0);
        Assert.Equal(0, a.Node.GetSiblingIndex());
        f.Ui.Refresh();
        Assert.Equal(["A", "B", "C"], f.Ui.DrawOrder.Select(g => g.SceneObject.Name));
    }

    /// <summary>
    /// Origin 0 keeps the left or the bottom part and origin 1 the right or the top. For example,
    /// half of a vertical fill from the bottom covers y from 50 to 100. A radial fill cannot be cut
    /// to a rectangle, so the full one comes back.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 50f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0f, 0f, 100f, 100f)]
    public void Filled_rect_keeps_the_part_from_the_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var command = new UiDrawCommand { Rect = new UiRect(0f, 0f, 100f, 100f), FillMethod = method, FillOrigin = origin, FillAmount = 0.5f };
        RectTransformTests.AssertRect(new UiRect(x, y, w, h), command.FilledRect());
    }
}

/// <summary>
/// Covers canvases drawn at the screen position of a point in the world, and how they give way to
/// HUD elements.
/// </summary>
public class WorldSpaceCanvasTests
{
    /// <summary>
    /// Projects a world point to a fixed screen position shifted by its X, ignoring Y and Z, and
    /// reports it as visible or not just as the test asks.
    /// </summary>
    private sealed class FixedProjector(Vector2 at, bool visible) : IWorldToScreen
    {
        public bool TryProject(Vector3 world, out Vector2 screen)
        {
            screen = at + new Vector2(world.X, 0f);
            return visible;
        }
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, true, 25f, -40f)]
    public void A_world_canvas_is_drawn_centred_on_its_projected_point_moved_by_its_screen_offset_when_the_camera_sees_it(bool visible, bool drawn,
        float offsetX, float offsetY)
    {
        var f = new UiFixture();
        Canvas label = UiBuild.CreateCanvas(f.World.ActiveScene, "HealthBar");
        label.RenderMode = CanvasRenderMode.WorldSpace;
        label.ReferenceResolution = new Vector2(1280f, 720f);
        label.RectTransform.SizeDelta = new Vector2(100f, 20f);
        label.Node.Position = new Vector3(10f, 2f, 5f);
        label.ScreenOffset = new Vector2(offsetX, offsetY);
        UiBuild.Element(label.SceneObject, "Fill").AddImage(UiColor.White);
        f.Ui.Screen.Projector = new FixedProjector(new Vector2(400f, 300f), visible);

        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);

        Assert.Equal(drawn ? 1 : 0, list.Count);
        // World X 10 moves the projected point from 400 to 410. Centring the 100 by 20 canvas on
        // (410, 300) puts its corner at (360, 290), and the screen offset is then added in pixels.
        if (drawn) RectTransformTests.AssertRect(new UiRect(360f + offsetX, 290f + offsetY, 100f, 20f), list[0].Rect);
    }

    [Fact]
    public void A_world_canvas_whose_point_slides_under_a_hud_element_is_drawn_beside_it_the_shortest_way_out()
    {
        var f = new UiFixture();
        RectTransform hud = UiBuild.Element(f.Canvas.SceneObject, "Hud", Vector2.Zero, new Vector2(200f, 80f), new Vector2(300f, 260f));
        hud.AddImage(UiColor.White);
        LabelBlocker blocker = hud.SceneObject.AddComponent<LabelBlocker>();
        // The negative order draws the label before the HUD, so its command is list[0] even though
        // the HUD image is in the list too.
        Canvas label = UiBuild.CreateCanvas(f.World.ActiveScene, "HealthBar", sortingOrder: -5);
        label.RenderMode = CanvasRenderMode.WorldSpace;
        label.ReferenceResolution = new Vector2(1280f, 720f);
        label.RectTransform.SizeDelta = new Vector2(100f, 20f);
        UiBuild.Element(label.SceneObject, "Fill").AddImage(UiColor.White);
        f.Ui.Screen.Projector = new FixedProjector(new Vector2(400f, 300f), true);
        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);

        // Out over the top edge: 56 pixels up beats 56 down only by coming first, and both beat 156 sideways.
        f.Ui.BuildDrawList(list);
        RectTransformTests.AssertRect(new UiRect(350f, 300f - 10f - (310f - 260f + LabelBlocker.Margin), 100f, 20f), list[0].Rect);

        // With the blocker off the label returns to its centred place. The list is reused, and
        // list[0] shows the new rectangle, so each build replaces the earlier commands.
        blocker.Enabled = false;
        f.Ui.BuildDrawList(list);
        RectTransformTests.AssertRect(new UiRect(350f, 290f, 100f, 20f), list[0].Rect);
    }
}
