namespace Standfire.Game.Data.Content;

/// <summary>Limits content must keep: how long the growth tables must be (the game reads past none of them), and the frame settings.</summary>
public static class ContentRules
{
    /// <summary>Hero levels the experience table must cover (entry 0 is never a threshold, so it needs one more entry).</summary>
    public const int MinHeroLevels = 40;

    /// <summary>Rounds the round table must cover; later rounds reuse its last entry.</summary>
    public const int MinRounds = 10;

    /// <summary>Vertical blanks waited per frame: 0 (off) up to 4, as display drivers count them.</summary>
    public const int MaxVSyncCount = 4;

    /// <summary>The card kinds a random card is drawn from.</summary>
    public static readonly IReadOnlyList<ResourceType> RandomCardKinds =
    [
        ResourceType.BlasterCard, ResourceType.SMGCard, ResourceType.ShotgunCard,
        ResourceType.GranateCard, ResourceType.ARCard, ResourceType.SnipeCard,
    ];
}
