using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;
using static KitchenTower.Tests.Desktop.Signal;

namespace KitchenTower.Tests.Desktop;

/// <summary>The game's mixer rendered to buffers: the same code SDL's audio thread runs, with no device and a fixed seed.</summary>
public sealed class MixerTests
{
    /// <summary>
    /// Buffers hold one float per moment in time, so seconds become an index by multiplying with
    /// this: Rate / 10 is a tenth of a second and Rate / 200 is 5 ms.
    /// </summary>
    private const int Rate = ClipLibrary.SampleRate;

    /// <summary>A game frame at 60 frames a second, in samples.</summary>
    private const int Frame = Rate / 60;

    /// <summary>−1 dBFS.</summary>
    private const float MinusOneDb = 0.8913f;

    private static readonly SoundName Plateau = new("plateau");
    private static readonly SoundName Hum = new("hum");

    /// <summary>
    /// Sounds that show a click at once: a level plateau with soft ends, and a music loop that is a steady level, so
    /// any step in the output is the mixer's own doing.
    /// </summary>
    private static ClipLibrary FixtureClips()
    {
        var clips = new ClipLibrary(
        [
            (Plateau, () => SoftPlateau(1.0)),
            (Hum, () => Enumerable.Repeat(0.5f, Rate).ToArray()),
        ]);
        // Making both clips now matters because a clip that is not ready when played stays silent
        // until it is, which would shift the levels the tests expect at fixed times.
        _ = clips.Get(Plateau);
        _ = clips.Get(Hum);
        return clips;
    }

    [Fact]
    public void Three_coin_showers_at_once_stay_under_the_ceiling_without_clipping()
    {
        var clips = new ClipLibrary();
        var mixer = new Mixer(clips, new SeededRandom(3));
        mixer.PlayMusic(Sounds.Music, 1);
        // Two seconds bring the music past its fade-in. The plain sum later starts its music at
        // Rate * 2 to cover the same stretch of the loop.
        _ = Render(mixer, 2.0);

        // Three showers start together; each then lands a coin every 50 ms once the first has flown for 0.2 s.
        var plays = new List<(int Frame, SoundName Sound, float Volume)>();
        for (var shower = 0; shower < 3; shower++)
        {
            plays.Add((0, Sounds.Collect, Volume(Sounds.Collect)));
            for (var coin = 0; coin < 10; coin++)
            {
                // At 60 frames a second, frame 12 is 0.2 s and 3 frames are 50 ms, so the ten
                // coins land on frames 12, 15 and so on to 39, with three on each of those frames.
                plays.Add((12 + (coin * 3), Sounds.Cash, Volume(Sounds.Cash)));
            }
        }

        // 52 frames are about 0.87 s: 13 frames past the last coin, and some 17 windows of 50 ms,
        // of which at least 10 must clip in the plain sum for the comparison to mean anything.
        var frames = 52;
        var mixed = RenderFrames(mixer, frames, f => plays.Where(p => p.Frame == f).ToList().ForEach(p => mixer.PlayOneShot(p.Sound, p.Volume)));
        var plain = PlainSum(clips, plays, frames * Frame, clips.Get(Sounds.Music)!, Rate * 2);

        // The scene is hot: summed plainly, most of its windows would clip.
        Assert.True(ClippedWindows(plain) >= 10, $"a plain sum clips only {ClippedWindows(plain)} windows");
        Assert.Equal(0, ClippedWindows(mixed));
        Assert.True(Peak(mixed) <= MinusOneDb, $"peak {Decibels(Peak(mixed)):0.00} dBFS");
    }

    [Fact]
    public void Twenty_coins_in_one_frame_sound_as_a_short_varied_run_not_one_loud_stack()
    {
        var clips = new ClipLibrary();
        var single = new Mixer(clips, new SeededRandom(5));
        single.PlayOneShot(Sounds.Cash, 0.5f);
        var one = Render(single, 0.5);

        // The same seed as the single coin gives both mixers the same random sequence, so the
        // peaks differ through the number of coins and not through luck.
        var mixer = new Mixer(clips, new SeededRandom(5));
        for (var i = 0; i < 20; i++)
        {
            mixer.PlayOneShot(Sounds.Cash, 0.5f);
        }

        // Read before rendering, while no voice can have finished, so it shows how many of the
        // twenty requests were kept.
        var voices = mixer.VoicesOf(Sounds.Cash);
        var run = Render(mixer, 0.5);

        // At least two voices make it a run, and at most four keep it short. The 3 dB allowed over
        // one coin is a peak ratio of about 1.41, where twenty stacked copies would reach 20, or
        // 26 dB.
        Assert.InRange(voices, 2, 4);
        Assert.True(Decibels(Peak(run) / Peak(one)) <= 3, $"the run peaks {Decibels(Peak(run) / Peak(one)):+0.0} dB over one coin");

        // The clinks of the run start a gap apart and each is tuned and levelled a little differently.
        var gap = (int)(Mixer.RepeatRules.Single(r => r.Sound == Sounds.Cash).Gap * Rate);
        var first = run[..gap];
        var second = run[gap..(2 * gap)].Zip(run[..gap], (both, early) => both - early).ToArray();
        // The second window is compared with the last quarter of the first: a lone clink would
        // only go on decaying there, so a rise in level shows that a new one began.
        Assert.True(Rms(first) > 0.01 && Rms(run[gap..(2 * gap)]) > Rms(first[^(gap / 4)..]), "the second clink did not start a gap later");
        Assert.NotEqual(Math.Round(Rms(first), 4), Math.Round(Rms(second), 4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_same_seed_mixes_the_same_sound_and_another_seed_another(int seed)
    {
        // Each call builds its own library and mixer, so the seed is all that can differ between
        // runs. A coin on every second of 30 frames makes 15 requests in half a second, giving the
        // random variation several chances to show.
        float[] Run(int s)
        {
            var mixer = new Mixer(new ClipLibrary(), new SeededRandom(s));
            return RenderFrames(mixer, 30, f =>
            {
                if (f % 2 == 0)
                {
                    mixer.PlayOneShot(Sounds.Cash, 0.5f);
                }
            });
        }

        Assert.Equal(Run(seed), Run(seed));
        Assert.NotEqual(Run(seed), Run(seed + 1));
    }

    [Fact]
    public void Many_effects_sound_together_and_one_more_steals_a_voice_without_a_click()
    {
        var mixer = new Mixer(FixtureClips(), new SeededRandom(1));
        for (var i = 0; i < Mixer.Voices; i++)
        {
            // A sample apart, so each is a moment of its own and none merges with another.
            mixer.PlayOneShot(Plateau, 0.02f);
            mixer.Render(new float[1]);
        }

        var before = Render(mixer, 0.2);
        Assert.Equal(Mixer.Voices, mixer.ActiveVoices);
        Assert.Equal(0.02 * Mixer.Voices, before[^1], 4);

        mixer.PlayOneShot(Plateau, 0.02f);
        var after = Render(mixer, 0.2);

        // A voice cut dead would step the sum by its whole level (0.02) from one sample to the next.
        var largest = LargestStep([.. before[^1..], .. after]);
        Assert.True(largest < 0.002, $"a step of {largest:0.0000}");
        Assert.Equal(Mixer.Voices, mixer.ActiveVoices);
        Assert.Equal(0.02 * Mixer.Voices, after[^1], 4);
    }

    /// <summary>
    /// Each row pairs a change with the level it must end on, which is the hum's 0.5 times the
    /// music volume: 0.3 gives 0.15, and mute or stop gives 0.
    /// </summary>
    public static TheoryData<string, float> MusicChanges => new()
    {
        { "start", 0.5f },
        { "mute", 0f },
        { "unmute", 0.5f },
        { "volume", 0.15f },
        { "stop", 0f },
    };

    [Theory]
    [MemberData(nameof(MusicChanges))]
    public void Every_music_level_change_ramps_instead_of_stepping(string change, float settlesAt)
    {
        var mixer = new Mixer(FixtureClips(), new SeededRandom(1));
        var output = new List<float>();
        // All changes but the start need the hum already at full level, and unmute also needs it
        // silenced first, with half a second for that ramp to finish.
        if (change != "start")
        {
            mixer.PlayMusic(Hum, 1);
            output.AddRange(Render(mixer, Mixer.MusicFadeInSeconds + 0.1));
            if (change == "unmute")
            {
                mixer.SetMusicVolume(0);
                output.AddRange(Render(mixer, 0.5));
            }
        }

        // The change comes in the middle of a buffer's worth, as a frame would.
        output.AddRange(Render(mixer, 0.013));
        switch (change)
        {
            case "start":
                mixer.PlayMusic(Hum, 1);
                break;
            case "mute":
                mixer.SetMusicVolume(0);
                break;
            case "unmute":
                mixer.SetMusicVolume(1);
                break;
            case "volume":
                mixer.SetMusicVolume(0.3f);
                break;
            case "stop":
                mixer.StopMusic();
                break;
        }

        // Rendering past the longest expected ramp leaves the last sample on the settled level.
        // The slice of one second below also needs this buffer to be at least that long.
        var changed = Render(mixer, Mixer.MusicFadeInSeconds + 0.2);
        output.AddRange(changed);

        // Stepped at once, the hum's level (0.5) would jump by up to 0.5 in one sample.
        Assert.True(LargestStep([.. output]) < 0.001, $"{change}: a step of {LargestStep([.. output]):0.0000}");
        // Only the start is checked for movement here; it guards against a mixer that stays silent
        // and so passes the step limit trivially.
        Assert.True(LargestStep(changed[..Rate]) > 0 || change != "start", "nothing changed");
        Assert.Equal(settlesAt, changed[^1], 4);
    }

    [Fact]
    public void Music_fades_in_keeps_playing_past_the_end_of_its_loop_and_ends_in_silence_when_stopped()
    {
        var clips = new ClipLibrary();
        var loop = clips.Get(Sounds.Music)!;
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(Sounds.Music, 1);

        // Four seconds beyond the loop's length take playback well into a second pass. The
        // 1024-sample blocks show that the result does not depend on frame-sized buffers.
        var played = new float[loop.Length + (Rate * 4)];
        for (var at = 0; at < played.Length; at += 1024)
        {
            mixer.Render(played.AsSpan(at, Math.Min(1024, played.Length - at)));
        }

        // It rises from nothing; once risen it is the loop itself, sample for sample, across the wrap.
        var latency = played.AsSpan().IndexOfAnyExcept(0f);
        // The first non-zero sample marks the delay between the loop and the output. It must exist
        // and be at most 10 ms, and it aligns the comparison below.
        Assert.InRange(latency, 1, Rate / 100);
        Assert.True(Rms(played[latency..(latency + (Rate / 10))]) < Rms(loop) / 10, "the music started at full level");
        var risen = Rate * 2;
        // Equality is exact, so both the fade and the limiter must be at a gain of exactly 1 by
        // two seconds. At n equal to the loop's length the expected sample is loop[0] again, which
        // checks the wrap.
        for (var n = risen; n + latency < played.Length; n++)
        {
            Assert.True(played[n + latency] == loop[n % loop.Length], $"at {n / (double)Rate:0.000} s the music is not the loop");
        }

        mixer.StopMusic();
        var stopping = Render(mixer, Mixer.MusicFadeOutSeconds + 0.5);
        Assert.True(Rms(stopping[..(Rate / 10)]) > Rms(loop) / 4, "the music stopped dead");
        // The render runs 0.5 s past the fade-out and the last 0.4 s must be exactly zero, leaving
        // 0.1 s of slack for the delay.
        Assert.All(stopping[^(Rate * 4 / 10)..], s => Assert.Equal(0f, s));
        Assert.Equal(0f, mixer.MusicLevel);
    }

    [Fact]
    public async Task Music_not_made_yet_does_not_hold_up_the_caller_and_fades_in_once_ready()
    {
        using var made = new ManualResetEventSlim();
        // The clip's factory blocks until the event is set, which keeps the music unready for as
        // long as the test wants. The token lets the waiting thread go if the test is cancelled.
        var clips = new ClipLibrary([(Hum, () => { made.Wait(TestContext.Current.CancellationToken); return Enumerable.Repeat(0.5f, Rate).ToArray(); })]);
        var mixer = new Mixer(clips, new SeededRandom(1));

        // Run on another thread with a time limit, so a PlayMusic that waited for the clip would
        // fail the test instead of hanging it.
        var call = Task.Run(() => mixer.PlayMusic(Hum, 1), TestContext.Current.CancellationToken);
        await call.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.All(Render(mixer, 0.5), s => Assert.Equal(0f, s));

        made.Set();
        // Setting the event only releases the factory. Rendering before the value exists would add
        // silence and spoil the timing of the fade measured next.
        Assert.True(SpinWait.SpinUntil(() => clips.Find(Hum)!.IsValueCreated, TimeSpan.FromSeconds(30)), "the music was never made");
        var played = Render(mixer, Mixer.MusicFadeInSeconds + 0.2);
        // A tenth of a second in, the level must have left zero but still be under a fifth of the
        // hum's 0.5, which tells a fade from a sudden entry.
        Assert.True(played[Rate / 10] is > 0 and < 0.1f, $"level {played[Rate / 10]} a tenth of a second in");
        Assert.Equal(0.5f, played[^1], 4);
    }

    [Fact]
    public void The_limiter_holds_a_loud_tone_under_the_ceiling_keeping_its_shape_and_recovers()
    {
        var limiter = new Limiter(Mixer.Ceiling, 0.002, 0.15);
        var loud = Sine(440, 2, 0.5);
        var quiet = Sine(440, 0.3, 2);
        var buffer = loud.Concat(quiet).ToArray();
        limiter.Process(buffer);

        Assert.True(Peak(buffer) <= MinusOneDb, $"peak {Decibels(Peak(buffer)):0.00} dBFS");

        // Clipped flat, two thirds of the loud tone would sit at the ceiling; limited, only a sine's own tops come near it.
        var loudPart = buffer[(Rate / 10)..(Rate / 2)];
        // A pure sine spends about 9% of its time above 99% of its peak, so the limit of 15% lies
        // between that and the two thirds of a clipped tone. The first tenth of a second is left
        // out of the measurement.
        var atTop = loudPart.Count(s => Math.Abs(s) > Peak(loudPart) * 0.99) / (double)loudPart.Length;
        Assert.True(atTop < 0.15, $"{atTop:P0} of the samples sit at the top");

        // Soon after, the quiet tone passes untouched (only delayed by the look-ahead).
        var tail = buffer[^(Rate / 4)..];
        // The output lags by Latency samples, so its last quarter second matches the stretch of
        // input that ends that many samples earlier.
        var source = quiet[^((Rate / 4) + limiter.Latency)..^limiter.Latency];
        Assert.Equal(source, tail);
        // A gain of exactly 1 shows full recovery; anything less would still scale the quiet tone
        // and break the exact match above.
        Assert.Equal(1f, limiter.Gain);
    }

    /// <summary>
    /// Single throws unless exactly one soundtrack entry has this clip, so a sound listed twice or
    /// not at all fails the test.
    /// </summary>
    private static float Volume(SoundName sound) => Sounds.Soundtrack.Single(a => a.clip == sound).volume;

    /// <summary>The same plays summed with nothing in between: every clip at its volume over the music, as separate streams add up.</summary>
    private static float[] PlainSum(ClipLibrary clips, List<(int Frame, SoundName Sound, float Volume)> plays, int length, float[] music, int musicAt)
    {
        var sum = new float[length];
        for (var i = 0; i < length; i++)
        {
            sum[i] = music[(musicAt + i) % music.Length];
        }

        foreach (var (frame, sound, volume) in plays)
        {
            var clip = clips.Get(sound)!;
            // A clip that runs past the end of the buffer is cut there, as it is in the mixer's
            // rendering of the same frames.
            for (var i = 0; i < clip.Length && (frame * Frame) + i < length; i++)
            {
                sum[(frame * Frame) + i] += clip[i] * volume;
            }
        }

        return sum;
    }

    /// <summary>How many 50-ms windows hold a sample at or beyond full scale.</summary>
    private static int ClippedWindows(float[] samples) => samples.Chunk(Rate / 20).Count(w => w.Any(s => Math.Abs(s) >= 1f));

    private static float[] SoftPlateau(double seconds)
    {
        var clip = new float[(int)(seconds * Rate)];
        // The edges are 5 ms raised cosines: 0 at the outermost sample, 0.5 halfway and 1 from
        // edge samples inward, mirrored at both ends.
        var edge = Rate / 200;
        for (var i = 0; i < clip.Length; i++)
        {
            var fromEdge = Math.Min(i, clip.Length - 1 - i);
            clip[i] = fromEdge >= edge ? 1f : (float)(0.5 - (0.5 * Math.Cos(Math.PI * fromEdge / edge)));
        }

        return clip;
    }

    private static float[] Sine(double frequency, double amplitude, double seconds) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / Rate)))];

    /// <summary>
    /// Looks only at neighbours within the array, so a join between two renders counts only if the
    /// caller concatenates them. Fewer than two samples give 0.
    /// </summary>
    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    private static float Peak(float[] samples) => samples.Max(Math.Abs);
}
