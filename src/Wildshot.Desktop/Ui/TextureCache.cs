using Raylib_cs;
using Wildshot.Desktop.Rendering;
using Wildshot.Engine.UI;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// GPU textures of sprites, uploaded once per sprite <see cref="Sprite.Id"/> (sprites never change), with
/// bilinear filtering. Textures not drawn for a while are unloaded; after a scene change, those not drawn since
/// go two seconds in.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    const int UnusedFramesBeforeUnload = 600;
    // Counted in painter passes (two a frame).
    const int LeftSceneFramesBeforeUnload = 240;

    sealed class Entry { public Texture2D Texture; public int LastUsedFrame; }

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _stale = new();
    int _frame;
    int _sceneStartFrame = int.MinValue;

    /// <summary>A new scene begins: what is not drawn from now on is unloaded soon.</summary>
    public void SceneChanged() => _sceneStartFrame = _frame;

    /// <summary>A 1×1 white texture for plain coloured shapes.</summary>
    public Texture2D White { get; }

    public unsafe TextureCache()
    {
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        White = LoadTextureFromImage(new Raylib_cs.Image { Data = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>The sprite's texture (row 0 of the sprite at v = 0), uploading it on first use.</summary>
    public unsafe Texture2D Get(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite.Id, out var e))
        {
            fixed (byte* p = sprite.Pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e = new Entry { Texture = LoadTextureFromImage(image) };
            }
            SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            SetTextureWrap(e.Texture, TextureWrap.Clamp);
            _entries[sprite.Id] = e;
        }
        e.LastUsedFrame = _frame;
        return e.Texture;
    }

    /// <summary>Counts a frame and, now and then, unloads textures that have not been drawn for a while; returns how many went.</summary>
    public int EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return 0;
        _stale.Clear();
        foreach (var (id, e) in _entries)
            if (CacheSweep.IsStale(_frame, e.LastUsedFrame, _sceneStartFrame, UnusedFramesBeforeUnload, LeftSceneFramesBeforeUnload)) _stale.Add(id);
        foreach (int id in _stale)
        {
            UnloadTexture(_entries[id].Texture);
            _entries.Remove(id);
        }
        return _stale.Count;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) UnloadTexture(e.Texture);
        _entries.Clear();
        UnloadTexture(White);
    }
}
