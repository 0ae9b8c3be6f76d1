namespace Standfire.Game.Data.Config;

/// <summary>Weapon family: decides one-handedness, the hand point and the shotgun range bonus.</summary>
public enum WeaponClass
{
    None = 0,
    Shotgun = 1,
    Blaster = 2,
    SMG = 3,
    AR = 4,
    Snipe = 5,
    Granate = 6,
}
