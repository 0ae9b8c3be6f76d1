using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>One pooled projectile kind.</summary>
public sealed class BulletTemplate : ContentTemplate
{
    [JsonConstructor]
    public BulletTemplate(string name) : base(name)
    {
    }

    public required BulletType bulletType { get; init; }

    /// <summary>Every launch is a lobbed arc.</summary>
    public bool onlyThrow { get; init; }

    /// <summary>Radius of the trigger volume.</summary>
    public float radius { get; init; } = 0.15f;
    public ColorRgba trailColor { get; init; } = ColorRgba.White;
    public float trailLength { get; init; } = 1f;
    public FXConfig fxConfig { get; init; } = new();

    /// <summary>Present on grenades: the bomb they drop on contact.</summary>
    public ExplodeBulletData? granate { get; init; }
}

/// <summary>Impact effects by who hit what.</summary>
public sealed class FXConfig
{
    public IReadOnlyList<EffectTemplate> _playerToEnemyBulletImpacts { get; init; } = [];
    public IReadOnlyList<EffectTemplate> _playerToPropsBulletImpacts { get; init; } = [];
    public IReadOnlyList<EffectTemplate> _enemyToPlayerBulletImpacts { get; init; } = [];
    public IReadOnlyList<EffectTemplate> _enemyToPropsBulletImpacts { get; init; } = [];
}

/// <summary>The ticking bomb a grenade leaves and its explosion.</summary>
public sealed class ExplodeBulletData
{
    public required float minDamage { get; init; }
    public float explosionRadius { get; init; } = 7f;
    public required float timer { get; init; }
    public ModelLook bombLook { get; init; } = ModelLook.Empty;
    public EffectTemplate? explosion { get; init; }
}
