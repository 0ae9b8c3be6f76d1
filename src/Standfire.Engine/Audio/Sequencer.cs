namespace Standfire.Engine.Audio;

/// <summary>Plays one note onto a canvas: where it starts, how long it is held, its pitch and its strength (0 to 1).</summary>
public delegate void Instrument(SoundCanvas canvas, float at, float seconds, float frequency, float velocity);

/// <summary>
/// A loop of bars on a step grid. Tracks hold notes for one instrument each; a track renders onto a looping canvas
/// the length of the loop, so its effects can be chosen before the tracks are mixed.
/// </summary>
public sealed class Sequencer
{
    private readonly List<Track> _tracks = new();

    public Sequencer(float beatsPerMinute, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(beatsPerMinute, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(bars, 0);
        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public float BeatsPerMinute { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int StepsPerBeat { get; }

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public int Steps => Bars * StepsPerBar;

    public float StepSeconds => 60f / BeatsPerMinute / StepsPerBeat;

    public float LoopSeconds => Steps * StepSeconds;

    public IReadOnlyList<Track> Tracks => _tracks;

    public Track AddTrack(string name, Instrument instrument)
    {
        var track = new Track(this, name, instrument);
        _tracks.Add(track);
        return track;
    }

    /// <summary>The frequency of a note numbered as on a keyboard controller (69 is the A at 440 Hz).</summary>
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The notes of one instrument.</summary>
    public sealed class Track
    {
        private readonly Sequencer _owner;
        private readonly List<(float Step, float Length, float Note, float Velocity)> _notes = new();

        internal Track(Sequencer owner, string name, Instrument instrument)
        {
            _owner = owner;
            Name = name;
            Instrument = instrument;
        }

        public string Name { get; }

        public Instrument Instrument { get; }

        public int NoteCount => _notes.Count;

        /// <summary>A note at a step (fractions swing it), held for <paramref name="length"/> steps.</summary>
        public Track Note(float step, float length, float note, float velocity = 1f)
        {
            if (step < 0f || step >= _owner.Steps) throw new ArgumentOutOfRangeException(nameof(step), step, $"The loop has steps 0 to {_owner.Steps - 1}.");
            _notes.Add((step, length, note, velocity));
            return this;
        }

        /// <summary>Writes every note onto <paramref name="canvas"/>, which must loop and be as long as the loop.</summary>
        public void Render(SoundCanvas canvas)
        {
            if (!canvas.Loops) throw new ArgumentException("A track renders onto a looping canvas.", nameof(canvas));
            if (canvas.Samples.Length != canvas.ToSamples(_owner.LoopSeconds)) throw new ArgumentException("The canvas is not as long as the loop.", nameof(canvas));
            float step = _owner.StepSeconds;
            foreach ((float at, float length, float note, float velocity) in _notes)
            {
                Instrument(canvas, at * step, length * step, Frequency(note), velocity);
            }
        }
    }
}
