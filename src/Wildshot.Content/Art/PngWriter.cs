/*
 * Builds a PNG in memory from the signature and three chunks, then returns the bytes or writes
 * them to disk. Both Encode overloads end in the one that takes raw pixels, which compresses the
 * rows and passes each payload to WriteChunk for framing with a length and a Crc32 checksum. The
 * only shared state is the checksum table, filled once at type initialisation and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wildshot.Engine.UI;

namespace Wildshot.Content.Art;

/// <summary>Encodes RGBA pixels (row 0 on top) as a PNG file: 8-bit RGBA, no filtering, zlib-compressed.</summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG bytes of a sprite.</summary>
    public static byte[] Encode(Sprite sprite) => Encode(sprite.Width, sprite.Height, sprite.Pixels);

    /// <summary>The PNG bytes of width x height RGBA pixels.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero, which selects deflate compression, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits per channel, RGBA
        WriteChunk(png, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so it must close before
            // raw is read; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0); // filter: none
                    z.Write(rgba.Slice(y * width * 4, width * 4));
                }
            }
            WriteChunk(png, "IDAT", raw.ToArray());
        }
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Writes a sprite as a PNG file, creating the folder if needed.</summary>
    public static void Save(Sprite sprite, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(sprite));
    }

    /// <summary>CRC-32 (ISO-HDLC) as PNG chunks use it.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0)
    {
        // The inversion on entry undoes the one on exit, so passing an earlier result as crc
        // continues the checksum as if both spans were one.
        crc ^= 0xFFFFFFFFu;
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// The length counts the payload alone, while the checksum covers the type and the payload.
    /// </summary>
    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc32(data, Crc32(typeBytes));
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
