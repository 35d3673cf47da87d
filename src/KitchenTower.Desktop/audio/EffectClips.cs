using static KitchenTower.Desktop.Audio.Synth;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The one-shot effects. Each is levelled to the same loudness (<see cref="Loudness"/>, over its loudest 400 ms)
/// with headroom below full scale, and ends on silence; the game's soundtrack then sets how loud each plays.
/// </summary>
internal static class EffectClips
{
    /// <summary>Each effect's loudest 400 ms, in LUFS.</summary>
    public const double Loudness = -18;

    /// <summary>About −1.5 dBFS: room for an effect to sit on the music without reaching full scale.</summary>
    public const double Ceiling = 0.84;

    /// <summary>About −5 dBFS: the click comes with every tap, over the music, and must never reach for the limiter.</summary>
    public const double ClickCeiling = 0.55;

    /// <summary>A soft, mostly sine voice: a struck bar with a little colour above.</summary>
    internal static readonly Partial[] Bell = [new(1, 1f), new(2, 0.35f), new(3, 0.12f), new(4.2, 0.06f)];

    /// <summary>A bright, brassy voice: the harmonic series falling off as 1/n.</summary>
    internal static readonly Partial[] Brass = Harmonics(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f, 0.12f, 0.09f);

    /// <summary>A small metal disc: partials off the harmonic series, which is what reads as metal.</summary>
    internal static readonly Partial[] Metal = [new(1, 1f), new(1.47, 0.7f), new(2.09, 0.5f), new(2.73, 0.35f), new(3.56, 0.2f)];

    /// <summary>
    /// A short tick for buttons: a wooden tock with a little ring after it. The ring carries its loudness, so the
    /// attack need not be sharp and the tick does not peak far above what it sounds like.
    /// </summary>
    public static float[] Click()
    {
        var buffer = new float[Samples(0.14)];
        AddTone(buffer, 0, new Tone { Frequency = 1800, Hold = 0.06, Release = 0.07, Attack = 0.003, Decay = 0.05, Damping = 1, Partials = Harmonics(1f, 0.25f) });
        AddTone(buffer, 0.002, new Tone { Frequency = 900, Hold = 0.06, Release = 0.07, Attack = 0.004, Decay = 0.06, Gain = 0.5f });
        return Finish(buffer, -1.5, ClickCeiling);
    }

    /// <summary>
    /// A tap where nothing can happen: two soft notes falling a third, muffled, like a knock on wood. Pitched above
    /// the bass line and with an overtone, so a laptop's small speaker still plays it.
    /// </summary>
    public static float[] Denied()
    {
        var buffer = new float[Samples(0.24)];
        AddTone(buffer, 0, new Tone { Frequency = Note(67), Hold = 0.05, Release = 0.05, Attack = 0.004, Decay = 0.05, Damping = 1.5, Partials = Harmonics(1f, 0.35f, 0.12f) });
        AddTone(buffer, 0.09, new Tone { Frequency = Note(64), Hold = 0.07, Release = 0.07, Attack = 0.004, Decay = 0.07, Damping = 1.5, Partials = Harmonics(1f, 0.35f, 0.12f) });
        return Finish(buffer);
    }

    /// <summary>A popup opens: a soft blip that slides up a sixth.</summary>
    public static float[] Popup()
    {
        var buffer = new float[Samples(0.2)];
        AddTone(buffer, 0, new Tone
        {
            Frequency = Note(72), Glide = Math.Pow(2, 9 / 12.0), GlideTime = 0.08, Hold = 0.09, Release = 0.09,
            Attack = 0.006, Decay = 0.15, Damping = 1, Partials = Harmonics(1f, 0.2f, 0.06f),
        });
        return Finish(buffer);
    }

    /// <summary>An upgrade is bought: a quick major arpeggio up two octaves, the top note left ringing.</summary>
    public static float[] Upgrade()
    {
        int[] notes = [67, 72, 76, 79, 84];
        const double step = 0.065;
        var buffer = new float[Samples((step * (notes.Length - 1)) + 0.42)];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            AddTone(buffer, n * step, new Tone
            {
                Frequency = Note(notes[n]), Hold = last ? 0.3 : 0.09, Release = last ? 0.1 : 0.06, Attack = 0.003,
                Decay = last ? 0.22 : 0.12, Damping = 0.6, Partials = Bell, Gain = last ? 1f : 0.8f,
            });
        }

        return Finish(buffer);
    }

    /// <summary>A dialog or warning: a two-tone chime, a major third down, the second tone held longer.</summary>
    public static float[] Notification()
    {
        var buffer = new float[Samples(0.75)];
        AddTone(buffer, 0, new Tone { Frequency = Note(81), Hold = 0.3, Release = 0.12, Attack = 0.003, Decay = 0.2, Damping = 0.8, Partials = Bell });
        AddTone(buffer, 0.17, new Tone { Frequency = Note(77), Hold = 0.44, Release = 0.14, Attack = 0.003, Decay = 0.28, Damping = 0.8, Partials = Bell });
        return Finish(buffer);
    }

    /// <summary>Something bought: the drawer's mechanical clack, then a bright bell that rings out.</summary>
    public static float[] Purchased()
    {
        var buffer = new float[Samples(0.7)];
        AddNoise(buffer, 0, new Noise { Hold = 0.012, Release = 0.02, Attack = 0.001, Decay = 0.01, CutoffFrom = 1800, CutoffTo = 900, Resonance = 1.5, Gain = 2.5f, Seed = 11 });
        AddNoise(buffer, 0.045, new Noise { Hold = 0.008, Release = 0.015, Attack = 0.001, Decay = 0.008, CutoffFrom = 2600, CutoffTo = 1500, Resonance = 1.5, Gain = 1.8f, Seed = 12 });
        AddTone(buffer, 0.07, new Tone { Frequency = Note(88), Hold = 0.46, Release = 0.15, Attack = 0.002, Decay = 0.25, Damping = 0.5, Partials = Metal });
        AddTone(buffer, 0.07, new Tone { Frequency = Note(93), Hold = 0.3, Release = 0.12, Attack = 0.002, Decay = 0.15, Damping = 0.5, Partials = Bell, Gain = 0.45f });
        return Finish(buffer);
    }

    /// <summary>A coin shower starts: a rising scatter of tiny high pings over a soft airy shimmer.</summary>
    public static float[] Collect()
    {
        var buffer = new float[Samples(0.85)];
        AddNoise(buffer, 0, new Noise { Hold = 0.5, Release = 0.3, Attack = 0.15, Filter = NoiseFilter.High, CutoffFrom = 5000, CutoffTo = 8000, Gain = 0.06f, Seed = 21 });

        // Pentatonic, so any two pings that overlap still agree.
        int[] scale = [91, 93, 95, 98, 100, 103, 105, 107];
        var random = new Random(7);
        const int pings = 16;
        for (var p = 0; p < pings; p++)
        {
            var at = (p * 0.62 / pings) + (random.NextDouble() * 0.02);
            var rise = p * (scale.Length - 3) / pings;
            var note = scale[rise + random.Next(3)];
            AddTone(buffer, at, new Tone
            {
                Frequency = Note(note), Hold = 0.04, Release = 0.1, Attack = 0.002, Decay = 0.06, Damping = 1.5,
                Partials = Bell, Gain = 0.35f + (0.2f * (float)random.NextDouble()),
            });
        }

        return Finish(buffer);
    }

    /// <summary>One coin lands in the wallet: a short clink. It repeats in quick runs, so it is brief and not piercing.</summary>
    public static float[] Cash()
    {
        var buffer = new float[Samples(0.1)];
        AddNoise(buffer, 0, new Noise { Hold = 0.002, Release = 0.006, Attack = 0.001, CutoffFrom = 4000, CutoffTo = 4000, Resonance = 1.5, Gain = 0.3f, Seed = 31 });
        AddTone(buffer, 0, new Tone { Frequency = 2350, Hold = 0.05, Release = 0.045, Attack = 0.001, Decay = 0.03, Damping = 0.8, Partials = Metal });
        AddTone(buffer, 0.012, new Tone { Frequency = 3120, Hold = 0.035, Release = 0.04, Attack = 0.001, Decay = 0.02, Damping = 0.8, Partials = Metal, Gain = 0.5f });
        return Finish(buffer);
    }

    /// <summary>
    /// A coin of a pay-out nobody tapped for: a softer, duller clink with nothing above a few kilohertz, as these come
    /// by the dozen while the player is away from the keys.
    /// </summary>
    public static float[] CashIdle()
    {
        var buffer = new float[Samples(0.1)];
        AddTone(buffer, 0, new Tone { Frequency = 1760, Hold = 0.04, Release = 0.05, Attack = 0.002, Decay = 0.03, Damping = 1.2, Partials = [new(1, 1f), new(1.47, 0.4f), new(2.09, 0.15f)] });
        return Finish(buffer);
    }

    /// <summary>A video reward: a short brass fanfare, three pick-up notes into a held chord with a little vibrato.</summary>
    public static float[] Rewarded()
    {
        var buffer = new float[Samples(0.85)];
        int[] pickup = [67, 72, 76];
        for (var n = 0; n < pickup.Length; n++)
        {
            AddTone(buffer, n * 0.085, new Tone { Frequency = Note(pickup[n]), Hold = 0.06, Release = 0.03, Attack = 0.008, Decay = 0.2, Damping = 0.4, Partials = Brass, Gain = 0.8f });
        }

        const double held = 0.27;
        AddTone(buffer, held, new Tone
        {
            Frequency = Note(79), Hold = 0.42, Release = 0.15, Attack = 0.012, Decay = 0.8, Damping = 0.4, Partials = Brass,
            VibratoDepth = 0.006, VibratoDelay = 0.12,
        });
        foreach (var note in (int[])[64, 67, 72])
        {
            AddTone(buffer, held, new Tone { Frequency = Note(note), Hold = 0.42, Release = 0.15, Attack = 0.02, Decay = 0.6, Damping = 0.6, Partials = Brass, Gain = 0.35f });
        }

        return Finish(buffer);
    }

    /// <summary>A boost starts: a whoosh whose band sweeps up, over a tone gliding up an octave and a half.</summary>
    public static float[] Boost()
    {
        var buffer = new float[Samples(0.6)];
        AddNoise(buffer, 0, new Noise { Hold = 0.42, Release = 0.16, Attack = 0.25, CutoffFrom = 350, CutoffTo = 5000, Resonance = 2.5, Seed = 41 });
        AddTone(buffer, 0, new Tone
        {
            Frequency = Note(55), Glide = Math.Pow(2, 19 / 12.0), GlideTime = 0.45, Hold = 0.42, Release = 0.16,
            Attack = 0.2, Partials = Harmonics(1f, 0.3f, 0.1f), Gain = 0.12f,
        });
        return Finish(buffer);
    }

    /// <summary>A page or tab turns: a short swish of noise, its band sliding up as the sheet moves.</summary>
    public static float[] Paper()
    {
        var buffer = new float[Samples(0.2)];
        AddNoise(buffer, 0, new Noise { Hold = 0.08, Release = 0.11, Attack = 0.03, CutoffFrom = 1800, CutoffTo = 5500, Resonance = 0.9, Seed = 51 });
        AddNoise(buffer, 0.05, new Noise { Hold = 0.03, Release = 0.06, Attack = 0.01, CutoffFrom = 4500, CutoffTo = 6500, Gain = 0.5f, Seed = 52 });
        return Finish(buffer);
    }

    /// <summary>Ends the clip on silence and levels it, <paramref name="weight"/> LU above the common loudness.</summary>
    public static float[] Finish(float[] buffer, double weight = 0, double ceiling = Ceiling)
    {
        FadeOut(buffer, 0.003);
        Level(buffer, Loudness + weight, ceiling);
        return buffer;
    }
}
