using System.Globalization;
using Standfire.Engine.Platform;

namespace Standfire.Game.UI.WorldMap;

/// <summary>
/// The last round the world screen announced, kept in the preference store beside the save (not in it), so the
/// new-round message appears once per round whatever the save's episode flag says.
/// </summary>
public sealed class ShownRoundRecord(IPreferenceStore preferences)
{
    public const string Key = "ShownRound";

    public int LastShown
    {
        get
        {
            string stored = preferences.GetString(Key, "0");
            return int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int round) && round > 0 ? round : 0;
        }
    }

    public void MarkShown(int round)
    {
        if (round <= LastShown) return;
        preferences.SetString(Key, round.ToString(CultureInfo.InvariantCulture));
        preferences.Flush();
    }
}
