namespace Standfire.Game.Level;

/// <summary>Brings the enemy of one marker to life; the enemy spawner stands behind it and adds the round's bonus.</summary>
public interface ILevelEnemySpawner
{
    /// <param name="level">The marker's level minus one, before the round's bonus.</param>
    void SpawnEnemy(EnemySpawnMarker marker, int level);
}
