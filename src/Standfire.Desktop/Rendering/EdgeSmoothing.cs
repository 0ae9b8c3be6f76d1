using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Smooth edges for the 3D scene: it is drawn into a texture the size of the window, then copied to the screen
/// through a light anti-aliasing pass (the sub-pixel part of fast approximate anti-aliasing, on five reads a
/// pixel). Far cheaper under software rendering than multisampling, which shades every sample; labels and the
/// interface are drawn afterwards, sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // Under software rendering both sides of a branch are paid for, so this reads the four direct neighbours
    // and blends every pixel without one: toward the neighbour across its steepest step, by how much the pixel
    // stands out from its neighbours' average. Flat areas and straight edges keep their colour; the corners of a
    // staircase are softened.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 p = ivec2(fragTexCoord / texel);
            vec3 c = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, p + ivec2(0, -1), 0).rgb;
            vec3 s = texelFetch(texture0, p + ivec2(0, 1), 0).rgb;
            vec3 w = texelFetch(texture0, p + ivec2(-1, 0), 0).rgb;
            vec3 e = texelFetch(texture0, p + ivec2(1, 0), 0).rgb;
            float lc = dot(c, toLuma);
            float ln = dot(n, toLuma);
            float ls = dot(s, toLuma);
            float lw = dot(w, toLuma);
            float le = dot(e, toLuma);
            float low = min(lc, min(min(ln, ls), min(lw, le)));
            float high = max(lc, max(max(ln, ls), max(lw, le)));
            float range = high - low;
            float stands = clamp(abs((ln + ls + lw + le) * 0.25 - lc) / max(range, 0.0001), 0.0, 1.0);
            stands = stands * stands * (3.0 - 2.0 * stands);
            float weight = range < max(0.0312, high * 0.125) ? 0.0 : stands * stands * 0.75;
            bool vertical = abs(ln + ls - 2.0 * lc) >= abs(lw + le - 2.0 * lc);
            vec3 across = vertical ? (abs(ln - lc) >= abs(ls - lc) ? n : s) : (abs(lw - lc) >= abs(le - lc) ? w : e);
            finalColor = vec4(mix(c, across, weight), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile.");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing the scene into the off-screen picture, made anew when the window changed size.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _width = width;
            _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the scene and copies it to the screen, smoothed.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        // Render textures lie upside down in raylib's screen space.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
