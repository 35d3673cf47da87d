using System.Buffers;
using System.Runtime.CompilerServices;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The few building blocks every clip is made of: table sine partials under a smooth envelope, filtered noise, and
/// levelling. Everything is plain arithmetic on a fixed seed, so a clip comes out the same on every run.
/// </summary>
internal static class Synth
{
    public const int Rate = ClipLibrary.SampleRate;

    private const int TableBits = 12;

    private const int TableSize = 1 << TableBits;

    /// <summary>One period of a sine plus a guard point, so the lookup can interpolate without wrapping.</summary>
    private static readonly float[] SineTable = MakeSineTable();

    public static readonly Partial[] Sine = [new(1, 1f)];

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double Note(double midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Partials on the harmonic series, the first at the given level, the next at the next, and so on.</summary>
    public static Partial[] Harmonics(params float[] levels) => [.. levels.Select((level, h) => new Partial(h + 1, level))];

    /// <summary>
    /// Adds a tone starting at <paramref name="at"/> seconds. With <paramref name="wrap"/> whatever runs past the end
    /// comes back in at the start, which is what makes a loop seamless; without it the tone is cut at the end.
    /// </summary>
    public static void AddTone(float[] buffer, double at, Tone tone, bool wrap = false)
    {
        var start = Samples(at);
        var total = Span(buffer, start, tone.Hold, tone.Release, wrap);
        if (total <= 0)
        {
            return;
        }

        var steady = tone.Glide == 1 && tone.VibratoDepth == 0;
        var envelope = ArrayPool<float>.Shared.Rent(total);
        var pitch = steady ? null : ArrayPool<double>.Shared.Rent(total);
        try
        {
            Envelope(envelope, total, tone.Attack, tone.Hold, tone.Release, tone.Gain);
            var highest = pitch is null ? 1 : Pitch(pitch, total, tone);
            foreach (var partial in tone.Partials)
            {
                // A partial that would fold back above half the rate turns into a stray whistle: leave it out.
                if (partial.Level == 0 || tone.Frequency * partial.Ratio * highest >= Rate * 0.45)
                {
                    continue;
                }

                var decay = tone.Decay / (1 + (tone.Damping * (partial.Ratio - 1)));
                var fall = double.IsPositiveInfinity(decay) ? 1.0 : Math.Exp(-1 / (decay * Rate));
                AddPartial(buffer, start, total, envelope, pitch, tone.Frequency * partial.Ratio / Rate, partial.Level, (float)fall);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(envelope);
            if (pitch is not null)
            {
                ArrayPool<double>.Shared.Return(pitch);
            }
        }
    }

    /// <summary>
    /// The inner loop every note runs through, so it is kept tight: a 32-bit phase that wraps by itself (its top
    /// bits pick the table entry, the rest interpolate), float levels, and compiled fully on first use since it
    /// runs only a few times per game start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPartial(float[] buffer, int start, int total, float[] envelope, double[]? pitch, double step, float level, float fall)
    {
        const int fractionBits = 32 - TableBits;
        const float fractionScale = 1f / (1 << fractionBits);
        var table = SineTable;
        var increment = (uint)Math.Round(step * 4294967296.0);
        var phase = 0u;
        var position = start;
        for (var i = 0; i < total; i++)
        {
            if (position == buffer.Length)
            {
                position = 0;
            }

            var index = (int)(phase >> fractionBits);
            var fraction = (phase & ((1u << fractionBits) - 1)) * fractionScale;
            var a = table[index];
            buffer[position++] += envelope[i] * level * (a + (fraction * (table[index + 1] - a)));
            phase += pitch is null ? increment : (uint)(increment * pitch[i]);
            level *= fall;
        }
    }

    /// <summary>Adds a burst of noise through a resonant filter whose cutoff slides from one frequency to another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] buffer, double at, Noise noise, bool wrap = false)
    {
        var start = Samples(at);
        var total = Span(buffer, start, noise.Hold, noise.Release, wrap);
        if (total <= 0)
        {
            return;
        }

        var envelope = ArrayPool<float>.Shared.Rent(total);
        try
        {
            Envelope(envelope, total, noise.Attack, noise.Hold, noise.Release, noise.Gain);
            var random = noise.Seed | 1u;
            var k = 1 / noise.Resonance;
            double s1 = 0, s2 = 0;
            var fixedCutoff = noise.CutoffFrom == noise.CutoffTo;
            var (a1, a2, a3) = Coefficients(noise.CutoffFrom, k);
            var fall = double.IsPositiveInfinity(noise.Decay) ? 1.0 : Math.Exp(-1 / (noise.Decay * Rate));
            var level = 1.0;
            for (var i = 0; i < total; i++)
            {
                if (!fixedCutoff)
                {
                    var cutoff = noise.CutoffFrom * Math.Pow(noise.CutoffTo / noise.CutoffFrom, i / (double)total);
                    (a1, a2, a3) = Coefficients(cutoff, k);
                }

                // xorshift: cheap, and the same numbers for the same seed everywhere.
                random ^= random << 13;
                random ^= random >> 17;
                random ^= random << 5;
                var input = (int)random / 2147483648.0;

                // A state-variable filter in its trapezoidal form: stable however fast the cutoff moves.
                var v3 = input - s2;
                var v1 = (a1 * s1) + (a2 * v3);
                var v2 = s2 + (a2 * s1) + (a3 * v3);
                s1 = (2 * v1) - s1;
                s2 = (2 * v2) - s2;
                var output = noise.Filter switch
                {
                    NoiseFilter.Band => v1,
                    NoiseFilter.High => input - (k * v1) - v2,
                    _ => v2,
                };

                buffer[Index(buffer, start + i)] += (float)(envelope[i] * level * output);
                level *= fall;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(envelope);
        }
    }

    /// <summary>
    /// Brings an effect to a common loudness, never letting its peak pass the ceiling. Loudness is how the ear hears it
    /// over a few hundred milliseconds: K-weighted (a shelf for the head's effect on high sounds, a high-pass below
    /// the bass) and taken over the loudest 400 ms, so a long sustained effect and a short blip come out alike.
    /// </summary>
    public static void Level(float[] buffer, double lufs, double ceiling)
    {
        var loudness = LoudestMoment(buffer);
        var peak = Peak(buffer);
        if (peak > 0 && double.IsFinite(loudness))
        {
            Scale(buffer, Math.Min(Math.Pow(10, (lufs - loudness) / 20), ceiling / peak));
        }
    }

    /// <summary>The loudest 400 ms of the clip in LUFS, the clip taken to be followed by silence.</summary>
    public static double LoudestMoment(float[] buffer)
    {
        var window = Samples(0.4);
        var hop = Samples(0.01);
        var weighted = KWeighted(buffer, buffer.Length + window);
        var squares = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++)
        {
            squares[i + 1] = squares[i] + (weighted[i] * weighted[i]);
        }

        var loudest = 0.0;
        for (var end = Math.Min(window, buffer.Length); end <= weighted.Length; end += hop)
        {
            loudest = Math.Max(loudest, (squares[end] - squares[Math.Max(0, end - window)]) / window);
        }

        return -0.691 + (10 * Math.Log10(loudest));
    }

    /// <summary>The clip through the two K-weighting filters (at 48 kHz), padded with silence to the given length.</summary>
    private static double[] KWeighted(float[] buffer, int length)
    {
        var signal = new double[length];
        for (var i = 0; i < buffer.Length; i++)
        {
            signal[i] = buffer[i];
        }

        Biquad(signal, 1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        Biquad(signal, 1, -2, 1, -1.99004745483398, 0.99007225036621);
        return signal;
    }

    private static void Biquad(double[] signal, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = signal[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            (x2, x1, y2, y1) = (x1, x, y1, y);
            signal[i] = y;
        }
    }

    /// <summary>Scales the clip so its peak sits at the given level.</summary>
    public static void Normalize(float[] buffer, double peak)
    {
        var max = Peak(buffer);
        if (max > 0)
        {
            Scale(buffer, peak / max);
        }
    }

    /// <summary>A short fade over the last moment, so a one-shot ends on silence even if a voice was cut.</summary>
    public static void FadeOut(float[] buffer, double seconds)
    {
        var length = Math.Min(buffer.Length, Samples(seconds));
        for (var i = 0; i < length; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / length)));
        }
    }

    private static double Peak(float[] buffer)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    private static void Scale(float[] buffer, double scale)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)(buffer[i] * scale);
        }
    }

    /// <summary>How many samples a voice writes: cut at the end, or (wrapping) never longer than the loop itself.</summary>
    private static int Span(float[] buffer, int start, double hold, double release, bool wrap)
    {
        var total = Samples(hold) + Math.Max(1, Samples(release));
        return wrap ? Math.Min(total, buffer.Length) : Math.Min(total, buffer.Length - start);
    }

    private static int Index(float[] buffer, int index) => index < buffer.Length ? index : index % buffer.Length;

    /// <summary>Raised-cosine attack and release: no corner for the ear to hear as a click.</summary>
    private static void Envelope(float[] envelope, int total, double attack, double hold, double release, float gain)
    {
        var attackSamples = Math.Max(1, Samples(attack));
        var holdSamples = Samples(hold);
        var releaseSamples = Math.Max(1, Samples(release));
        for (var i = 0; i < total; i++)
        {
            var rise = i < attackSamples ? Smooth(i / (double)attackSamples) : 1;
            var fall = i < holdSamples ? 1 : 1 - Smooth(Math.Min(1, (i - holdSamples) / (double)releaseSamples));
            envelope[i] = rise * fall * gain;
        }
    }

    /// <summary>The raised cosine from 0 to 1 as x goes from 0 to 1, read as sin²(πx/2) off the table (it runs for every sample of every fade).</summary>
    private static float Smooth(double x)
    {
        var position = x * (TableSize / 4);
        var index = (int)position;
        var a = SineTable[index];
        var sine = a + ((float)(position - index) * (SineTable[index + 1] - a));
        return sine * sine;
    }

    /// <summary>Fills the per-sample pitch factor (glide and vibrato) and gives its highest value.</summary>
    private static double Pitch(double[] pitch, int total, Tone tone)
    {
        var glideSamples = Math.Max(1, Samples(tone.GlideTime));
        var vibratoStart = Samples(tone.VibratoDelay);
        var highest = 0.0;
        for (var i = 0; i < total; i++)
        {
            var factor = tone.Glide == 1 ? 1 : Math.Pow(tone.Glide, Math.Min(1, i / (double)glideSamples));
            if (tone.VibratoDepth > 0 && i > vibratoStart)
            {
                var depth = tone.VibratoDepth * Math.Min(1, (i - vibratoStart) / (0.15 * Rate));
                factor *= 1 + (depth * Math.Sin(2 * Math.PI * tone.VibratoRate * (i - vibratoStart) / Rate));
            }

            pitch[i] = factor;
            highest = Math.Max(highest, factor);
        }

        return highest;
    }

    private static (double A1, double A2, double A3) Coefficients(double cutoff, double k)
    {
        var g = Math.Tan(Math.PI * Math.Min(cutoff, Rate * 0.45) / Rate);
        var a1 = 1 / (1 + (g * (g + k)));
        var a2 = g * a1;
        return (a1, a2, g * a2);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        }

        return table;
    }
}
