namespace Parlour.Engine.Core;

/// <summary>
/// A seedable random source. The world has one (<see cref="World.Random"/>); a part that needs a
/// sequence of its own, unaffected by how many draws the rest of the game makes, takes a
/// <see cref="Derive"/>d stream. This is the only place that makes a <see cref="System.Random"/>.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030 // the one place a generator is made: seeded, so every run can be repeated
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>The seed the sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
#pragma warning disable RS0030 // as in the constructor
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    /// <summary>
    /// A stream of its own for a named purpose, seeded from this source's seed and the name. It draws
    /// nothing from this source, and the same seed and name always give the same stream.
    /// </summary>
    public GameRandom Derive(string purpose)
    {
        ArgumentNullException.ThrowIfNull(purpose);

        // FNV-1a over the name: stable across runs, unlike string hash codes
        var hash = 2_166_136_261u;
        foreach (var c in purpose)
        {
            hash = unchecked((hash ^ c) * 16_777_619u);
        }

        return new GameRandom(unchecked(Seed ^ (int)hash));
    }

    /// <summary>An int in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A float in [0, 1), 1 excluded.</summary>
    public float NextSingle() => _random.NextSingle();
}
