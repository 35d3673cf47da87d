using System.Runtime.CompilerServices;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// A look-ahead peak limiter on the final mix. The gain each sample needs to stay under the ceiling drops at once and
/// recovers slowly; its minimum over the look-ahead window is then averaged over that window, so the gain glides down
/// before a peak arrives (no clipped tops, no click) and every delayed sample is guaranteed to end up under the ceiling.
/// </summary>
internal sealed class Limiter
{
    private readonly float ceiling;
    private readonly int lookAhead;
    private readonly float release;

    // The input delayed by the look-ahead, the needed gains still in the window, and the averaging window.
    private readonly float[] delay;
    private readonly float[] minima;
    private readonly long[] ages;
    private readonly float[] window;
    private double windowSum;
    private int delayIndex;
    private int first;
    private int count;
    private long clock;
    private float shortfall;

    public Limiter(float ceiling, double lookAheadSeconds, double releaseSeconds)
    {
        this.ceiling = ceiling;
        lookAhead = Math.Max(1, Synth.Samples(lookAheadSeconds));
        release = (float)Math.Exp(-1 / (releaseSeconds * Synth.Rate));
        delay = new float[lookAhead];
        minima = new float[lookAhead + 1];
        ages = new long[lookAhead + 1];
        window = new float[lookAhead];
        Array.Fill(window, 1f);
        windowSum = lookAhead;
    }

    /// <summary>How many samples late the limited signal comes out.</summary>
    public int Latency => lookAhead;

    /// <summary>The gain applied to the last sample that came out (1 when the mix is under the ceiling).</summary>
    public float Gain { get; private set; } = 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            var input = buffer[i];
            var magnitude = Math.Abs(input);
            var want = magnitude > ceiling ? ceiling / magnitude : 1f;
            // The shortfall from unity decays, not the gain itself: near 1 a float gain would stop moving. Within a
            // hair of unity it snaps there, so a quiet mix comes out bit for bit as it went in.
            shortfall = Math.Max(1 - want, shortfall < 1e-5f ? 0 : shortfall * release);
            var held = Hold(1 - shortfall);
            windowSum += held - window[delayIndex];
            window[delayIndex] = held;
            var gain = (float)Math.Min(1, windowSum / lookAhead);

            buffer[i] = delay[delayIndex] * gain;
            delay[delayIndex] = input;
            delayIndex = (delayIndex + 1) % lookAhead;
            Gain = gain;
        }
    }

    /// <summary>
    /// The running minimum of the needed gain over the last look-ahead + 1 samples: a ring of the rising minima still
    /// in the window, oldest first, so each sample costs a few steps however the gain moves.
    /// </summary>
    private float Hold(float value)
    {
        while (count > 0 && minima[(first + count - 1) % minima.Length] >= value)
        {
            count--;
        }

        if (count > 0 && clock - ages[first] >= minima.Length)
        {
            first = (first + 1) % minima.Length;
            count--;
        }

        var slot = (first + count) % minima.Length;
        minima[slot] = value;
        ages[slot] = clock;
        count++;

        clock++;
        return minima[first];
    }
}
