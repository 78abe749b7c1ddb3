using System.Runtime.CompilerServices;
namespace Wildshot.Content.Art;

/// <summary>Seeded integer-hash noise for textures and shapes; the same arguments always give the same value.</summary>
public static class Noise
{
    /// <summary>Hash of two integers and a seed, spread over all 32 bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)y * 0xC2B2AE3Du;
        h ^= h >> 15; h *= 0x2C1B3C6Du;
        h ^= h >> 12; h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>Hash as a number in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Unit(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Hash as a number in [-1, 1).</summary>
    public static float Signed(int x, int y, uint seed) => Unit(x, y, seed) * 2f - 1f;

    /// <summary>Smooth value noise in [0, 1], one lattice cell per unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, uint seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Unit(ix, iy, seed), b = Unit(ix + 1, iy, seed);
        float c = Unit(ix, iy + 1, seed), d = Unit(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Sum of octaves of value noise, normalised to [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, uint seed, int octaves = 4)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 101u) * amp;
            norm += amp; amp *= 0.5f; x *= 2.03f; y *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>1-D smooth noise in [0, 1], for ridge lines and wobbles.</summary>
    public static float Line(float x, uint seed, int octaves = 3) => Fractal(x, 0.5f, seed, octaves);
}
