namespace Standfire.Game.UI.Settings;

/// <summary>Where the settings' volumes go: the game's mixer. Each runs from 0 (silent) to 1 (full).</summary>
public interface IAudioSettingsSink
{
    float MusicVolume { set; }

    float SoundVolume { set; }
}

/// <summary>No mixer: volumes go nowhere (a run without sound).</summary>
public sealed class SilentAudioSettings : IAudioSettingsSink
{
    public float MusicVolume { set { } }

    public float SoundVolume { set { } }
}
