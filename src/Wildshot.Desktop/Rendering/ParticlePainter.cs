/*
 * Builds one small disc texture at construction, then draws particles as quads textured with it
 * and tinted by their own colour. Draw puts the emitters' quads into a single Rlgl run, turning
 * each particle into four corners along the camera's right and up vectors. The constructor uploads
 * to the GPU, so raylib's window must already be open; Dispose releases the texture.
 */
using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>Draws live particles as soft round billboards facing the camera.</summary>
internal sealed class ParticlePainter : IDisposable
{
    const int DotSize = 32;
    readonly Texture2D _dot;

    public unsafe ParticlePainter()
    {
        // A white disc whose alpha falls off towards the rim.
        var pixels = new byte[DotSize * DotSize * 4];
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f) / DotSize * 2f - 1f, dy = (y + 0.5f) / DotSize * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * DotSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The factor 1.6 keeps the disc opaque out to 0.375 of its radius, where a is
                // 0.625, then fades it to zero at the rim.
                pixels[i + 3] = (byte)(MathF.Min(1f, a * 1.6f) * 255f);
            }
        // The upload reads the pixels during the call, so the array need only stay pinned until it
        // returns.
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = DotSize, Height = DotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _dot = LoadTextureFromImage(image);
        }
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the emitters' particles seen by the camera; call inside the camera's 3D pass, with depth writes off.</summary>
    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Camera camera, in CameraPass pass, float budget)
    {
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!emitter.IsAlive || (camera.CullingMask & (1 << emitter.GameObject.Layer)) == 0) continue;
            var particles = emitter.Particles;
            // The quality budget thins bursts out evenly rather than cutting them short.
            int shown = (int)MathF.Ceiling(particles.Length * Math.Clamp(budget, 0f, 1f));
            // Ten particles at budget 0.25 give 3 shown and a step of 3.33, which picks indices 0,
            // 3 and 6.
            float step = shown > 0 ? (float)particles.Length / shown : 0f;
            for (int k = 0; k < shown; k++)
            {
                ref readonly var p = ref particles[(int)(k * step)];
                if (p.Color.A <= 0f || p.Size <= 0f) continue;
                Quad(p.Position, pass.Right * (p.Size * 0.5f), pass.Up * (p.Size * 0.5f), p.Color.ToRaylib());
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Corners run counter-clockwise as the camera sees them, so back-face culling keeps the quad.
    /// </summary>
    static void Quad(Vector3 c, Vector3 r, Vector3 u, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 0); V(c - r + u);
        Rlgl.TexCoord2f(0, 1); V(c - r - u);
        Rlgl.TexCoord2f(1, 1); V(c + r - u);
        Rlgl.TexCoord2f(1, 0); V(c + r + u);
    }

    static void V(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    public void Dispose() => UnloadTexture(_dot);
}
