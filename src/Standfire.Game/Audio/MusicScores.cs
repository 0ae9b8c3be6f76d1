/*
 * Turns step patterns into finished music loops. A track is matched to a function that, when run,
 * builds its song and renders it: bar by bar the patterns and chords become notes on seven
 * sequencer tracks, then each track is drawn on its own loop canvas, given its effects and mixed.
 * Notes must all be written before the layers are drawn, since a track without notes is skipped.
 * The songs are plain data, and the characters in their strings are read by position, so a
 * pattern's length matters as much as its content.
 */
using Standfire.Engine.Audio;

namespace Standfire.Game.Audio;

/// <summary>
/// The music: eight bars per loop, written as step patterns, one character a sixteenth. Drums: 'x' a hit, 'X' an
/// accent, 'o' an open hat. Bass: 'x' the chord's root, 'o' its octave, 'f' its fifth, '-' holds. Arpeggio: '1' to
/// '6' the chord's notes from the root up (root, third, fifth, then the same an octave up). Lead: '1' to '9' degrees
/// of the key's minor scale, '-' holds. The menu is slow and open; each episode is faster and busier than the last.
/// </summary>
public static class MusicScores
{
    /// <summary>
    /// The lead starts at half of this and brings four bars of its own, so changing the count also
    /// means changing the lead's length.
    /// </summary>
    private const int Bars = 8;

    /// <summary>
    /// Semitones above the tonic for the seven degrees of the natural minor scale.
    /// </summary>
    private static ReadOnlySpan<int> MinorScale => [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// An unknown track throws here, at lookup, while the song itself is built and rendered only
    /// when the returned function runs.
    /// </summary>
    public static Func<SynthContext, SoundCanvas> For(MusicTrack track) => track switch
    {
        MusicTrack.Menu => ctx => Render(ctx, Menu),
        MusicTrack.Episode0 => ctx => Render(ctx, Episode0),
        MusicTrack.Episode1 => ctx => Render(ctx, Episode1),
        MusicTrack.Episode2 => ctx => Render(ctx, Episode2),
        MusicTrack.Episode3 => ctx => Render(ctx, Episode3),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "No score for this track."),
    };

    /// <summary>One song: a key, four chords (a bar each, played twice), patterns per bar, and a lead for bars 5 to 8.</summary>
    private sealed record Song
    {
        public required float Tempo { get; init; }

        /// <summary>The key's tonic (a note number near middle C); the lead's degrees count from it.</summary>
        public required int Key { get; init; }

        /// <summary>
        /// Read in turn by bar number modulo the count, so the array must not be empty. A root is a
        /// note number: (57, true) is A minor, with 60 and 64 as third and fifth.
        /// </summary>
        public required (int Root, bool Minor)[] Chords { get; init; }

        /// <summary>
        /// One bar of sixteen steps. Drum patterns are not cut at the bar line, so a longer one
        /// would spill into the next bar, and any character but '.' sounds a hit.
        /// </summary>
        public required string Kick { get; init; }

        public required string Snare { get; init; }

        public required string Hat { get; init; }

        /// <summary>
        /// A hold is counted only inside this string, so a bass note cannot be held over the bar
        /// line.
        /// </summary>
        public required string Bass { get; init; }

        /// <summary>
        /// Steps past the end of the bar and characters outside '1' to '6' are silent.
        /// </summary>
        public required string Arp { get; init; }

        /// <summary>Four bars, sixty-four characters.</summary>
        public required string Lead { get; init; }

        /// <summary>The last bar's snare, leading back to the top.</summary>
        public string? SnareFill { get; init; }

        public bool LeadIsBell { get; init; }

        /// <summary>Drums join in bar 1 or wait for the second half.</summary>
        public bool DrumsFromStart { get; init; } = true;

        public float PadBrightness { get; init; } = 1400f;

        public float BassBrightness { get; init; } = 900f;

        public float ArpBrightness { get; init; } = 3000f;

        /// <summary>
        /// The share of a step by which odd steps are delayed; 0 plays straight. Pads start on the
        /// bar and are not affected.
        /// </summary>
        public float Swing { get; init; }
    }

    /// <summary>
    /// The regular snare is all rests, so the snare is heard only through the fill, in bars 4 and
    /// 8. As in the other songs, the key lies an octave above the first chord's root and the roots
    /// move by -4, +3 and -2 semitones (here with the third an octave lower), which keeps the
    /// chords within the lead's minor scale.
    /// </summary>
    private static Song Menu => new()
    {
        Tempo = 92f, Key = 69, Chords = [(57, true), (53, false), (48, false), (55, false)], DrumsFromStart = false,
        Kick = "x.......x.......", Snare = "................", Hat = "..x...x...x...x.", SnareFill = "............x...",
        Bass = "x-------x---f---", Arp = "1.3.5.3.4.3.5.3.", LeadIsBell = true,
        Lead = "1-------3-------5-------4---3---3-------5-------2-------7-------",
        PadBrightness = 1100f, BassBrightness = 600f, ArpBrightness = 1800f, Swing = 0.08f,
    };

    private static Song Episode0 => new()
    {
        Tempo = 120f, Key = 64, Chords = [(52, true), (48, false), (55, false), (50, false)],
        Kick = "x...x...x...x...", Snare = "....x.......x...", Hat = "..x...x...x...xo", SnareFill = "....x.......x.xx",
        Bass = "x.x.o.x.x.x.o.x.", Arp = "1.3.5.4.1.3.5.4.",
        Lead = "5---3---1---3-4-5---3---8-------7---5---3---5-7-9-------8---7---",
    };

    private static Song Episode1 => new()
    {
        Tempo = 126f, Key = 62, Chords = [(50, true), (46, false), (53, false), (48, false)],
        Kick = "x.....x...x.....", Snare = "....x.......x...", Hat = "x.xxx.xxx.xxx.xx", SnareFill = "....x.......xxxx",
        Bass = "x..x..o.x..x.fo.", Arp = "1.5.3.5.4.5.3.5.",
        Lead = "1-3-5---8---5---6-5-4---3-------3-5-8---7---5---7---5---4---2---",
        PadBrightness = 1600f, BassBrightness = 1000f,
    };

    private static Song Episode2 => new()
    {
        Tempo = 132f, Key = 60, Chords = [(48, true), (44, false), (51, false), (46, false)],
        Kick = "x..x..x...x..x..", Snare = "....x.......x...", Hat = "..x...x...x...x.", SnareFill = "....x...x.x.xxxx",
        Bass = "xxx.xxx.xxx.xxo.", Arp = "1.2.3.2.4.3.2.3.",
        Lead = "8---7-5-3---5---6---5-3-1-------5---3---5-7-8---9---8---7-------",
        PadBrightness = 1000f, BassBrightness = 800f, ArpBrightness = 2400f,
    };

    /// <summary>
    /// The bass plays only odd steps, between the kicks, so each of its notes takes the softer
    /// off-beat velocity. The closing 'o' of the hat rings over the bar line.
    /// </summary>
    private static Song Episode3 => new()
    {
        Tempo = 140f, Key = 66, Chords = [(54, true), (50, false), (57, false), (52, false)],
        Kick = "x...x...x...x.x.", Snare = "....X.......X...", Hat = "xxxxxxxxxxxxxxxo", SnareFill = "....X...xxxxXXXX",
        Bass = ".o.o.o.o.o.o.o.o", Arp = "1353135313531353",
        Lead = "1-3-5-3-8-5-3-5-6-5-3-1-6-5-3-5-3-5-8-5-3-5-8-9-7-5-2-5-7---5---",
        PadBrightness = 1800f, BassBrightness = 1200f, ArpBrightness = 3500f,
    };

    private static SoundCanvas Render(SynthContext ctx, Song song)
    {
        var sequencer = new Sequencer(song.Tempo, Bars);
        Sequencer.Track kick = sequencer.AddTrack("kick", MusicInstruments.Kick);
        Sequencer.Track snare = sequencer.AddTrack("snare", MusicInstruments.Snare);
        Sequencer.Track hat = sequencer.AddTrack("hat", MusicInstruments.Hat);
        Sequencer.Track bass = sequencer.AddTrack("bass", MusicInstruments.Bass(song.BassBrightness));
        Sequencer.Track pad = sequencer.AddTrack("pad", MusicInstruments.Pad(song.PadBrightness));
        Sequencer.Track arp = sequencer.AddTrack("arp", MusicInstruments.Arp(song.ArpBrightness));
        Sequencer.Track lead = sequencer.AddTrack("lead", song.LeadIsBell ? MusicInstruments.Bell : MusicInstruments.Lead);
        // The patterns are written for sixteen steps to a bar; this value places each bar's first
        // step.
        int stepsPerBar = sequencer.StepsPerBar;

        for (int bar = 0; bar < Bars; bar++)
        {
            (int root, bool minor) = song.Chords[bar % song.Chords.Length];
            int third = root + (minor ? 3 : 4);
            int fifth = root + 7;
            int start = bar * stepsPerBar;
            // Bars count from 0 here, so a song with late drums gets them from bar index 4.
            bool drums = song.DrumsFromStart || bar >= Bars / 2;
            bool lastBar = bar == Bars - 1;
            if (drums)
            {
                Hits(kick, song.Kick, start, song.Swing, 0.9f);
                // In the last bar the fill replaces the regular snare instead of adding to it.
                Hits(snare, lastBar && song.SnareFill is not null ? song.SnareFill : song.Snare, start, song.Swing, 0.7f);
                Hits(hat, song.Hat, start, song.Swing, 0.3f);
            }
            else
            {
                // Before the drums come in: a soft pulse, and a fill into the second half.
                Hits(hat, "..x...x...x...x.", start, song.Swing, 0.18f);
                if (bar == Bars / 2 - 1 && song.SnareFill is not null) Hits(snare, song.SnareFill, start, song.Swing, 0.5f);
            }

            // Chords sound an octave above the written root and last the whole bar; a root of 52
            // gives 64, 67 and 71 when minor.
            foreach (int note in (int[])[root + 12, third + 12, fifth + 12]) pad.Note(start, stepsPerBar, note, 0.6f);
            // The bass root lies an octave below the written one, so 52 becomes 40 and its 'o'
            // lands on 52.
            Bassline(bass, song.Bass, start, root - 12, song.Swing);
            int[] arpNotes = [root + 12, third + 12, fifth + 12, root + 24, third + 24, fifth + 24];
            for (int s = 0; s < song.Arp.Length && s < stepsPerBar; s++)
            {
                char ch = song.Arp[s];
                // The range test also keeps the index within the six notes built above.
                if (ch is >= '1' and <= '6') arp.Note(Swung(start + s, song.Swing), 1f, arpNotes[ch - '1'], s % 4 == 0 ? 0.9f : 0.65f);
            }
        }
        // Written once, outside the bar loop, because the line spans four bars; with sixteen steps
        // it starts at step 64.
        Melody(lead, song.Lead, (Bars / 2) * stepsPerBar, song.Key, song.Swing);

        SoundCanvas mix = ctx.Loop(sequencer.LoopSeconds);
        Layer(ctx, sequencer, kick, mix, 1f);
        Layer(ctx, sequencer, snare, mix, 0.55f, reverb: 0.15f);
        Layer(ctx, sequencer, hat, mix, 0.22f);
        Layer(ctx, sequencer, bass, mix, 0.6f);
        Layer(ctx, sequencer, pad, mix, 0.28f, reverb: 0.35f);
        // Echo times are counted in steps so the repeats stay on the beat grid: three steps are
        // 0.375 s at 120 beats a minute, and the lead's six are 0.75 s.
        Layer(ctx, sequencer, arp, mix, 0.2f, echo: sequencer.StepSeconds * 3f);
        Layer(ctx, sequencer, lead, mix, song.LeadIsBell ? 0.3f : 0.32f, reverb: 0.25f, echo: sequencer.StepSeconds * 6f);
        // Level is set last, because the filter and the limiter would both change it.
        return mix.Filter(FilterKind.HighPass, 30f).Limit(0.75f).Normalize(0.85f);
    }

    /// <summary>
    /// Each track gets its own canvas so that its echo and reverb leave the others dry. Zero turns
    /// an effect off, and echo runs first so that the repeats are reverberated too.
    /// </summary>
    private static void Layer(SynthContext ctx, Sequencer sequencer, Sequencer.Track track, SoundCanvas mix, float gain, float reverb = 0f, float echo = 0f)
    {
        if (track.NoteCount == 0) return;
        SoundCanvas layer = ctx.Loop(sequencer.LoopSeconds);
        track.Render(layer);
        if (echo > 0f) layer.Echo(echo, 0.35f, 0.35f, 3000f);
        if (reverb > 0f) layer.Reverb(0.55f, reverb);
        mix.Mix(layer, gain);
    }

    private static void Hits(Sequencer.Track track, string pattern, int start, float swing, float velocity)
    {
        for (int s = 0; s < pattern.Length; s++)
        {
            char ch = pattern[s];
            if (ch == '.') continue;
            // An 'X' is equally loud anywhere, while other hits are softer off the beat. A kick at
            // 0.9 would reach 1.125 with an accent, hence the cap at 1 below.
            float accent = ch == 'X' ? 1.25f : s % 4 == 0 ? 1f : 0.8f;
            // The drum voices ignore the pitch, so 60 only fills the argument; the length of 2 is
            // what makes a hat ring open.
            track.Note(Swung(start + s, swing), ch == 'o' ? 2f : 1f, 60f, MathF.Min(1f, velocity * accent));
        }
    }

    private static void Bassline(Sequencer.Track track, string pattern, int start, int root, float swing)
    {
        for (int s = 0; s < pattern.Length; s++)
        {
            // Rests and holds both give -1 and start no note; a hold has already been counted by
            // the note before it.
            int note = pattern[s] switch { 'x' => root, 'o' => root + 12, 'f' => root + 7, _ => -1 };
            if (note < 0) continue;
            int held = 1;
            while (s + held < pattern.Length && pattern[s + held] == '-') held++;
            // The note stops a tenth short, so repeated notes stay separate: "x---" holds 4 steps
            // and sounds for 3.6.
            track.Note(Swung(start + s, swing), held * 0.9f, note, s % 4 == 0 ? 1f : 0.8f);
        }
    }

    private static void Melody(Sequencer.Track track, string line, int start, int key, float swing)
    {
        for (int s = 0; s < line.Length; s++)
        {
            char ch = line[s];
            if (ch is < '1' or > '9') continue;
            int degree = ch - '1';
            // Degrees past the seventh wrap into the next octave: with key 64, '5' gives 71, '8'
            // gives 76 and '9' gives 78.
            int note = key + 12 * (degree / 7) + MinorScale[degree % 7];
            int held = 1;
            while (s + held < line.Length && line[s + held] == '-') held++;
            track.Note(Swung(start + s, swing), held - 0.2f, note, s % 4 == 0 ? 0.9f : 0.75f);
        }
    }

    // Off-beat sixteenths a little late, for a relaxed feel where a song asks for it.
    private static float Swung(int step, float swing) => step % 2 == 1 ? step + swing : step;
}
