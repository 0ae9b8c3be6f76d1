namespace Standfire.Game.Data.Records;

/// <summary>A kind of resource and an amount, wherever the two travel together.</summary>
public sealed class ResourceHolder
{
    public ResourceType type;
    public int count;

    public ResourceHolder() { }

    public ResourceHolder(ResourceType type, int count)
    {
        this.type = type;
        this.count = count;
    }

    public ResourceHolder Clone() => new(type, count);
}
