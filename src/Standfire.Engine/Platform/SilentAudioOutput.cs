namespace Standfire.Engine.Platform;

/// <summary>Sound for headless runs, tests and machines without a sound device: keeps the volumes, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAudible => false;

    public float MasterVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public float MusicVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public float SoundVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public void PlaySound(int soundId, float volume = 1f, float pitch = 1f, float pan = 0f) { }

    public void PlayMusic(int musicId, float fadeSeconds = 0f) { }

    public void StopMusic(float fadeSeconds = 0f) { }

    public void StopAll() { }

    public void Update(float deltaSeconds) { }
}
