using System.Diagnostics;
using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Tests.Desktop.Signal;

namespace KitchenTower.Tests.Desktop;

public sealed class ClipLibraryTests
{
    /// <summary>−1 dBFS: no clip may come closer to full scale than this.</summary>
    private const float Headroom = 0.891f;

    private readonly ClipLibrary clips = new();

    public static TheoryData<string, double, double> Clips => new()
    {
        { "Popup", 0.1, 0.3 },
        { "Upgrade", 0.3, 1 },
        { "Notification", 0.3, 1 },
        { "Purchased", 0.3, 1 },
        { "Collect", 0.4, 1.2 },
        { "Cash", 0.08, 0.12 },
        { "Rewarded", 0.6, 1 },
        { "Boost", 0.3, 1 },
        { "Paper", 0.1, 0.3 },
        { "Denied", 0.15, 0.3 },
        { "click", 0.02, 0.15 },
        { "CashIdle", 0.06, 0.12 },
        { "Tip", 0.2, 0.6 },
        { "Milestone", 0.5, 1.2 },
        { "Floor", 0.8, 1.5 },
        { "BarrierStart", 0.3, 0.8 },
        { "BarrierCleared", 0.8, 1.5 },
        { "VideoBoost", 0.6, 1.2 },
        { "Music", 90, 150 },
        { "IdleMusic", 60, 150 },
        { "ShopMusic", 45, 150 },
    };

    private static readonly string[] EffectNames =
        ["Popup", "Upgrade", "Notification", "Purchased", "Collect", "Cash", "Rewarded", "Boost", "Paper", "Denied", "Tip", "Milestone", "Floor", "BarrierStart", "BarrierCleared", "VideoBoost"];

    public static TheoryData<string> OneShots => [.. EffectNames, "click", "CashIdle"];

    /// <summary>The game's sound of that name (the rows above name them as text, to read well in the test list).</summary>
    private static SoundName Sound(string text) => Sounds.All.Single(n => n.Text == text);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_audible_of_its_length_with_headroom_and_no_offset(string name, double minSeconds, double maxSeconds)
    {
        var samples = clips.Get(Sound(name))!;

        Assert.NotNull(samples);
        Assert.InRange(samples.Length / (double)ClipLibrary.SampleRate, minSeconds, maxSeconds);
        Assert.True(samples.All(float.IsFinite), "a sample is not a number");
        Assert.True(samples.Max(Math.Abs) < Headroom, $"peak {samples.Max(Math.Abs)}");
        Assert.True(Rms(samples) > 0.01, "the clip is (nearly) silent");
        Assert.True(Math.Abs(samples.Average(s => (double)s)) < 0.002, $"DC offset {samples.Average(s => (double)s)}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_on_silence_so_they_do_not_pop(string name)
    {
        var samples = clips.Get(Sound(name))!;
        var peak = samples.Max(Math.Abs);
        var edge = ClipLibrary.SampleRate / 4000;

        // Even a struck sound takes a millisecond to rise: a quarter of one in, it is still well below its peak.
        Assert.True(Math.Abs(samples[0]) < 0.001f, $"first sample {samples[0]}");
        Assert.True(samples[..edge].Max(Math.Abs) < peak / 4, $"the first quarter millisecond reaches {samples[..edge].Max(Math.Abs)} of {peak}");
        Assert.True(Math.Abs(samples[^1]) < 0.001f, $"last sample {samples[^1]}");
        Assert.True(samples[^(4 * edge)..].Max(Math.Abs) < 0.01f, $"the last millisecond reaches {samples[^(4 * edge)..].Max(Math.Abs)}");
    }

    [Fact]
    public void The_effects_are_about_equally_loud_over_their_whole_length()
    {
        // Integrated loudness over the whole clip, which the clips are not levelled to: a long effect that is loud
        // throughout counts as loud, a short blip as short.
        var loudness = EffectNames.Select(name => (Name: name, Lufs: IntegratedLoudness(clips.Get(Sound(name))!))).ToList();
        var median = loudness.Select(l => l.Lufs).Order().ElementAt(loudness.Count / 2);
        var report = $"median {median:0.0} LUFS: " + string.Join(", ", loudness.Select(l => $"{l.Name} {l.Lufs - median:+0.0;-0.0;+0.0}"));

        TestContext.Current.SendDiagnosticMessage($"spread {loudness.Max(l => l.Lufs) - loudness.Min(l => l.Lufs):0.0} LU: {report}");
        Assert.All(loudness, l => Assert.True(Math.Abs(l.Lufs - median) <= 2, $"{l.Name} is {l.Lufs - median:+0.0;-0.0} LU from the others ({report})"));
        Assert.True(loudness.Max(l => l.Lufs) - loudness.Min(l => l.Lufs) <= 3, report);
    }

    /// <summary>A moment of progress and a smaller one: the bigger moment has more sound in it (louder, longer, or both).</summary>
    public static TheoryData<string, string> Weights => new()
    {
        { "Floor", "Milestone" },
        { "BarrierCleared", "Milestone" },
        { "BarrierCleared", "BarrierStart" },
        { "Milestone", "Upgrade" },
        { "Milestone", "Tip" },
        { "VideoBoost", "Tip" },
        { "BarrierStart", "Tip" },
        { "Tip", "click" },
        { "Tip", "Cash" },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Each_moment_of_progress_sounds_bigger_than_a_smaller_one(string bigger, string smaller)
    {
        var big = LoudnessMeter.Exposure(Played(Sound(bigger)));
        var small = LoudnessMeter.Exposure(Played(Sound(smaller)));

        Assert.True(big >= small + 1, $"{bigger} has {big - small:+0.0;-0.0} dB of sound over {smaller}");
    }

    /// <summary>The clip at the volume the soundtrack plays it at.</summary>
    private float[] Played(SoundName sound)
    {
        var volume = Sounds.Soundtrack.Single(a => a.clip == sound).volume;
        return [.. clips.Get(sound)!.Select(s => s * volume)];
    }

    [Fact]
    public void The_coin_clink_is_short_and_dies_fast_as_it_repeats_in_runs()
    {
        var samples = clips.Get(Sounds.Cash)!;

        // Past its first 60 ms a clink is a faint tail, so a quick run of them does not pile up into a hiss.
        var tail = samples[(ClipLibrary.SampleRate * 60 / 1000)..];
        Assert.True(Rms(tail) < Rms(samples) / 3, $"tail {Rms(tail):0.000} vs whole {Rms(samples):0.000}");
    }

    [Fact]
    public void The_music_sits_under_the_effects_and_loops_without_a_seam()
    {
        var music = clips.Get(Sounds.Music)!;

        Assert.InRange(Decibels(Rms(music)), -30, -14);
        Assert.True(Decibels(Rms(music)) < Decibels(LoudestWindow(clips.Get(Sounds.Popup)!)) - 3, "the music is as loud as an effect");

        AssertWrapsSmoothly(music);

        // Nor does the level dip or jump at the loop point: the last and first fifth of a second are alike.
        var fifth = ClipLibrary.SampleRate / 5;
        var ratio = Decibels(Rms(music[^fifth..])) - Decibels(Rms(music[..fifth]));
        Assert.InRange(ratio, -6, 6);
    }

    [Fact]
    public void The_music_has_sections_with_a_quiet_breakdown_over_a_long_loop()
    {
        var music = clips.Get(Sounds.Music)!;
        var rate = ClipLibrary.SampleRate;
        var bar = rate * 4 * 60 / MusicClip.Tempo;

        // Short-term loudness (3 s, K-weighted) across the loop, wrapping round: a level range a listener hears.
        var window = rate * 3;
        var weighted = KWeighted([.. music, .. music[..window]], music.Length + window);
        var levels = new List<(double Seconds, double Lufs)>();
        for (var start = 0; start < music.Length; start += rate / 2)
        {
            var energy = 0.0;
            for (var i = start; i < start + window; i++)
            {
                energy += weighted[i] * weighted[i];
            }

            levels.Add((start / (double)rate, -0.691 + (10 * Math.Log10(energy / window))));
        }

        var range = levels.Max(l => l.Lufs) - levels.Min(l => l.Lufs);
        var quietest = levels.MinBy(l => l.Lufs).Seconds;
        var breakdown = (From: MusicClip.BreakdownBar * bar / rate, To: (MusicClip.BreakdownBar + MusicClip.BreakdownBars) * bar / rate);
        TestContext.Current.SendDiagnosticMessage($"music loop {music.Length / (double)rate:0.0} s, level range {range:0.0} LU, quietest at {quietest:0.0} s");

        Assert.True(music.Length / (double)rate >= 90, $"the loop is {music.Length / (double)rate:0.0} s");
        Assert.True(range >= 6, $"the level ranges over {range:0.0} LU only");
        Assert.InRange(quietest, breakdown.From - 3, breakdown.To);

        // The second section is no copy of the first: bar for bar the two hardly correlate.
        var tune = music[..(int)(16 * bar)];
        var answer = music[(int)(16 * bar)..(int)(32 * bar)];
        Assert.True(Math.Abs(Correlation(tune, answer)) < 0.5, $"the answer correlates {Correlation(tune, answer):0.00} with the tune");
    }

    [Fact]
    public void The_music_never_falls_silent_within_the_loop()
    {
        var music = clips.Get(Sounds.Music)!;
        var window = ClipLibrary.SampleRate / 10;

        for (var start = 0; start + window <= music.Length; start += window)
        {
            Assert.True(Rms(music[start..(start + window)]) > 0.005, $"quiet at {start / (double)ClipLibrary.SampleRate:0.00} s");
        }
    }

    [Fact]
    public void A_clip_is_made_once_and_unknown_names_give_nothing()
    {
        Assert.Same(clips.Get(Sounds.Popup), clips.Get(Sounds.Popup));
        Assert.Same(clips.Find(Sounds.Music), clips.Find(Sounds.Music));

        Assert.Null(clips.Get(new SoundName("no-such-clip")));
        Assert.Null(clips.Find(new SoundName("no-such-clip")));
        Assert.Null(clips.Get(new SoundName("popup")));
        Assert.Null(clips.Get(SoundName.Empty));
    }

    [Fact]
    public async Task Every_clip_comes_out_the_same_each_time()
    {
        var fresh = new ClipLibrary();
        await fresh.Preload();

        Assert.All(ClipLibrary.Names, name => Assert.True(fresh.Find(name)!.IsValueCreated, $"{name} was not made"));
        Assert.All(ClipLibrary.Names, name => Assert.Equal(clips.Get(name), fresh.Get(name)));
    }

    /// <summary>For listening: writes every clip as a WAV under $KT_CLIP_FOLDER (or the temporary folder). Runs only when asked for.</summary>
    [Fact(Explicit = true)]
    public void Write_every_clip_for_listening()
    {
        var folder = Environment.GetEnvironmentVariable("KT_CLIP_FOLDER") is { Length: > 0 } set ? set : Path.Combine(Path.GetTempPath(), "kt-clips");
        Directory.CreateDirectory(folder);
        foreach (var name in ClipLibrary.Names)
        {
            WavFile.Write(Path.Combine(folder, name.Text + ".wav"), clips.Get(name)!, ClipLibrary.SampleRate);
        }
    }

    /// <summary>
    /// Integrated loudness in LUFS after the broadcast loudness standard: K-weighted, in 400 ms blocks a quarter
    /// apart, gated at −70 LUFS and then 10 LU under the blocks' mean; a clip shorter than a block counts as one
    /// block with silence after it.
    /// </summary>
    private static double IntegratedLoudness(float[] samples)
    {
        var block = ClipLibrary.SampleRate * 4 / 10;
        var weighted = KWeighted(samples, Math.Max(samples.Length, block));
        var energies = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += block / 4)
        {
            energies.Add(weighted.Skip(start).Take(block).Sum(s => s * s) / block);
        }

        static double Lufs(double energy) => -0.691 + (10 * Math.Log10(energy));
        var loud = energies.Where(e => Lufs(e) > -70).ToList();
        var gate = Lufs(loud.Average()) - 10;
        return Lufs(loud.Where(e => Lufs(e) > gate).Average());
    }

    /// <summary>The standard's two filters at 48 kHz: a high shelf for the head's effect, then a gentle high-pass.</summary>
    private static double[] KWeighted(float[] samples, int length)
    {
        (double[] B, double[] A)[] stages =
        [
            ([1.53512485958697, -2.69169618940638, 1.19839281085285], [1, -1.69065929318241, 0.73248077421585]),
            ([1.0, -2.0, 1.0], [1, -1.99004745483398, 0.99007225036621]),
        ];
        var signal = new double[length];
        for (var i = 0; i < samples.Length; i++)
        {
            signal[i] = samples[i];
        }

        foreach (var (b, a) in stages)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (var i = 0; i < signal.Length; i++)
            {
                var x = signal[i];
                var y = (b[0] * x) + (b[1] * x1) + (b[2] * x2) - (a[1] * y1) - (a[2] * y2);
                (x2, x1, y2, y1) = (x1, x, y1, y);
                signal[i] = y;
            }
        }

        return signal;
    }

    /// <summary>The RMS of the loudest twentieth of a second: how loud a short effect sounds.</summary>
    private static double LoudestWindow(float[] samples)
    {
        var window = ClipLibrary.SampleRate / 20;
        var loudest = 0.0;
        for (var start = 0; start < samples.Length; start += window / 8)
        {
            var part = samples[start..Math.Min(samples.Length, start + window)];
            loudest = Math.Max(loudest, Math.Sqrt(part.Sum(s => (double)s * s) / window));
        }

        return loudest;
    }
}
