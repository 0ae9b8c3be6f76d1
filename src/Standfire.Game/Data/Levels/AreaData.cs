namespace Standfire.Game.Data;

public sealed class AreaData
{
    public IReadOnlyList<LocationData> locations { get; init; } = [];
}
