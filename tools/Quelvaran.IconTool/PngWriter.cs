/*
 * Builds the whole PNG in memory: the signature, then an IHDR chunk with the size and format, one
 * IDAT chunk with the pixels and an empty IEND chunk. The pixels pass through Rows, which filters
 * them, and then Compress, before WriteChunk frames them with a length and a checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quelvaran.Engine;

namespace Quelvaran.IconTool;

/// <summary>Encodes a picture as a PNG: 8-bit RGBA, not interlaced, each row filtered by its difference to the row above.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private const byte FilterUp = 2;

    public static byte[] Encode(Picture picture)
    {
        var png = new MemoryStream();
        png.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(Rows(picture)));
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>The filtered scan lines: a filter byte, then each byte less the one above it (the first row has zeros above).</summary>
    private static byte[] Rows(Picture picture)
    {
        int stride = picture.Width * 4;
        // One extra byte per row holds the filter type: a picture 16 wide and 16 high has a stride
        // of 64 and takes 65 * 16 = 1040 bytes.
        var rows = new byte[(stride + 1) * picture.Height];
        // The zeros here serve as the row above the first. The two buffers then swap after each
        // row, so the line just read becomes the one above without a copy.
        var above = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture[x, y];
                line[x * 4] = c.R;
                line[x * 4 + 1] = c.G;
                line[x * 4 + 2] = c.B;
                line[x * 4 + 3] = c.A;
            }
            int at = y * (stride + 1);
            rows[at] = FilterUp;
            // The difference wraps modulo 256, as the decoder's addition does: 10 under 250 is
            // stored as 16, and 16 + 250 gives 10 again.
            for (int i = 0; i < stride; i++) rows[at + 1 + i] = (byte)(line[i] - above[i]);
            (above, line) = (line, above);
        }
        return rows;
    }

    private static byte[] Compress(byte[] data)
    {
        var output = new MemoryStream();
        // The stream must be disposed before the output is read, because only then are the last
        // compressed block and the checksum written; leaveOpen keeps the output usable afterwards.
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(data);
        return output.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        // The length counts the data alone, so IEND writes zero.
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        var crc = new byte[4];
        // The checksum covers the four type letters and the data, but not the length, hence the
        // slice from 4.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Of(head.AsSpan(4), data));
        png.Write(crc);
    }
}
