/*
 * Stored state of one free reward; Clone also copies the mutable resource holder, while the
 * strings can be shared because they are immutable.
 */
namespace Standfire.Game.Data.Records;

public sealed class FreeRewardData
{
    public string ID = "";
    public string timeWhenOpens = "";

    /// <summary>Times claimed; selects the next cooldown.</summary>
    public int openIndex;
    public ResourceHolder resourceHolder = new();

    public FreeRewardData Clone() => new()
    {
        ID = ID,
        timeWhenOpens = timeWhenOpens,
        openIndex = openIndex,
        resourceHolder = resourceHolder.Clone(),
    };
}
