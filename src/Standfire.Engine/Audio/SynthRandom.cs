namespace Standfire.Engine.Audio;

/// <summary>
/// The generator behind synthesised noise and detuning (splitmix64): the same seed gives the same samples on every
/// machine and runtime, which the base library's generator does not promise.
/// </summary>
public struct SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed)
    {
        _state = seed;
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>A float in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>A seed made of two numbers, well spread even when they differ by one.</summary>
    public static ulong Combine(ulong a, ulong b)
    {
        var mixer = new SynthRandom(a * 0xD1B54A32D192ED03UL ^ b);
        return mixer.NextULong();
    }
}
