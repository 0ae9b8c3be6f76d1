/*
 * Boots the game with a fixed seed and a newly named preference folder, so no earlier save is
 * picked up, and advances it a sixtieth of a second per step. Teardown disposes of the game before
 * deleting the folder its store uses.
 */
using Standfire.Engine.Platform;
using Standfire.Game.Composition;

namespace Standfire.Bench;

/// <summary>Whole game frames, headless, from a fresh save: the first level after start-up.</summary>
internal sealed class HeadlessFrameBenchmark : SteppedBenchmark
{
    private StandfireGame? _game;
    private string? _folder;

    public override string Name => "headless-frames";

    protected override void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "standfire-bench-" + Guid.NewGuid().ToString("N"));
        _game = GameBoot.Boot(new GameBootOptions { Preferences = new FilePreferenceStore(_folder), Seed = 1 });
    }

    protected override void Step() => _game!.Step(1f / 60f);

    protected override void Teardown()
    {
        _game?.Dispose();
        if (_folder is not null && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
