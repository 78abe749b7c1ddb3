using System.Numerics;

namespace Wildshot.Engine.Core;

/// <summary>The game's one seeded random stream (xoshiro128**): the same seed gives the same draws on every machine.</summary>
/// <remarks>The stream belongs to the current runtime, so every run starts from <see cref="DefaultSeed"/>.
/// Main thread only. Nothing here reads the clock or allocates.</remarks>
public static class GameRandom
{
    /// <summary>The seed in force until <see cref="Seed"/> is called, so unseeded runs repeat too.</summary>
    public const int DefaultSeed = 12345;

    sealed class Stream : IRunService<Stream>
    {
        public uint S0, S1, S2, S3;

        static Stream IRunService<Stream>.Create(GameRuntime runtime)
        {
            var stream = new Stream();
            stream.Seed(DefaultSeed);
            return stream;
        }

        public void Seed(int seed)
        {
            // SplitMix64 spreads one int over the 128-bit state; it never yields four zero words in a row.
            ulong x = (ulong)(uint)seed;
            ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
            SetState((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        }

        public void SetState(uint s0, uint s1, uint s2, uint s3)
        {
            if ((s0 | s1 | s2 | s3) == 0)
                s0 = 1; // the all-zero state would only ever produce zeros
            (S0, S1, S2, S3) = (s0, s1, s2, s3);
        }

        public uint Next()
        {
            uint result = BitOperations.RotateLeft(S1 * 5, 7) * 9;
            uint t = S1 << 9;
            S2 ^= S0;
            S3 ^= S1;
            S1 ^= S2;
            S0 ^= S3;
            S2 ^= t;
            S3 = BitOperations.RotateLeft(S3, 11);
            return result;
        }
    }

    static Stream Current => GameRuntime.Current.Get<Stream>();

    /// <summary>Restarts the stream: every later draw depends only on this seed.</summary>
    public static void Seed(int seed) => Current.Seed(seed);

    /// <summary>A whole number in [minInclusive, maxExclusive), every value equally likely; minInclusive when maxExclusive &lt;= minInclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Below(span));
    }

    /// <summary>A number in the closed range between min and max (either order); both ends can come up.</summary>
    public static float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float Value => ToUnit(NextUInt());

    /// <summary>A point uniformly distributed in the ball of radius 1 (surface included).</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            // Rejection from the cube keeps the density uniform; about 1.9 tries on average.
            while (true)
            {
                var p = new Vector3(Signed(), Signed(), Signed());
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point uniformly distributed in the disc of radius 1 (edge included).</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Signed(), Signed());
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    internal static void SetState(uint s0, uint s1, uint s2, uint s3) => Current.SetState(s0, s1, s2, s3);

    internal static uint NextUInt() => Current.Next();

    /// <summary>Top 24 bits over 2^24 - 1: exact in a float, 0 and 1 both reachable.</summary>
    internal static float ToUnit(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>Exact at both ends (t = 0 gives min, t = 1 gives max) and never outside them.</summary>
    internal static float Lerp(float min, float max, float t)
    {
        float r = (1f - t) * min + t * max;
        return Math.Clamp(r, Math.Min(min, max), Math.Max(min, max));
    }

    private static float Signed() => Lerp(-1f, 1f, Value);

    // Lemire's multiply-and-reject: unbiased for any span, one multiply in the common case.
    private static uint Below(uint span)
    {
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
