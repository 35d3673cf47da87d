namespace KitchenTower.Tests.Desktop;

/// <summary>
/// A small loudness meter after the broadcast loudness standard, at 48 kHz: K-weighting, momentary loudness (400 ms),
/// integrated loudness, and a high-pass in front of it all to hear the mix as a small speaker plays it.
/// </summary>
internal static class LoudnessMeter
{
    private const int Rate = 48000;

    /// <summary>The loudest 400 ms in LUFS, the samples taken to be followed by silence.</summary>
    public static double LoudestMomentary(float[] samples, double highPassHz = 0)
    {
        var block = Rate * 4 / 10;
        var weighted = KWeighted(Filtered(samples, highPassHz), samples.Length + block);
        var sums = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++)
        {
            sums[i + 1] = sums[i] + (weighted[i] * weighted[i]);
        }

        var loudest = 0.0;
        for (var end = Math.Min(block, samples.Length); end <= weighted.Length; end += Rate / 100)
        {
            loudest = Math.Max(loudest, (sums[end] - sums[end - Math.Min(end, block)]) / block);
        }

        return Lufs(loudest);
    }

    /// <summary>
    /// Integrated loudness in LUFS: K-weighted, in 400 ms blocks a quarter apart, gated at −70 LUFS and then 10 LU
    /// under the blocks' mean; samples shorter than a block count as one block with silence after them.
    /// </summary>
    public static double Integrated(float[] samples, double highPassHz = 0)
    {
        var block = Rate * 4 / 10;
        var weighted = KWeighted(Filtered(samples, highPassHz), Math.Max(samples.Length, block));
        var sums = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++)
        {
            sums[i + 1] = sums[i] + (weighted[i] * weighted[i]);
        }

        var energies = new List<double>();
        for (var start = 0; start + block <= weighted.Length; start += block / 4)
        {
            energies.Add((sums[start + block] - sums[start]) / block);
        }

        var loud = energies.Where(e => Lufs(e) > -70).ToList();
        var gate = Lufs(loud.Average()) - 10;
        return Lufs(loud.Where(e => Lufs(e) > gate).Average());
    }

    /// <summary>How much sound there is in all, loudness and length together: the K-weighted energy in dB (LU·s).</summary>
    public static double Exposure(float[] samples)
    {
        var weighted = KWeighted(samples, samples.Length);
        return -0.691 + (10 * Math.Log10(weighted.Sum(s => s * s) / Rate));
    }

    /// <summary>The standard's two filters: a high shelf for the head's effect, then a gentle high-pass.</summary>
    public static double[] KWeighted(float[] samples, int length)
    {
        var signal = new double[length];
        for (var i = 0; i < samples.Length; i++)
        {
            signal[i] = samples[i];
        }

        Biquad(signal, [1.53512485958697, -2.69169618940638, 1.19839281085285], [1, -1.69065929318241, 0.73248077421585]);
        Biquad(signal, [1.0, -2.0, 1.0], [1, -1.99004745483398, 0.99007225036621]);
        return signal;
    }

    /// <summary>Through a second-order Butterworth high-pass at the cutoff (none at 0): what a laptop's speaker leaves.</summary>
    public static float[] HighPass(float[] samples, double cutoffHz)
    {
        var w = 2 * Math.PI * cutoffHz / Rate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        var signal = samples.Select(s => (double)s).ToArray();
        Biquad(signal, [(1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0], [1, -2 * cos / a0, (1 - alpha) / a0]);
        return [.. signal.Select(s => (float)s)];
    }

    private static float[] Filtered(float[] samples, double highPassHz) => highPassHz > 0 ? HighPass(samples, highPassHz) : samples;

    private static double Lufs(double energy) => -0.691 + (10 * Math.Log10(energy));

    private static void Biquad(double[] signal, double[] b, double[] a)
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
}
