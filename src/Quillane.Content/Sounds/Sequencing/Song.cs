using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds.Sequencing;

/// <summary>
/// A looping piece of music being put together: a tempo, a metre, a number of bars and a stereo loop
/// track that the parts are played into. Anything ringing past the last bar sounds again at the top.
/// </summary>
internal sealed class Song
{
    public Song(Rng rng, double beatsPerMinute, int beatsPerBar, int bars)
    {
        BeatSeconds = 60 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Rng = rng;
        Track = new Track(bars * beatsPerBar * BeatSeconds, channels: 2, loop: true);
    }

    public double BeatSeconds { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public double TotalBeats => Bars * BeatsPerBar;
    public Rng Rng { get; }
    public Track Track { get; }

    /// <summary>Plays a part written as note text (see <see cref="NoteText"/>); it must fill the whole song.</summary>
    public void Part(string text, Instrument instrument, double gain, double pan = 0, double octaveShift = 0)
    {
        var notes = NoteText.Parse(text, BeatsPerBar);
        var length = NoteText.Length(notes);
        if (length > TotalBeats + 1e-6)
            throw new FormatException($"The part runs {length} beats, past the song's {TotalBeats}.");
        Play(notes, instrument, gain, pan, octaveShift);
    }

    /// <summary>Plays notes, each nudged a few milliseconds so the part breathes like a player.</summary>
    public void Play(IEnumerable<Note> notes, Instrument instrument, double gain, double pan = 0, double octaveShift = 0)
    {
        foreach (var note in notes)
        {
            var hz = Pitch.Hz(note.Midi) * Math.Pow(2, octaveShift);
            var sound = instrument(hz, note.Beats * BeatSeconds, note.Velocity);
            var nudge = Rng.Range(-0.006, 0.006);
            var swayed = note.Velocity * Rng.Range(0.92, 1.0);
            Track.Add(sound, note.Beat * BeatSeconds + nudge, gain * swayed, pan);
        }
    }

    public List<ChordSpan> Chords(string text)
    {
        var spans = ChordSpan.Parse(text, BeatsPerBar);
        var beats = spans.Count == 0 ? 0 : spans[^1].Beat + spans[^1].Beats;
        if (Math.Abs(beats - TotalBeats) > 1e-6)
            throw new FormatException($"The chords fill {beats} beats, but the song has {TotalBeats}.");
        return spans;
    }

    /// <summary>Plays the chords with the same rhythm in every chord's span; a hit is cut short where its chord ends.</summary>
    public void Comp(IEnumerable<ChordSpan> spans, Instrument instrument, int lowest, double gain, double pan,
        params (double At, double Beats, double Velocity)[] hits)
    {
        var notes = new List<Note>();
        foreach (var span in spans)
        {
            foreach (var hit in hits)
            {
                if (hit.At >= span.Beats - 1e-6)
                    continue;
                var beats = Math.Min(hit.Beats, span.Beats - hit.At);
                foreach (var midi in span.Chord.Voice(lowest))
                    notes.Add(new Note(span.Beat + hit.At, beats, midi, hit.Velocity));
            }
        }
        Play(notes, instrument, gain, pan);
    }

    /// <summary>A bass line from the chords: each hit plays the chord's root, or its fifth.</summary>
    public void BassLine(IEnumerable<ChordSpan> spans, Instrument instrument, int lowest, double gain,
        params (double At, double Beats, double Velocity, bool Fifth)[] hits)
    {
        var notes = new List<Note>();
        foreach (var span in spans)
        {
            var root = span.Chord.Bass(lowest);
            foreach (var hit in hits)
            {
                if (hit.At >= span.Beats - 1e-6)
                    continue;
                var beats = Math.Min(hit.Beats, span.Beats - hit.At);
                notes.Add(new Note(span.Beat + hit.At, beats, hit.Fifth ? Chord.Fifth(root) : root, hit.Velocity));
            }
        }
        Play(notes, instrument, gain);
    }

    /// <summary>Broken chords: the chord's notes, in <paramref name="order"/>, one every <paramref name="stepBeats"/>.</summary>
    public void Arpeggio(IEnumerable<ChordSpan> spans, Instrument instrument, int lowest, double stepBeats, int[] order,
        double gain, double pan, int fromBar = 1, int toBar = int.MaxValue)
    {
        var notes = new List<Note>();
        foreach (var span in spans)
        {
            var bar = (int)(span.Beat / BeatsPerBar) + 1;
            if (bar < fromBar || bar > toBar)
                continue;
            var voiced = span.Chord.Voice(lowest);
            var steps = (int)Math.Round(span.Beats / stepBeats);
            for (var i = 0; i < steps; i++)
            {
                var index = order[i % order.Length] % voiced.Length;
                var accent = i % 2 == 0 ? NoteText.Normal : NoteText.Soft;
                notes.Add(new Note(span.Beat + i * stepBeats, stepBeats, voiced[index], accent));
            }
        }
        Play(notes, instrument, gain, pan);
    }

    /// <summary>
    /// A drum pattern of steps repeated through the song: "x" a full hit, "o" a soft one, "." nothing.
    /// A fresh hit is made for every step, so noise drums never repeat sample for sample.
    /// </summary>
    public void Pattern(string steps, Func<float[]> hit, double stepBeats, double gain, double pan = 0)
    {
        var count = (int)Math.Round(TotalBeats / stepBeats);
        for (var i = 0; i < count; i++)
        {
            var step = steps[i % steps.Length];
            if (step == '.')
                continue;
            var level = step == 'x' ? 1.0 : 0.45;
            Track.Add(hit(), i * stepBeats * BeatSeconds + Rng.Range(-0.003, 0.003), gain * level * Rng.Range(0.85, 1), pan);
        }
    }
}
