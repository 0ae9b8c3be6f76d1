namespace Standfire.Game.Data.Config;

/// <summary>The store's free offers, in the order they appear.</summary>
public sealed class StoreConfig
{
    public required FreeRewards FreeRewards { get; init; }
}

public sealed class FreeRewards
{
    public required IReadOnlyList<OneReward> Rewards { get; init; }
}

/// <summary>One free offer: what it gives, how the amount grows with the hero's level, and the rests between claims.</summary>
public sealed class OneReward
{
    /// <summary>Rest after each claim, in turn; after the last the list starts over. Each under 24 hours.</summary>
    public required IReadOnlyList<TimeSpanU> cooldowns { get; init; }

    /// <summary>What it gives; <see cref="ResourceType.RandomWeaponCard"/> shows one concrete card kind, drawn anew after each claim.</summary>
    public required ResourceType type { get; init; }

    public required int startCount { get; init; }

    /// <summary>Added per hero level above level index 1.</summary>
    public required int countWithPlayerLevel { get; init; }

    /// <summary>The amount at a 0-based hero level: the start count up to level index 1, then the growth per level beyond.</summary>
    public int CountAt(int currentPlayerLevel) =>
        currentPlayerLevel < 2 ? startCount : startCount + countWithPlayerLevel * (currentPlayerLevel - 1);

    /// <summary>The rest before the next claim; a stored position past a shortened list wraps around it.</summary>
    public TimeSpan CooldownAt(int openIndex)
    {
        int count = cooldowns.Count;
        int index = ((openIndex % count) + count) % count;
        return cooldowns[index].ToTimeSpan();
    }
}
