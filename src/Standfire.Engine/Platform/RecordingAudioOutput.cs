/*
 * Turns each play or stop call into an AudioRequest appended to one list, which tests read back
 * whole or filtered to sounds. Music and stop calls also move CurrentMusic, while Update only
 * counts. The volume settings are kept but not multiplied into the recorded requests.
 */
namespace Standfire.Engine.Platform;

public enum AudioRequestKind
{
    Sound,
    Music,
    StopMusic,
    StopAll,
}

/// <summary>One thing asked of an audio output.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, int Id, float Volume, float Pitch, float Pan, float FadeSeconds);

/// <summary>An audio output for tests: plays nothing and writes down every request, in order.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioRequest> _requests = new();

    public IReadOnlyList<AudioRequest> Requests => _requests;

    /// <summary>The music loop asked for last, or -1 once stopped (or before any).</summary>
    public int CurrentMusic { get; private set; } = -1;

    public int UpdateCount { get; private set; }

    public bool IsAudible => true;

    /// <summary>
    /// Out-of-range values are clamped, not rejected: 1.5 is kept as 1 and -0.2 as 0.
    /// </summary>
    public float MasterVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public float MusicVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public float SoundVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    /// <summary>
    /// Filters the live list on each enumeration, so adding a request in the middle of one makes
    /// its next step throw.
    /// </summary>
    public IEnumerable<AudioRequest> Sounds => _requests.Where(r => r.Kind == AudioRequestKind.Sound);

    public void PlaySound(int soundId, float volume = 1f, float pitch = 1f, float pan = 0f) =>
        _requests.Add(new AudioRequest(AudioRequestKind.Sound, soundId, volume, pitch, pan, 0f));

    /// <summary>
    /// Asking for the loop already current is still recorded, so two calls with id 3 leave two
    /// requests.
    /// </summary>
    public void PlayMusic(int musicId, float fadeSeconds = 0f)
    {
        _requests.Add(new AudioRequest(AudioRequestKind.Music, musicId, 1f, 1f, 0f, fadeSeconds));
        CurrentMusic = musicId;
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        _requests.Add(new AudioRequest(AudioRequestKind.StopMusic, -1, 0f, 1f, 0f, fadeSeconds));
        CurrentMusic = -1;
    }

    public void StopAll()
    {
        _requests.Add(new AudioRequest(AudioRequestKind.StopAll, -1, 0f, 1f, 0f, 0f));
        CurrentMusic = -1;
    }

    public void Update(float deltaSeconds) => UpdateCount++;

    /// <summary>
    /// Empties only the request list; CurrentMusic, UpdateCount and the volumes carry over.
    /// </summary>
    public void Clear() => _requests.Clear();
}
