using Wildshot.Content.Art;

namespace Wildshot.Content.Worlds;

/// <summary>
/// A seeded draw stream of its own for building a world, so the scenery depends only on the world's seed and
/// building it leaves the game's shared <see cref="GameRandom"/> stream where it was.
/// </summary>
internal sealed class WorldRandom
{
    readonly uint _seed;
    readonly int _stream;
    int _counter;

    public WorldRandom(int seed, int stream)
    {
        _seed = (uint)seed;
        _stream = stream;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Value() => Noise.Unit(_counter++, _stream, _seed);

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => min + (int)(Value() * (maxExclusive - min));
}
