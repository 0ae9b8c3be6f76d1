using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.Enemies.Spawning;

/// <summary>A boss health bar template and the boss kind it is for, readable without making a copy.</summary>
public sealed record BossHealthBarTemplate(EnemyType Type, Template Template);

/// <summary>What a spawned boss comes with: the introduction camera and the health bars by kind.</summary>
public sealed class EnemyBossTemplates
{
    public required Template BossCamera { get; init; }

    public required IReadOnlyList<BossHealthBarTemplate> HealthBars { get; init; }

    /// <summary>The camera with its default placing, and one titled bar for every boss kind of the game.</summary>
    public static EnemyBossTemplates For(IReadOnlyList<EnemyTemplate> enemies)
    {
        var bars = new List<BossHealthBarTemplate>();
        foreach (EnemyTemplate enemy in enemies)
        {
            if (!enemy.enemyConfig.isBoss) continue;
            string title = enemy.displayName.Length > 0 ? enemy.displayName : enemy.Name;
            bars.Add(new BossHealthBarTemplate(enemy.enemyType, BossHealthUI.CreateTemplate(enemy.enemyType, title)));
        }
        return new EnemyBossTemplates { BossCamera = Players.BossCamera.CreateTemplate(new BossCameraConfig()), HealthBars = bars };
    }
}
