using System.Runtime.CompilerServices;
using static KitchenTower.Desktop.Audio.Score;
using static KitchenTower.Desktop.Audio.Synth;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The main tune in C major at 112 beats a minute, in four sections so a long session does not hear one flat
/// loop: the tune (a plucked melody with a light echo over a bouncing bass, off-beat chords, a quiet pad, a soft
/// kick and a shaker), a second half where an arpeggio answers over a busier beat, a quiet breakdown of pad and a
/// few long notes that builds back up, and a second melody that leads back into the tune. The tune is heard once a
/// loop: ending the loop with it too would play it twice in a row at every wrap. Every voice is written with
/// wrap-around, so the last bar's tails ring on into the first and the loop has no seam. The level is kept well
/// under the effects, which play on top.
/// </summary>
internal static class MusicClip
{
    public const double Tempo = 112;

    /// <summary>The tune's bars, then the answer's, the breakdown's, and the second melody's.</summary>
    public const int Bars = 16 + 16 + 8 + 16;

    /// <summary>Where the breakdown starts and how long it lasts, in bars.</summary>
    public const int BreakdownBar = 32;

    public const int BreakdownBars = 8;

    /// <summary>The music's peak (about −6 dBFS); the effects are levelled louder.</summary>
    public const double Peak = 0.5;

    private const double Beat = 60 / Tempo;

    /// <summary>Each bar's chord in the tune: the bass root and the three notes the chords and the pad play.</summary>
    private static readonly (int Root, int[] Voicing)[] Chords =
    [
        C, Am, F, G, C, Am, Dm, G,
        F, G, Em, Am, F, G, C, G7,
    ];

    /// <summary>The answer's and the breakdown's chords: the minor side first, so the second half sounds new.</summary>
    private static readonly (int Root, int[] Voicing)[] AnswerChords =
    [
        Am, F, C, G, Am, F, Dm, G,
        F, G, Em, Am, Dm, G, C, G,
    ];

    private static readonly (int Root, int[] Voicing)[] BreakdownChords = [F, G, Em, Am, F, G, Dm, G7];

    /// <summary>The second melody's chords: the answer's minor side, turning to G7 so the loop falls back into the tune.</summary>
    private static readonly (int Root, int[] Voicing)[] BridgeChords =
    [
        Am, F, C, G, Am, F, Dm, G,
        F, G, Em, Am, Dm, Em, F, G7,
    ];

    /// <summary>The second melody: longer notes and leaps where the tune runs in eighths.</summary>
    private static readonly string[] Bridge =
    [
        "C6/1 B5/.5 A5/1.5 E5/1",
        "F5/.5 A5/.5 C6/2 A5/1",
        "G5/1.5 E5/.5 C5/1 E5/1",
        "D5/.5 E5/.5 G5/1 B5/2",
        "A5/.5 B5/.5 C6/.5 E6/1.5 C6/1",
        "A5/1 F5/1 C6/1.5 A5/.5",
        "D6/1 A5/.5 F5/.5 D5/2",
        "B4/.5 D5/.5 G5/.5 B5/.5 D6/2",
        "C6/.5 A5/.5 F5/1 A5/.5 C6/.5 F6/1",
        "D6/1.5 B5/.5 G5/2",
        "E5/.5 G5/.5 B5/1 E6/1 B5/1",
        "C6/2 A5/2",
        "F5/.5 A5/.5 D6/.5 C6/.5 A5/1 F5/1",
        "G5/1 B5/.5 E6/.5 D6/1 B5/1",
        "A5/1 C6/1 F6/1 E6/.5 D6/.5",
        "D6/1 B5/.5 G5/.5 F5/1 D5/1",
    ];

    /// <summary>The breakdown's tune: one long note a bar, the chord's top, over the pad.</summary>
    private static readonly string[] BreakdownMelody =
    [
        "A5/3 G5/1", "B5/4", "G5/2 E5/2", "C6/4", "A5/3 C6/1", "D6/4", "F5/2 A5/2", "G5/2 B5/1 D6/1",
    ];

    /// <summary>The melody, a bar a line: note name and octave, then its length in beats ("r" rests).</summary>
    private static readonly string[] Melody =
    [
        "E5/.5 G5/.5 C6/1 B5/.5 A5/.5 G5/1",
        "A5/.5 G5/.5 E5/1 C5/.5 E5/.5 A5/1",
        "F5/.5 A5/.5 C6/.5 A5/.5 G5/1 F5/1",
        "D5/.5 G5/.5 B5/1.5 A5/.5 G5/1",
        "E5/.5 G5/.5 C6/1 D6/.5 C6/.5 G5/1",
        "A5/.5 C6/.5 E6/1 D6/.5 C6/.5 A5/1",
        "F5/.5 A5/.5 D6/1 C6/.5 B5/.5 A5/1",
        "G5/1.5 B5/.5 D6/1 r/1",
        "A5/.75 G5/.25 F5/.5 A5/.5 C6/1 A5/1",
        "B5/.75 A5/.25 G5/.5 B5/.5 D6/1 B5/1",
        "G5/.5 E5/.5 G5/.5 B5/.5 E6/1 D6/1",
        "C6/.5 B5/.5 A5/.5 G5/.5 A5/2",
        "F5/.5 G5/.5 A5/.5 C6/.5 F6/1 E6/.5 D6/.5",
        "D6/.5 C6/.5 B5/.5 A5/.5 B5/1 G5/1",
        "C6/1.5 G5/.5 E5/.5 G5/.5 C6/1",
        "B5/.5 A5/.5 G5/.5 F5/.5 D5/1 r/1",
    ];

    private static readonly Partial[] Pluck = [new(1, 1f), new(2, 0.3f), new(3, 0.12f), new(4, 0.05f)];

    private static readonly Partial[] Piano = [new(1, 1f), new(2, 0.25f), new(3, 0.06f), new(7, 0.02f)];

    private static readonly Partial[] Round = Harmonics(1f, 0.3f, 0.08f);

    public static float[] Make()
    {
        var buffer = new float[Samples(Bars * 4 * Beat)];
        var melody = new float[buffer.Length];
        var chords = new float[buffer.Length];
        var pad = new float[buffer.Length];

        // The parts are made side by side, each into its own buffer, then mixed in a fixed order: several times
        // faster at start, and the result does not depend on which part finishes first.
        Parallel.Invoke(
            () => EachBar((bar, start) => AddLead(melody, bar, start)),
            () => EachBar((bar, start) => AddChords(chords, bar, start, Chord(bar).Voicing)),
            () => EachBar((bar, start) => AddPad(pad, bar, start, Chord(bar).Voicing)),
            () => EachBar((bar, start) => AddRhythm(buffer, bar, start, Chord(bar).Root)));
        Mix(buffer, chords);
        Mix(buffer, pad);
        AddEcho(buffer, melody);
        Normalize(buffer, Peak);
        return buffer;
    }

    private enum Section
    {
        Tune,
        Answer,
        Breakdown,
        Bridge,
    }

    private static Section SectionOf(int bar) => bar switch
    {
        < 16 => Section.Tune,
        < BreakdownBar => Section.Answer,
        < BreakdownBar + BreakdownBars => Section.Breakdown,
        _ => Section.Bridge,
    };

    private static (int Root, int[] Voicing) Chord(int bar) => SectionOf(bar) switch
    {
        Section.Answer => AnswerChords[bar - 16],
        Section.Breakdown => BreakdownChords[bar - BreakdownBar],
        Section.Tune => Chords[bar],
        _ => BridgeChords[bar - BreakdownBar - BreakdownBars],
    };

    /// <summary>The lead line bar by bar over the whole loop: the tune, the answer's arpeggio, the breakdown's long notes, the second melody.</summary>
    public static ScoreNote[][] Lead() => [.. Enumerable.Range(0, Bars).Select(LeadBar)];

    private static ScoreNote[] LeadBar(int bar) => SectionOf(bar) switch
    {
        Section.Answer => Arpeggio(bar, Chord(bar).Voicing),
        Section.Breakdown => Score.Bar(BreakdownMelody[bar - BreakdownBar]),
        Section.Tune => Score.Bar(Melody[bar]),
        _ => Score.Bar(Bridge[bar - BreakdownBar - BreakdownBars]),
    };

    private static void AddLead(float[] buffer, int bar, double start)
    {
        var section = SectionOf(bar);
        foreach (var note in LeadBar(bar))
        {
            var at = start + (note.Beat * Beat);
            if (section == Section.Answer)
            {
                AddTone(buffer, at, new Tone
                {
                    Frequency = Note(note.Pitch), Hold = Beat * 0.4, Release = 0.08, Attack = 0.004, Decay = 0.35,
                    Damping = 1.2, Partials = Pluck, Gain = note.Beat % 1 == 0 ? 0.24f : 0.18f,
                }, wrap: true);
                continue;
            }

            AddTone(buffer, at, new Tone
            {
                Frequency = Note(note.Pitch), Hold = note.Length * Beat * 0.85, Release = 0.09, Attack = 0.005,
                Decay = 0.55 + (note.Length * 0.15), Damping = 1.2, Partials = Pluck, Gain = section == Section.Breakdown ? 0.16f : 0.3f,
            }, wrap: true);
        }
    }

    /// <summary>The answer: a running line of chord tones in eighths, its pattern drawn anew each bar (on a fixed seed).</summary>
    private static ScoreNote[] Arpeggio(int bar, int[] voicing)
    {
        var random = new Random(bar * 31);
        var tones = voicing.Select(n => n + 12).Concat(voicing.Select(n => n + 24)).ToArray();
        var position = random.Next(3);
        var notes = new List<ScoreNote>();
        for (var eighth = 0; eighth < 8; eighth++)
        {
            // Mostly a step through the chord, now and then a leap or a rest, so no two bars run alike.
            position = Math.Clamp(position + random.Next(-1, 3), 0, tones.Length - 1);
            if (eighth > 0 && random.Next(6) == 0)
            {
                continue;
            }

            notes.Add(new ScoreNote(eighth * 0.5, 0.5, tones[position]));
        }

        return [.. notes];
    }

    private static void EachBar(Action<int, double> part)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            part(bar, bar * 4 * Beat);
        }
    }

    private static void AddRhythm(float[] buffer, int bar, double start, int root)
    {
        var section = SectionOf(bar);
        if (section == Section.Breakdown)
        {
            AddBuild(buffer, bar, start, root);
            return;
        }

        var busy = section == Section.Answer;
        // Bass: root, an octave bounce, the fifth, and a pick-up back to the root.
        (double Beat, double Length, int Note)[] bass =
        [
            (0, 0.8, root), (1.5, 0.35, root + 12), (2, 0.8, root + 7), (3.5, 0.35, root),
        ];
        foreach (var (at, length, note) in bass)
        {
            AddTone(buffer, start + (at * Beat), new Tone
            {
                Frequency = Note(note), Hold = length * Beat, Release = 0.05, Attack = 0.006, Decay = 0.4, Damping = 0.8,
                Partials = Round, Gain = 0.36f,
            }, wrap: true);
        }

        // Kick on one and three: a sine dropping in pitch, felt more than heard.
        foreach (var at in busy ? (double[])[0, 2, 3.5] : [0, 2])
        {
            AddTone(buffer, start + (at * Beat), new Tone
            {
                Frequency = 110, Glide = 0.45, GlideTime = 0.07, Hold = 0.1, Release = 0.06, Attack = 0.002, Decay = 0.09,
                Gain = 0.3f,
            }, wrap: true);
        }

        // Shaker on every eighth, the off-beats a little stronger; in the answer on every sixteenth.
        var hits = busy ? 16 : 8;
        for (var hit = 0; hit < hits; hit++)
        {
            var offBeat = hit % (hits / 4) != 0;
            AddNoise(buffer, start + (hit * 4 * Beat / hits), new Noise
            {
                Hold = 0.012, Release = 0.035, Attack = 0.003, Decay = 0.02, Filter = NoiseFilter.High,
                CutoffFrom = 7000, CutoffTo = 7000, Gain = offBeat ? 0.05f : 0.035f, Seed = (uint)((bar * 16) + hit + 100),
            }, wrap: true);
        }
    }

    /// <summary>The breakdown: a soft bass note a bar; its last bar builds with a shaker that swells back to the beat.</summary>
    private static void AddBuild(float[] buffer, int bar, double start, int root)
    {
        AddTone(buffer, start, new Tone
        {
            Frequency = Note(root), Hold = 3 * Beat, Release = 0.3, Attack = 0.05, Decay = 1.5, Partials = Round, Gain = 0.2f,
        }, wrap: true);
        if (bar != BreakdownBar + BreakdownBars - 1)
        {
            return;
        }

        for (var hit = 0; hit < 16; hit++)
        {
            AddNoise(buffer, start + (hit * Beat / 4), new Noise
            {
                Hold = 0.012, Release = 0.035, Attack = 0.003, Decay = 0.02, Filter = NoiseFilter.High,
                CutoffFrom = 7000, CutoffTo = 7000, Gain = 0.01f + (0.045f * hit / 15), Seed = (uint)(hit + 900),
            }, wrap: true);
        }
    }

    /// <summary>Chords on the off-beats, short: the bounce against the bass.</summary>
    private static void AddChords(float[] buffer, int bar, double start, int[] voicing)
    {
        // The breakdown keeps only a soft stab on the first beat.
        var breakdown = SectionOf(bar) == Section.Breakdown;
        foreach (var note in voicing)
        {
            foreach (var at in breakdown ? (double[])[0] : [1, 3])
            {
                AddTone(buffer, start + (at * Beat), new Tone
                {
                    Frequency = Note(note), Hold = 0.45 * Beat, Release = 0.06, Attack = 0.004, Decay = 0.35, Damping = 1.5,
                    Partials = Piano, Gain = breakdown ? 0.04f : 0.075f,
                }, wrap: true);
            }
        }
    }

    /// <summary>The chord held under the whole bar, faded in and out slowly so the bars blend.</summary>
    private static void AddPad(float[] buffer, int bar, double start, int[] voicing)
    {
        // In the breakdown the pad carries the music, so it comes forward a little.
        var gain = SectionOf(bar) == Section.Breakdown ? 0.045f : 0.032f;
        foreach (var note in voicing)
        {
            AddTone(buffer, start, new Tone { Frequency = Note(note), Hold = 4 * Beat, Release = 0.4, Attack = 0.3, Gain = gain }, wrap: true);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mix(float[] buffer, float[] part)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += part[i];
        }
    }

    /// <summary>Mixes the melody in with two fading repeats a dotted eighth apart, read around the loop so it stays seamless.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEcho(float[] buffer, float[] melody)
    {
        var delay = Samples(0.75 * Beat);
        for (var i = 0; i < buffer.Length; i++)
        {
            var once = melody[(i - delay + buffer.Length) % buffer.Length];
            var twice = melody[(i - (2 * delay) + buffer.Length) % buffer.Length];
            buffer[i] += melody[i] + (0.28f * once) + (0.1f * twice);
        }
    }
}
