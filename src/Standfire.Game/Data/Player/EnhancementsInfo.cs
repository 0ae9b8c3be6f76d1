namespace Standfire.Game.Data;

public sealed class EnhancementsInfo
{
    public List<EnhancementLevel> enhancementLevels = new();
}
