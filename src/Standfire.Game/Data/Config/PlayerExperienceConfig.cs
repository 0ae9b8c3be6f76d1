namespace Standfire.Game.Data.Config;

/// <summary>The hero's experience table: entry k leads from level k - 1 to level k and holds the level-path reward of level k.</summary>
public sealed class PlayerExperienceConfig
{
    public required IReadOnlyList<ExperienceLeveData> experienceLeveDatas { get; init; }
}

public sealed class ExperienceLeveData
{
    public required int experienceNeededToPass { get; init; }
    public required ResourceHolder reward { get; init; }
}
