/*
 * Turns a turret type into a live turret by scanning the template list in order and instantiating
 * the first match at the world origin, unrotated; the caller places it.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Game.Data.Config;
using Standfire.Game.Turrets.Recipes;

namespace Standfire.Game.Turrets;

public sealed class TurretFactory(IInstantiator instantiator, IReadOnlyList<TurretTemplate> turretTemplates) : ITurretFactory
{
    private readonly IReadOnlyList<TurretTemplate> _turretTemplates = turretTemplates;

    public IReadOnlyList<TurretTemplate> TurretTemplates => _turretTemplates;

    /// <summary>
    /// Returns null when no template has this type, so callers must check; of two templates sharing
    /// a type, the earlier one wins.
    /// </summary>
    public TurretBase? Create(TurretType turretType)
    {
        for (int i = 0; i < _turretTemplates.Count; i++)
        {
            TurretTemplate template = _turretTemplates[i];
            if (template.turretType != turretType) continue;
            TurretRecipe.Ensure(template);
            return instantiator.InstantiateComponent<TurretBase>(template, Vector3.Zero, Quaternion.Identity);
        }
        return null;
    }
}
