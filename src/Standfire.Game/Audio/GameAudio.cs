using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Audio;

/// <summary>
/// The game's sound, one per run: plays cues with a little variation in pitch and loudness, places them left or
/// right of where the camera looks, plays the menu's loop in the menu and the episode's loop in a level (crossfading
/// between them), clicks on every button, and holds the volumes the settings set. Anything can play a cue in one line:
/// take <see cref="GameAudio"/> in <c>Construct</c> and call <see cref="Play"/>.
/// </summary>
public sealed class GameAudio : IAudioSettings
{
    public const float MusicFadeSeconds = 1.5f;

    /// <summary>Farther than this from where the camera looks, a sound grows quieter, down to a quarter at twice it.</summary>
    public const float HearingRadius = 14f;

    /// <summary>A sound this far to the side of the view plays fully on that side's speaker.</summary>
    private const float PanDistance = 12f;

    private const float MaxPan = 0.7f;

    private readonly World _world;
    private readonly RandomSource _random;
    private readonly long[] _playedOnFrame;

    public GameAudio(IAudioOutput output, World world)
    {
        Output = output;
        _world = world;
        // A generator of its own, so that playing sound never shifts the game's random draws.
        _random = new RandomSource(unchecked(world.Random.Seed * 31 + 17));
        int highest = 0;
        foreach (SoundCue cue in Enum.GetValues<SoundCue>()) highest = Math.Max(highest, (int)cue);
        _playedOnFrame = new long[highest + 1];
        Array.Fill(_playedOnFrame, -1L);
        MusicVolume = 1f;
        SoundVolume = 1f;
        world.Scenes.SceneActivated += OnSceneActivated;
        UiSystem.Of(world).Clicked.AddListener(OnClicked);
        world.AddEndOfFrameHook(() => Output.Update(_world.Clock.UnscaledDeltaTime));
    }

    /// <summary>Makes the run's audio on <paramref name="output"/> (none: silence) and hands it to every scene.</summary>
    public static GameAudio Install(ProjectContext project, World world, IAudioOutput? output)
    {
        var audio = new GameAudio(output ?? new SilentAudioOutput(), world);
        project.BindInstance(audio.Output).As<IAudioOutput>();
        project.BindInstance(audio).AsSelf().As<IAudioSettings>();
        return audio;
    }

    public IAudioOutput Output { get; }

    /// <summary>The loop asked for last; none before the first scene with music.</summary>
    public MusicTrack? CurrentMusic { get; private set; }

    public float MusicVolume
    {
        get => Output.MusicVolume;
        set => Output.MusicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float SoundVolume
    {
        get => Output.SoundVolume;
        set => Output.SoundVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Plays a cue, from <paramref name="at"/> in the world if given. The same cue asked for twice in one frame
    /// (the pellets of one blast, the coins of one chest) is heard once.
    /// </summary>
    public void Play(SoundCue cue, Vector3? at = null)
    {
        int id = (int)cue;
        if ((uint)id >= (uint)_playedOnFrame.Length) return;
        long frame = _world.Clock.FrameCount;
        if (_playedOnFrame[id] == frame) return;
        _playedOnFrame[id] = frame;

        CueTuning tuning = SoundCues.Tuning(cue);
        float volume = tuning.Volume * (1f - tuning.VolumeVariation * _random.Value);
        float pitch = 1f + tuning.PitchVariation * (_random.Value * 2f - 1f);
        float pan = 0f;
        if (at is { } position && TryListener(out Vector3 listener))
        {
            Vector3 offset = position - listener;
            offset.Y = 0f;
            pan = Math.Clamp(offset.X / PanDistance, -1f, 1f) * MaxPan;
            float distance = offset.Length();
            if (distance > HearingRadius) volume *= MathF.Max(0.25f, 1f - (distance - HearingRadius) / HearingRadius);
        }
        Output.PlaySound(id, volume, pitch, pan);
    }

    /// <summary>Crossfades to a loop; the one playing already goes on.</summary>
    public void PlayMusic(MusicTrack track)
    {
        if (CurrentMusic == track) return;
        CurrentMusic = track;
        Output.PlayMusic((int)track, MusicFadeSeconds);
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        Output.StopMusic(MusicFadeSeconds);
    }

    private void OnSceneActivated(Scene scene)
    {
        switch ((SceneType)scene.BuildIndex)
        {
            case SceneType.MainMenu:
                PlayMusic(MusicTrack.Menu);
                break;
            case SceneType.Gameplay:
                PlayMusic(SoundCues.ForEpisode(StoredEpisode()));
                break;
        }
    }

    private int StoredEpisode() =>
        _world.Scenes.ActiveServiceProvider?.GetService(typeof(IDatabase)) is IDatabase database ? database.Save.LevelData.episodeNumber : 0;

    private void OnClicked(SceneObject clicked) => Play(SoundCue.Click);

    // The point on the ground the camera looks at: where a player's attention is.
    private bool TryListener(out Vector3 listener)
    {
        listener = default;
        if (_world.FindSystem<CameraBrain>() is not { } brain) return false;
        CameraPose pose = brain.Pose;
        Vector3 forward = pose.Forward;
        listener = forward.Y < -0.05f ? pose.Position + forward * (-pose.Position.Y / forward.Y) : pose.Position;
        return true;
    }
}
