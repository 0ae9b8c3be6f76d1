/*
 * Checks the content that menus put on screen. ValidateInterface sends the icon names of weapons,
 * resources, episodes, enhancements and stat rows to IconKnown, tries each stat's format string on
 * a sample number, and last looks for stats without a row.
 */
using System.Globalization;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Content;

// What the menus draw from content: every icon a file names has a picture, and every weapon stat has its row.
internal sealed partial class ContentValidator
{
    private void ValidateInterface(GameContent content)
    {
        foreach (WeaponTemplate weapon in content.GameDataHolder.allWeaponsInGame) IconKnown(_sourceOf(weapon).File, "icon.icon", weapon.icon.icon);
        IReadOnlyList<ResourceView> views = content.GameDataHolder.resourceViews;
        for (int i = 0; i < views.Count; i++) IconKnown(ContentFiles.ResourceViews, $"[{i}].view.icon", views[i].view.icon);
        IReadOnlyList<EpisodeData> episodes = content.LevelsData.episodes;
        for (int e = 0; e < episodes.Count; e++) IconKnown(ContentFiles.Levels, $"episodes[{e}].image", episodes[e].image);

        IReadOnlyList<EnhancementLevel> rows = content.PlayerConfig.characterUpgradeData.enhancementsInfo.enhancementLevels;
        for (int r = 0; r < rows.Count; r++)
        {
            for (int e = 0; e < rows[r].Enhancements.Count; e++)
            {
                IconKnown(ContentFiles.Player, $"characterUpgradeData.enhancementsInfo.enhancementLevels[{r}].Enhancements[{e}].Icon", rows[r].Enhancements[e].Icon);
            }
        }

        const string file = ContentFiles.WeaponStats;
        IReadOnlyList<WeaponStatUIData> stats = content.WeaponStatUIConfig.weaponStatUIData;
        for (int i = 0; i < stats.Count; i++)
        {
            string at = $"weaponStatUIData[{i}]";
            IconKnown(file, at + ".icon", stats[i].icon);
            try
            {
                // Formatting a sample is the test itself, and the text is thrown away. Only one
                // argument is passed, so "{1}" or an unclosed brace throws FormatException, while
                // plain text without a placeholder passes.
                _ = string.Format(CultureInfo.InvariantCulture, stats[i].format, 1.5f);
            }
            catch (FormatException)
            {
                Error(file, at + ".format", $"'{stats[i].format}' is not a format with the value as {{0}} (for example \"{{0:0.#}} s\")");
            }
        }
        // Walks the enum, so a newly added StatType needs a row at once.
        foreach (StatType type in Enum.GetValues<StatType>())
        {
            if (content.WeaponStatUIConfig.GetByType(type) is null) Error(file, "weaponStatUIData", $"no entry for stat '{type}'; the weapon card shows every stat");
        }
    }

    private void IconKnown(string file, string field, string icon)
    {
        if (ContentIcons.IsKnown(icon)) return;
        // Reached only for a failing name, so the list is not sorted for good ones. Ordinal order
        // keeps the message the same under every culture.
        string known = string.Join(", ", ContentIcons.Known.Order(StringComparer.Ordinal));
        Error(file, field, icon.Length == 0 ? $"needs an icon (one of {known})" : $"unknown icon '{icon}' (known: {known})");
    }
}
