using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>How the weapon card shows each stat: caption, icon and its colour, and the format of the value.</summary>
public sealed class WeaponStatUIConfig
{
    public required IReadOnlyList<WeaponStatUIData> weaponStatUIData { get; init; }

    /// <summary>The first entry of that stat kind, or none.</summary>
    public WeaponStatUIData? GetByType(StatType statType)
    {
        foreach (WeaponStatUIData data in weaponStatUIData)
        {
            if (data.statType == statType) return data;
        }
        return null;
    }
}

public sealed class WeaponStatUIData
{
    public required StatType statType { get; init; }

    /// <summary>A content icon name (see <see cref="ContentIcons"/>).</summary>
    public required string icon { get; init; }
    public ColorRgba color { get; init; } = ColorRgba.White;
    public required string textDisplay { get; init; }

    /// <summary>A composite format with the value as argument 0, for example "{0:0.#} s".</summary>
    public required string format { get; init; }
}
