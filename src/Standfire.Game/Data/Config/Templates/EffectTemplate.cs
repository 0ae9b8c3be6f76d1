using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>A short-lived effect: muzzle flash, impact, explosion, death burst.</summary>
public sealed class EffectTemplate : ContentTemplate
{
    [JsonConstructor]
    public EffectTemplate(string name) : base(name)
    {
    }

    /// <summary>Seconds before the effect removes itself.</summary>
    public float lifeTime = 0.5f;

    public ParticleBurst? particles;

    /// <summary>Alternative flash shapes; one is shown per use.</summary>
    public IReadOnlyList<ModelLook> variants = [];
}

public sealed class ParticleBurst
{
    public required int count;
    public required ColorRgba color;
    public ColorRgba endColor = new(255, 255, 255, 0);
    public Clamps speed = new(2f, 5f);
    public Clamps size = new(0.05f, 0.15f);
    public Clamps lifeTime = new(0.2f, 0.6f);
    public float gravity;
    public float spreadAngle = 360f;
}
