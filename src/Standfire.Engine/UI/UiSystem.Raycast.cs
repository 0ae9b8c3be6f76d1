using System.Numerics;

namespace Standfire.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>Every touch target under a screen position, topmost first. Refreshes the layout first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<UiHit> results)
    {
        Refresh();
        RaycastLaidOut(screenPosition, results);
    }

    /// <summary>The names of the elements under a position, topmost first (diagnostics and tests).</summary>
    public IReadOnlyList<string> NamesAt(Vector2 screenPosition)
    {
        var hits = new List<UiHit>();
        RaycastAll(screenPosition, hits);
        var names = new string[hits.Count];
        for (int i = 0; i < hits.Count; i++) names[i] = hits[i].Name;
        return names;
    }

    /// <summary>
    /// The first shown element with that name that draws something, after a refresh; scripted input clicks or
    /// drags at its <see cref="RectTransform.ScreenRect"/>.
    /// </summary>
    public RectTransform? FindShown(string name)
    {
        Refresh();
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            if (_drawOrder[i].SceneObject.Name == name) return _drawOrder[i].RectTransform;
        }
        return null;
    }

    /// <summary>Hit test against the last refresh (for a caller that refreshed once and asks many times).</summary>
    public void RaycastLaidOut(Vector2 screenPosition, List<UiHit> results)
    {
        results.Clear();
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            Graphic g = _drawOrder[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            RectTransform rt = g.RectTransform;
            if (!rt.GroupBlocksRaycasts) continue;
            if (rt.IsClipped && !rt.ClipRect.Contains(screenPosition)) continue;
            if (!rt.ContainsScreenPoint(screenPosition)) continue;
            results.Add(new UiHit(g, rt.Canvas?.SortingOrder ?? 0, i));
        }
    }
}
