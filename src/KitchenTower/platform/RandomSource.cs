namespace KitchenTower.Platform;

/// <summary>Uniform random numbers; every random choice of the game comes from here, so a seed reproduces a run.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value { get; }

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}

/// <summary>A seedable source; the same seed gives the same sequence.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    public float Value => (float)random.NextDouble();

    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());
}
