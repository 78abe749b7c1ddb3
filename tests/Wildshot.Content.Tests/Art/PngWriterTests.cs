/*
 * Takes an encoded PNG apart by hand and compares it with the pixels that went in. The checksum is
 * first tested against a known value, because the chunk walk then uses the same Crc32 to verify
 * each chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Wildshot.Content.Art;

namespace Wildshot.Content.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void Crc32_MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(Encoding.ASCII.GetBytes("123456789")));

    [Fact]
    public void Encode_WritesValidChunksWhosePixelsDecodeBack()
    {
        const int w = 3, h = 2;
        var rgba = new byte[w * h * 4];
        // The 24 bytes run from 0 to 253 without wrapping, so they all differ and a swapped
        // channel, pixel or row shows up.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 11);
        var png = PngWriter.Encode(w, h, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum,
        // hence the step of 12 + len.
        for (int at = 8; at < png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + len));
            // The checksum covers type and data but not the length; the type's result is passed on
            // as the starting value for the data.
            Assert.Equal(PngWriter.Crc32(data, PngWriter.Crc32(type)), crc);
            chunks.Add((Encoding.ASCII.GetString(type), data.ToArray()));
            at += 12 + len;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(w, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(h, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        // Bit depth 8 and, below, colour type 6: four 8-bit channels, RGBA.
        Assert.Equal((byte)8, ihdr[8]);
        Assert.Equal((byte)6, ihdr[9]);

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(h * (1 + w * 4), rows.Length);
        for (int y = 0; y < h; y++)
        {
            // Each row starts with a filter byte; 0 means unfiltered, so the pixel bytes follow
            // unchanged.
            Assert.Equal(0, rows[y * (1 + w * 4)]);
            Assert.Equal(rgba.AsSpan(y * w * 4, w * 4).ToArray(), rows.AsSpan(y * (1 + w * 4) + 1, w * 4).ToArray());
        }
    }
}
