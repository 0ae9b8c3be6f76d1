using Standfire.Engine.Core;

namespace Standfire.Game.Data.Config;

/// <summary>A float range used across the tuning records; a pick includes both ends.</summary>
public readonly struct Clamps
{
    public float min { get; init; }
    public float max { get; init; }

    public Clamps(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniform value in [min, max]; equal ends always give that value.</summary>
    public readonly float GetRandom(RandomSource random) => min == max ? min : random.Range(min, max);

    public override readonly string ToString() => $"[{min}, {max}]";
}
