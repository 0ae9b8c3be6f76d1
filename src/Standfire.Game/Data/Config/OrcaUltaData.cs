namespace Standfire.Game.Data.Config;

/// <summary>Tuning of the ultimate ability: how hits charge it and how the spin fires its volleys.</summary>
public sealed class OrcaUltaData
{
    /// <summary>Charge added per qualifying hit.</summary>
    public required int fillPerShoot { get; init; }

    /// <summary>Charge at which the ability is ready; 1 or more.</summary>
    public required int fillNeededToActivate { get; init; }

    /// <summary>Spin speed in degrees per second.</summary>
    public required float turnSpeed { get; init; }

    /// <summary>Spin duration in seconds; the volleys are spread over it.</summary>
    public required float ultaTime { get; init; }

    public required int countOfShots { get; init; }

    /// <summary>Shots per volley, evenly spaced around the hero.</summary>
    public required int countOfShotsOnce { get; init; }

    /// <summary>Seconds between the shots of one volley.</summary>
    public required float timeBetweenShots { get; init; }

    /// <summary>Ricochets given to every shot.</summary>
    public required int countOfRikoshets { get; init; }
}

/// <summary>The ultimate ability as authored: its tuning and the weapon the hero spins with.</summary>
public sealed class UltimateConfig
{
    public required OrcaUltaData orcaUltaData { get; init; }

    /// <summary>The ability's own weapon; it sits in no HUD slot and is not one of the game's weapon list.</summary>
    public required WeaponTemplate weapon { get; init; }
}
