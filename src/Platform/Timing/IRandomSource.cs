namespace LanternQuiz.Platform.Timing;

/// <summary>The game's one source of random draws.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}

/// <summary>A seeded source: the same seed gives the same draws.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    /// <summary>The seed it was made with.</summary>
    public int Seed { get; } = seed;

    /// <inheritdoc/>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
