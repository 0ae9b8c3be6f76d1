namespace Standfire.Game.Data;

/// <summary>Character levels and enchantment rows.</summary>
public sealed class CharacterUpgradeData
{
    public int startHp;
    public float startExtraDamagePercent;

    /// <summary>Entry k: what the step from level index k to k + 1 costs and adds.</summary>
    public List<UpgradeInfo> upgradeInfos = new();
    public EnhancementsInfo enhancementsInfo = new();

    // Nested: the weapon growth tables have an upgrade record of the same name.
    public sealed class UpgradeInfo
    {
        public int HpToAdd;
        public float DamagePercentToAdd;
        public int RobberCardsCount;
        public int CreditsCount;
    }
}
