namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesized in code: mono 32-bit float samples at <see cref="SampleRate"/>. Each clip is made
/// once, the first time it is asked for or by <see cref="Preload"/> in the background (the music takes a noticeable
/// moment to make, which must not stall a frame). Names the library does not know give null.
/// </summary>
public sealed class ClipLibrary
{
    public const int SampleRate = 48000;

    private static readonly Dictionary<string, Func<float[]>> Makers = new(StringComparer.Ordinal)
    {
        ["click"] = MakeClick,
        ["coin"] = MakeCoin,
        ["music"] = MakeMusic,
    };

    private readonly Dictionary<string, Lazy<float[]>> clips =
        Makers.ToDictionary(m => m.Key, m => new Lazy<float[]>(m.Value, LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The clip's samples, made now if they are not made yet.</summary>
    public float[]? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>The clip as a value that may still be in the making; null for an unknown name.</summary>
    public Lazy<float[]>? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>Makes every clip on a worker thread; a clip asked for meanwhile waits for its own making only.</summary>
    public Task Preload() => Task.Run(() =>
    {
        foreach (var clip in clips.Values)
        {
            _ = clip.Value;
        }
    });

    /// <summary>A short tick: a high sine that dies within a few milliseconds.</summary>
    private static float[] MakeClick()
    {
        var buffer = new float[Samples(0.045)];
        AddTone(buffer, 0, buffer.Length, 1900, 0.55f, attack: 0.0008, decay: 0.007, harmonics: [1f, 0.3f]);
        AddTone(buffer, 0, buffer.Length, 950, 0.25f, attack: 0.0008, decay: 0.012, harmonics: [1f]);
        return buffer;
    }

    /// <summary>The classic two-step coin: a short B5, then a ringing E6.</summary>
    private static float[] MakeCoin()
    {
        var buffer = new float[Samples(0.42)];
        var step = Samples(0.075);
        AddTone(buffer, 0, step, Note(83), 0.35f, attack: 0.002, decay: 0.05, harmonics: [1f, 0f, 0.25f, 0f, 0.1f]);
        AddTone(buffer, step, buffer.Length - step, Note(88), 0.4f, attack: 0.002, decay: 0.11, harmonics: [1f, 0f, 0.25f, 0f, 0.1f]);
        return buffer;
    }

    /// <summary>
    /// Four bars of a light kitchen tune at 112 beats a minute over C – Am – F – G: a soft pad, a walking bass and a
    /// plucked arpeggio. Releases that run past the end wrap to the start, so the loop has no seam.
    /// </summary>
    private static float[] MakeMusic()
    {
        const double beat = 60.0 / 112;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        var buffer = new float[Samples(beat * 16)];
        var beatSamples = buffer.Length / 16;
        int[] arpeggio = [0, 1, 2, 1, 0, 2, 1, 2];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var barStart = bar * 4 * beatSamples;

            // Pad: the chord held for the bar, quiet and slow.
            foreach (var note in chord)
            {
                AddLoopedTone(buffer, barStart, 4 * beatSamples, Note(note), 0.05f, attack: 0.25, decay: 2.5, release: 0.15, harmonics: [1f, 0.15f]);
            }

            // Bass: root on beats one and three, fifth on two and four.
            for (var b = 0; b < 4; b++)
            {
                var note = chord[0] - 24 + (b % 2 == 1 ? 7 : 0);
                AddLoopedTone(buffer, barStart + (b * beatSamples), beatSamples, Note(note), 0.22f, attack: 0.005, decay: 0.35, release: 0.04, harmonics: [1f, 0.35f, 0.1f]);
            }

            // Arpeggio: eighth notes an octave up, each a short pluck.
            for (var e = 0; e < 8; e++)
            {
                var note = chord[arpeggio[e]] + 12;
                AddLoopedTone(buffer, barStart + (e * beatSamples / 2), beatSamples, Note(note), 0.11f, attack: 0.003, decay: 0.16, release: 0.05, harmonics: [1f, 0.4f, 0.12f]);
            }
        }

        Normalize(buffer, 0.6f);
        return buffer;
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>The frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    private static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a decaying tone that stops at the end of its span (one-shots must end silent).</summary>
    private static void AddTone(float[] buffer, int start, int length, double frequency, float gain, double attack, double decay, float[] harmonics)
    {
        var fadeOut = Math.Min(length, Samples(0.004));
        for (var i = 0; i < length && start + i < buffer.Length; i++)
        {
            var fade = i >= length - fadeOut ? (length - i) / (float)fadeOut : 1f;
            buffer[start + i] += gain * fade * Sample(i, frequency, attack, decay, harmonics);
        }
    }

    /// <summary>Adds a tone held for its span and released after it; the release wraps past the buffer's end.</summary>
    private static void AddLoopedTone(float[] buffer, int start, int length, double frequency, float gain, double attack, double decay, double release, float[] harmonics)
    {
        // Never longer than the loop, so a note cannot overlap itself.
        var ring = Math.Min(buffer.Length, length + Samples(release * 6));
        for (var i = 0; i < ring; i++)
        {
            var after = i < length ? 1.0 : Math.Exp(-(i - length) / (release * SampleRate));
            buffer[(start + i) % buffer.Length] += (float)(gain * after) * Sample(i, frequency, attack, decay, harmonics);
        }
    }

    private static float Sample(int index, double frequency, double attack, double decay, float[] harmonics)
    {
        var t = index / (double)SampleRate;
        var envelope = Math.Min(1, t / attack) * Math.Exp(-t / decay);
        var value = 0.0;
        for (var h = 0; h < harmonics.Length; h++)
        {
            if (harmonics[h] != 0)
            {
                value += harmonics[h] * Math.Sin(2 * Math.PI * frequency * (h + 1) * t);
            }
        }

        return (float)(envelope * value);
    }

    private static void Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }
    }
}
