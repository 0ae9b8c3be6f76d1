using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.Recipes;

namespace Standfire.Game.Enemies.Spawning;

public interface IEnemyFactory
{
    /// <summary>An injected copy of the first template of that kind at the place given, or none when no template has it.</summary>
    Enemy? Create(EnemyType enemyType, Vector3 position, Quaternion rotation);
}

/// <summary>Creates enemies from the game's enemy templates; enemies are created, never pooled.</summary>
public sealed class EnemyFactory : IEnemyFactory
{
    private readonly IInstantiator _instantiator;
    private readonly IReadOnlyList<EnemyTemplate> _enemyTemplates;

    public EnemyFactory(IInstantiator instantiator, IReadOnlyList<EnemyTemplate> enemyTemplates)
    {
        _instantiator = instantiator;
        _enemyTemplates = enemyTemplates;
        for (int i = 0; i < enemyTemplates.Count; i++) EnemyRecipe.Ensure(enemyTemplates[i]);
    }

    public IReadOnlyList<EnemyTemplate> EnemyTemplates => _enemyTemplates;

    public Enemy? Create(EnemyType enemyType, Vector3 position, Quaternion rotation)
    {
        for (int i = 0; i < _enemyTemplates.Count; i++)
        {
            EnemyTemplate template = _enemyTemplates[i];
            if (template.enemyType != enemyType) continue;
            return _instantiator.InstantiateComponent<Enemy>(template, position, rotation);
        }
        return null;
    }
}
