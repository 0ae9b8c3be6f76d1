using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>A short-lived effect: muzzle flash, impact, explosion, death burst.</summary>
public sealed class EffectTemplate : ContentTemplate
{
    [JsonConstructor]
    public EffectTemplate(string name) : base(name)
    {
    }

    /// <summary>Seconds before the effect removes itself.</summary>
    public float lifeTime { get; init; } = 0.5f;

    public ParticleBurst? particles { get; init; }

    /// <summary>Alternative flash shapes; one is shown per use.</summary>
    public IReadOnlyList<ModelLook> variants { get; init; } = [];
}

public sealed class ParticleBurst
{
    public required int count { get; init; }
    public required ColorRgba color { get; init; }
    public ColorRgba endColor { get; init; } = new(255, 255, 255, 0);
    public Clamps speed { get; init; } = new(2f, 5f);
    public Clamps size { get; init; } = new(0.05f, 0.15f);
    public Clamps lifeTime { get; init; } = new(0.2f, 0.6f);
    public float gravity { get; init; }
    public float spreadAngle { get; init; } = 360f;
}
