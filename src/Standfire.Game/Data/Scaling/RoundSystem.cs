/*
 * Adds a round-dependent bonus to enemy start levels. Initialize must run first, because it copies
 * the round number from the stored record; until then the round is 0. GetEnemyLevel looks up that
 * round's entry in the table, so a round finished later shows only after Initialize runs again.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Reads the round once per scene; enemies of round r get that round's level bonus.</summary>
public sealed class RoundSystem : IRoundSystem, IInitializable
{
    private readonly LevelsRoundConfig _levelsRoundConfig;
    private readonly ILogger _logger;
    private IDatabase _database;
    private int _currentRound;
    /// <summary>
    /// Set at the first warning, so it is logged once per instance and not at every lookup.
    /// </summary>
    private bool _warnedPastTable;

    public RoundSystem(LevelsRoundConfig levelsRoundConfig, IDatabase database, ILogger<RoundSystem> logger)
    {
        _levelsRoundConfig = levelsRoundConfig;
        _database = database;
        _logger = logger;
    }

    public int Round => _currentRound;

    /// <summary>
    /// Swaps the database alone; the round already read stays as it is.
    /// </summary>
    public void Construct(IDatabase database) => _database = database;

    public void Initialize()
    {
        // Save hands out a copy of the whole record, so the number is read once and kept.
        _currentRound = _database.Save.LevelData.roundNumber;
    }

    /// <summary>
    /// With bonuses 0, 2 and 5 in the table, start level 3 gives 5 in round 1 and 8 in round 7.
    /// </summary>
    public int GetEnemyLevel(int startLevel) => startLevel + RoundEntry().additionalLevelForEnemies;

    // Rounds past the table keep the last entry's bonus rather than stopping the game.
    private EachRound RoundEntry()
    {
        IReadOnlyList<EachRound> rounds = _levelsRoundConfig.eachRound;
        if (rounds.Count == 0) return NoBonus;
        // A negative round takes the first entry.
        if (_currentRound < rounds.Count) return rounds[Math.Max(_currentRound, 0)];
        if (!_warnedPastTable)
        {
            _warnedPastTable = true;
            _logger.LogWarning("Round {Round} is past the round table ({Count} entries); enemies use the last entry's level bonus", _currentRound, rounds.Count);
        }
        return rounds[^1];
    }

    private static readonly EachRound NoBonus = new() { additionalLevelForEnemies = 0 };
}
