/*
 * Reduces bytes to a checksum with one table lookup each, from a table built once and only read
 * afterwards.
 */
namespace Quelvaran.IconTool;

/// <summary>The CRC-32 a PNG chunk carries (the polynomial 0xEDB88320, over the chunk's type and data).</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in first) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        // Continues from the first span's remainder, so the result equals that of both joined.
        foreach (byte b in second) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Low bit first: n = 1 becomes 0xEDB88320 after one round, then seven more follow.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
