using Standfire.Game.UI.Settings;

namespace Standfire.Game.Audio;

/// <summary>The settings' volumes, handed to the run's mixer.</summary>
public sealed class GameAudioSettings(GameAudio audio) : IAudioSettingsSink
{
    public float MusicVolume { set => audio.MusicVolume = value; }

    public float SoundVolume { set => audio.SoundVolume = value; }
}
