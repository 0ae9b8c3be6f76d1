/*
 * Computes where children of an interface element go, stacked in a column, set in a row or laid
 * out in a grid. Each layout offers two passes over the same ordered child list: PreferredSize
 * totals the space needed, padding included, and Arrange writes anchors, size and position onto
 * the children. The column and row ask PreferredOf for each child's size, while the grid uses one
 * cell size and ignores the children's wishes. Both passes read rectangles already computed, so
 * the element must be placed before Arrange runs, and the children placed after it for their new
 * values to reach the screen.
 */
using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its element (those not opting out through <see cref="LayoutElement"/>)
/// on every refresh, and optionally sizes its own element to fit them (scroll contents).
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; }

    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Size the element to its children along the layout's direction.</summary>
    public bool FitToContent { get; set; }

    /// <summary>
    /// Names the axis along which the content grows, which is the one that can follow the children;
    /// the other axis is an input to the layout.
    /// </summary>
    internal abstract bool FitsWidth { get; }

    internal abstract bool FitsHeight { get; }

    internal abstract Vector2 PreferredSize(RectTransform self, List<RectTransform> children, ITextMeasurer measurer);

    internal abstract void Arrange(RectTransform self, List<RectTransform> children, ITextMeasurer measurer);

    /// <summary>A child's own wish: its layout element, its text, or its fixed size.</summary>
    internal static Vector2 PreferredOf(RectTransform child, ITextMeasurer measurer)
    {
        // With meeting anchors SizeDelta is the whole size; otherwise it is only an offset, so the
        // last computed rectangle is used. SetChild makes the anchors meet, so a size it wrote is
        // read back here on the next pass unless the layout element overrides it.
        Vector2 size = child.AnchorMin == child.AnchorMax ? child.SizeDelta : child.Rect.Size;
        SceneObject obj = child.SceneObject;
        LayoutElement? element = obj.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            // Text is measured first so that an explicit size can replace one axis alone: a
            // preferred height of 30 with the width left at -1 keeps the measured width. Zero
            // counts as an explicit size.
            if (element.FitText && obj.GetComponent<Text>() is { } text) size = measurer.Measure(text.Value, text.FontSize, text.Bold);
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Puts a child's rectangle at a top-left point of the parent's rectangle with a size, keeping its pivot.</summary>
    internal static void SetChild(RectTransform self, RectTransform child, Vector2 topLeft, Vector2 size)
    {
        // Both anchors go to one point so that SizeDelta is the full size, whatever anchors the
        // child had. A 100 by 40 child with a centred pivot and top left (10, 20) gets position
        // (60, 40).
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        // Anchored at the parent's top-left corner, the position reaches the child's pivot.
        child.AnchoredPosition = topLeft + child.Pivot * size;
    }

    /// <summary>Offset that aligns a block of <paramref name="content"/> inside <paramref name="space"/>.</summary>
    internal Vector2 AlignOffset(Vector2 space, Vector2 content)
    {
        // Clamping at zero makes content larger than the space start at the top left and run over
        // the right or bottom, instead of getting a negative offset.
        Vector2 free = Vector2.Max(Vector2.Zero, space - content);
        // Relies on the anchor values running row by row, three to a row. Value 5 gives column 2
        // and row 1, so free space of 100 by 60 yields an offset of (100, 30).
        int column = (int)ChildAlignment % 3;
        int row = (int)ChildAlignment / 3;
        return new Vector2(free.X * column * 0.5f, free.Y * row * 0.5f);
    }
}

/// <summary>Children one below the other.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretch each child across the element's width.</summary>
    public bool ControlChildWidth { get; set; } = true;

    internal override bool FitsWidth => false;

    internal override bool FitsHeight => true;

    internal override Vector2 PreferredSize(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        float height = Padding.Vertical;
        float width = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 p = PreferredOf(children[i], measurer);
            // Spacing goes only between children: heights 40 and 60 with spacing 10 and vertical
            // padding 10 make 120. With no children only the padding remains.
            height += p.Y + (i > 0 ? Spacing : 0f);
            width = MathF.Max(width, p.X);
        }
        return new Vector2(width + Padding.Horizontal, height);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        UiRect r = self.Rect;
        float innerWidth = r.Width - Padding.Horizontal;
        Vector2 content = PreferredSize(self, children, measurer) - new Vector2(Padding.Horizontal, Padding.Vertical);
        Vector2 inner = new(innerWidth, r.Height - Padding.Vertical);
        // The block is aligned vertically as a whole; giving it the full inner width leaves no
        // horizontal free space, as each child gets its own x below.
        float y = Padding.Top + AlignOffset(inner, content with { X = inner.X }).Y;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 p = PreferredOf(children[i], measurer);
            // Overrides even an explicit preferred width, and leaves no free width, so horizontal
            // alignment has no effect on the child.
            if (ControlChildWidth) p.X = innerWidth;
            float x = Padding.Left + AlignOffset(inner, p).X;
            SetChild(self, children[i], new Vector2(x, y), p);
            y += p.Y + Spacing;
        }
    }
}

/// <summary>Children side by side.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Stretch each child over the element's height.</summary>
    public bool ControlChildHeight { get; set; } = true;

    internal override bool FitsWidth => true;

    internal override bool FitsHeight => false;

    internal override Vector2 PreferredSize(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        float width = Padding.Horizontal;
        float height = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 p = PreferredOf(children[i], measurer);
            width += p.X + (i > 0 ? Spacing : 0f);
            height = MathF.Max(height, p.Y);
        }
        return new Vector2(width, height + Padding.Vertical);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        UiRect r = self.Rect;
        float innerHeight = r.Height - Padding.Vertical;
        Vector2 content = PreferredSize(self, children, measurer) - new Vector2(Padding.Horizontal, Padding.Vertical);
        Vector2 inner = new(r.Width - Padding.Horizontal, innerHeight);
        // Only the row's horizontal offset is taken here; vertical alignment is worked out per
        // child, since heights may differ.
        float x = Padding.Left + AlignOffset(inner, content with { Y = inner.Y }).X;
        for (int i = 0; i < children.Count; i++)
        {
            Vector2 p = PreferredOf(children[i], measurer);
            if (ControlChildHeight) p.Y = innerHeight;
            float y = Padding.Top + AlignOffset(inner, p).Y;
            SetChild(self, children[i], new Vector2(x, y), p);
            x += p.X + Spacing;
        }
    }
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Columns or rows depending on the constraint; values below 1 act as 1, and Flexible ignores
    /// it.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>
    /// Only a fixed row count grows sideways. Flexible derives its columns from the width, so
    /// fitting the width to the columns would be circular.
    /// </summary>
    internal override bool FitsWidth => Constraint == GridConstraint.FixedRowCount;

    internal override bool FitsHeight => Constraint != GridConstraint.FixedRowCount;

    /// <summary>Columns and rows for a count of children in an element of a width.</summary>
    public (int Columns, int Rows) Shape(int count, float width)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                int rowsWanted = Math.Max(1, ConstraintCount);
                // Division rounded up: 5 children in 4 wanted rows need 2 columns, which then fill
                // only 3 rows, so the wanted count is an upper limit.
                columns = Math.Max(1, (count + rowsWanted - 1) / rowsWanted);
                break;
            default:
                float inner = width - Padding.Horizontal;
                // Adding one spacing accounts for the last column having none after it: inner
                // width 320, cells of 100 and spacing 10 give 330 / 110 = 3. The small extra keeps
                // rounding error from dropping an exact fit to 2.
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return (columns, rows);
    }

    internal override Vector2 PreferredSize(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        (int columns, int rows) = Shape(children.Count, self.Rect.Width);
        int shownColumns = Math.Min(columns, children.Count);
        return new Vector2(Span(shownColumns, CellSize.X, Spacing.X) + Padding.Horizontal, Span(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children, ITextMeasurer measurer)
    {
        UiRect r = self.Rect;
        (int columns, int rows) = Shape(children.Count, r.Width);
        // A part-filled single row is aligned by the cells it really has, so 2 children in a
        // 5-column grid centre as a pair.
        int shownColumns = Math.Min(columns, children.Count);
        Vector2 block = new(Span(shownColumns, CellSize.X, Spacing.X), Span(rows, CellSize.Y, Spacing.Y));
        Vector2 origin = new Vector2(Padding.Left, Padding.Top) + AlignOffset(new Vector2(r.Width - Padding.Horizontal, r.Height - Padding.Vertical), block);
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns;
            int row = i / columns;
            Vector2 at = origin + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            SetChild(self, children[i], at, CellSize);
        }
    }

    /// <summary>
    /// The zero case keeps an empty grid from yielding minus one spacing.
    /// </summary>
    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;
}
