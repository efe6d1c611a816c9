namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// The generator's own random numbers (SplitMix64), so a seed gives the same levels on every machine and with
/// every runtime: the base library's generator promises no sequence across versions.
/// </summary>
public sealed class GeneratorRandom
{
    private ulong _state;

    public GeneratorRandom(ulong seed) => _state = seed;

    /// <summary>The numbers of one level: the same for a level whatever range it is generated in.</summary>
    public static GeneratorRandom ForLevel(int seed, int level, int salt = 0)
    {
        ulong mixed = unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)level * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(uint)salt * 0x165667B19E3779F9UL);
        var random = new GeneratorRandom(mixed);
        random.NextULong();
        return random;
    }

    public ulong NextULong()
    {
        unchecked
        {
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max)
    {
        if (max < min) throw new ArgumentOutOfRangeException(nameof(max));
        return min + (int)(NextULong() % (ulong)(max - min + 1));
    }

    /// <summary>A number from 0 up to (not including) 1, from the top 53 bits.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => min + (float)NextDouble() * (max - min);

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>+1 or -1.</summary>
    public int Sign() => Chance(0.5) ? 1 : -1;

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Between(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
