namespace Standfire.Game.Audio;

/// <summary>The music and sound volumes the settings set, each from 0 (off) to 1 (full, as on a fresh start).</summary>
public interface IAudioSettings
{
    float MusicVolume { get; set; }

    float SoundVolume { get; set; }
}
