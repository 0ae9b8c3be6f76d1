using Standfire.Engine.Audio;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Audio;

namespace Standfire.Bench.Audio;

/// <summary>
/// One frame of sound at SMG fire rates: the music deck mixes a frame's worth of samples (crossfading every second),
/// the voices of three sounds are handed out, and the game asks for a shot and a hit through its audio service.
/// Measures what the main thread pays per frame for sound, and that it allocates nothing.
/// </summary>
internal sealed class AudioMixBenchmark : SteppedBenchmark
{
    private const int SampleRate = AudioLibrary.DefaultSampleRate;

    private readonly float[] _frame = new float[SampleRate / 60];
    private readonly float[][] _loops = [new float[SampleRate * 16], new float[SampleRate * 14]];
    private MusicDeck? _deck;
    private VoiceAllocator? _voices;
    private World? _world;
    private GameAudio? _audio;
    private int _step;

    public override string Name => "audio-mix";

    protected override void Setup()
    {
        var random = new SynthRandom(1);
        foreach (float[] loop in _loops)
        {
            for (int i = 0; i < loop.Length; i++) loop[i] = random.NextSigned() * 0.5f;
        }
        _deck = new MusicDeck(SampleRate);
        _deck.Play(0, _loops[0], 0f);
        _voices = new VoiceAllocator([5, 6, 3]);
        _world = new World(seed: 1);
        _audio = new GameAudio(new SilentAudioOutput(), _world);
    }

    protected override void Step()
    {
        _step++;
        double now = _step / 60.0;
        if (_step % 60 == 0) _deck!.Play(_step / 60 % 2, _loops[_step / 60 % 2], 1f);
        _deck!.Fill(_frame);
        _voices!.Start(0, now, 0.15, out _);
        _voices.Start(1, now, 0.12, out _);
        if (_step % 3 == 0) _voices.Start(2, now, 0.4, out _);
        _audio!.Play(SoundCue.ShotSmg);
        _audio.Play(SoundCue.Hit, new System.Numerics.Vector3(2f, 0f, 5f));
        _world!.Step(1f / 60f);
    }
}
