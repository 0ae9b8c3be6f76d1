using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Every icon of <see cref="IconNames"/>, drawn from shapes: coins, gems, cards, weapon silhouettes, rarity
/// badges whose shape differs as well as their colour, and the interface symbols.
/// </summary>
internal sealed partial class IconPainter : IDisposable
{
    private const uint Gold = 0xF5C542, GoldDark = 0xC08A1E, White = 0xFFFFFF, Ink = 0x262B36, Steel = 0x3A4150, SteelLight = 0x707B90;

    // Icons are drawn once per size into a texture and then as one quad: painting dozens of shapes per icon
    // every frame costs milliseconds under software rendering.
    private const int SizeStep = 16;
    private const int MaxCachedSize = 512;

    private readonly Dictionary<string, Action<IconCanvas>> _painters = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int Size), Rectangle> _cache = new();
    private IconAtlas? _atlas;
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
        RegisterEpisodes();
        RegisterMenu();
    }

    public bool Knows(string name) => _painters.ContainsKey(name);

    /// <summary>Pictures made so far (one per icon and size step).</summary>
    public int CachedCount => _cache.Count;

    /// <summary>Paints into textures the icons this list will draw; call outside 3D mode and any clipping.</summary>
    public void Prepare(UiDrawList list)
    {
        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand c = ref commands[i];
            if (c.Kind != UiDrawKind.Icon || c.Icon is null || !_painters.ContainsKey(c.Icon) || IsLiveFill(c.Icon, c.FillMethod)) continue;
            int size = CacheSize(MathF.Min(c.Rect.Width, c.Rect.Height));
            if (size > 0 && !_cache.ContainsKey((c.Icon, size))) Render(c.Icon, size);
        }
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _cache.Clear();
    }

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
        if (_atlas is not null && name is not null && _cache.TryGetValue((name, CacheSize(side)), out Rectangle source))
        {
            var target = new Rectangle(area.Center.X - side * 0.5f, area.Center.Y - side * 0.5f, side, side);
            Raylib.DrawTexturePro(_atlas.Texture.Texture, source, target, Vector2.Zero, 0f, tint);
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

    private static bool IsLiveFill(string name, FillMethod fill) => fill == FillMethod.Radial360 && name is IconNames.Circle or IconNames.Ring;

    private static int CacheSize(float side)
    {
        int size = (int)MathF.Ceiling(side / SizeStep) * SizeStep;
        return size is > 0 and <= MaxCachedSize ? size : 0;
    }

    private void Render(string name, int size)
    {
        _atlas ??= new IconAtlas();
        if (!_atlas.TryReserve(size, out Rectangle cell)) return;
        // While painting into the atlas, shapes must not read from it.
        Raylib.SetShapesTexture(DefaultWhite, new Rectangle(0f, 0f, 1f, 1f));
        Raylib.BeginTextureMode(_atlas.Texture);
        Rlgl.DisableBackfaceCulling();
        var canvas = new IconCanvas();
        canvas.Begin(new Vector2(cell.X, cell.Y), size, Color.White);
        _painters[name](canvas);
        Raylib.EndTextureMode();
        // Plain shapes then read their white from the atlas too, so shapes and icons share one batch.
        Raylib.SetShapesTexture(_atlas.Texture.Texture, IconAtlas.WhiteSource);
        _cache[(name, size)] = IconAtlas.Source(cell);
    }

    private static Texture2D DefaultWhite => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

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
