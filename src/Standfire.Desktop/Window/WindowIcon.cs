using Raylib_cs;

namespace Standfire.Desktop.Window;

/// <summary>The program's icon, painted at start-up: an orange flame with a yellow core on a dark rounded square.</summary>
internal static unsafe class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        byte* pixels = (byte*)Raylib.MemAlloc(Size * Size * 4);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f;
                float v = (y + 0.5f) / Size * 2f - 1f;
                (byte r, byte g, byte b, byte a) = Shade(u, v);
                byte* p = pixels + (y * Size + x) * 4;
                p[0] = r;
                p[1] = g;
                p[2] = b;
                p[3] = a;
            }
        }
        var image = new Image { Data = pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static (byte, byte, byte, byte) Shade(float u, float v)
    {
        // Rounded square backdrop.
        float qx = MathF.Max(MathF.Abs(u) - 0.7f, 0f);
        float qy = MathF.Max(MathF.Abs(v) - 0.7f, 0f);
        if (MathF.Sqrt(qx * qx + qy * qy) > 0.28f) return (0, 0, 0, 0);
        float up = -v;
        if (InFlame(u, up, 0.5f, 0.4f)) return (0xff, 0xd2, 0x3f, 255);
        if (InFlame(u, up, 1f, 0f)) return (0xff, 0x8a, 0x1c, 255);
        return (0x1f, 0x26, 0x33, 255);
    }

    /// <summary>A drop with a round bottom and a tip that leans right, scaled and lowered (for the yellow core).</summary>
    private static bool InFlame(float u, float up, float scale, float lower)
    {
        float t = (up + lower) / scale;
        float x = u / scale - 0.18f * MathF.Max(0f, t + 0.35f);
        float width = t switch
        {
            < -0.75f or > 0.75f => -1f,
            < -0.35f => 0.45f * MathF.Sqrt(MathF.Max(0f, 1f - (t + 0.35f) / 0.4f * ((t + 0.35f) / 0.4f))),
            _ => 0.45f * (0.75f - t) / 1.1f,
        };
        return width > 0f && MathF.Abs(x) < width;
    }
}
