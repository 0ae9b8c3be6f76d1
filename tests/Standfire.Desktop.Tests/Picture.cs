/*
 * Copies a saved picture into a managed pixel array, so its colours can be examined after the
 * native image is freed. Load is the way in; the counting methods then read through At. Their
 * regions include x0 and y0 but not x1 and y1, and must lie within the picture.
 */
using Raylib_cs;

namespace Standfire.Desktop.Tests;

/// <summary>A saved screenshot, read back for checks: its size and how varied its pixels are.</summary>
internal sealed unsafe class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"No picture at {path}");
        Image image = Raylib.LoadImage(path);
        try
        {
            // Raylib reports an unreadable file as an image without size, not as an exception.
            Assert.True(image.Width > 0, $"{path} is not a readable picture");
            // This is a second native block beside the image, so it needs its own release once
            // copied.
            Color* colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Pixels lie row by row: at width 100, (3, 2) is index 203. An x beyond the width reads from a
    /// later row.
    /// </summary>
    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Distinct colours in a region, counted on a coarse grid (a blank picture has one).</summary>
    public int DistinctColors(int x0, int y0, int x1, int y1, int step = 2)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y += step)
        {
            for (int x = x0; x < x1; x += step)
            {
                Color c = At(x, y);
                // Packs the three channels into one number, leaving out alpha, so pixels differing
                // only in transparency count as one colour.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }
        return seen.Count;
    }

    public int DistinctColors() => DistinctColors(0, 0, Width, Height);

    /// <summary>Pixels in a region that are close to a colour.</summary>
    public int CountNear(int x0, int y0, int x1, int y1, Color color, int tolerance = 40)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Color c = At(x, y);
                // The channel differences are summed: with tolerance 40, differences of 20, 10 and
                // 10 still count, but 20, 11 and 10 do not.
                if (Math.Abs(c.R - color.R) + Math.Abs(c.G - color.G) + Math.Abs(c.B - color.B) <= tolerance) count++;
            }
        }
        return count;
    }
}
