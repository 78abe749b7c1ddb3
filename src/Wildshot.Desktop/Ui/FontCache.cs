using Raylib_cs;
using Wildshot.Engine.Diagnostics;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Ui;

/// <summary>One loaded font at one size, with the glyph advances of Latin-1 kept on the managed side.</summary>
internal sealed class FontFace : IGlyphMetrics
{
    const int TableSize = 256;
    readonly float[] _advance = new float[TableSize];

    public FontFace(Font font, bool builtIn)
    {
        Font = font;
        BaseSize = Math.Max(1, font.BaseSize);
        // The built-in pixel font needs air between glyphs; outline fonts carry their own.
        SpacingPerPixel = builtIn ? 0.1f : 0f;
        for (int c = 0; c < TableSize; c++) _advance[c] = LookUpAdvance(c);
    }

    public Font Font { get; }

    /// <summary>The pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Extra space after each glyph, per pixel of font size.</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Advance of a character in pixels at the given font size (spacing included).</summary>
    public float Advance(char c, float fontSize)
    {
        float a = c < TableSize ? _advance[c] : LookUpAdvance(c);
        return a * (fontSize / BaseSize) + SpacingPerPixel * fontSize;
    }

    /// <summary>Width in pixels of a run of text on one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i], fontSize);
        // No trailing spacing after the last glyph.
        return text.Length > 0 ? w - SpacingPerPixel * fontSize : 0f;
    }

    unsafe float LookUpAdvance(int codepoint)
    {
        int index = GetGlyphIndex(Font, codepoint);
        if (index < 0 || index >= Font.GlyphCount) return 0f;
        int advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }
}

/// <summary>
/// The interface fonts: the system's sans-serif regular and bold (found with fc-match), loaded on first use
/// at a few sizes and scaled from the nearest size at or above the one asked for. Falls back to raylib's
/// built-in font when no font file is found.
/// </summary>
internal sealed class FontCache : IDisposable
{
    static readonly int[] Sizes = [24, 48, 96];

    /// <summary>The fontconfig patterns of the regular and the bold face.</summary>
    public static readonly string[] Patterns = ["sans-serif", "sans-serif:bold"];
    static readonly int[] Latin1 = BuildLatin1();

    // Faces rasterised ahead on a worker, by style and size index; taken by the first cache that needs them.
    static readonly Task<FontRaster?>?[,] _ahead = new Task<FontRaster?>?[2, Sizes.Length];

    readonly FontFace?[,] _faces = new FontFace?[2, Sizes.Length];
    readonly string?[] _files = new string?[2];
    readonly bool[] _looked = new bool[2];
    readonly Func<string, string?> _findFont;
    FontFace? _builtIn;

    public FontCache() : this(FontLocator.Find) { }

    /// <summary>A cache that finds font files with the given lookup (fontconfig pattern to file path or null).</summary>
    public FontCache(Func<string, string?> findFont) { _findFont = findFont; }

    /// <summary>
    /// Starts rasterising, on a worker, the faces that texts of these sizes will be drawn with (the first
    /// scene's), so its first frame only uploads them. Before any window exists; the files are found as
    /// <see cref="FontLocator"/> finds them for the window's cache.
    /// </summary>
    public static void RasterizeSoon(params (bool Bold, float PixelSize)[] texts)
    {
        foreach (var (bold, pixelSize) in texts)
        {
            int style = bold ? 1 : 0, s = SizeIndexFor(pixelSize);
            _ahead[style, s] ??= Task.Run(() =>
            {
                // As FileFor finds it: a missing bold face falls back to the regular one.
                string? file = FontLocator.Find(Patterns[style]) ?? (style == 1 ? FontLocator.Find(Patterns[0]) : null);
                return file is null ? null : FontRaster.Make(file, Sizes[s], Latin1);
            });
        }
    }

    static int SizeIndexFor(float pixelSize)
    {
        int s = 0;
        while (s < Sizes.Length - 1 && Sizes[s] < pixelSize) s++;
        return s;
    }

    /// <summary>The face to draw text of the given pixel size with.</summary>
    public FontFace Get(bool bold, float pixelSize)
    {
        int style = bold ? 1 : 0;
        string? file = FileFor(style);
        if (file is null) return BuiltIn();
        int s = SizeIndexFor(pixelSize);
        var face = _faces[style, s];
        if (face is not null) return face;

        var font = TakeAhead(style, s, file) is { } raster ? raster.Upload() : LoadFontEx(file, Sizes[s], Latin1, Latin1.Length);
        if (!IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warn($"Font {file} could not be loaded at {Sizes[s]} px; using the built-in font.");
            _files[style] = null;
            return BuiltIn();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return _faces[style, s] = new FontFace(font, builtIn: false);
    }

    static FontRaster? TakeAhead(int style, int s, string file)
    {
        var ahead = Interlocked.Exchange(ref _ahead[style, s], null);
        if (ahead?.GetAwaiter().GetResult() is not { } raster) return null;
        if (raster.File == file) return raster;
        raster.Discard();
        return null;
    }

    string? FileFor(int style)
    {
        if (!_looked[style])
        {
            _looked[style] = true;
            _files[style] = _findFont(Patterns[style]) ?? (style == 1 ? FileFor(0) : null);
            if (_files[style] is null && style == 0) Log.Write("No sans-serif font found through fontconfig; using the built-in font.");
        }
        return _files[style];
    }

    FontFace BuiltIn() => _builtIn ??= new FontFace(GetFontDefault(), builtIn: true);

    static int[] BuildLatin1()
    {
        // Printable ASCII and the printable part of Latin-1 (no control characters).
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Typographic marks that turn up in game texts: dashes, curly quotes, bullet, ellipsis, euro.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            if (face is not null) UnloadFont(face.Font);
        Array.Clear(_faces);
        // Faces made ahead that no text asked for.
        for (int style = 0; style < 2; style++)
            for (int s = 0; s < Sizes.Length; s++)
                Interlocked.Exchange(ref _ahead[style, s], null)?.GetAwaiter().GetResult()?.Discard();
    }
}
