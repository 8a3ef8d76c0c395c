namespace Beachcomber.Platform.Timing;

/// <summary>The shared random generator. The game never seeds it; a command line may.</summary>
public sealed class GameRandom
{
    private Random _random = new();
    private int? _seed;

    public void Seed(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>
    /// A generator of its own for one facility, repeatable under a seed, so its draws never shift the
    /// shared sequence (the field's layout stays the same whatever else draws).
    /// </summary>
    public Random Derive(int salt) => _seed is { } seed ? new Random(unchecked(seed * 31 + salt)) : new Random();

    /// <summary>Uniform in the closed range min..max.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never reaches 1; stretching by a hair lets max itself come up.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in 0..bound-1; 0 for a bound of 0 or less.</summary>
    public int Below(int bound) => bound <= 0 ? 0 : _random.Next(bound);

    /// <summary>Uniform integer in min..max-1.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
