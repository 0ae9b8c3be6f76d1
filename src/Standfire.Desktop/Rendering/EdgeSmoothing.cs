using System.Numerics;
using Raylib_cs;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Smooth edges for the 3D scene: it is drawn into a texture the size of the window, then copied to the screen
/// through a fast approximate anti-aliasing pass (luminance edges, blurred along their direction), with flat
/// areas left after three texture reads. Cheaper under software rendering than multisampling, which shades every
/// sample; labels and the interface are drawn afterwards, sharp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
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
            // Most pixels are flat and stop after three unfiltered reads: an edge on the other two sides is
            // found by the neighbour there, which blends across it.
            ivec2 p = ivec2(fragTexCoord / texel);
            vec4 centre = texelFetch(texture0, p, 0);
            float m = dot(centre.rgb, toLuma);
            float e = dot(texelFetch(texture0, p + ivec2(1, 0), 0).rgb, toLuma);
            float s = dot(texelFetch(texture0, p + ivec2(0, 1), 0).rgb, toLuma);
            float near = max(m, max(e, s));
            if (near - min(m, min(e, s)) < max(0.0312, near * 0.125))
            {
                finalColor = centre;
                return;
            }
            float nw = dot(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb, toLuma);
            float ne = dot(texelFetch(texture0, p + ivec2(1, -1), 0).rgb, toLuma);
            float sw = dot(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb, toLuma);
            float se = dot(texelFetch(texture0, p + ivec2(1, 1), 0).rgb, toLuma);
            float low = min(m, min(min(nw, ne), min(sw, se)));
            float high = max(m, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb +
                            texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb +
                                       texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = dot(b, toLuma);
            finalColor = vec4((lb < low || lb > high) ? a : b, 1.0);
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
