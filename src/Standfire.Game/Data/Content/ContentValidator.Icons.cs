/*
 * Checks that icon names from resource views, weapons and episodes are mapped to a picture.
 * ValidateIcons walks the three sources and Icon reports each unmapped name together with the
 * known ones. Weapon problems are filed under the file that _sourceOf gives for that weapon.
 */
using Standfire.Game.Data.Config;
using Standfire.Game.UI;

namespace Standfire.Game.Data.Content;

internal sealed partial class ContentValidator
{
    /// <summary>Every icon a file names must have a picture; a blank square is never shown in its place.</summary>
    private void ValidateIcons(GameContent content)
    {
        IReadOnlyList<ResourceView> views = content.GameDataHolder.resourceViews;
        for (int i = 0; i < views.Count; i++) Icon(ContentFiles.ResourceViews, $"[{i}].view.icon", views[i].view.icon);
        foreach (WeaponTemplate weapon in content.GameDataHolder.allWeaponsInGame) Icon(_sourceOf(weapon).File, "icon.icon", weapon.icon.icon);
        IReadOnlyList<EpisodeData> episodes = content.LevelsData.episodes;
        for (int e = 0; e < episodes.Count; e++) Icon(ContentFiles.Levels, $"episodes[{e}].image", episodes[e].image);
    }

    /// <summary>
    /// An empty name gets no special treatment and must pass IsMapped like any other.
    /// </summary>
    private void Icon(string file, string field, string name)
    {
        if (ContentIcons.IsMapped(name)) return;
        Error(file, field, $"no picture for icon '{name}' (known: {string.Join(", ", ContentIcons.Names)})");
    }
}
