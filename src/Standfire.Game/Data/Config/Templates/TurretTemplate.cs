using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config;

/// <summary>One turret kind; look parts in the group "head" turn toward the hero.</summary>
public sealed class TurretTemplate : ContentTemplate
{
    [JsonConstructor]
    public TurretTemplate(string name) : base(name)
    {
    }

    public required TurretType turretType { get; init; }
    public required TurretData turretData { get; init; }
    public float bodyRadius { get; init; } = 0.8f;
}
