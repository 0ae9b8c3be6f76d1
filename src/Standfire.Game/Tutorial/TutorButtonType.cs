namespace Standfire.Game.Tutorial;

/// <summary>Which button a <see cref="ButtonTutor"/> stands for; steps name the button they point at by it.</summary>
public enum TutorButtonType
{
    RewardChest = 0,
    Inventory_button = 1,
    Store_button = 2,
    MainMenu_button = 3,
    Play_button = 4,
    SMG_button = 5,
    None = 6,
    Weapon_info_popup_info = 7,
    Weapon_upgrade_popup_upgrade = 8,
    SMG_IN_INVENTORY = 9,
    EQUIP_WEAPON = 10,
    LevelPathPopUpButton = 11,
    ChestRewardWindowOKButton = 12,
    CharacterRoberButton = 13,
    UpgradeCharacterButton = 14,
    Pistol_IN_INVENTORY = 15,
    LevelPathButton = 16,
    LevelPathReward1 = 17,
    LevelPathReward2 = 18,
    BACK = 19,
}
