namespace Dovuduvav.Game.Content.Music;

/// <summary>One note of a tune, in beats from the tune's start.</summary>
public readonly record struct Note(float Beat, float Beats, int Pitch, float Velocity, Timbre Voice);

/// <summary>One drum stroke, in beats from the tune's start.</summary>
public readonly record struct Hit(float Beat, char Drum, float Velocity);

/// <summary>A composed tune: notes and drums over a whole number of bars.</summary>
public sealed record Score(TuneStyle Style, int Bars, List<Note> Notes, List<Hit> Hits)
{
    public float Beats => Bars * Style.BeatsPerBar;

    public float Seconds => Beats * 60f / Style.Bpm;
}

/// <summary>
/// Writes a tune from a style, the way a tune is built by hand: an eight-bar theme of a motif
/// and its answer, a bridge on other chords, then the theme again varied (ornamented, moved
/// up, thinned to a break), until the whole lasts at least <see cref="MinimumSeconds"/>.
/// The same style always gives the same tune.
/// </summary>
public static class TuneComposer
{
    public const float MinimumSeconds = 62f;

    private const int SectionBars = 8;

    // The order of sections: theme, bridge, varied theme, break, varied bridge, theme with a flourish.
    private static readonly Section[] Form =
    [
        new(Bridge: false, Variation: 0), new(Bridge: true, Variation: 0), new(Bridge: false, Variation: 1),
        new(Bridge: false, Variation: 2), new(Bridge: true, Variation: 1), new(Bridge: false, Variation: 3),
        new(Bridge: true, Variation: 2), new(Bridge: false, Variation: 1),
    ];

    private readonly record struct Section(bool Bridge, int Variation);

    public static Score Compose(TuneStyle style)
    {
        float barSeconds = style.BeatsPerBar * 60f / style.Bpm;
        int sections = 0;
        while (sections < Form.Length && (sections < 3 || sections * SectionBars * barSeconds < MinimumSeconds))
        {
            sections++;
        }
        var notes = new List<Note>();
        var hits = new List<Hit>();
        int[] theme = Melody(style, style.Chords, new Random(style.Seed));
        int[] bridge = Melody(style, style.BridgeChords, new Random(style.Seed + 1));
        for (int s = 0; s < sections; s++)
        {
            Section section = Form[s];
            float at = s * SectionBars * style.BeatsPerBar;
            int[] chords = section.Bridge ? style.BridgeChords : style.Chords;
            int[] line = Vary(style, section.Bridge ? bridge : theme, section.Variation, new Random(style.Seed + 10 + s));
            bool breakdown = !section.Bridge && section.Variation == 2;
            AddMelody(style, line, at, breakdown, notes);
            AddHarmony(style, chords, at, breakdown, notes);
            AddDrums(style, at, breakdown, last: s == sections - 1, hits);
        }
        return new Score(style, sections * SectionBars, notes, hits);
    }

    /// <summary>
    /// The melody as one number per eighth note: a scale step (0 = the key's root, 7 = an octave
    /// up), or <see cref="Hold"/> to go on sounding, or <see cref="Rest"/>.
    /// </summary>
    private const int Hold = -100;
    private const int Rest = -200;

    private static int EighthsPerBar(TuneStyle style) => style.BeatsPerBar * 2;

    private static int[] Melody(TuneStyle style, int[] chords, Random random)
    {
        int perBar = EighthsPerBar(style);
        int[] motif = Phrase(style, chords, 0, random, startStep: ChordTone(chords[0], random));
        int[] answer = Phrase(style, chords, 2, random, startStep: ChordTone(chords[2 % chords.Length], random) + 2);
        int[] line = new int[SectionBars * perBar];
        // Bars 1-2 the motif, 3-4 the answer, 5-6 the motif again fitted to its chords, 7-8 the cadence.
        motif.CopyTo(line, 0);
        answer.CopyTo(line, 2 * perBar);
        int shift = Nearest(chords[4 % chords.Length], motif.First(n => n > Rest + 1 && n != Hold)) - motif.First(n => n > Rest + 1 && n != Hold);
        for (int i = 0; i < motif.Length; i++)
        {
            line[(4 * perBar) + i] = motif[i] == Hold || motif[i] == Rest ? motif[i] : motif[i] + shift;
        }
        int[] close = Phrase(style, chords, 6, random, startStep: ChordTone(chords[6 % chords.Length], random));
        // The phrase comes home: the last bar is the root, held.
        Array.Copy(close, 0, line, 6 * perBar, perBar);
        line[7 * perBar] = 7;
        for (int i = 1; i < perBar; i++)
        {
            line[(7 * perBar) + i] = i < perBar - 2 ? Hold : Rest;
        }
        return line;
    }

    // Rhythms of one bar in eighths: a number starts a note that lasts that many eighths.
    private static readonly int[][] FourBeatRhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [1, 1, 2, 4], [2, 1, 1, 4], [4, 2, 2], [1, 1, 1, 1, 2, 2], [2, 2, 4], [3, 1, 3, 1],
    ];

    private static readonly int[][] ThreeBeatRhythms = [[2, 2, 2], [4, 2], [3, 1, 2], [2, 1, 1, 2], [6]];

    private static int[] Phrase(TuneStyle style, int[] chords, int firstBar, Random random, int startStep)
    {
        int perBar = EighthsPerBar(style);
        int[] phrase = new int[2 * perBar];
        int step = startStep;
        int[][] rhythms = style.BeatsPerBar == 3 ? ThreeBeatRhythms : FourBeatRhythms;
        for (int bar = 0; bar < 2; bar++)
        {
            // Busy tunes take the quicker rhythms more often.
            int[] rhythm = rhythms[Math.Min(rhythms.Length - 1, (int)(random.NextDouble() * rhythms.Length * (0.5 + (style.Busy * 0.5))))];
            if (random.NextDouble() < style.Busy * 0.5)
            {
                rhythm = rhythms[random.Next(rhythms.Length)];
            }
            int chord = chords[(firstBar + bar) % chords.Length];
            int at = bar * perBar;
            foreach (int length in rhythm)
            {
                bool strong = at % 4 == 0;
                step += random.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => random.Next(2) == 0 ? 2 : -1, _ => random.Next(-3, 4) };
                step = Math.Clamp(step, 2, 11);
                if (strong)
                {
                    step = Nearest(chord, step);
                }
                phrase[at] = step;
                for (int i = 1; i < length && at + i < phrase.Length; i++)
                {
                    phrase[at + i] = Hold;
                }
                at += length;
            }
        }
        return phrase;
    }

    private static int ChordTone(int chord, Random random) => chord + (2 * random.Next(3)) + 2;

    /// <summary>The step of the chord's triad (root, third, fifth in the scale) nearest to <paramref name="step"/>.</summary>
    private static int Nearest(int chord, int step)
    {
        int best = step;
        int distance = int.MaxValue;
        for (int octave = -7; octave <= 14; octave += 7)
        {
            foreach (int tone in new[] { chord, chord + 2, chord + 4 })
            {
                int d = Math.Abs(tone + octave - step);
                if (d < distance)
                {
                    distance = d;
                    best = tone + octave;
                }
            }
        }
        return best;
    }

    /// <summary>The theme as it comes back: 1 ornamented with passing notes, 2 a sparse break, 3 an octave up.</summary>
    private static int[] Vary(TuneStyle style, int[] line, int variation, Random random)
    {
        int[] varied = (int[])line.Clone();
        switch (variation)
        {
            case 1:
                for (int i = 0; i + 2 < varied.Length; i += 2)
                {
                    if (varied[i] >= -7 && varied[i + 1] == Hold && varied[i + 2] >= -7 && random.NextDouble() < 0.4)
                    {
                        // A passing or neighbour note fills the second eighth.
                        varied[i + 1] = varied[i + 2] == varied[i] ? varied[i] + 1 : (varied[i] + varied[i + 2]) / 2;
                    }
                }
                break;
            case 2:
                for (int i = 0; i < varied.Length; i++)
                {
                    if (varied[i] >= -7 && i % (EighthsPerBar(style) * 2) != 0)
                    {
                        varied[i] = Rest;
                    }
                }
                break;
            case 3:
                for (int i = 0; i < varied.Length; i++)
                {
                    if (varied[i] >= -7 && (i / EighthsPerBar(style)) % 4 < 2)
                    {
                        varied[i] += 7;
                    }
                }
                break;
            default:
                break;
        }
        return varied;
    }

    private static int Pitch(TuneStyle style, int step)
    {
        int octave = (int)Math.Floor(step / 7f);
        int degree = step - (octave * 7);
        return style.Root + (12 * octave) + style.Scale[degree];
    }

    private static void AddMelody(TuneStyle style, int[] line, float at, bool breakdown, List<Note> notes)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] < -7)
            {
                continue;
            }
            int length = 1;
            while (i + length < line.Length && line[i + length] == Hold)
            {
                length++;
            }
            float accent = i % (style.BeatsPerBar * 2) == 0 ? 1f : 0.8f;
            notes.Add(new Note(at + (i * 0.5f), length * 0.5f, Pitch(style, line[i]) + 12, (breakdown ? 0.7f : 0.9f) * accent, style.Lead));
        }
    }

    private static void AddHarmony(TuneStyle style, int[] chords, float at, bool breakdown, List<Note> notes)
    {
        int beats = style.BeatsPerBar;
        for (int bar = 0; bar < SectionBars; bar++)
        {
            int chord = chords[bar % chords.Length];
            float start = at + (bar * beats);
            int root = Pitch(style, chord) - 12;
            int[] triad = [Pitch(style, chord), Pitch(style, chord + 2), Pitch(style, chord + 4)];
            // The bass: the root on the bar, the fifth halfway in the busier tunes.
            notes.Add(new Note(start, beats <= 3 || style.Busy < 0.4f ? beats : beats / 2f, root, 0.9f, Timbre.Bass));
            if (beats > 3 && style.Busy >= 0.4f)
            {
                notes.Add(new Note(start + (beats / 2f), beats / 2f, Pitch(style, chord + 4) - 12, 0.75f, Timbre.Bass));
            }
            Accompaniment comp = breakdown ? Accompaniment.Held : style.Comp;
            switch (comp)
            {
                case Accompaniment.Held:
                    foreach (int p in triad)
                    {
                        notes.Add(new Note(start, beats, p, 0.45f, breakdown ? Timbre.Pad : style.Chord));
                    }
                    break;
                case Accompaniment.Arpeggio:
                    for (int e = 0; e < beats * 2; e++)
                    {
                        int p = triad[e % 3] + (e % 6 >= 3 ? 12 : 0);
                        notes.Add(new Note(start + (e * 0.5f), 0.5f, p, 0.4f, style.Chord));
                    }
                    break;
                case Accompaniment.Waltz:
                    for (int b = 1; b < beats; b++)
                    {
                        foreach (int p in triad)
                        {
                            notes.Add(new Note(start + b, 0.8f, p, 0.35f, style.Chord));
                        }
                    }
                    break;
                case Accompaniment.Strum:
                    for (int b = 0; b < beats; b++)
                    {
                        for (int k = 0; k < triad.Length; k++)
                        {
                            notes.Add(new Note(start + b + (k * 0.03f), 0.9f, triad[k], b == 0 ? 0.45f : 0.32f, style.Chord));
                        }
                    }
                    break;
                default:
                    break;
            }
        }
    }

    private static void AddDrums(TuneStyle style, float at, bool breakdown, bool last, List<Hit> hits)
    {
        if (style.Drums.Length == 0)
        {
            return;
        }
        int steps = style.Drums.Length;
        float stepBeats = style.BeatsPerBar / (float)steps;
        for (int bar = 0; bar < SectionBars; bar++)
        {
            bool fill = bar == SectionBars - 1 && !last && !breakdown;
            for (int i = 0; i < steps; i++)
            {
                char drum = style.Drums[i];
                if (fill && i >= steps / 2)
                {
                    // A fill into the next section: the hand drum on every step.
                    drum = i % 2 == 0 ? 't' : 's';
                }
                if (breakdown && drum is 'k' or 's')
                {
                    drum = bar % 2 == 0 && i == 0 ? 'k' : '.';
                }
                if (drum != '.')
                {
                    float velocity = i % (steps / style.BeatsPerBar) == 0 ? 1f : 0.7f;
                    hits.Add(new Hit(at + (bar * style.BeatsPerBar) + (i * stepBeats), drum, velocity));
                }
            }
        }
    }
}
