namespace Standfire.Game.Debug.Arena;

/// <summary>How the training arena is opened: the weapons to carry, by weapon type name, up to four; none keeps the stored ones.</summary>
public sealed record ArenaSettings(IReadOnlyList<string> Weapons)
{
    /// <summary>Seconds a dead hero lies before the arena revives it.</summary>
    public float HeroReviveDelay { get; init; } = 2f;

    /// <summary>Seconds a dead training target stays down.</summary>
    public float TargetReturnDelay { get; init; } = 3f;

    /// <summary>Enemy kinds placed in place of the training targets, by template name; none keeps the targets.</summary>
    public IReadOnlyList<string> Enemies { get; init; } = [];

    /// <summary>Seconds after an arena enemy's death before one of its kind comes back.</summary>
    public float EnemyReturnDelay { get; init; } = 4f;

    /// <summary>Place the targets at all (tests may want an empty arena and place their own).</summary>
    public bool PlaceTargets { get; init; } = true;

    /// <summary>Place a cannon and a laser turret in place of the training targets.</summary>
    public bool Turrets { get; init; }

    /// <summary>Walk the hero a little way in and stop, whatever the keyboard says (for scripted pictures).</summary>
    public bool ScriptedWalk { get; init; }
}
