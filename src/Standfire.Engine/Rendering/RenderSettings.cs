using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Rendering;

/// <summary>The light and air of a world: one sun, ambient light, background and fog.</summary>
public sealed class RenderSettings
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public RenderColor AmbientColor { get; set; } = new(0.38f, 0.41f, 0.49f);

    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set
        {
            if (value.LengthSquared() < 1e-8f) throw new ArgumentException("A light direction needs a length.", nameof(value));
            _lightDirection = Vector3.Normalize(value);
        }
    }

    public RenderColor LightColor { get; set; } = new(0.84f, 0.8f, 0.72f);

    public RenderColor BackgroundColor { get; set; } = RenderColor.FromHex("#2b3442");

    public RenderColor FogColor { get; set; } = RenderColor.FromHex("#2b3442");

    /// <summary>Distance from the camera where fog begins, and where it is complete.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 90f;

    /// <summary>Height of the ground blob shadows lie on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Darkness of a blob shadow at its centre, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.55f;

    public static RenderSettings Of(World world) => world.FindSystem<RenderSettings>() ?? world.AddSystem(new RenderSettings());
}
