namespace Standfire.Engine.Audio;

/// <summary>
/// Plays one music loop at a time into a buffer and crossfades to the next with equal power, so the level holds
/// through the switch. A loop that is asked for while it plays goes on where it is. Nothing is allocated after
/// construction: filling a buffer is safe every frame.
/// </summary>
public sealed class MusicDeck
{
    private const int Slots = 3;

    private readonly Slot[] _slots = new Slot[Slots];
    private readonly int _sampleRate;
    private int _current = -1;

    public MusicDeck(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    /// <summary>The id of the loop that plays or fades in; -1 when none.</summary>
    public int CurrentId => _current >= 0 ? _slots[_current].Id : -1;

    /// <summary>Whether anything still sounds (a loop playing or one fading out).</summary>
    public bool IsSounding
    {
        get
        {
            foreach (Slot slot in _slots)
            {
                if (slot.Loop is not null) return true;
            }
            return false;
        }
    }

    public void Play(int id, float[] loop, float fadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Length == 0) throw new ArgumentException("A music loop needs samples.", nameof(loop));
        if (_current >= 0 && _slots[_current].Id == id) return;
        float step = StepFor(fadeSeconds);
        FadeAllOut(step);
        int slot = QuietestSlot();
        _slots[slot] = new Slot { Id = id, Loop = loop, Position = 0, Level = step >= 1f ? 1f : 0f, Target = 1f, Step = step };
        _current = slot;
    }

    public void Stop(float fadeSeconds)
    {
        FadeAllOut(StepFor(fadeSeconds));
        _current = -1;
    }

    /// <summary>Writes the next samples; silence where no loop plays.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        for (int s = 0; s < Slots; s++)
        {
            ref Slot slot = ref _slots[s];
            if (slot.Loop is null) continue;
            float[] loop = slot.Loop;
            for (int i = 0; i < output.Length; i++)
            {
                if (slot.Level != slot.Target)
                {
                    slot.Level = slot.Target > slot.Level ? MathF.Min(slot.Target, slot.Level + slot.Step) : MathF.Max(slot.Target, slot.Level - slot.Step);
                }
                output[i] += loop[slot.Position] * MathF.Sin(slot.Level * (MathF.PI / 2f));
                if (++slot.Position == loop.Length) slot.Position = 0;
            }
            if (slot.Level <= 0f && slot.Target <= 0f)
            {
                slot.Loop = null;
                if (_current == s) _current = -1;
            }
        }
    }

    private void FadeAllOut(float step)
    {
        for (int s = 0; s < Slots; s++)
        {
            ref Slot slot = ref _slots[s];
            if (slot.Loop is null) continue;
            slot.Target = 0f;
            slot.Step = step;
            if (step >= 1f) slot.Loop = null;
        }
    }

    private int QuietestSlot()
    {
        int quietest = 0;
        for (int s = 0; s < Slots; s++)
        {
            if (_slots[s].Loop is null) return s;
            if (_slots[s].Level < _slots[quietest].Level) quietest = s;
        }
        return quietest;
    }

    private float StepFor(float fadeSeconds) => fadeSeconds <= 0f ? 1f : 1f / MathF.Max(1f, fadeSeconds * _sampleRate);

    private struct Slot
    {
        public int Id;
        public float[]? Loop;
        public int Position;
        public float Level;
        public float Target;
        public float Step;
    }
}
