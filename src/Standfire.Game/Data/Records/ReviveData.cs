namespace Standfire.Game.Data.Records;

public sealed class ReviveData
{
    /// <summary>Below 0 once revives were bought beyond the last free one.</summary>
    public int revivesLeft;

    /// <summary>Time stamp from which the revives count as refilled; empty until one was used.</summary>
    public string timeWhenAllReviveOpens = "";

    public ReviveData Clone() => new() { revivesLeft = revivesLeft, timeWhenAllReviveOpens = timeWhenAllReviveOpens };
}
