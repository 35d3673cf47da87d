namespace KitchenTower.Desktop.Audio;

/// <summary>One partial of a tone: its frequency as a multiple of the tone's, and its level.</summary>
internal readonly record struct Partial(double Ratio, float Level);

/// <summary>
/// A pitched note: partials under an envelope that rises over <see cref="Attack"/>, decays, and is let go after
/// <see cref="Hold"/> over <see cref="Release"/>. Higher partials can die sooner (<see cref="Damping"/>), as on a
/// struck bar, which is what makes a note sound plucked rather than buzzy.
/// </summary>
internal sealed record Tone
{
    public required double Frequency { get; init; }

    /// <summary>Seconds from the start until the release begins.</summary>
    public required double Hold { get; init; }

    public float Gain { get; init; } = 1f;

    public double Attack { get; init; } = 0.004;

    public double Release { get; init; } = 0.03;

    /// <summary>Time constant of the fundamental's decay in seconds; infinite holds the note level.</summary>
    public double Decay { get; init; } = double.PositiveInfinity;

    /// <summary>How much faster each higher partial decays: its time constant is Decay / (1 + Damping × (ratio − 1)).</summary>
    public double Damping { get; init; }

    public Partial[] Partials { get; init; } = Synth.Sine;

    /// <summary>The frequency factor reached after <see cref="GlideTime"/> (1 for a steady pitch).</summary>
    public double Glide { get; init; } = 1;

    public double GlideTime { get; init; }

    /// <summary>Vibrato as a fraction of the frequency; it eases in after <see cref="VibratoDelay"/>.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    public double VibratoDelay { get; init; }
}
