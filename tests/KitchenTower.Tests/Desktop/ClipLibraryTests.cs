using KitchenTower.Desktop.Audio;

namespace KitchenTower.Tests.Desktop;

public sealed class ClipLibraryTests
{
    private readonly ClipLibrary clips = new();

    [Theory]
    [InlineData("click", 0.02, 0.1)]
    [InlineData("coin", 0.2, 0.6)]
    [InlineData("music", 6, 20)]
    public void Each_clip_is_audible_of_its_length_and_never_clips(string name, double minSeconds, double maxSeconds)
    {
        var samples = clips.Get(name)!;

        Assert.InRange(samples.Length / (double)ClipLibrary.SampleRate, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.True(Rms(samples) > 0.01, "the clip is (nearly) silent");
    }

    [Theory]
    [InlineData("click")]
    [InlineData("coin")]
    public void One_shots_end_in_silence_so_they_do_not_pop(string name)
    {
        var samples = clips.Get(name)!;
        Assert.True(Math.Abs(samples[^1]) < 0.01f, $"last sample {samples[^1]}");
    }

    [Fact]
    public void The_music_loop_has_no_seam()
    {
        var samples = clips.Get("music")!;

        // Across the wrap the step between samples is no bigger than the steps inside the clip.
        var largestInside = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestInside = Math.Max(largestInside, Math.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestInside, $"jump {Math.Abs(samples[0] - samples[^1])} vs {largestInside}");
    }

    [Fact]
    public void A_clip_is_made_once_and_unknown_names_give_nothing()
    {
        Assert.Same(clips.Get("coin"), clips.Get("coin"));
        Assert.Null(clips.Get("no-such-clip"));
        Assert.Null(clips.Get("Coin"));
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));
}
