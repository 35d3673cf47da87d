namespace KitchenTower.Desktop.Audio;

internal enum NoiseFilter
{
    Low,
    Band,
    High,
}

/// <summary>
/// A burst of white noise through a resonant filter whose cutoff slides from <see cref="CutoffFrom"/> to
/// <see cref="CutoffTo"/> over the burst: a rising band is a whoosh, a short high band a swish or a shaker.
/// </summary>
internal sealed record Noise
{
    public required double Hold { get; init; }

    public float Gain { get; init; } = 1f;

    public double Attack { get; init; } = 0.004;

    public double Release { get; init; } = 0.03;

    public double Decay { get; init; } = double.PositiveInfinity;

    public NoiseFilter Filter { get; init; } = NoiseFilter.Band;

    public double CutoffFrom { get; init; } = 2000;

    public double CutoffTo { get; init; } = 2000;

    /// <summary>The filter's Q: higher is a narrower, more whistling band.</summary>
    public double Resonance { get; init; } = 0.7;

    /// <summary>Each burst has its own seed, so repeated bursts do not sound stamped from one mould.</summary>
    public uint Seed { get; init; } = 1;
}
