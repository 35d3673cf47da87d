using KitchenTower.Desktop.Audio;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Desktop;

/// <summary>The mixer moving from one piece of music to another, rendered to buffers as SDL's audio thread would.</summary>
public sealed class MusicChangeTests
{
    private const int Rate = ClipLibrary.SampleRate;

    private const int Frame = Rate / 60;

    private static readonly SoundName First = new("first");
    private static readonly SoundName Second = new("second");
    private static readonly SoundName Third = new("third");

    public static TheoryData<string> Changes => ["to another", "and back halfway", "to a third halfway", "to one still being made"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_piece_glides_without_a_step_and_ends_on_the_new_piece(string change)
    {
        // Steady levels: any step in the output is the mixer's own click.
        using var made = new ManualResetEventSlim(change != "to one still being made");
        var clips = new ClipLibrary(
        [
            (First, () => Steady(0.5f)),
            (Second, () => { made.Wait(TestContext.Current.CancellationToken); return Steady(0.2f); }),
            (Third, () => Steady(-0.3f)),
        ]);
        _ = clips.Get(First);
        _ = clips.Get(Third);
        if (made.IsSet)
        {
            // Made beforehand, so the change starts at once and not whenever a worker gets round to making it.
            _ = clips.Get(Second);
        }
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(First, 1);
        var output = new List<float>(Render(mixer, Mixer.MusicFadeInSeconds + 0.2));

        mixer.PlayMusic(Second, 1);
        var ends = change switch { "and back halfway" => 0.5f, "to a third halfway" => -0.3f, _ => 0.2f };
        if (change == "to one still being made")
        {
            // Until it is made the piece that plays goes on as it was.
            var waiting = Render(mixer, 0.5);
            Assert.True(waiting.All(s => s == 0.5f), $"while the next piece is made the music falls to {waiting.Min()}");
            output.AddRange(waiting);
            made.Set();
            Assert.True(SpinWait.SpinUntil(() => clips.Find(Second)!.IsValueCreated, TimeSpan.FromSeconds(30)), "the piece was never made");
        }

        output.AddRange(Render(mixer, MusicPlayer.CrossfadeSeconds / 2));
        if (change == "and back halfway")
        {
            mixer.PlayMusic(First, 1);
        }
        else if (change == "to a third halfway")
        {
            mixer.PlayMusic(Third, 1);
        }

        var after = Render(mixer, (MusicPlayer.CrossfadeSeconds * 1.5) + 0.1);
        output.AddRange(after);

        Assert.True(LargestStep([.. output]) < 0.001, $"a step of {LargestStep([.. output]):0.0000}");
        Assert.Equal(ends, after[^1], 4);
        Assert.Equal(1f, mixer.MusicLevel);
    }

    [Fact]
    public void The_level_holds_through_a_change_of_piece()
    {
        // Two unrelated pieces at the same level: the sum neither dips (a gap between them) nor swells.
        var clips = Made([(First, () => Noise(1, 0.2f)), (Second, () => Noise(2, 0.2f))]);
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(First, 1);
        var steady = Rms(Render(mixer, Mixer.MusicFadeInSeconds + 0.5)[^(Rate / 2)..]);

        mixer.PlayMusic(Second, 1);
        var change = Render(mixer, MusicPlayer.CrossfadeSeconds + 0.5);

        var window = Rate / 20;
        for (var start = 0; start + window <= change.Length; start += window)
        {
            var level = Decibels(Rms(change[start..(start + window)]) / steady);
            Assert.True(Math.Abs(level) < 1.5, $"{level:+0.0;-0.0} dB {start / (double)Rate:0.00} s into the change");
        }
    }

    [Fact]
    public void A_piece_faded_out_goes_on_from_where_it_was_when_it_comes_back()
    {
        // A loop whose every sample tells its place.
        var loop = Enumerable.Range(0, Rate * 20).Select(i => i / (float)(Rate * 20)).ToArray();
        var clips = Made([(First, () => loop), (Second, () => new float[Rate])]);
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(First, 1);
        _ = Render(mixer, 3);
        mixer.PlayMusic(Second, 1);
        _ = Render(mixer, MusicPlayer.CrossfadeSeconds + 1);

        mixer.PlayMusic(First, 1);
        var back = Render(mixer, MusicPlayer.CrossfadeSeconds + 0.5);

        // It left after 3 s and the fade out, so it comes back past that, not from its start (nor further on, as if
        // it had run on unheard); the limiter's look-ahead delays it all by a few milliseconds.
        var place = back[^1] * loop.Length / Rate;
        var expected = 3 + MusicPlayer.CrossfadeSeconds + MusicPlayer.CrossfadeSeconds + 0.5;
        Assert.InRange(place, expected - 0.005, expected);
    }

    [Fact]
    public void Asking_again_for_the_piece_that_plays_lets_it_play_on()
    {
        // The game scene asks for the tune the loading screen started: it goes on, neither restarting nor dipping.
        var loop = Enumerable.Range(0, Rate * 20).Select(i => i / (float)(Rate * 20)).ToArray();
        var clips = Made([(First, () => loop)]);
        var mixer = new Mixer(clips, new SeededRandom(1));
        mixer.PlayMusic(First, 0.6f);
        var before = Render(mixer, 3);

        mixer.PlayMusic(First, 0.6f);
        var after = Render(mixer, 1);

        Assert.True(LargestStep([.. before, .. after]) < 0.001, $"a step of {LargestStep([.. before, .. after]):0.0000}");
        Assert.True(after.Min() > before[^1], $"the music fell from {before[^1]} to {after.Min()}");
    }

    [Fact]
    public void Going_through_every_piece_stays_under_the_ceiling_with_no_click()
    {
        var clips = new ClipLibrary();
        var mixer = new Mixer(clips, new SeededRandom(1));
        var output = new List<float>();
        mixer.PlayMusic(Sounds.Music, 1);
        output.AddRange(Render(mixer, 3));
        foreach (var piece in Sounds.Pieces.Skip(1).Append(Sounds.Music))
        {
            mixer.PlayMusic(piece, 1);
            output.AddRange(Render(mixer, MusicPlayer.CrossfadeSeconds + 1));
        }

        // No step between two samples larger than any the pieces hold themselves.
        var inPieces = Sounds.Pieces.Max(p => LargestStep(clips.Get(p)!));
        Assert.True(LargestStep([.. output]) <= inPieces, $"a step of {LargestStep([.. output]):0.0000} against {inPieces:0.0000} in the pieces");
        Assert.True(output.Max(Math.Abs) <= Mixer.Ceiling, $"peak {output.Max(Math.Abs)}");
    }

    /// <summary>A library of the test's own clips, made before the music starts, so each piece starts at once.</summary>
    private static ClipLibrary Made((SoundName Name, Func<float[]> Make)[] makers)
    {
        var clips = new ClipLibrary(makers);
        Assert.All(makers, m => Assert.NotNull(clips.Get(m.Name)));
        return clips;
    }

    private static float[] Steady(float level) => Enumerable.Repeat(level, Rate).ToArray();

    private static float[] Noise(int seed, float rms)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, Rate * 10).Select(_ => (float)((random.NextDouble() - 0.5) * rms * Math.Sqrt(12)))];
    }

    private static float[] Render(Mixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * Rate)];
        for (var at = 0; at < buffer.Length; at += Frame)
        {
            mixer.Render(buffer.AsSpan(at, Math.Min(Frame, buffer.Length - at)));
        }

        return buffer;
    }

    private static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    private static double Decibels(double ratio) => 20 * Math.Log10(ratio);
}
