using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Pictures painted once into one big texture, in shelves of equal height. Drawing many icons (and, through
/// raylib's shapes texture, every rectangle and circle) from one texture keeps them in one batch.
/// </summary>
internal sealed class IconAtlas : IDisposable
{
    public const int Size = 2048;

    private readonly List<Shelf> _shelves = new();
    private int _nextY;

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int X { get; set; }
    }

    public IconAtlas()
    {
        Texture = Raylib.LoadRenderTexture(Size, Size);
        Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(Texture);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        // A white corner for plain shapes.
        Raylib.DrawRectangle(0, 0, 8, 8, Color.White);
        Raylib.EndTextureMode();
        _shelves.Add(new Shelf(0, 8) { X = 8 });
        _nextY = 8;
    }

    public RenderTexture2D Texture { get; }

    /// <summary>Where plain shapes read their white from, in texture rows as raylib reads them (the painted corner ends up at the bottom).</summary>
    public static Rectangle WhiteSource => new(2, Size - 6, 4, 4);

    /// <summary>Finds room for a square picture, or returns false when the atlas is full.</summary>
    public bool TryReserve(int side, out Rectangle cell)
    {
        int padded = side + 2;
        foreach (Shelf shelf in _shelves)
        {
            if (shelf.Height == padded && shelf.X + padded <= Size)
            {
                cell = new Rectangle(shelf.X + 1, shelf.Y + 1, side, side);
                shelf.X += padded;
                return true;
            }
        }
        if (_nextY + padded > Size)
        {
            cell = default;
            return false;
        }
        var added = new Shelf(_nextY, padded) { X = padded };
        _shelves.Add(added);
        _nextY += padded;
        cell = new Rectangle(1, added.Y + 1, side, side);
        return true;
    }

    /// <summary>
    /// The source rectangle that reads a cell painted at <paramref name="painted"/> (y down, as drawn): render
    /// textures come back upside down, so the rows are counted from the bottom and read in reverse.
    /// </summary>
    public static Rectangle Source(Rectangle painted) =>
        new(painted.X, Size - painted.Y - painted.Height, painted.Width, -painted.Height);

    public void Dispose() => Raylib.UnloadRenderTexture(Texture);
}
