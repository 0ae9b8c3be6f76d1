using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>One turret kind; look parts in the group "head" turn toward the hero.</summary>
public sealed class TurretTemplate : ContentTemplate
{
    [JsonConstructor]
    public TurretTemplate(string name) : base(name)
    {
    }

    public required TurretType turretType { get; init; }
    public required TurretData turretData { get; init; }

    /// <summary>Radius and height of the hit body, a standing capsule.</summary>
    public float bodyRadius { get; init; } = 0.8f;
    public float bodyHeight { get; init; } = 2.2f;

    /// <summary>Euler degrees of the muzzle in the model: the way its flash points (a mortar's barrel points up).</summary>
    public System.Numerics.Vector3 muzzleRotation { get; init; }

    /// <summary>Shown at the muzzle on every shot.</summary>
    public EffectTemplate? muzzleFlash { get; init; }

    /// <summary>Thrown out once when the turret is destroyed.</summary>
    public EffectTemplate? deathEffect { get; init; }

    /// <summary>The laser's aim line; the cannon has none.</summary>
    public AimLineLook aimLine { get; init; } = new();
}

/// <summary>How an aim line is drawn.</summary>
public sealed class AimLineLook
{
    public ColorRgba color { get; init; } = new(255, 34, 68, 216);
    public float width { get; init; } = 0.05f;
}
