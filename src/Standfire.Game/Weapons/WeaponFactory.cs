/*
 * Turns a weapon type into a ready weapon: Create picks the first template of that type, has its
 * recipe ensured, copies it through the instantiator and gives the copy its level, upgrade and
 * owner.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Weapons;

/// <summary>Creates injected copies of the game's weapon templates.</summary>
public sealed class WeaponFactory(IInstantiator instantiator, IReadOnlyList<WeaponTemplate> weaponTemplates) : IWeaponFactory
{
    private readonly IInstantiator _instantiator = instantiator;
    private readonly IReadOnlyList<WeaponTemplate> _weaponTemplates = weaponTemplates;

    public IReadOnlyList<WeaponTemplate> WeaponTemplates => _weaponTemplates;

    public Weapon? Create(WeaponType weaponType, int level, int upgrade, IWeaponOwner? player)
    {
        for (int i = 0; i < _weaponTemplates.Count; i++)
        {
            WeaponTemplate template = _weaponTemplates[i];
            if (template.weaponType != weaponType) continue;
            WeaponRecipe.Ensure(template);
            SceneObject copy = _instantiator.Instantiate(template);
            Weapon weapon = copy.GetComponent<Weapon>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no Weapon.");
            // Initialize also clears the copy's cached base damage and owner bonuses, so they are
            // read for this owner.
            weapon.Initialize(level, upgrade, player);
            return weapon;
        }
        // A type without a template gives null, whereas a template without a Weapon component
        // throws above.
        return null;
    }
}
