using KitchenTower.Desktop.Audio;

namespace KitchenTower.Tests.Desktop;

/// <summary>Rendering a mixer and measuring what it rendered, for the sound tests.</summary>
internal static class Signal
{
    private const int Frame = ClipLibrary.SampleRate / 60;

    /// <summary>So many seconds of the mixer's output, rendered a 60 fps frame at a time as the game does.</summary>
    public static float[] Render(Mixer mixer, double seconds)
    {
        var buffer = new float[(int)(seconds * ClipLibrary.SampleRate)];
        for (var at = 0; at < buffer.Length; at += Frame)
        {
            mixer.Render(buffer.AsSpan(at, Math.Min(Frame, buffer.Length - at)));
        }

        return buffer;
    }

    /// <summary>So many frames of the mixer's output, with <paramref name="eachFrame"/> run before each.</summary>
    public static float[] RenderFrames(Mixer mixer, int frames, Action<int> eachFrame)
    {
        var buffer = new float[frames * Frame];
        for (var f = 0; f < frames; f++)
        {
            eachFrame(f);
            mixer.Render(buffer.AsSpan(f * Frame, Frame));
        }

        return buffer;
    }

    public static double Correlation(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            ab += a[i] * (double)b[i];
            aa += a[i] * (double)a[i];
            bb += b[i] * (double)b[i];
        }

        return ab / Math.Sqrt(aa * bb);
    }

    public static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    public static double Decibels(double level) => 20 * Math.Log10(level);

    /// <summary>Across a loop's wrap the curve goes on as it does inside: no step and no kink bigger than any within it.</summary>
    public static void AssertWrapsSmoothly(float[] music)
    {
        var largestStep = 0f;
        var largestBend = 0f;
        for (var i = 2; i < music.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(music[i] - music[i - 1]));
            largestBend = Math.Max(largestBend, Math.Abs(music[i] - (2 * music[i - 1]) + music[i - 2]));
        }

        Assert.True(Math.Abs(music[0] - music[^1]) <= largestStep, $"jump {Math.Abs(music[0] - music[^1])} vs {largestStep}");
        Assert.True(Math.Abs(music[0] - (2 * music[^1]) + music[^2]) <= largestBend, "kink going into the start");
        Assert.True(Math.Abs(music[1] - (2 * music[0]) + music[^1]) <= largestBend, "kink coming out of the end");
    }
}
