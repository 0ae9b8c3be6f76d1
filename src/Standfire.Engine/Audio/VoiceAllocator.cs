namespace Standfire.Engine.Audio;

/// <summary>
/// Which voice plays a new start of a sound. Each sound owns a fixed number of voices; a start takes a free one, and
/// when all of them still sound, the one that started longest ago is cut and reused, so a fast weapon never stacks
/// more copies than its limit. Times are the caller's seconds; nothing is allocated after construction.
/// </summary>
public sealed class VoiceAllocator
{
    private readonly int[] _first;
    private readonly int[] _count;
    private readonly double[] _endsAt;
    private readonly long[] _startOrder;
    private long _starts;

    public VoiceAllocator(ReadOnlySpan<int> voicesPerSound)
    {
        _first = new int[voicesPerSound.Length];
        _count = new int[voicesPerSound.Length];
        int total = 0;
        for (int i = 0; i < voicesPerSound.Length; i++)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(voicesPerSound[i], 1);
            _first[i] = total;
            _count[i] = voicesPerSound[i];
            total += voicesPerSound[i];
        }
        _endsAt = new double[total];
        _startOrder = new long[total];
        Array.Fill(_endsAt, double.NegativeInfinity);
    }

    public int SoundCount => _first.Length;

    public int VoiceCount => _endsAt.Length;

    /// <summary>The first voice of a sound; its voices follow one another.</summary>
    public int FirstVoice(int sound) => _first[sound];

    public int VoicesOf(int sound) => _count[sound];

    /// <summary>
    /// Takes a voice for a start at <paramref name="now"/> lasting <paramref name="seconds"/>; <paramref name="stolen"/>
    /// tells whether it was still sounding (the caller stops it before starting it again).
    /// </summary>
    public int Start(int sound, double now, double seconds, out bool stolen)
    {
        int first = _first[sound];
        int end = first + _count[sound];
        int chosen = -1;
        int oldest = first;
        for (int v = first; v < end; v++)
        {
            if (_endsAt[v] <= now)
            {
                chosen = v;
                break;
            }
            if (_startOrder[v] < _startOrder[oldest]) oldest = v;
        }
        stolen = chosen < 0;
        if (stolen) chosen = oldest;
        _endsAt[chosen] = now + Math.Max(0.0, seconds);
        _startOrder[chosen] = ++_starts;
        return chosen;
    }

    /// <summary>Voices of a sound still sounding at <paramref name="now"/>.</summary>
    public int Sounding(int sound, double now)
    {
        int sounding = 0;
        for (int v = _first[sound], end = v + _count[sound]; v < end; v++)
        {
            if (_endsAt[v] > now) sounding++;
        }
        return sounding;
    }

    /// <summary>Frees every voice (after the caller stopped them all).</summary>
    public void Clear() => Array.Fill(_endsAt, double.NegativeInfinity);
}
