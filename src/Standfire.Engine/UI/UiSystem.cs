using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// The interface of one world: the screen, every canvas, and the pass that lays out, orders and draws
/// them. A refresh places every active element top-down (layouts first), then orders the drawing by
/// canvas sorting order, then by place in the hierarchy. The pointer hits the same order backwards.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiBatch> _batches = new();
    private readonly List<Graphic> _drawOrder = new();
    private readonly List<Graphic> _graphicBuffer = new();
    private readonly List<RectTransform> _layoutChildren = new();
    private readonly List<LayoutGroup> _groupBuffer = new();
    private readonly List<ShortcutKey> _shortcuts = new();
    private int _shortcutSequence;
    private readonly List<LabelBlocker> _blockers = new();
    private int _batchCount;
    private int _stamp;

    public UiSystem(World world)
    {
        World = world;
        Events = new EventSystem(this);
    }

    public World World { get; }

    public UiScreen Screen { get; } = new();

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public EventSystem Events { get; }

    /// <summary>Every accepted click of a button or toggle, with the element clicked, before its own listeners hear it.</summary>
    public UiEvent<SceneObject> Clicked { get; } = new();

    /// <summary>Graphics in drawing order as of the last refresh, back to front.</summary>
    public IReadOnlyList<Graphic> DrawOrder => _drawOrder;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Elements world labels and world-space panels stay out of.</summary>
    public IReadOnlyList<LabelBlocker> LabelBlockers => _blockers;

    /// <summary>The world's interface, created on first use.</summary>
    public static UiSystem Of(World world) => world.FindSystem<UiSystem>() ?? world.AddSystem(new UiSystem(world));

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void RegisterShortcut(ShortcutKey key)
    {
        key.Sequence = ++_shortcutSequence;
        if (!_shortcuts.Contains(key)) _shortcuts.Add(key);
    }

    internal void UnregisterShortcut(ShortcutKey key) => _shortcuts.Remove(key);

    internal void RegisterBlocker(LabelBlocker blocker)
    {
        if (!_blockers.Contains(blocker)) _blockers.Add(blocker);
    }

    internal void UnregisterBlocker(LabelBlocker blocker) => _blockers.Remove(blocker);

    /// <summary>
    /// The shortcut a key goes to now, if any screen offers one (needs a fresh refresh). Enter confirms only the
    /// topmost screen: while a screen that offers only back lies above, Enter goes nowhere instead of through it.
    /// </summary>
    internal ShortcutKey? TopShortcut(Input.Key key)
    {
        ShortcutKey? best = Top(key);
        if (best is not ConfirmKey || Top(Input.Key.Escape) is not { } back || back.Canvas == best.Canvas) return best;
        return back.IsAbove(best) ? null : best;
    }

    private ShortcutKey? Top(Input.Key key)
    {
        ShortcutKey? best = null;
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            ShortcutKey candidate = _shortcuts[i];
            if (candidate.Key != key || !candidate.CanTake) continue;
            if (best is null || candidate.IsAbove(best)) best = candidate;
        }
        return best;
    }

    /// <summary>Lays out and orders every active canvas.</summary>
    public void Refresh()
    {
        _stamp++;
        _batchCount = 0;
        _drawOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            PlaceRoot(canvas);
        }
        SortBatches();
        for (int b = 0; b < _batchCount; b++) _drawOrder.AddRange(_batches[b].Graphics);
        // Batches left over from a busier frame must not keep a destroyed screen alive.
        for (int b = _batchCount; b < _batches.Count && _batches[b].Canvas is not null; b++) _batches[b].Release();
        _graphicBuffer.Clear();
        _groupBuffer.Clear();
        _layoutChildren.Clear();
    }

    /// <summary>Refreshes, then fills <paramref name="list"/> with this frame's drawing, back to front.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        Refresh();
        list.Clear();
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            Graphic g = _drawOrder[i];
            RectTransform rt = g.RectTransform;
            list.SetClip(rt.IsClipped, rt.ClipRect);
            g.Populate(list, PlacementOf(rt));
        }
        list.Finish();
    }

    /// <summary>Whether the element was placed by the latest refresh (it is on an active canvas).</summary>
    public bool IsShown(RectTransform rectTransform) => rectTransform.RefreshStamp == _stamp;

    internal static UiPlacement PlacementOf(RectTransform rt)
    {
        Matrix3x2 m = rt.ToScreen;
        float scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        UiRect local = rt.Rect;
        Vector2 center = Vector2.Transform(local.Center, m);
        float w = MathF.Abs(local.Width * scaleX);
        float h = MathF.Abs(local.Height * scaleY);
        return new UiPlacement(new UiRect(center.X - w * 0.5f, center.Y - h * 0.5f, w, h), rotation, MathF.Min(scaleX, scaleY));
    }

    private void PlaceRoot(Canvas canvas)
    {
        RectTransform rt = canvas.RectTransform;
        Vector2 screen = Screen.Size;
        float scale = canvas.ScaleFor(screen);
        canvas.ScaleFactor = scale;
        if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            if (Screen.Projector is null || !Screen.Projector.TryProject(canvas.Node.Position, out Vector2 at)) return;
            Vector2 size = rt.SizeDelta;
            at += canvas.ScreenOffset;
            // Kept clear of the HUD: a panel sliding under a button is drawn beside it.
            if (_blockers.Count > 0)
            {
                Vector2 extent = size * scale;
                at += LabelBlocker.Clearance(new UiRect(at.X - rt.Pivot.X * extent.X, at.Y - rt.Pivot.Y * extent.Y, extent.X, extent.Y), _blockers, screen);
            }
            rt.SetComputed(new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y),
                rt.LocalMatrix(Vector2.Zero) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(at));
        }
        else
        {
            rt.SetComputed(new UiRect(0f, 0f, screen.X / scale, screen.Y / scale), Matrix3x2.CreateScale(scale));
        }
        UiBatch batch = NextBatch(canvas);
        var state = new WalkState(1f, true, true, false, default);
        Visit(canvas.SceneObject, rt, state, batch);
    }

    // Insertion sort by drawing order, then by creation: there are few batches, it is stable, and unlike
    // List.Sort with a comparer it allocates nothing.
    private void SortBatches()
    {
        for (int i = 1; i < _batchCount; i++)
        {
            UiBatch item = _batches[i];
            int j = i - 1;
            while (j >= 0 && (_batches[j].Order > item.Order || _batches[j].Order == item.Order && _batches[j].Sequence > item.Sequence))
            {
                _batches[j + 1] = _batches[j];
                j--;
            }
            _batches[j + 1] = item;
        }
    }

    private UiBatch NextBatch(Canvas canvas)
    {
        if (_batchCount == _batches.Count) _batches.Add(new UiBatch());
        UiBatch batch = _batches[_batchCount];
        batch.Canvas = canvas;
        batch.Order = canvas.SortingOrder;
        batch.Sequence = _batchCount;
        batch.Graphics.Clear();
        _batchCount++;
        return batch;
    }

    /// <summary>Places an object already given its rectangle, records its graphics, then places its children.</summary>
    private void Visit(SceneObject obj, RectTransform rt, WalkState state, UiBatch batch)
    {
        state = ApplyGroup(obj, state);
        rt.GroupAlpha = state.Alpha;
        rt.GroupInteractable = state.Interactable;
        rt.GroupBlocksRaycasts = state.BlocksRaycasts;
        rt.IsClipped = state.Clipped;
        rt.ClipRect = state.Clip;
        rt.Canvas = batch.Canvas;
        rt.RefreshStamp = _stamp;

        _graphicBuffer.Clear();
        obj.GetComponents(_graphicBuffer);
        for (int i = 0; i < _graphicBuffer.Count; i++)
        {
            if (_graphicBuffer[i].IsActiveAndEnabled) batch.Graphics.Add(_graphicBuffer[i]);
        }

        RectMask? mask = obj.GetComponent<RectMask>();
        if (mask is not null && mask.Enabled)
        {
            UiRect clip = state.Clipped ? state.Clip.Intersect(rt.ScreenRect) : rt.ScreenRect;
            state = state with { Clipped = true, Clip = clip };
        }

        LayoutGroup? layout = ActiveLayout(obj);
        if (layout is not null)
        {
            CollectLayoutChildren(obj);
            layout.Arrange(rt, _layoutChildren, TextMeasurer);
        }

        IReadOnlyList<Node> children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed || child.IsPending) continue;
            RectTransform? childRect = child.GetComponent<RectTransform>();
            if (childRect is null) continue;
            PlaceChild(childRect, rt);
            UiBatch childBatch = batch;
            Canvas? nested = child.GetComponent<Canvas>();
            if (nested is not null && nested.Enabled)
            {
                nested.ScaleFactor = batch.Canvas!.ScaleFactor;
                if (nested.OverrideSorting) childBatch = NextBatch(nested);
            }
            Visit(child, childRect, state, childBatch);
        }
    }

    private void PlaceChild(RectTransform child, RectTransform parent)
    {
        child.Place(parent.Rect, parent.ToScreen);
        LayoutGroup? fit = ActiveLayout(child.SceneObject);
        if (fit is null || !fit.FitToContent) return;
        // A layout that sizes its own element needs its children's sizes first, then a second placement.
        CollectLayoutChildren(child.SceneObject);
        Vector2 preferred = fit.PreferredSize(child, _layoutChildren, TextMeasurer);
        Vector2 span = (child.AnchorMax - child.AnchorMin) * parent.Rect.Size;
        Vector2 delta = child.SizeDelta;
        if (fit.FitsWidth) delta.X = preferred.X - span.X;
        if (fit.FitsHeight) delta.Y = preferred.Y - span.Y;
        child.SizeDelta = delta;
        child.Place(parent.Rect, parent.ToScreen);
    }

    private LayoutGroup? ActiveLayout(SceneObject obj)
    {
        _groupBuffer.Clear();
        obj.GetComponents(_groupBuffer);
        for (int i = 0; i < _groupBuffer.Count; i++)
        {
            if (_groupBuffer[i].Enabled) return _groupBuffer[i];
        }
        return null;
    }

    private void CollectLayoutChildren(SceneObject obj)
    {
        _layoutChildren.Clear();
        IReadOnlyList<Node> children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            RectTransform? rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            LayoutElement? element = child.GetComponent<LayoutElement>();
            if (element is { Enabled: true, IgnoreLayout: true }) continue;
            _layoutChildren.Add(rt);
        }
    }

    private static WalkState ApplyGroup(SceneObject obj, WalkState state)
    {
        CanvasGroup? group = obj.GetComponent<CanvasGroup>();
        if (group is null || !group.Enabled) return state;
        if (group.IgnoreParentGroups) return state with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts };
        return state with
        {
            Alpha = state.Alpha * group.Alpha,
            Interactable = state.Interactable && group.Interactable,
            BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
        };
    }

    private readonly record struct WalkState(float Alpha, bool Interactable, bool BlocksRaycasts, bool Clipped, UiRect Clip);

    private sealed class UiBatch
    {
        public readonly List<Graphic> Graphics = new();
        public Canvas? Canvas;
        public int Order;
        public int Sequence;

        public void Release()
        {
            Canvas = null;
            Graphics.Clear();
        }
    }
}
