/*
 * Checks how a RectTransform's anchors, pivot, position, size, scale and rotation become a
 * rectangle on screen, and how a canvas scales to the screen size. Values are set on the
 * transforms first, then Refresh computes the rectangles, and only then is ScreenRect read.
 * AssertRect does the comparison with a small tolerance and serves other test classes as well.
 */
using System.Numerics;
using Standfire.Engine.Mathematics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, position, size -> screen rect inside a 400 x 200 parent at (100, 50)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 280f, 140f, 40f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 40f, 20f, 455f, 225f, 40f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 55f, 380f, 190f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 50f, 400f, 30f)]
    public void Places_by_anchors_pivot_position_and_size(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var f = new UiFixture();
        RectTransform parent = UiBuild.Element(f.Root, "Parent", Vector2.Zero, new Vector2(400f, 200f), new Vector2(100f, 50f));
        // With both anchors at the parent's far corner and pivot 1, position -5 puts the right
        // edge at 500 - 5 = 495, so x is 495 - 40 = 455. With anchors stretched from 0 to 1, the
        // size is added to the parent's: 400 - 20 = 380 wide, centred at x 110.
        RectTransform child = UiBuild.Element(parent.SceneObject, "Child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        f.Ui.Refresh();

        AssertRect(new UiRect(x, y, w, h), child.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1280f / 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    public void Canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float match, float expected)
    {
        var f = new UiFixture(width, height);
        // Replaces the fixture's 1280 x 720, so the scale is now the screen size against 1920 x
        // 1080.
        f.Canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        // Chooses between the two ratios. At 3840 x 1080 the width ratio is 2 and the height ratio
        // 1, so a match of 0 gives 2 and a match of 1 gives 1. At 1280 x 720 both ratios are equal
        // and the match makes no difference.
        f.Canvas.MatchWidthOrHeight = match;
        RectTransform corner = UiBuild.Element(f.Root, "Corner", Vector2.One, new Vector2(100f, 100f));

        f.Ui.Refresh();

        Assert.Equal(expected, f.Canvas.ScaleFactor, 3);
        // Anchored to the bottom right, it stays in the corner whatever the scale.
        AssertRect(new UiRect(width - 100f * expected, height - 100f * expected, 100f * expected, 100f * expected), corner.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_turn_around_the_pivot_and_reach_the_children()
    {
        var f = new UiFixture();
        RectTransform panel = UiBuild.Element(f.Root, "Panel", Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // The position places the pivot, so with the pivot in the centre it must be 250 for the
        // panel to cover 200 to 300.
        panel.AnchoredPosition = new Vector2(250f, 250f);
        panel.Node.LocalScale = new Vector3(2f, 2f, 1f);
        RectTransform child = UiBuild.Element(panel.SceneObject, "Child", Vector2.Zero, new Vector2(10f, 10f));

        f.Ui.Refresh();
        // Doubling about the centre at 250 reaches 100 each way, from 150 to 350. The child sits
        // at the panel's top-left corner and doubles too, from 10 to 20.
        AssertRect(new UiRect(150f, 150f, 200f, 200f), panel.ScreenRect);
        AssertRect(new UiRect(150f, 150f, 20f, 20f), child.ScreenRect);

        panel.Node.LocalScale = Vector3.One;
        panel.Node.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        f.Ui.Refresh();
        // A quarter turn of a square about its centre covers the same square; the top-left child ends up at another corner.
        AssertRect(new UiRect(200f, 200f, 100f, 100f), panel.ScreenRect);
        // This also fixes the direction of the turn: the other way round, the child would land in
        // the bottom-left corner with x still 200.
        Assert.NotEqual(200f, child.ScreenRect.X, 1);
        Assert.True(panel.ContainsScreenPoint(new Vector2(250f, 250f)));
        // One pixel outside the left edge at 200.
        Assert.False(panel.ContainsScreenPoint(new Vector2(199f, 250f)));
    }

    /// <summary>
    /// Compares part by part, since scaling and rotation leave small rounding errors, and prints
    /// both rectangles on failure.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
