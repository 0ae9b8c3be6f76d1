namespace Standfire.Game.Data.Hero;

public sealed class ResourceCollectConfig
{
    /// <summary>Radius of the hero's magnet sphere.</summary>
    public float zoneToCollectRadius { get; init; }

    /// <summary>Units per second at which pulled pick-ups fly.</summary>
    public float magnetSpeed { get; init; }
}
