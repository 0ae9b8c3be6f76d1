using Standfire.Game.Data;

namespace Standfire.Game.Weapons;

public interface IWeaponFactory
{
    /// <summary>A hidden copy of the first weapon template of that type, or none when the game has no such weapon.</summary>
    Weapon? Create(WeaponType weaponType, int level, int upgrade, IWeaponOwner? player);
}
