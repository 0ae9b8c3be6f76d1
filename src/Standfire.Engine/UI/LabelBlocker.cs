using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.UI;

/// <summary>
/// Marks an interface element that world labels and world-space panels must stay out of (the HUD's buttons and
/// counters): a label whose point slides under it is drawn beside it instead, on the side nearest its point.
/// </summary>
public sealed class LabelBlocker : Component
{
    /// <summary>Pixels kept between a label and the element.</summary>
    public const float Margin = 6f;

    private const int MaxPasses = 3;

    private RectTransform? _rect;

    /// <summary>The element's rectangle on screen as of the last interface refresh; empty before the first.</summary>
    public UiRect ScreenRect => _rect is { } rect && UiSystem.Of(World).IsShown(rect) ? rect.ScreenRect : default;

    protected internal override void Awake() => _rect = GetComponent<RectTransform>();

    protected internal override void OnEnable() => UiSystem.Of(World).RegisterBlocker(this);

    protected internal override void OnDisable() => UiSystem.Of(World).UnregisterBlocker(this);

    /// <summary>
    /// How far to move <paramref name="rect"/> so that it covers none of <paramref name="blockers"/>: per blocker the
    /// shortest way out that stays on a screen of <paramref name="screen"/> pixels; zero when it is clear.
    /// </summary>
    public static Vector2 Clearance(UiRect rect, IReadOnlyList<LabelBlocker> blockers, Vector2 screen)
    {
        Vector2 moved = Vector2.Zero;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            bool clear = true;
            for (int i = 0; i < blockers.Count; i++)
            {
                UiRect b = blockers[i].ScreenRect;
                if (b.Width <= 0f || b.Height <= 0f) continue;
                var r = new UiRect(rect.X + moved.X, rect.Y + moved.Y, rect.Width, rect.Height);
                if (r.X >= b.XMax + Margin || r.XMax <= b.X - Margin || r.Y >= b.YMax + Margin || r.YMax <= b.Y - Margin) continue;
                clear = false;
                moved += ShortestWayOut(r, b, screen);
            }
            if (clear) break;
        }
        return moved;
    }

    private static Vector2 ShortestWayOut(UiRect r, UiRect b, Vector2 screen)
    {
        Vector2 best = Vector2.Zero;
        float bestLength = float.PositiveInfinity;
        Consider(new Vector2(b.X - Margin - r.XMax, 0f));
        Consider(new Vector2(b.XMax + Margin - r.X, 0f));
        Consider(new Vector2(0f, b.Y - Margin - r.YMax));
        Consider(new Vector2(0f, b.YMax + Margin - r.Y));
        return best;

        void Consider(Vector2 move)
        {
            float x = r.X + move.X;
            float y = r.Y + move.Y;
            // A way out past the screen's edge is no way out.
            if (x < 0f || y < 0f || x + r.Width > screen.X || y + r.Height > screen.Y) return;
            float length = MathF.Abs(move.X) + MathF.Abs(move.Y);
            if (length >= bestLength) return;
            best = move;
            bestLength = length;
        }
    }
}
