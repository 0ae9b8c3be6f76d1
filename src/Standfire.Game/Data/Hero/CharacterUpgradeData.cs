namespace Standfire.Game.Data.Hero;

/// <summary>Character levels and enchantment rows.</summary>
public sealed class CharacterUpgradeData
{
    public int startHp { get; init; }
    public float startExtraDamagePercent { get; init; }

    /// <summary>Entry k: what the step from level index k to k + 1 costs and adds.</summary>
    public IReadOnlyList<UpgradeInfo> upgradeInfos { get; init; } = [];
    public EnhancementsInfo enhancementsInfo { get; init; } = new();

    // Nested: the weapon growth tables have an upgrade record of the same name.
    public sealed class UpgradeInfo
    {
        public int HpToAdd { get; init; }
        public float DamagePercentToAdd { get; init; }
        public int RobberCardsCount { get; init; }
        public int CreditsCount { get; init; }
    }
}
