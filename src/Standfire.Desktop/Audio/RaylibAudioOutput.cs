using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Standfire.Engine.Audio;
using Standfire.Engine.Platform;

namespace Standfire.Desktop.Audio;

/// <summary>
/// Sound through raylib. The library is made on a worker thread while the game starts: sounds asked for before it is
/// ready are skipped, and the music asked for starts once it is. Each sound owns a few voices (raylib aliases of one
/// buffer) handed out by a <see cref="VoiceAllocator"/>; the music is mixed by a <see cref="MusicDeck"/> into one
/// stream that the main loop tops up every frame. Nothing is allocated per frame once loaded.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream buffer (two are queued): about 90 ms each, so a slow frame does not starve the music.</summary>
    public const int StreamFrames = 4096;

    private readonly ILogger _logger;
    private readonly Task<IReadOnlyList<AudioClip>> _making;
    private readonly Dictionary<int, int> _soundSlots = new();
    private readonly Dictionary<int, float[]> _loops = new();
    private readonly float[] _buffer = new float[StreamFrames];
    private readonly long _startedAt = Stopwatch.GetTimestamp();
    private Sound[] _voices = [];
    private bool[] _isAlias = [];
    private double[] _seconds = [];
    private VoiceAllocator? _allocator;
    private MusicDeck? _deck;
    private AudioStream _stream;
    private bool _loaded;
    private bool _failed;
    private bool _disposed;
    private int _wantedMusic = -1;
    private float _wantedFade;

    private RaylibAudioOutput(AudioLibrary library, int seed, ILogger logger)
    {
        _logger = logger;
        _making = Task.Run(() => library.Render(seed));
    }

    /// <summary>
    /// The device's sound, making <paramref name="library"/> in the background; on a machine without a sound device,
    /// one log line and a silent output.
    /// </summary>
    public static IAudioOutput Open(AudioLibrary library, int seed, ILogger logger)
    {
        if (!AudioDevice.TryOpen())
        {
            logger.LogWarning("No sound device could be opened; the game runs without sound");
            return new SilentAudioOutput();
        }
        return new RaylibAudioOutput(library, seed, logger);
    }

    public bool IsAudible => !_failed && !_disposed;

    /// <summary>Whether the sounds are made and on the device.</summary>
    public bool IsLoaded => _loaded;

    public float MasterVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (!_disposed) Raylib.SetMasterVolume(field);
        }
    } = 1f;

    public float MusicVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (_loaded && !_disposed) Raylib.SetAudioStreamVolume(_stream, field);
        }
    } = 1f;

    public float SoundVolume { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;

    public void PlaySound(int soundId, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (!_loaded || _disposed || !_soundSlots.TryGetValue(soundId, out int slot)) return;
        pitch = Math.Clamp(pitch, 0.25f, 4f);
        int voice = _allocator!.Start(slot, Now, _seconds[slot] / pitch, out bool stolen);
        Sound sound = _voices[voice];
        if (stolen) Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * SoundVolume);
        Raylib.SetSoundPitch(sound, pitch);
        // raylib's pan is the left channel's share: 1 is fully left, 0.5 the middle.
        Raylib.SetSoundPan(sound, 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f);
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(int musicId, float fadeSeconds = 0f)
    {
        if (_disposed) return;
        if (!_loaded)
        {
            _wantedMusic = musicId;
            _wantedFade = fadeSeconds;
            return;
        }
        if (_loops.TryGetValue(musicId, out float[]? loop)) _deck!.Play(musicId, loop, fadeSeconds);
    }

    public void StopMusic(float fadeSeconds = 0f)
    {
        _wantedMusic = -1;
        if (_loaded && !_disposed) _deck!.Stop(fadeSeconds);
    }

    public void StopAll()
    {
        _wantedMusic = -1;
        if (!_loaded || _disposed) return;
        foreach (Sound voice in _voices) Raylib.StopSound(voice);
        _allocator!.Clear();
        _deck!.Stop(0f);
    }

    public void Update(float deltaSeconds)
    {
        if (_disposed || _failed) return;
        if (!_loaded && !TryLoad()) return;
        // Both queued buffers at most: the deck never runs ahead of what the device plays.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _deck!.Fill(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, StreamFrames);
        }
    }

    private double Now => Stopwatch.GetElapsedTime(_startedAt).TotalSeconds;

    private bool TryLoad()
    {
        if (!_making.IsCompleted) return false;
        if (!_making.IsCompletedSuccessfully)
        {
            _failed = true;
            _logger.LogError(_making.Exception?.GetBaseException(), "The game's sounds could not be made; it runs without sound");
            return false;
        }
        IReadOnlyList<AudioClip> clips = _making.Result;
        var sounds = clips.Where(c => !c.IsMusic).ToArray();
        var voicesPerSound = sounds.Select(c => c.MaxVoices).ToArray();
        _allocator = new VoiceAllocator(voicesPerSound);
        _voices = new Sound[_allocator.VoiceCount];
        _isAlias = new bool[_allocator.VoiceCount];
        _seconds = new double[sounds.Length];
        for (int slot = 0; slot < sounds.Length; slot++)
        {
            AudioClip clip = sounds[slot];
            int first = _allocator.FirstVoice(slot);
            fixed (float* data = clip.Samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                _voices[first] = Raylib.LoadSoundFromWave(wave);
            }
            for (int v = 1; v < clip.MaxVoices; v++)
            {
                _voices[first + v] = Raylib.LoadSoundAlias(_voices[first]);
                _isAlias[first + v] = true;
            }
            _seconds[slot] = clip.Seconds;
            _soundSlots[clip.Id] = slot;
        }
        int sampleRate = clips.Count > 0 ? clips[0].SampleRate : AudioLibrary.DefaultSampleRate;
        foreach (AudioClip clip in clips.Where(c => c.IsMusic)) _loops[clip.Id] = clip.Samples;
        _deck = new MusicDeck(sampleRate);
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        Raylib.SetAudioStreamVolume(_stream, MusicVolume);
        Raylib.PlayAudioStream(_stream);
        _loaded = true;
        _logger.LogInformation("Sound ready: {Sounds} sounds in {Voices} voices, {Loops} music loops", sounds.Length, _voices.Length, _loops.Count);
        if (_wantedMusic >= 0) PlayMusic(_wantedMusic, _wantedFade);
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_loaded)
        {
            // Aliases share their first voice's samples, so they go first.
            for (int v = 0; v < _voices.Length; v++)
            {
                if (_isAlias[v]) Raylib.UnloadSoundAlias(_voices[v]);
            }
            for (int v = 0; v < _voices.Length; v++)
            {
                if (!_isAlias[v]) Raylib.UnloadSound(_voices[v]);
            }
            Raylib.UnloadAudioStream(_stream);
        }
        AudioDevice.Close();
    }
}
