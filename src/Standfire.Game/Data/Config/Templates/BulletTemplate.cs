using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>One pooled projectile kind.</summary>
public sealed class BulletTemplate : ContentTemplate
{
    [JsonConstructor]
    public BulletTemplate(string name) : base(name)
    {
    }

    public required BulletType bulletType;

    /// <summary>Every launch is a lobbed arc.</summary>
    public bool onlyThrow;

    /// <summary>Radius of the trigger volume.</summary>
    public float radius = 0.15f;
    public ColorRgba trailColor = ColorRgba.White;
    public float trailLength = 1f;
    public FXConfig fxConfig = new();

    /// <summary>Present on grenades: the bomb they drop on contact.</summary>
    public ExplodeBulletData? granate;
}

/// <summary>Impact effects by who hit what.</summary>
public sealed class FXConfig
{
    public IReadOnlyList<EffectTemplate> _playerToEnemyBulletImpacts = [];
    public IReadOnlyList<EffectTemplate> _playerToPropsBulletImpacts = [];
    public IReadOnlyList<EffectTemplate> _enemyToPlayerBulletImpacts = [];
    public IReadOnlyList<EffectTemplate> _enemyToPropsBulletImpacts = [];
}

/// <summary>The ticking bomb a grenade leaves and its explosion.</summary>
public sealed class ExplodeBulletData
{
    public required float minDamage;
    public float explosionRadius = 7f;
    public required float timer;
    public ModelLook bombLook = ModelLook.Empty;
    public EffectTemplate? explosion;
}
