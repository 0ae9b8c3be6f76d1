namespace Standfire.Game.Data;

public sealed class AreaData
{
    public List<LocationData> locations = new();
}
