using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws the scene at the quality preset's render scale: below 1 the cameras draw into a smaller picture
/// (before the frame begins) that is then stretched over the window, so a CPU rasterizer shades a fraction
/// of the pixels; the interface stays at full size. At scale 1 the scene draws straight into the window.
/// </summary>
internal sealed class ScaledSceneDraw : IDisposable
{
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    RenderTexture2D _target;
    bool _hasTarget, _prepared;
    int _width, _height;

    /// <summary>Draws the scene into the smaller picture when the preset asks for one; call before BeginDrawing.</summary>
    public void Prepare(SceneRenderer scene, int screenWidth, int screenHeight)
    {
        float scale = QualitySettings.Current.RenderScale;
        _prepared = scale < 1f;
        if (!_prepared)
        {
            Release();
            return;
        }
        int width = Math.Max(1, (int)MathF.Round(screenWidth * scale)), height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (!_hasTarget || width != _width || height != _height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
            (_width, _height) = (width, height);
        }
        BeginTextureMode(_target);
        // Where no camera clears, the interface behind the scene shows through, as it does at full size.
        ClearBackground(Color.Blank);
        // Colours blend as usual while alpha adds up coverage: the picture is premultiplied, so a see-through
        // object over the sky keeps the sky behind it when the picture is laid over the window.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        scene.Draw(width, height, width / (float)screenWidth);
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Puts the scene in the window: the prepared picture stretched, or a full-size draw.</summary>
    public void Draw(SceneRenderer scene, int screenWidth, int screenHeight)
    {
        if (!_prepared)
        {
            scene.Draw(screenWidth, screenHeight);
            return;
        }
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, Color.White);
        EndBlendMode();
    }

    void Release()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}
