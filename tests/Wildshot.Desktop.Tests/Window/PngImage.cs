/*
 * Decodes screenshots so that tests can measure them by pixel, mean colour, colour count or
 * matching area. Load reads the file and passes it to Decode, which walks the chunks, joins and
 * inflates the image data, and has Unfilter rebuild the rows with Paeth's help. RGB input is
 * widened to RGBA, so the measuring methods can rely on four bytes a pixel. Rectangles exclude
 * their right and bottom edges and are not clipped to the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A decoded PNG: 8-bit RGB or RGBA, non-interlaced (what raylib writes), as RGBA rows from the top.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Keeps the given array without copying it; its length must be width × height × 4.
    /// </summary>
    PngImage(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes, row 0 at the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>The pixel at column x, row y (row 0 on top) as 0xRRGGBBAA.</summary>
    public uint Pixel(int x, int y)
    {
        // An x outside the row lands in a neighbouring row instead of failing, so callers must
        // keep it below Width.
        int i = (y * Width + x) * 4;
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    /// <summary>Number of different colours, counting only the given bits of each channel (defaults to all 8).</summary>
    public int DistinctColours(int bitsPerChannel = 8)
    {
        // Keeps the high bits of a channel: for 4 bits, 0xFF << 4 is 0xFF0, cut to 0xF0. Alpha is
        // left out of the combined mask and does not count.
        uint mask = (uint)(0xFF << (8 - bitsPerChannel)) & 0xFF;
        uint m = mask << 24 | mask << 16 | mask << 8;
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) seen.Add(Pixel(x, y) & m);
        return seen.Count;
    }

    /// <summary>Distinct colours (all 8 bits) in the rectangle from (x0, y0) up to, not including, (x1, y1).</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<uint>();
        // Setting the alpha byte to 255 makes pixels that differ only in alpha count as one
        // colour.
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) seen.Add(Pixel(x, y) | 0xFF);
        return seen.Count;
    }

    /// <summary>Mean red, green and blue (0..255) over the rectangle from (x0, y0) up to, not including, (x1, y1).</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                r += Rgba[i]; g += Rgba[i + 1]; b += Rgba[i + 2];
            }
        // An empty rectangle divides zero by zero and gives NaN for each channel.
        double n = (double)(x1 - x0) * (y1 - y0);
        return (r / n, g / n, b / n);
    }

    /// <summary>Pixels in the rectangle from (x0, y0) up to, not including, (x1, y1) whose red, green and blue match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                if (match(Rgba[i], Rgba[i + 1], Rgba[i + 2])) n++;
            }
        return n;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");

        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        int pos = 8;
        // A chunk header needs eight bytes, four for the length and four for the type; fewer left
        // over end the walk.
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            // A 13-byte IHDR at position 8 puts the next chunk at 33. The CRC is stepped over, not
            // compared.
            pos += 12 + length; // length, type, data, CRC
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    byte depth = data[8], colourType = data[9], interlace = data[12];
                    // Colour type 2 is RGB and 6 is RGBA; other layouts are refused here because
                    // Unfilter assumes whole bytes per channel.
                    if (depth != 8 || interlace != 0 || colourType is not (2 or 6))
                        throw new NotSupportedException($"Only 8-bit non-interlaced RGB/RGBA is decoded (depth {depth}, colour type {colourType}, interlace {interlace}).");
                    channels = colourType == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of one zlib stream, so they must be joined in
                    // file order before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // The break leaves only the switch; moving pos to the end is what stops the
                    // loop.
                    pos = file.Length;
                    break;
            }
        }
        if (channels == 0) throw new InvalidDataException("PNG has no IHDR chunk.");

        compressed.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Undoes the per-row prediction. Each raw row is one filter byte followed by stride bytes, so
    /// a 2-pixel RGB row takes 7 bytes. Rows must go from top to bottom and bytes from left to
    /// right, since each prediction uses values already restored.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is truncated.");
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c), with zero beyond the image's edge.
                int a = i >= bpp ? cur[i - bpp] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {y}."),
                };
                // The sum wraps at 256 as the format requires: 200 + 100 is stored as 44.
                cur[i] = (byte)(src[i] + predictor);
            }
        }
        if (bpp == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rgba[q] = rows[p]; rgba[q + 1] = rows[p + 1]; rgba[q + 2] = rows[p + 2]; rgba[q + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 12 the estimate is 18 and
    /// the distances are 8, 2 and 6, so b wins. Ties must go to a, then b, to match the encoder.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
