using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Every icon of <see cref="IconNames"/>, drawn from shapes: coins, gems, cards, weapon silhouettes, rarity
/// badges whose shape differs as well as their colour, and the interface symbols.
/// </summary>
internal sealed partial class IconPainter
{
    private const uint Gold = 0xF5C542, GoldDark = 0xC08A1E, White = 0xFFFFFF, Ink = 0x262B36, Steel = 0x3A4150, SteelLight = 0x707B90;

    private readonly Dictionary<string, Action<IconCanvas>> _painters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly FontCache _fonts;
    private readonly ILogger _logger;

    public IconPainter(FontCache fonts, ILogger logger)
    {
        _fonts = fonts;
        _logger = logger;
        RegisterResources();
        RegisterWeapons();
        RegisterRarities();
        RegisterSymbols();
    }

    public bool Knows(string name) => _painters.ContainsKey(name);

    public void Draw(string? name, UiRect area, Color tint, FillMethod fill, float amount, int origin)
    {
        float side = MathF.Min(area.Width, area.Height);
        if (side < 1f) return;
        var canvas = new IconCanvas();
        canvas.Begin(new Vector2(area.Center.X - side * 0.5f, area.Center.Y - side * 0.5f), side, tint);
        if (fill == FillMethod.Radial360 && name is IconNames.Circle or IconNames.Ring)
        {
            float sweep = 360f * Math.Clamp(amount, 0f, 1f);
            float start = origin == 0 ? -90f : -90f - sweep;
            if (name == IconNames.Circle) canvas.Sector(0.5f, 0.5f, 0.5f, start, start + sweep, White);
            else canvas.Ring(0.5f, 0.5f, 0.36f, 0.5f, White, start, start + sweep);
            return;
        }
        if (name is not null && _painters.TryGetValue(name, out Action<IconCanvas>? paint))
        {
            paint(canvas);
            return;
        }
        if (name is not null && _warned.Add(name)) _logger.LogWarning("No picture for icon '{Icon}'; drawing a placeholder mark.", name);
        canvas.Box(0.1f, 0.1f, 0.8f, 0.8f, 0xE040C0, 0.12f);
        Label(canvas, "?", 0.5f, 0.5f, 0.6f, White);
    }

    /// <summary>A sub-square of an icon, for pictures inside pictures (a weapon on its card).</summary>
    private static IconCanvas Inner(in IconCanvas outer, float x, float y, float size)
    {
        var inner = new IconCanvas();
        inner.Begin(outer.P(x, y), outer.Size * size, outer.Tint);
        return inner;
    }

    private void Label(in IconCanvas c, string text, float x, float y, float height, uint rgb)
    {
        float size = height * c.Size;
        if (size < 4f) return;
        Vector2 extent = _fonts.Measure(text, size, bold: true);
        _fonts.Draw(text, c.P(x, y) - extent * 0.5f, size, bold: true, c.C(rgb));
    }

    private void Add(string name, Action<IconCanvas> paint) => _painters[name] = paint;
}
