using static KitchenTower.Desktop.Audio.EffectClips;
using static KitchenTower.Desktop.Audio.Synth;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// The sounds of progress, each scaled to the moment's weight: a tip is a small thing, a bonus level more, and a new
/// floor or a cleared barrier the most, longer and fuller and a little louder than a button's answer.
/// </summary>
internal static class ProgressClips
{
    /// <summary>How much louder than the common level the big moments come (in LU).</summary>
    public const double Small = -1, Medium = 0.5, Big = 1.5;

    /// <summary>A tip collected: two coins dropped into a jar and a small bell after them.</summary>
    public static float[] Tip()
    {
        var buffer = new float[Samples(0.32)];
        AddTone(buffer, 0, new Tone { Frequency = Note(96), Hold = 0.03, Release = 0.05, Attack = 0.001, Decay = 0.03, Damping = 1, Partials = Metal, Gain = 0.5f });
        AddTone(buffer, 0.05, new Tone { Frequency = Note(99), Hold = 0.03, Release = 0.05, Attack = 0.001, Decay = 0.03, Damping = 1, Partials = Metal, Gain = 0.5f });
        AddTone(buffer, 0.1, new Tone { Frequency = Note(91), Hold = 0.12, Release = 0.08, Attack = 0.002, Decay = 0.08, Damping = 0.6, Partials = Bell });
        return Finish(buffer, Small);
    }

    /// <summary>A bonus level: the upgrade's arpeggio taken a step further into a held bell chord with a sparkle on top.</summary>
    public static float[] Milestone()
    {
        int[] notes = [72, 76, 79, 84];
        var buffer = new float[Samples(1.0)];
        for (var n = 0; n < notes.Length; n++)
        {
            AddTone(buffer, n * 0.06, new Tone { Frequency = Note(notes[n]), Hold = 0.08, Release = 0.06, Attack = 0.003, Decay = 0.12, Damping = 0.6, Partials = Bell, Gain = 0.7f });
        }

        foreach (var note in (int[])[84, 88, 91])
        {
            AddTone(buffer, 0.24, new Tone { Frequency = Note(note), Hold = 0.55, Release = 0.18, Attack = 0.004, Decay = 0.4, Damping = 0.6, Partials = Bell, Gain = 0.55f });
        }

        AddTone(buffer, 0.3, new Tone { Frequency = Note(103), Hold = 0.12, Release = 0.1, Attack = 0.002, Decay = 0.08, Damping = 1, Partials = Metal, Gain = 0.2f });
        return Finish(buffer, Medium);
    }

    /// <summary>A new floor: a warm brass call rising a fifth and an octave, landing on a full held chord over a soft thump.</summary>
    public static float[] Floor()
    {
        var buffer = new float[Samples(1.2)];
        AddTone(buffer, 0, new Tone { Frequency = Note(48), Glide = 0.7, GlideTime = 0.12, Hold = 0.06, Release = 0.1, Attack = 0.002, Decay = 0.06, Partials = Harmonics(1f, 0.4f, 0.2f), Gain = 0.6f });
        int[] call = [60, 67, 72];
        for (var n = 0; n < call.Length; n++)
        {
            AddTone(buffer, n * 0.1, new Tone { Frequency = Note(call[n]), Hold = 0.08, Release = 0.04, Attack = 0.008, Decay = 0.25, Damping = 0.4, Partials = Brass, Gain = 0.7f });
        }

        foreach (var (note, gain) in ((int, float)[])[(72, 0.8f), (76, 0.5f), (79, 0.5f), (84, 0.35f)])
        {
            AddTone(buffer, 0.3, new Tone
            {
                Frequency = Note(note), Hold = 0.6, Release = 0.25, Attack = 0.015, Decay = 0.9, Damping = 0.5, Partials = Brass,
                Gain = gain, VibratoDepth = 0.005, VibratoDelay = 0.2,
            });
        }

        AddTone(buffer, 0.3, new Tone { Frequency = Note(96), Hold = 0.3, Release = 0.2, Attack = 0.002, Decay = 0.2, Damping = 0.6, Partials = Bell, Gain = 0.25f });
        return Finish(buffer, Big);
    }

    /// <summary>The barrier's work starts: a ratchet winding up under a tone that climbs, and a latch at the top.</summary>
    public static float[] BarrierStart()
    {
        var buffer = new float[Samples(0.6)];
        for (var k = 0; k < 6; k++)
        {
            AddNoise(buffer, k * 0.06, new Noise
            {
                Hold = 0.006, Release = 0.012, Attack = 0.001, CutoffFrom = 1200 + (k * 300), CutoffTo = 1200 + (k * 300), Resonance = 2,
                Gain = 1.2f, Seed = (uint)(61 + k),
            });
        }

        AddTone(buffer, 0, new Tone { Frequency = Note(60), Glide = Math.Pow(2, 7 / 12.0), GlideTime = 0.36, Hold = 0.36, Release = 0.06, Attack = 0.05, Partials = Harmonics(1f, 0.4f, 0.2f, 0.1f), Gain = 0.35f });
        AddTone(buffer, 0.38, new Tone { Frequency = Note(79), Hold = 0.08, Release = 0.1, Attack = 0.002, Decay = 0.08, Damping = 0.8, Partials = Metal, Gain = 0.6f });
        return Finish(buffer, Medium);
    }

    /// <summary>The barrier is cleared: a burst like a curtain drawn back, then a bright brass fanfare onto a ringing chord.</summary>
    public static float[] BarrierCleared()
    {
        var buffer = new float[Samples(1.3)];
        AddNoise(buffer, 0, new Noise { Hold = 0.12, Release = 0.15, Attack = 0.01, CutoffFrom = 800, CutoffTo = 6000, Resonance = 1.2, Gain = 0.6f, Seed = 71 });
        int[] fanfare = [67, 72, 76, 79];
        for (var n = 0; n < fanfare.Length; n++)
        {
            AddTone(buffer, 0.05 + (n * 0.08), new Tone { Frequency = Note(fanfare[n]), Hold = 0.07, Release = 0.03, Attack = 0.006, Decay = 0.25, Damping = 0.4, Partials = Brass, Gain = 0.7f });
        }

        foreach (var (note, gain) in ((int, float)[])[(84, 0.8f), (79, 0.45f), (76, 0.45f), (72, 0.45f)])
        {
            AddTone(buffer, 0.37, new Tone
            {
                Frequency = Note(note), Hold = 0.6, Release = 0.25, Attack = 0.012, Decay = 0.9, Damping = 0.4, Partials = Brass,
                Gain = gain, VibratoDepth = 0.006, VibratoDelay = 0.15,
            });
        }

        foreach (var (at, note) in ((double, int)[])[(0.4, 100), (0.47, 103), (0.54, 108)])
        {
            AddTone(buffer, at, new Tone { Frequency = Note(note), Hold = 0.1, Release = 0.12, Attack = 0.002, Decay = 0.1, Damping = 1, Partials = Bell, Gain = 0.2f });
        }

        return Finish(buffer, Big);
    }

    /// <summary>The video's income boost: a whoosh sweeping up into a bright major chord that swells and rings out.</summary>
    public static float[] VideoBoost()
    {
        var buffer = new float[Samples(1.0)];
        AddNoise(buffer, 0, new Noise { Hold = 0.3, Release = 0.12, Attack = 0.2, CutoffFrom = 600, CutoffTo = 6000, Resonance = 2, Gain = 0.7f, Seed = 81 });
        foreach (var (note, gain) in ((int, float)[])[(74, 0.7f), (78, 0.5f), (81, 0.5f), (86, 0.4f)])
        {
            AddTone(buffer, 0.3, new Tone { Frequency = Note(note), Hold = 0.4, Release = 0.2, Attack = 0.03, Decay = 0.6, Damping = 0.5, Partials = Brass, Gain = gain });
        }

        AddTone(buffer, 0.32, new Tone { Frequency = Note(98), Hold = 0.2, Release = 0.2, Attack = 0.002, Decay = 0.15, Damping = 0.8, Partials = Bell, Gain = 0.25f });
        return Finish(buffer, Medium);
    }
}
