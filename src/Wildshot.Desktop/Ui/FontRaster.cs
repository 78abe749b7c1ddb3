using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Ui;

/// <summary>
/// A font file's glyphs rasterised at one size, with their atlas picture: CPU work, so it can be made on a
/// worker; <see cref="Upload"/> turns it into a font on the window's thread, as raylib's own loader would have.
/// </summary>
internal sealed unsafe class FontRaster
{
    // The padding raylib's loader puts round each glyph in the atlas.
    const int Padding = 4;

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Image _atlas;
    readonly int _count;

    FontRaster(string file, int size, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        File = file;
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
    }

    public string File { get; }

    public int Size { get; }

    /// <summary>Rasterises the codepoints of the file at the pixel size; null when the file cannot be read or is no font.</summary>
    public static FontRaster? Make(string file, int size, int[] codepoints)
    {
        byte[] data;
        try { data = System.IO.File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data == null)
            {
                UnloadFontData(glyphs, codepoints.Length);
                if (recs != null) MemFree(recs);
                return null;
            }
            return new FontRaster(file, size, glyphs, recs, atlas, codepoints.Length);
        }
    }

    /// <summary>The font, its atlas now a texture; the font owns the glyphs from here on (free it with UnloadFont).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Discard()
    {
        if (_glyphs == null) return;
        UnloadImage(_atlas);
        UnloadFontData(_glyphs, _count);
        MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
