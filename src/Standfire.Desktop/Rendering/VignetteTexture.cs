using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// The hurt flash's picture: clear in the middle, a soft deep red toward the edges and thickest in the corners.
/// Made once, small, and stretched over the screen (bilinear filtering keeps it smooth).
/// </summary>
internal sealed unsafe class VignetteTexture : IDisposable
{
    private const int Size = 128;
    private Texture2D _texture;
    private bool _made;

    public void Draw(Rectangle target, Color tint)
    {
        if (!_made) Make();
        var source = new Rectangle(0f, 0f, Size, Size);
        Raylib.DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_made) Raylib.UnloadTexture(_texture);
        _made = false;
    }

    /// <summary>Opacity at a point of the rectangle, x and y from -1 to 1.</summary>
    public static float Alpha(float x, float y)
    {
        // A rounded square, so the glow hugs the edges of a wide screen instead of making a circle in it.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(x), 3f) + MathF.Pow(MathF.Abs(y), 3f), 1f / 3f);
        // The middle of the screen stays clear: the glow starts past two thirds of the way to the edge.
        float t = Math.Clamp((d - 0.68f) / 0.4f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Make()
    {
        byte* pixels = (byte*)Raylib.MemAlloc(Size * Size * 4);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f;
                float y = (py + 0.5f) / Size * 2f - 1f;
                float a = Alpha(x, y);
                byte* p = pixels + (py * Size + px) * 4;
                // Deeper toward the rim, brighter red further in.
                p[0] = FrameMapping.ToByte(0.95f - 0.3f * a);
                p[1] = FrameMapping.ToByte(0.1f - 0.06f * a);
                p[2] = FrameMapping.ToByte(0.12f - 0.06f * a);
                p[3] = FrameMapping.ToByte(0.85f * a);
            }
        }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _made = true;
    }
}
