/*
 * Picks one regular and one bold font file on the machine, then turns them into raylib fonts on
 * demand to measure and draw interface text. The constructor only chooses paths; the first request
 * for a size and weight loads an atlas, which needs raylib's window to be open, and later requests
 * reuse it. Measuring and drawing share that lookup, the letter spacing and one text buffer, so
 * measured widths match drawn ones, but two threads must not use an instance at once.
 */
using System.Numerics;
using System.Text;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// The interface's TrueType font, loaded once per pixel size (scaling one atlas blurs it), regular and bold.
/// Falls back to raylib's built-in font only when no system font is found, and says so in the log.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 200;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// Searched separately from the regular list, the first existing file winning, so the two
    /// weights can come from different families.
    /// </summary>
    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly int[] _codepoints;
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private byte[] _utf8 = new byte[256];

    public FontCache(ILogger logger, string? fontDirectory = null)
    {
        _codepoints = BuildCodepoints();
        _regularPath = FirstExisting(fontDirectory is null ? RegularCandidates : [Path.Combine(fontDirectory, "Regular.ttf"), .. RegularCandidates]);
        // With no bold file the regular one stands in, so whenever _regularPath is set _boldPath
        // is too, which Get relies on.
        _boldPath = FirstExisting(fontDirectory is null ? BoldCandidates : [Path.Combine(fontDirectory, "Bold.ttf"), .. BoldCandidates]) ?? _regularPath;
        if (_regularPath is null)
        {
            logger.LogWarning("No TrueType font found (looked for DejaVu Sans, Noto Sans, Liberation Sans, Segoe UI, Arial); " +
                              "text uses raylib's built-in font. On Debian or Ubuntu: apt-get install fonts-dejavu-core");
        }
        else
        {
            logger.LogInformation("Interface font: {Regular} (bold: {Bold})", _regularPath, _boldPath);
        }
    }

    public bool HasTrueType => _regularPath is not null;

    public string? RegularPath => _regularPath;

    public Font Get(float size, bool bold)
    {
        if (_regularPath is null) return Raylib.GetFontDefault();
        int pixels = LoadedSize(size);
        // Size and weight in one number: 24 pixels gives 48 for regular and 49 for bold, so no two
        // pairs collide.
        int key = pixels * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out Font font)) return font;
        font = Raylib.LoadFontEx(bold ? _boldPath! : _regularPath, pixels, _codepoints, _codepoints.Length);
        // The built-in font is stored under the key as well, so a file that fails to load is tried
        // once per size and weight, not on every draw.
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    /// <summary>
    /// The size of atlas a requested size is drawn from: exact for small text, in steps of 2 and then 4 pixels
    /// above, so text that grows in a tween does not load a new font on every frame.
    /// </summary>
    public static int LoadedSize(float size)
    {
        // Halves round to the even number, so 20.5 stays 20. Clamping comes before the steps, and
        // as 200 is itself a multiple of 4 they cannot pass MaxSize.
        int pixels = Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
        // Nearest multiple of 4, ties going up: 49 gives 51 / 4 * 4 = 48, and 50 gives 52.
        if (pixels > 48) return (pixels + 2) / 4 * 4;
        if (pixels > 20) return (pixels + 1) / 2 * 2;
        return pixels;
    }

    /// <summary>Gaps between letters: none for a TrueType font, raylib's usual one for its own.</summary>
    public float Spacing(float size) => HasTrueType ? 0f : size / 10f;

    public Vector2 Measure(string text, float size, bool bold) => Measure(text.AsSpan(), size, bold);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        // Empty text keeps a line's height, so a blank line does not collapse in a layout.
        if (text.Length == 0) return new Vector2(0f, size);
        Font font = Get(size, bold);
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(string text, Vector2 position, float size, bool bold, Color color) => Draw(text.AsSpan(), position, size, bold, color);

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        Font font = Get(size, bold);
        // raylib gets the requested size, not the atlas size: text of size 50 is drawn from the 52
        // pixel atlas, scaled down.
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Text with a dark rim, readable over any background.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, bool bold, Color color, Color outline) =>
        DrawOutlined(text.AsSpan(), position, size, bold, color, outline);

    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, bool bold, Color color, Color outline)
    {
        if (text.Length == 0 || color.A == 0) return;
        Font font = Get(size, bold);
        float spacing = Spacing(size);
        // Rim width in pixels: 2 at size 28, and 1 for size 14 and below.
        float r = MathF.Max(1f, size / 14f);
        // One encoding serves all nine draws, so nothing inside this block may call Encode, which
        // would overwrite the buffer.
        fixed (byte* p = Encode(text))
        {
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                Raylib.DrawTextEx(font, (sbyte*)p, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r, size, spacing, outline);
            }
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        }
    }

    public void Dispose()
    {
        foreach (Font font in _fonts.Values)
        {
            // Get may have stored raylib's built-in font, which raylib frees itself; its texture
            // id tells it apart.
            if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        }
        _fonts.Clear();
    }

    // A null-terminated UTF-8 copy in a buffer that only grows.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // Worst case plus the terminator: 100 characters need (100 + 1) * 3 + 1 = 304 bytes, so a
        // 256 byte buffer becomes 512.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, _utf8);
        // Without this, raylib would read on into what a longer text left in the buffer.
        _utf8[written] = 0;
        return _utf8;
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    private static int[] BuildCodepoints()
    {
        // The characters baked into each atlas, 205 in all: printable ASCII, upper Latin-1, then
        // some punctuation, the euro sign, arrows and infinity. A new symbol in the interface must
        // be added here to get its own glyph.
        var points = new List<int>();
        for (int c = 32; c <= 126; c++) points.Add(c);
        for (int c = 160; c <= 255; c++) points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x221E]);
        return points.ToArray();
    }
}
