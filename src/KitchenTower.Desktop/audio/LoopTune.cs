using System.Runtime.CompilerServices;
using static KitchenTower.Desktop.Audio.Synth;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// A looping piece written as data: chords and a melody a bar a line, and how each part plays them (lead, bass,
/// chords, pad, kick and shaker). <see cref="Make"/> renders it the way the main tune is rendered, every voice with
/// wrap-around, so the loop has no seam.
/// </summary>
internal sealed record LoopTune
{
    public required double Tempo { get; init; }

    /// <summary>Each bar's chord: the bass root and the three notes the chords and the pad play.</summary>
    public required (int Root, int[] Voicing)[] Chords { get; init; }

    /// <summary>The melody, a bar a line, as many bars as <see cref="Chords"/>.</summary>
    public required string[] Melody { get; init; }

    public required Partial[] LeadSound { get; init; }

    public float LeadGain { get; init; } = 0.3f;

    /// <summary>The lead's decay in seconds for a note of one beat; longer notes ring longer.</summary>
    public double LeadDecay { get; init; } = 0.6;

    /// <summary>The share of each note's length the lead holds before it lets go.</summary>
    public double LeadHold { get; init; } = 0.85;

    /// <summary>The echo's delay in beats and its first repeat's level (0: none).</summary>
    public double EchoBeats { get; init; } = 0.75;

    public float Echo { get; init; } = 0.25f;

    /// <summary>The bass line of every bar: beat, length in beats and the interval above the root.</summary>
    public required (double Beat, double Length, int Interval)[] Bass { get; init; }

    public float BassGain { get; init; } = 0.34f;

    /// <summary>The beats the chords strike on, and how long each stab lasts in beats.</summary>
    public required double[] ChordBeats { get; init; }

    public double ChordLength { get; init; } = 0.45;

    public float ChordGain { get; init; } = 0.07f;

    public float PadGain { get; init; } = 0.032f;

    public double[] KickBeats { get; init; } = [];

    /// <summary>Shaker hits a bar, evenly spaced (0: none); the off-beats are a little stronger.</summary>
    public int ShakerHits { get; init; }

    public float ShakerGain { get; init; } = 0.04f;

    private double Beat => 60 / Tempo;

    public int Bars => Chords.Length;

    public double Seconds => Bars * 4 * Beat;

    /// <summary>The lead line bar by bar.</summary>
    public ScoreNote[][] Lead() => [.. Melody.Select(bar => Score.Bar(bar))];

    /// <summary>The loudness every piece is brought to (RMS, dBFS), so a change of piece neither jumps nor dips.</summary>
    public const double Loudness = -21;

    /// <summary>Brings a rendered piece to the common <see cref="Loudness"/>, its peak never above the music's.</summary>
    public static float[] Level(float[] buffer)
    {
        var energy = 0.0;
        var peak = 0f;
        foreach (var sample in buffer)
        {
            energy += sample * (double)sample;
            peak = Math.Max(peak, Math.Abs(sample));
        }

        var rms = Math.Sqrt(energy / buffer.Length);
        if (rms > 0)
        {
            var scale = (float)Math.Min(Math.Pow(10, Loudness / 20) / rms, MusicClip.Peak / peak);
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    private static readonly Partial[] Round = Harmonics(1f, 0.3f, 0.08f);

    private static readonly Partial[] Piano = [new(1, 1f), new(2, 0.25f), new(3, 0.06f), new(7, 0.02f)];

    public float[] Make()
    {
        if (Melody.Length != Chords.Length)
        {
            throw new InvalidOperationException($"{Melody.Length} melody bars over {Chords.Length} chords");
        }

        var lead = Lead();
        var buffer = new float[Samples(Seconds)];
        var melody = new float[buffer.Length];
        var chords = new float[buffer.Length];
        var pad = new float[buffer.Length];

        // As in the main tune: the parts side by side, each in its own buffer, mixed in a fixed order.
        Parallel.Invoke(
            () => EachBar((bar, start) => AddLead(melody, lead[bar], start)),
            () => EachBar((bar, start) => AddChords(chords, start, Chords[bar].Voicing)),
            () => EachBar((bar, start) => AddPad(pad, start, Chords[bar].Voicing)),
            () => EachBar((bar, start) => AddRhythm(buffer, bar, start, Chords[bar].Root)));
        Mix(buffer, chords);
        Mix(buffer, pad);
        AddEcho(buffer, melody);
        return buffer;
    }

    private void EachBar(Action<int, double> part)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            part(bar, bar * 4 * Beat);
        }
    }

    private void AddLead(float[] buffer, ScoreNote[] bar, double start)
    {
        foreach (var note in bar)
        {
            AddTone(buffer, start + (note.Beat * Beat), new Tone
            {
                Frequency = Note(note.Pitch), Hold = note.Length * Beat * LeadHold, Release = 0.1, Attack = 0.006,
                Decay = LeadDecay * (0.8 + (note.Length * 0.2)), Damping = 1.2, Partials = LeadSound, Gain = LeadGain,
            }, wrap: true);
        }
    }

    private void AddChords(float[] buffer, double start, int[] voicing)
    {
        foreach (var note in voicing)
        {
            foreach (var at in ChordBeats)
            {
                AddTone(buffer, start + (at * Beat), new Tone
                {
                    Frequency = Note(note), Hold = ChordLength * Beat, Release = 0.08, Attack = 0.005, Decay = 0.5, Damping = 1.5,
                    Partials = Piano, Gain = ChordGain,
                }, wrap: true);
            }
        }
    }

    private void AddPad(float[] buffer, double start, int[] voicing)
    {
        foreach (var note in voicing)
        {
            AddTone(buffer, start, new Tone { Frequency = Note(note), Hold = 4 * Beat, Release = 0.5, Attack = 0.4, Gain = PadGain }, wrap: true);
        }
    }

    private void AddRhythm(float[] buffer, int bar, double start, int root)
    {
        foreach (var (at, length, interval) in Bass)
        {
            AddTone(buffer, start + (at * Beat), new Tone
            {
                Frequency = Note(root + interval), Hold = length * Beat, Release = 0.06, Attack = 0.008, Decay = 0.5, Damping = 0.8,
                Partials = Round, Gain = BassGain,
            }, wrap: true);
        }

        foreach (var at in KickBeats)
        {
            AddTone(buffer, start + (at * Beat), new Tone
            {
                Frequency = 110, Glide = 0.45, GlideTime = 0.07, Hold = 0.1, Release = 0.06, Attack = 0.002, Decay = 0.09,
                Gain = 0.28f,
            }, wrap: true);
        }

        for (var hit = 0; hit < ShakerHits; hit++)
        {
            var offBeat = hit % Math.Max(1, ShakerHits / 4) != 0;
            AddNoise(buffer, start + (hit * 4 * Beat / ShakerHits), new Noise
            {
                Hold = 0.012, Release = 0.035, Attack = 0.003, Decay = 0.02, Filter = NoiseFilter.High,
                CutoffFrom = 7000, CutoffTo = 7000, Gain = offBeat ? ShakerGain : ShakerGain * 0.7f,
                Seed = (uint)((bar * 16) + hit + 300),
            }, wrap: true);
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

    /// <summary>The melody with two fading repeats, read around the loop so it stays seamless.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEcho(float[] buffer, float[] melody)
    {
        var delay = Math.Max(1, Samples(EchoBeats * Beat));
        var once = Echo;
        var twice = Echo * Echo * 1.3f;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += melody[i] + (once * melody[(i - delay + buffer.Length) % buffer.Length])
                + (twice * melody[(i - (2 * delay) + buffer.Length) % buffer.Length]);
        }
    }
}
