/*
 * Volume and vibration settings, 0 until set; plain values, so a memberwise copy is independent.
 */
namespace Standfire.Game.Data.Records;

public sealed class SettingsData
{
    public float musicVolume;
    public float soundVolume;
    public float vibration;

    public SettingsData Clone() => (SettingsData)MemberwiseClone();
}
