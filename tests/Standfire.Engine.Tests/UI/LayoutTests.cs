/*
 * Checks where the vertical, horizontal and grid layout groups put their children, and how a group
 * that fits its content sizes itself. Each test builds a parent with a layout group, adds children
 * of known sizes and calls Refresh, which runs the layout. Only then are the ScreenRect values
 * compared with positions worked out by hand. The canvas maps one unit to one pixel, so those sums
 * need no scaling.
 */
using System.Numerics;
using Standfire.Engine.UI;

namespace Standfire.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Vertical_layout_stacks_children_with_padding_and_spacing_and_skips_those_that_opt_out()
    {
        var f = new UiFixture();
        RectTransform list = UiBuild.Element(f.Root, "List", Vector2.Zero, new Vector2(300f, 500f), new Vector2(100f, 100f));
        VerticalLayoutGroup layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, top, right, bottom: the first child starts at 100 + 10 across and 100
        // + 20 down, and the width left is 300 - 10 - 10 = 280.
        layout.Padding = new UiPadding(10f, 20f, 10f, 0f);
        layout.Spacing = 5f;
        RectTransform a = f.Box(list.SceneObject, "A", 0f, 0f, 50f, 40f);
        RectTransform free = f.Box(list.SceneObject, "Free", 7f, 7f, 30f, 30f);
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        RectTransform b = f.Box(list.SceneObject, "B", 0f, 0f, 50f, 60f);
        RectTransform hidden = f.Box(list.SceneObject, "Hidden", 0f, 0f, 50f, 60f);
        // An inactive child takes neither height nor spacing, so C follows directly after B.
        hidden.SceneObject.SetActive(false);
        RectTransform c = f.Box(list.SceneObject, "C", 0f, 0f, 50f, 10f);
        // Overrides the box's own height of 10 in the layout.
        c.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 25f;

        f.Ui.Refresh();

        // Each row starts at the previous one plus its height and the spacing of 5: 120, then 120
        // + 40 + 5 = 165, then 165 + 60 + 5 = 230. The children's own width of 50 gives way to
        // 280.
        RectTransformTests.AssertRect(new UiRect(110f, 120f, 280f, 40f), a.ScreenRect);
        RectTransformTests.AssertRect(new UiRect(110f, 165f, 280f, 60f), b.ScreenRect);
        RectTransformTests.AssertRect(new UiRect(110f, 230f, 280f, 25f), c.ScreenRect);
        // The opted-out child keeps its own place.
        RectTransformTests.AssertRect(new UiRect(107f, 107f, 30f, 30f), free.ScreenRect);
    }

    [Fact]
    public void A_fitting_list_takes_the_height_of_its_rows_including_a_text_sized_row()
    {
        var f = new UiFixture();
        // The height of 10 is too small on purpose, so that the list has to grow to pass.
        RectTransform list = UiBuild.Element(f.Root, "List", Vector2.Zero, new Vector2(300f, 10f));
        VerticalLayoutGroup layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.FitToContent = true;
        f.Box(list.SceneObject, "Row", 0f, 0f, 50f, 40f);
        RectTransform label = UiBuild.Element(list.SceneObject, "Label", Vector2.Zero, new Vector2(10f, 10f));
        label.AddText("two\nlines", 20f);
        // Makes the row's height come from its measured text instead of the 10 set above.
        label.SceneObject.AddComponent<LayoutElement>().FitText = true;

        f.Ui.Refresh();

        // Two lines of 20-unit text measure 48 with the default measurer.
        Assert.Equal(48f, label.ScreenRect.Height, 2);
        // Spacing counts between rows only, so two rows add it once: 98 in all.
        Assert.Equal(40f + 10f + 48f, list.ScreenRect.Height, 2);
    }

    [Fact]
    public void Horizontal_layout_centres_its_row_when_asked()
    {
        var f = new UiFixture();
        RectTransform row = UiBuild.Element(f.Root, "Row", Vector2.Zero, new Vector2(300f, 100f));
        HorizontalLayoutGroup layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        // Lets the children keep their height of 50, which leaves free space above and below for
        // the alignment to share out.
        layout.ControlChildHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform a = f.Box(row.SceneObject, "A", 0f, 0f, 50f, 50f);
        RectTransform b = f.Box(row.SceneObject, "B", 0f, 0f, 50f, 50f);

        f.Ui.Refresh();

        // 120 wide block in 300: starts at 90; 50 tall in 100: starts at 25.
        RectTransformTests.AssertRect(new UiRect(90f, 25f, 50f, 50f), a.ScreenRect);
        // The second box starts after the first and the gap: 90 + 50 + 20 = 160.
        RectTransformTests.AssertRect(new UiRect(160f, 25f, 50f, 50f), b.ScreenRect);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 350f, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 350f, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 350f, 4, 2)]
    public void Grid_fills_rows_of_cells_and_sizes_itself_to_fit(GridConstraint constraint, int count, float width, int columns, int rows)
    {
        // A flexible grid takes as many columns as fit: three need 320 of the 350, four would need
        // 430. Two fixed columns need 4 rows for 7 cells, and two fixed rows need 4 columns.
        var f = new UiFixture();
        RectTransform grid = UiBuild.Element(f.Root, "Grid", Vector2.Zero, new Vector2(width, 10f));
        GridLayoutGroup layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 80f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.Constraint = constraint;
        layout.ConstraintCount = count;
        layout.FitToContent = true;
        var cells = new List<RectTransform>();
        // Seven cells leave the last row partly filled in all three cases. Their size of 1 x 1 is
        // replaced by CellSize.
        for (int i = 0; i < 7; i++) cells.Add(f.Box(grid.SceneObject, "Cell" + i, 0f, 0f, 1f, 1f));

        f.Ui.Refresh();

        RectTransform last = cells[6];
        // Finds the seventh cell by whole-number division, with a step of cell plus gap: 110
        // across and 90 down. With 4 columns it is column 2, row 1, at (220, 90).
        RectTransformTests.AssertRect(new UiRect(6 % columns * 110f, 6 / columns * 90f, 100f, 80f), last.ScreenRect);
        // With a fixed row count the grid grows in width, otherwise in height. The gap after the
        // last cell is taken off: 4 x 110 - 10 = 430.
        if (constraint == GridConstraint.FixedRowCount) Assert.Equal(columns * 110f - 10f, grid.ScreenRect.Width, 2);
        else Assert.Equal(rows * 90f - 10f, grid.ScreenRect.Height, 2);
    }
}
