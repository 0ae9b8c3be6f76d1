using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>
/// Keeps the damage numbers on screen apart. The numbers of one target form a column that stacks upward: the
/// newest at the bottom, older ones pushed above it and fading sooner the higher they sit. A target's column
/// starts above its own labels (its <see cref="DamageNumberAnchor"/>). Columns of different targets and world
/// labels never overlap: a newer column fans out sideways from older ones. Each number keeps its own point in
/// the world and its rise; only its place on screen is moved.
/// </summary>
public sealed class DamageNumberLayout
{
    /// <summary>Pixels kept between numbers on a 720-pixel-high screen.</summary>
    public const float Gap = 3f;

    private const float ReferenceHeight = 720f;
    private const int MaxPushes = 8;
    private const float ShiftReturnRate = 10f;

    private readonly List<Entry> _entries = new();
    private readonly List<Column> _columns = new();
    private readonly List<Column> _spareColumns = new();
    private readonly List<UiRect> _placed = new();
    private int _frame;

    private struct Entry
    {
        public DamagePopUp PopUp;
        public int Generation;
        public Column Column;
        public Vector2 Size;
        public Vector2 At;
        public UiRect Rect;
        public int Rank;
        public bool Shown;
    }

    private sealed class Column
    {
        public Damagable? Target;
        public DamageNumberAnchor? Anchor;
        public float Shift;
        public int Side;
        public int Seen;
        public bool HasBox;
        public UiRect Box;
    }

    /// <summary>Numbers being kept apart now.</summary>
    public int Count => _entries.Count;

    /// <summary>Takes a number that has just appeared for a hit on <paramref name="target"/>.</summary>
    public void Add(DamagePopUp popUp, Damagable target)
    {
        Text? label = popUp.Label;
        if (label is null) return;
        Vector2 size = UiSystem.Of(popUp.World).TextMeasurer.Measure(label.Value, label.FontSize, label.Bold);
        _entries.Add(new Entry { PopUp = popUp, Generation = popUp.Generation, Column = ColumnFor(target), Size = size });
    }

    /// <summary>Places every live number for the camera's latest view.</summary>
    public void Arrange(World world)
    {
        _frame++;
        DropFinished();
        if (_entries.Count > 0)
        {
            UiSystem ui = UiSystem.Of(world);
            Vector2 screen = ui.Screen.Size;
            CameraBrain camera = CameraBrain.Of(world);
            float unit = screen.Y / ReferenceHeight;
            _placed.Clear();
            AddLabels(world, ui, camera, screen, unit);
            // Oldest columns first: a column keeps its place and newer ones move aside.
            for (int i = 0; i < _entries.Count; i++)
            {
                Column column = _entries[i].Column;
                if (column.Seen == _frame) continue;
                column.Seen = _frame;
                Place(column, camera, screen, unit, world.Clock.UnscaledDeltaTime);
            }
        }
        ReleaseIdleColumns();
    }

    private void Place(Column column, CameraBrain camera, Vector2 screen, float unit, float deltaTime)
    {
        float gap = Gap * unit;
        DamageNumberAnchor? anchor = column.Anchor is { SceneObject.IsDestroyed: false } a ? a : null;
        float previousTop = float.PositiveInfinity;
        int rank = 0;
        column.HasBox = false;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.Column != column) continue;
            DamagePopUp popUp = e.PopUp;
            e.Shown = camera.TryProject(popUp.Node.Position, screen, out e.At);
            if (!e.Shown)
            {
                popUp.CanvasGroup.Alpha = 0f;
                _entries[i] = e;
                continue;
            }
            float grow = popUp.Label!.Node.LocalScale.X;
            Vector2 size = e.Size * (popUp.Canvas.ScaleFor(screen) * grow);
            float x = e.At.X;
            float bottom = e.At.Y + size.Y * 0.5f;
            // Over an anchor the number makes its rise from the anchor up, not from the point of impact.
            if (anchor is not null && camera.TryProject(anchor.Point + new Vector3(0f, popUp.Risen, 0f), screen, out Vector2 risen))
            {
                x = risen.X;
                bottom = risen.Y;
            }
            bottom = MathF.Min(bottom, previousTop - gap);
            e.Rect = new UiRect(x - size.X * 0.5f, bottom - size.Y, size.X, size.Y);
            e.Rank = rank++;
            previousTop = e.Rect.Y;
            column.Box = column.HasBox ? Union(column.Box, e.Rect) : e.Rect;
            column.HasBox = true;
            _entries[i] = e;
        }
        if (!column.HasBox) return;

        float shift = NextShift(column, gap, deltaTime);
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.Column != column || !e.Shown) continue;
            UiRect placed = e.Rect with { X = e.Rect.X + shift };
            e.PopUp.Canvas.ScreenOffset = placed.Center - e.At;
            e.PopUp.CanvasGroup.Alpha = Opacity(e.PopUp.Age / DamagePopUp.RiseTime, e.Rank);
            _placed.Add(placed);
        }
    }

    /// <summary>
    /// The sideways shift that clears everything placed so far. It grows at once (never a frame of overlap) and
    /// eases back when room frees up; a column keeps the side it first moved to, so it does not flip.
    /// </summary>
    private float NextShift(Column column, float gap, float deltaTime)
    {
        float wanted = 0f;
        UiRect box = column.Box;
        for (int n = 0; n < MaxPushes; n++)
        {
            int blocker = FirstOverlap(box with { X = box.X + wanted }, gap);
            if (blocker < 0) break;
            UiRect other = _placed[blocker];
            if (column.Side == 0) column.Side = box.Center.X >= other.Center.X ? 1 : -1;
            wanted = column.Side > 0 ? other.XMax + gap - box.X : other.X - gap - box.XMax;
        }
        float shift = column.Shift;
        bool outward = MathF.Abs(wanted) > MathF.Abs(shift) || (wanted != 0f && MathF.Sign(wanted) != MathF.Sign(shift));
        if (outward) shift = wanted;
        else
        {
            shift = wanted + (shift - wanted) * MathF.Exp(-ShiftReturnRate * deltaTime);
            if (FirstOverlap(box with { X = box.X + shift }, gap) >= 0) shift = wanted;
        }
        if (wanted == 0f && MathF.Abs(shift) < 0.5f)
        {
            shift = 0f;
            column.Side = 0;
        }
        column.Shift = shift;
        return shift;
    }

    /// <summary>Fully seen for the first part of the rise, then fading; each newer number below makes it fade sooner.</summary>
    public static float Opacity(float life, int rank)
    {
        float fadeFrom = MathF.Max(0.15f, 0.6f - 0.12f * rank);
        if (life <= fadeFrom) return 1f;
        return Math.Clamp(1f - (life - fadeFrom) / (1f - fadeFrom), 0f, 1f);
    }

    private void AddLabels(World world, UiSystem ui, CameraBrain camera, Vector2 screen, float unit)
    {
        IReadOnlyList<WorldLabel> labels = RenderWorld.Of(world).Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || !camera.TryProject(label.WorldPosition, screen, out Vector2 at)) continue;
            Vector2 size = ui.TextMeasurer.Measure(label.Text, label.FontSize * unit, label.Bold);
            _placed.Add(new UiRect(at.X - size.X * 0.5f, at.Y - size.Y * 0.5f, size.X, size.Y));
        }
    }

    private int FirstOverlap(UiRect box, float gap)
    {
        for (int i = 0; i < _placed.Count; i++)
        {
            UiRect r = _placed[i];
            if (box.X < r.XMax + gap && box.XMax + gap > r.X && box.Y < r.YMax + gap && box.YMax + gap > r.Y) return i;
        }
        return -1;
    }

    private static UiRect Union(UiRect a, UiRect b) =>
        UiRect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    // A number is done once it has risen and gone back to the pool (or the pool woke it for another hit).
    private void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            DamagePopUp popUp = e.PopUp;
            if (popUp.Generation != e.Generation || !popUp.IsRising || !popUp.SceneObject.ActiveInHierarchy) continue;
            _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private Column ColumnFor(Damagable target)
    {
        for (int i = 0; i < _columns.Count; i++)
        {
            if (_columns[i].Target == target) return _columns[i];
        }
        Column column;
        if (_spareColumns.Count > 0)
        {
            column = _spareColumns[^1];
            _spareColumns.RemoveAt(_spareColumns.Count - 1);
        }
        else
        {
            column = new Column();
        }
        column.Target = target;
        column.Anchor = target.SceneObject.GetComponentInParent<DamageNumberAnchor>();
        column.Shift = 0f;
        column.Side = 0;
        column.Seen = _frame;
        _columns.Add(column);
        return column;
    }

    private void ReleaseIdleColumns()
    {
        for (int i = _columns.Count - 1; i >= 0; i--)
        {
            Column column = _columns[i];
            if (column.Seen == _frame) continue;
            column.Target = null;
            column.Anchor = null;
            _columns.RemoveAt(i);
            _spareColumns.Add(column);
        }
    }
}
