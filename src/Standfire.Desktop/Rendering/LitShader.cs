using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Rendering;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// Our lighting: one sun with a soft wrap, sky-to-ground ambient, a faint rim, emissive glow and distance fog,
/// worked out per vertex.
/// Uses raylib's attribute and uniform names, so DrawMesh fills the matrices and the diffuse colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Everything is lit per vertex: our shapes are low-poly with flat faces, and under software rendering the
    // fragments are what costs. The glow of each vertex comes in its tangent, which nothing else uses.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emissive;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            float facing = dot(n, toLight);
            float diffuse = max(facing, 0.0) * 0.8 + (facing * 0.5 + 0.5) * 0.2;
            vec3 sky = ambient * mix(0.75, 1.15, n.y * 0.5 + 0.5);
            vec3 toView = viewPos - position;
            float distance = length(toView);
            float rim = pow(1.0 - max(dot(n, toView / max(distance, 0.0001)), 0.0), 3.0) * 0.22;
            vec3 lit = base * (sky + lightColor * diffuse) + base * lightColor * rim + emissive + vertexTangent.rgb;
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(lit, fogColor, fog), colDiffuse.a * vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emissive;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private Material _material;
    private Vector3 _lastEmissive;
    private bool _hasEmissive;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile; the graphics driver needs OpenGL 3.3.");
        _toLight = Raylib.GetShaderLocation(Shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => _material;

    /// <summary>Sets the light of the frame; positions and directions in the game's frame.</summary>
    public void SetFrame(RenderSettings settings, Vector3 cameraPosition)
    {
        Set(_toLight, FrameMapping.ToRaylib(-settings.LightDirection));
        Set(_lightColor, Rgb(settings.LightColor));
        Set(_ambient, Rgb(settings.AmbientColor));
        Set(_viewPos, FrameMapping.ToRaylib(cameraPosition));
        Set(_fogColor, Rgb(settings.FogColor));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
        _hasEmissive = false;
        SetEmissive(Vector3.Zero);
    }

    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void SetEmissive(Vector3 emissive)
    {
        // Most meshes do not glow; skip the uniform when it would not change.
        if (_hasEmissive && emissive == _lastEmissive) return;
        _hasEmissive = true;
        _lastEmissive = emissive;
        Set(_emissive, emissive);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(RenderColor c) => new(c.R, c.G, c.B);
}
