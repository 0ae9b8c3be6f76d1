using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>One kind of reward chest: its tuning, the name players read and the colours of its picture.</summary>
public sealed class RewardChestTemplate : ContentTemplate
{
    [JsonConstructor]
    public RewardChestTemplate(string name) : base(name)
    {
    }

    /// <summary>Shown on the chest pop-up, e.g. "Wooden Chest".</summary>
    public required string title { get; init; }

    public required RewardChestConfig rewardChestConfig { get; init; }

    public required RewardChestPicture picture { get; init; }
}

/// <summary>The colours a chest is drawn in.</summary>
public sealed class RewardChestPicture
{
    public required ColorRgba body { get; init; }
    public required ColorRgba lid { get; init; }
    public required ColorRgba trim { get; init; }

    /// <summary>The light behind the chest where it is won or ready.</summary>
    public required ColorRgba glow { get; init; }
}
