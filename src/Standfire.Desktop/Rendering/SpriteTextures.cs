/*
 * Works out each texture from a formula that gives the alpha at a point in a square running from
 * -1 to 1 on both axes. The constructor passes the formulas to Make, which samples them per pixel
 * and uploads the result. Raylib's window must be open before construction and stay open until
 * Dispose, because textures live in its graphics context.
 */
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>Small white pictures made at start-up and tinted when drawn: glows, discs, rings and blob shadows.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 64;

    public SpriteTextures()
    {
        // Squaring the falloff gathers the light at the centre: halfway out alpha is 0.25, where
        // RoundShadow still has 0.5.
        Glow = Make((x, y) => Smooth(1f - Radius(x, y)) * Smooth(1f - Radius(x, y)));
        Disc = Make((x, y) => Edge(0.92f - Radius(x, y)));
        Ring = Make((x, y) => Edge(0.92f - Radius(x, y)) * Edge(Radius(x, y) - 0.62f));
        Square = Make((x, y) => Edge(0.94f - MathF.Max(MathF.Abs(x), MathF.Abs(y))));
        // Solid out to two thirds of the radius, then fading to nothing at the rim.
        Bolt = Make((x, y) => Smooth((1f - Radius(x, y)) * 3f));
        RoundShadow = Make((x, y) => Smooth(1f - Radius(x, y)));
        SquareShadow = Make((x, y) =>
        {
            // A sixth-power distance gives a square with rounded corners; alpha is full up to
            // about d = 0.55.
            float d = MathF.Pow(MathF.Pow(MathF.Abs(x), 6f) + MathF.Pow(MathF.Abs(y), 6f), 1f / 6f);
            return Smooth(Math.Clamp((1f - d) * 2.2f, 0f, 1f));
        });
    }

    public Texture2D Glow { get; }
    public Texture2D Disc { get; }
    public Texture2D Ring { get; }
    public Texture2D Square { get; }
    /// <summary>A solid oval with a soft rim: glowing projectiles.</summary>
    public Texture2D Bolt { get; }
    public Texture2D RoundShadow { get; }
    public Texture2D SquareShadow { get; }

    /// <summary>
    /// Shapes without a case of their own get the glow.
    /// </summary>
    public Texture2D For(BillboardShape shape) => shape switch
    {
        BillboardShape.Disc => Disc,
        BillboardShape.Ring => Ring,
        BillboardShape.Square => Square,
        _ => Glow,
    };

    public void Dispose()
    {
        Raylib.UnloadTexture(Glow);
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Ring);
        Raylib.UnloadTexture(Square);
        Raylib.UnloadTexture(Bolt);
        Raylib.UnloadTexture(RoundShadow);
        Raylib.UnloadTexture(SquareShadow);
    }

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Smooth(float t)
    {
        // Corners have a radius near 1.39, so t arrives negative; unclamped, the cubic would turn
        // positive there.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // A crisp edge with a pixel or so of softening.
    private static float Edge(float signedDistance) => Math.Clamp(signedDistance * Size * 0.5f + 0.5f, 0f, 1f);

    private static Texture2D Make(Func<float, float, float> alpha)
    {
        byte* pixels = (byte*)Raylib.MemAlloc(Size * Size * 4);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                // Samples pixel centres, so x runs from -0.984 to 0.984, symmetric about zero.
                float x = (px + 0.5f) / Size * 2f - 1f;
                float y = (py + 0.5f) / Size * 2f - 1f;
                byte* p = pixels + (py * Size + px) * 4;
                p[0] = p[1] = p[2] = 255;
                p[3] = FrameMapping.ToByte(alpha(x, y));
            }
        }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        // The upload has its own copy, so the pixels can be freed here.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
