namespace Standfire.Game.Data.Scaling;

/// <summary>The current round (how often the whole level list has been finished) and its enemy level bonus.</summary>
public interface IRoundSystem
{
    int Round { get; }

    int GetEnemyLevel(int startLevel);
}
