/*
 * Turns a UiDrawList into raylib calls in list order, so later commands paint over earlier ones.
 * Draw walks the commands: clip commands change the scissor state, the others go to DrawRect,
 * DrawIcon or DrawText, inside a rotated matrix when the command is turned. _clipping and _clip
 * remember the active clip, so DrawIcon can narrow the scissor for a partly filled icon and then
 * put it back. Text is first cut into the shared _lines list, then drawn line by line.
 */
using Standfire.Game.UI;
using System.Numerics;
using Raylib_cs;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Draws the interface's draw list: rounded rectangles, procedural icons, text, clipping.</summary>
internal sealed class UiRenderer : IDisposable
{
    private const float LineSpacing = 1.18f;

    private readonly FontCache _fonts;
    private readonly IconPainter _icons;
    /// <summary>
    /// Offsets into the text being drawn, not copies. BreakLines clears and refills the list for
    /// each text, so its contents mean nothing once DrawText returns.
    /// </summary>
    private readonly List<(int Start, int Length)> _lines = new();
    private readonly VignetteTexture _vignette = new();
    private bool _clipping;
    private UiRect _clip;

    public UiRenderer(FontCache fonts, IconPainter icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public void Draw(UiDrawList list)
    {
        _clipping = false;
        _icons.Prepare(list);
        Rlgl.DisableBackfaceCulling();
        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.ClipPush:
                    _clipping = true;
                    _clip = c.Rect;
                    Scissor(c.Rect);
                    break;
                case UiDrawKind.ClipPop:
                    _clipping = false;
                    Raylib.EndScissorMode();
                    break;
                default:
                    // An alpha of 0.003 is less than one step of an 8-bit channel (1/255 is about
                    // 0.0039), so there is nothing to see.
                    if (c.Color.A <= 0.003f) break;
                    bool turned = MathF.Abs(c.Rotation) > 0.01f;
                    if (turned) BeginTurn(c.Rect, c.Rotation);
                    if (c.Kind == UiDrawKind.Rect) DrawRect(c);
                    else if (c.Kind == UiDrawKind.Icon) DrawIcon(c);
                    else if (c.Kind == UiDrawKind.Text) DrawText(c);
                    if (turned) Rlgl.PopMatrix();
                    break;
            }
        }
        if (_clipping) Raylib.EndScissorMode();
        // rlgl collects vertices and draws them later, so the batch is flushed while culling is
        // still off; otherwise the last shapes would be drawn with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The fonts and the icon painter come in through the constructor and are not released here.
    /// </summary>
    public void Dispose() => _vignette.Dispose();

    public static Color ToColor(UiColor c) =>
        new(FrameMapping.ToByte(c.R), FrameMapping.ToByte(c.G), FrameMapping.ToByte(c.B), FrameMapping.ToByte(c.A));

    private static void BeginTurn(UiRect rect, float degrees)
    {
        // Rotate about the rectangle's centre; the command's rectangle stays in screen pixels.
        Rlgl.DrawRenderBatchActive();
        // A point is first moved by minus the centre, then turned, then moved back, so the centre
        // stays put: at 90 degrees a point 10 to its right lands 10 below it.
        Rlgl.PushMatrix();
        Vector2 center = rect.Center;
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-center.X, -center.Y, 0f);
    }

    private static void DrawRect(in UiDrawCommand c)
    {
        Color color = ToColor(c.Color);
        if (c.FillMethod == FillMethod.Radial360)
        {
            float amount = Math.Clamp(c.FillAmount, 0f, 1f);
            if (amount <= 0f) return;
            // -90 degrees is straight up and angles grow clockwise on screen. Origin 0 starts at
            // the top, other origins end there: an amount of 0.25 spans -90 to 0, or -180 to -90.
            float start = c.FillOrigin == 0 ? -90f : -90f - 360f * amount;
            Raylib.DrawCircleSector(c.Rect.Center, MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f, start, start + 360f * amount, 48, color);
            return;
        }
        UiRect r = c.FillMethod == FillMethod.None ? c.Rect : c.FilledRect();
        if (r.Width <= 0f || r.Height <= 0f) return;
        RoundedRect(r, c.CornerRadius, color);
    }

    public static void RoundedRect(UiRect r, float radius, Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        // raylib wants the radius as a share of half the shorter side. Radius 14 on 592 x 170
        // gives 28 / 170, about 0.16, with 7 segments; a radius of half the shorter side or more
        // clamps to 1, a pill.
        float roundness = Math.Clamp(radius * 2f / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, Math.Clamp((int)(radius / 2f), 4, 12), color);
    }

    private void DrawIcon(in UiDrawCommand c)
    {
        UiRect area = c.Rect;
        if (c.Icon == IconNames.Vignette)
        {
            _vignette.Draw(new Rectangle(area.X, area.Y, area.Width, area.Height), ToColor(c.Color));
            return;
        }
        if (c.PreserveAspect)
        {
            float side = MathF.Min(area.Width, area.Height);
            area = new UiRect(area.Center.X - side * 0.5f, area.Center.Y - side * 0.5f, side, side);
        }
        if (c.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && c.FillAmount < 0.999f)
        {
            // The whole icon is drawn and the scissor shows only the filled part, so the picture
            // is cut, not squeezed. A new scissor replaces the old one, hence the intersection
            // with the current clip.
            UiRect shown = (c with { Rect = area }).FilledRect();
            if (_clipping) shown = shown.Intersect(_clip);
            if (shown.Width <= 0f || shown.Height <= 0f) return;
            Scissor(shown);
            _icons.Draw(c.Icon, area, ToColor(c.Color), FillMethod.None, 1f, 0);
            if (_clipping) Scissor(_clip);
            else Raylib.EndScissorMode();
            return;
        }
        _icons.Draw(c.Icon, area, ToColor(c.Color), c.FillMethod, c.FillAmount, c.FillOrigin);
    }

    private void DrawText(in UiDrawCommand c)
    {
        string? text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0.5f) return;
        float size = c.FontSize;
        BreakLines(text, size, c.Bold, c.Wrap ? c.Rect.Width : float.PositiveInfinity);
        float lineHeight = size * LineSpacing;
        // The last line adds only its font size, without the extra spacing: three lines at size 20
        // take 20 + 2 x 23.6 = 67.2.
        float total = size + lineHeight * (_lines.Count - 1);
        // Anchor numbers run left, centre, right within top, middle, bottom: 5 gives column 2 and
        // row 1, so right and middle.
        int column = (int)c.Alignment % 3;
        int row = (int)c.Alignment / 3;
        float y = row switch
        {
            0 => c.Rect.Y,
            1 => c.Rect.Y + (c.Rect.Height - total) * 0.5f,
            _ => c.Rect.YMax - total,
        };
        Color color = ToColor(c.Color);
        bool outlined = c.Outline.A > 0.003f;
        Color outline = ToColor(c.Outline);
        for (int i = 0; i < _lines.Count; i++)
        {
            ReadOnlySpan<char> line = text.AsSpan(_lines[i].Start, _lines[i].Length);
            float width = column == 0 ? 0f : _fonts.Measure(line, size, c.Bold).X;
            float x = column switch
            {
                0 => c.Rect.X,
                1 => c.Rect.X + (c.Rect.Width - width) * 0.5f,
                _ => c.Rect.XMax - width,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outlined) _fonts.DrawOutlined(line, at, size, c.Bold, color, outline);
            else _fonts.Draw(line, at, size, c.Bold, color);
            y += lineHeight;
        }
    }

    /// <summary>Splits at line breaks and, when wrapping, at the last space that keeps a line inside the width.</summary>
    private void BreakLines(string text, float size, bool bold, float maxWidth)
    {
        _lines.Clear();
        int start = 0;
        // The bound includes text.Length so that a trailing line break yields an empty last line:
        // "a\n" gives (0, 1) and (2, 0).
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, size, bold, maxWidth);
            start = end + 1;
        }
    }

    private void WrapParagraph(string text, int start, int end, float size, bool bold, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || _fonts.Measure(text.AsSpan(start, end - start), size, bold).X <= maxWidth)
        {
            _lines.Add((start, end - start));
            return;
        }
        int lineStart = start;
        int lastBreak = -1;
        // Each space, and the end, is a possible break. With room for 7 equal characters, "one two
        // three" is too wide at 13, so (0, 7) is stored and the rest starts at 8. A single word
        // wider than the limit is not split and runs over.
        for (int i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            if (_fonts.Measure(text.AsSpan(lineStart, i - lineStart), size, bold).X > maxWidth && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        if (lineStart < end) _lines.Add((lineStart, end - lineStart));
    }

    private static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
