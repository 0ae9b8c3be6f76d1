using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config;

/// <summary>What one kind of reward chest costs in time or gems, and what it holds.</summary>
public sealed class RewardChestConfig
{
    public required RewardChestType rewardChestType { get; init; }

    /// <summary>How long its countdown runs; all zero opens on a tap.</summary>
    [JsonPropertyName("timeSpanU")]
    public required TimeSpanU TimeSpanU { get; init; }

    /// <summary>The price of opening it at once.</summary>
    public required int gemsToOpen { get; init; }

    /// <summary>The rewards, rolled in this order when it opens.</summary>
    public required IReadOnlyList<ResourceData> resourceData { get; init; }

    public bool IsNeedTimeToOpen() => TimeSpanU.hoursToOpen > 0 || TimeSpanU.minutesToOpen > 0 || TimeSpanU.secondsToOpen > 0;
}
