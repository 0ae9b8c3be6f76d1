using Standfire.Game.Data;

namespace Standfire.Game.Weapons;

/// <summary>
/// What a weapon reads from the hero who carries it: the stored character (chosen enchantments) and the hero's
/// configuration that says what each enchantment gives. The hero implements it.
/// </summary>
public interface IWeaponOwner
{
    CharacterData CharacterData { get; }

    PlayerConfig Config { get; }
}
