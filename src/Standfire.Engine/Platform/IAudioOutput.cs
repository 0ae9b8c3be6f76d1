namespace Standfire.Engine.Platform;

/// <summary>
/// The machine's sound, by id: short sounds that may overlap (each with its own limit of copies) and one music loop
/// at a time. What the ids mean belongs to the game; an id the output does not know plays nothing. Volumes run from
/// 0 to 1; a sound's own volume is multiplied by <see cref="SoundVolume"/> and the music by <see cref="MusicVolume"/>,
/// everything by <see cref="MasterVolume"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether anything can be heard: false for a silent output and for a machine without a sound device.</summary>
    bool IsAudible { get; }

    float MasterVolume { get; set; }

    float MusicVolume { get; set; }

    float SoundVolume { get; set; }

    /// <summary>Starts a copy of a sound. Pitch 1 plays it as made (2 an octave up); pan runs from -1 (left) to 1 (right).</summary>
    void PlaySound(int soundId, float volume = 1f, float pitch = 1f, float pan = 0f);

    /// <summary>Switches to a music loop, fading the one before out and this one in; the loop already playing goes on.</summary>
    void PlayMusic(int musicId, float fadeSeconds = 0f);

    void StopMusic(float fadeSeconds = 0f);

    /// <summary>Silences every sound and the music at once.</summary>
    void StopAll();

    /// <summary>Once a frame, with the real seconds since the last: keeps the music fed.</summary>
    void Update(float deltaSeconds);
}
