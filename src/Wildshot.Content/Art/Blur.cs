/*
 * Softens or thickens masks held as one float per pixel at index y * w + x. Gaussian changes the
 * mask in place: BoxRadii turns sigma into three box radii, and for each radius BoxRow runs over
 * the rows and BoxColumns over the columns, sharing scratch arrays allocated once per call. Dilate
 * is independent of that path, leaves its input untouched and returns a new array.
 */
using System.Runtime.CompilerServices;
namespace Wildshot.Content.Art;

/// <summary>Blurs and grows single-channel masks (row-major floats), used for soft shadows, glows and outlines.</summary>
static class Blur
{
    /// <summary>Approximate Gaussian blur of standard deviation <paramref name="sigma"/> px by three box passes; zero outside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gaussian(float[] mask, int w, int h, float sigma)
    {
        // At 0.3 the three radii already come out as zero, so smaller values return before
        // allocating and leave the mask as it is.
        if (sigma < 0.3f) return;
        var src = new float[w];
        var dst = new float[w];
        var copy = new float[mask.Length];
        var sum = new float[w];
        foreach (int r in BoxRadii(sigma))
        {
            for (int y = 0; y < h; y++) BoxRow(mask, y * w, w, r, src, dst);
            BoxColumns(mask, copy, sum, w, h, r);
        }
    }

    /// <summary>
    /// Chooses between two neighbouring odd widths, odd so that a box has a centre pixel, and uses
    /// the smaller one m times. For sigma 2, ideal is about 4.12, wl drops from 4 to 3, mIdeal is
    /// 1.5 and rounds to 2, so widths 3, 3, 5 give radii 1, 1, 2.
    /// </summary>
    static int[] BoxRadii(float sigma)
    {
        const int n = 3;
        float ideal = MathF.Sqrt(12f * sigma * sigma / n + 1f);
        int wl = (int)MathF.Floor(ideal);
        if (wl % 2 == 0) wl--;
        int wu = wl + 2;
        float mIdeal = (12f * sigma * sigma - n * wl * wl - 4f * n * wl - 3f * n) / (-4f * wl - 4f);
        int m = (int)MathF.Round(mIdeal);
        var r = new int[n];
        for (int i = 0; i < n; i++) r[i] = ((i < m ? wl : wu) - 1) / 2;
        return r;
    }

    /// <summary>
    /// Keeps a running sum of 2r + 1 values, so the cost does not grow with r. Dividing by the full
    /// width even at the ends counts outside values as zero: 3, 3, 3 with r = 1 becomes 2, 3, 2.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxRow(float[] data, int start, int count, int r, float[] src, float[] dst)
    {
        if (r <= 0) return;
        Array.Copy(data, start, src, 0, count);
        float inv = 1f / (2 * r + 1);
        float sum = 0;
        for (int i = 0; i <= r && i < count; i++) sum += src[i];
        for (int i = 0; i < count; i++)
        {
            dst[i] = sum * inv;
            int add = i + r + 1, sub = i - r;
            if (add < count) sum += src[add];
            if (sub >= 0) sum -= src[sub];
        }
        Array.Copy(dst, 0, data, start, count);
    }

    // Vertical pass done a whole row at a time with one running sum per column, so memory is read in order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void BoxColumns(float[] data, float[] copy, float[] sum, int w, int h, int r)
    {
        if (r <= 0) return;
        // Rows leaving the window have already been overwritten in data, so the sums must read
        // this copy.
        Array.Copy(data, copy, data.Length);
        // The array still holds sums from the previous pass.
        Array.Clear(sum);
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y <= r && y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++) sum[x] += copy[row + x];
        }
        for (int y = 0; y < h; y++)
        {
            int row = y * w;
            for (int x = 0; x < w; x++) data[row + x] = sum[x] * inv;
            int add = y + r + 1, sub = y - r;
            if (add < h) { int ar = add * w; for (int x = 0; x < w; x++) sum[x] += copy[ar + x]; }
            if (sub >= 0) { int sr = sub * w; for (int x = 0; x < w; x++) sum[x] -= copy[sr + x]; }
        }
    }

    /// <summary>The mask grown by <paramref name="radius"/> px with a round brush and an anti-aliased rim.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Dilate(float[] mask, int w, int h, float radius)
    {
        var result = new float[mask.Length];
        int r = (int)MathF.Ceiling(radius + 0.5f);
        var offs = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
            {
                // Full weight up to radius - 0.5, fading to zero at radius + 0.5; with radius 4,
                // an offset of length 4 weighs 0.5.
                float wgt = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (wgt > 0) offs.Add((dx, dy, wgt));
            }
        // Only rows and columns near the mask's content need the expensive search.
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (mask[y * w + x] > 0) { x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y); }
        if (x1 < 0) return result;
        x0 = Math.Max(0, x0 - r); y0 = Math.Max(0, y0 - r); x1 = Math.Min(w - 1, x1 + r); y1 = Math.Min(h - 1, y1 + r);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float best = mask[y * w + x];
                if (best >= 1f) { result[y * w + x] = 1f; continue; }
                foreach (var (dx, dy, wgt) in offs)
                {
                    // With mask values no higher than 1, a product cannot exceed its weight, so
                    // this offset could not improve best.
                    if (wgt <= best) continue;
                    int sx = x + dx, sy = y + dy;
                    if ((uint)sx >= (uint)w || (uint)sy >= (uint)h) continue;
                    float v = mask[sy * w + sx] * wgt;
                    if (v > best) { best = v; if (best >= 1f) break; }
                }
                result[y * w + x] = best;
            }
        return result;
    }
}
