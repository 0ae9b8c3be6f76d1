namespace Standfire.Game.Data.Config;

/// <summary>Enemy level bonus per round; entry r applies while the whole level list is played for the r-th time.</summary>
public sealed class LevelsRoundConfig
{
    public required IReadOnlyList<EachRound> eachRound { get; init; }
}

public sealed class EachRound
{
    public required int additionalLevelForEnemies { get; init; }
}
