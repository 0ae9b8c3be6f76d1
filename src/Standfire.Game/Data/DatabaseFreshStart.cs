namespace Standfire.Game.Data;

// The state of a first start, before anything was stored.
public sealed partial class Database
{
    // The stored resource list of a fresh game, in this order; there is no Key entry.
    private static readonly ResourceType[] StartResourceOrder =
    [
        ResourceType.Credit, ResourceType.Gems, ResourceType.BlasterCard, ResourceType.ShotgunCard,
        ResourceType.SMGCard, ResourceType.GranateCard, ResourceType.ARCard, ResourceType.SnipeCard,
        ResourceType.Weapon7Card, ResourceType.Weapon8Card, ResourceType.Weapon9Card, ResourceType.Weapon10Card,
        ResourceType.Weapon11Card, ResourceType.Weapon12Card, ResourceType.RobberCard,
    ];

    // These begin at 0 whatever the configuration says.
    private static readonly ResourceType[] AlwaysZeroAtStart =
    [
        ResourceType.ARCard, ResourceType.SnipeCard, ResourceType.Weapon7Card, ResourceType.Weapon8Card,
        ResourceType.Weapon9Card, ResourceType.Weapon10Card, ResourceType.Weapon11Card, ResourceType.Weapon12Card,
    ];

    internal static Save FreshSave(PlayerConfig playerConfig)
    {
        var save = new Save();
        foreach (ResourceType type in StartResourceOrder)
        {
            int count = Array.IndexOf(AlwaysZeroAtStart, type) >= 0 ? 0 : StartCount(playerConfig, type);
            save.InventoryData.resourcesHolderDatas.Add(new ResourceHolder(type, count));
        }
        IReadOnlyList<WeaponType> startWeapons = playerConfig.startWeapons;
        for (int i = 0; i < startWeapons.Count; i++)
        {
            save.InventoryData.weaponDatas.Add(new WeaponData { isEquiped = true, weaponType = startWeapons[i], indexInDatabase = i });
        }
        save.PlayerData.reviveData.revivesLeft = 3;
        save.CharactersData.characterDatas.Add(new CharacterData());
        // The settings are applied to the sound and the camera shake, so a new player starts at full, not muted.
        save.SettingsData.musicVolume = 1f;
        save.SettingsData.soundVolume = 1f;
        save.SettingsData.vibration = 1f;
        return save;
    }

    private static int StartCount(PlayerConfig playerConfig, ResourceType type)
    {
        foreach (ResourceHolder holder in playerConfig.startResources)
        {
            if (holder.type == type) return holder.count;
        }
        return 0;
    }
}
