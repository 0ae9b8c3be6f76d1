using Standfire.Game.Level;

namespace Standfire.Game.Data;

public sealed class LocationData
{
    public List<LevelTemplate> rooms = new();
}
