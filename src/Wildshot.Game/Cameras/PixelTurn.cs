namespace Wildshot.Game.Cameras;

/// <summary>
/// How far the desktop look turns for mouse motion: a pinhole camera with a vertical field of view F drawn
/// into H pixels has a focal length of (H / 2) / tan(F / 2) pixels, and turning by atan(n / focal) moves the
/// point at the centre of the image by exactly n pixels. So at sensitivity 100 % one pixel of mouse motion moves
/// the aim one pixel of the picture at every zoom, the scope's narrow view included.
/// </summary>
public static class PixelTurn
{
    /// <summary>
    /// Degrees to turn for <paramref name="pixels"/> of mouse motion (either sign) at the given vertical field of
    /// view (degrees), image height (pixels) and sensitivity (100 = one image pixel per mouse pixel).
    /// </summary>
    public static float Degrees(float pixels, float fieldOfView, float imageHeight, float sensitivityPercent)
    {
        if (pixels == 0f || imageHeight <= 0f) return 0f;
        float focal = 0.5f * imageHeight / MathF.Tan(0.5f * fieldOfView * MathUtil.Deg2Rad);
        return MathF.Atan(pixels * (sensitivityPercent / 100f) / focal) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Share of the way from the shown angle to the wanted one that one frame of <paramref name="dt"/> seconds
    /// covers: 1 (no lag) at smoothing 0, the classic 2 × dt at 100, a lag that grows with the setting between.
    /// </summary>
    public static float SmoothingStep(float dt, int smoothingPercent) =>
        smoothingPercent <= 0 ? 1f : MathF.Min(1f, 2f * dt * 100f / smoothingPercent);
}
