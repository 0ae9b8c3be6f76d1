/*
 * Checks how RoundSystem turns the stored round number into a bonus on enemy levels, using a
 * three-entry table with bonuses 0, 5 and 9. Create stores the round in a fake database, then
 * builds and initializes the system, and hands back the captured log. The overload with the
 * database lets a test change the stored round afterwards.
 */
using Microsoft.Extensions.Logging;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.Meta;

namespace Standfire.Game.Tests.Data.Scaling;

public sealed class RoundSystemTests
{
    private static readonly LevelsRoundConfig Rounds = new()
    {
        eachRound = [new EachRound { additionalLevelForEnemies = 0 }, new EachRound { additionalLevelForEnemies = 5 }, new EachRound { additionalLevelForEnemies = 9 }],
    };

    /// <summary>
    /// The round counts from 0 as an index into the table: round 1 adds 5, so start level 2 becomes
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 7)]
    [InlineData(2, 0, 9)]
    public void Enemy_level_is_the_start_level_plus_the_round_bonus(int round, int startLevel, int expected)
    {
        (RoundSystem system, _) = Create(round);

        Assert.Equal(round, system.Round);
        Assert.Equal(expected, system.GetEnemyLevel(startLevel));
    }

    [Fact]
    public void A_round_past_the_table_uses_the_last_entry_and_warns_once()
    {
        (RoundSystem system, CapturingLoggerFactory logs) = Create(7);

        // Round 7 is beyond the three entries, so the last bonus counts: 1 + 9 = 10. The second
        // call is there to show that the warning isn't repeated.
        Assert.Equal(10, system.GetEnemyLevel(1));
        Assert.Equal(10, system.GetEnemyLevel(1));
        Assert.Single(logs.At(LogLevel.Warning));
    }

    [Fact]
    public void The_round_is_read_once_per_scene()
    {
        (RoundSystem system, _) = Create(1, out FakeDatabase database);
        // The changed save is assigned back to the database, so a system that read the round again
        // would now return 2.
        Save save = database.Save;
        save.LevelData.roundNumber = 2;
        database.Save = save;

        Assert.Equal(1, system.Round);
    }

    private static (RoundSystem, CapturingLoggerFactory) Create(int round) => Create(round, out _);

    private static (RoundSystem, CapturingLoggerFactory) Create(int round, out FakeDatabase database)
    {
        database = new FakeDatabase();
        Save save = database.Save;
        // The round has to be stored before Initialize, because a later change isn't seen by the
        // system.
        save.LevelData.roundNumber = round;
        database.Save = save;
        var logs = new CapturingLoggerFactory();
        var system = new RoundSystem(Rounds, database, new Logger<RoundSystem>(logs));
        system.Initialize();
        return (system, logs);
    }
}
