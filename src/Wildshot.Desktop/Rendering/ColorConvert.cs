/*
 * Float channels are scaled, rounded and clamped into bytes, while Color32 channels pass across
 * unchanged.
 */
using Wildshot.Engine.Core;
using RColor = Raylib_cs.Color;

namespace Wildshot.Desktop.Rendering;

/// <summary>Engine colours (float 0..1) to raylib's 8-bit colours.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(this Engine.Core.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor ToRaylib(this Engine.Core.Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// 0.5 becomes 127.5 and rounds to 128; 1.2 becomes 306 and clamps to 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
