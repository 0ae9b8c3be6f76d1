using Standfire.Game.Data;

namespace Standfire.Game.Services.Analytics;

/// <summary>The names a paid-out rewarded advertisement is reported under.</summary>
public static class AdRewardTypes
{
    public const string Revive = "ads_reward_revive";
    public const string GetNotCollected = "ads_reward_get_not_collected";
    public const string FreeGems = "ads_reward_free_gems";
    public const string FreeCredits = "ads_reward_free_credits";
    public const string FreeWeaponCards = "ads_reward_free_wepon_cards";

    /// <summary>A store offer: gems and credits by name, any other kind as cards.</summary>
    public static string ForStoreOffer(ResourceType type) => type switch
    {
        ResourceType.Gems => FreeGems,
        ResourceType.Credit => FreeCredits,
        _ => FreeWeaponCards,
    };
}
