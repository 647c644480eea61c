/*
 * Paints small pictures, encodes them as PNG, ICO and ICNS bytes in memory, and reads the results
 * back to compare pixels, sizes and offsets. PNG data goes through StbImageSharp in Decode, so the
 * encoder is not checked against its own reading of the format. The container tests walk the
 * headers by hand and use Png for their contents, while the last test looks at the painted crest
 * itself.
 */
using System.Buffers.Binary;
using System.Text;
using Quelvaran.Engine;
using Quelvaran.IconTool;
using StbImageSharp;

namespace Quelvaran.Tests;

/// <summary>The icon files the release carries, read back by an independent PNG reader.</summary>
public class IconFileTests
{
    private static Rgba[] Decode(byte[] png, out int width, out int height)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        width = image.Width;
        height = image.Height;
        var pixels = new Rgba[width * height];
        // Four channels were asked for, so pixel i starts at byte 4 * i whatever colour type the
        // PNG holds.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Rgba(image.Data[i * 4], image.Data[i * 4 + 1], image.Data[i * 4 + 2], image.Data[i * 4 + 3]);
        return pixels;
    }

    private static byte[] Png(int size) => PngWriter.Encode(new Picture("square", size, size).Fill(new Rgba(10, 20, 30, 200)));

    [Fact]
    public void APngReadsBackPixelForPixel()
    {
        // rows that differ both ways, so the difference to the row above wraps past 0 and past 255; clear pixels too
        var picture = new Picture("fixture", 3, 3);
        Rgba[] colours = { new(255, 0, 128), new(0, 255, 1, 0), new(17, 34, 51, 68), new(0, 0, 0), new(255, 255, 255), new(200, 100, 50, 250) };
        for (int i = 0; i < 9; i++) picture.Pixels[i] = colours[(i * 4) % colours.Length];
        var pixels = Decode(PngWriter.Encode(picture), out int w, out int h);
        Assert.Equal((3, 3), (w, h));
        Assert.Equal(picture.Pixels, pixels);
    }

    [Fact]
    public void ChunksCarryTheStandardCrc()
    {
        // The well-known CRC-32 check value belongs to the text "123456789"; passing it in two
        // pieces also shows that the sum carries on from one span to the next.
        Assert.Equal(0xCBF43926u, Crc32.Of("12345"u8, "6789"u8));
        // every PNG ends with the same IEND chunk, its CRC included
        var png = Png(2);
        // A zero length, the four letters IEND, no data, then the CRC, which covers the type
        // letters alone here.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void AnIcoListsEachImageWhereItsBytesLie()
    {
        int[] sizes = { 16, 48, 256 };
        var pngs = sizes.Select(Png).ToArray();
        var ico = IcoWriter.Encode(sizes.Zip(pngs).ToList());
        // The six-byte header holds a reserved 0, type 1 for an icon, and the image count.
        Assert.Equal((0, 1, 3), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)),
            BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // Width and height have one byte apiece, so 256 does not fit and is written as 0.
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], entry[0]);
            Assert.Equal(entry[0], entry[1]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(pngs[i], ico.AsSpan(offset, length).ToArray());
        }
        // Header, three 16-byte entries and the images add up to the whole file, so there is no
        // padding.
        Assert.Equal(6 + 16 * 3 + pngs.Sum(p => p.Length), ico.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoWriter.Encode(new[] { (512, Png(1)) }));
    }

    [Fact]
    public void AnIcnsHoldsOneElementPerSizeAndItsLengths()
    {
        int[] sizes = { 16, 128, 1024 };
        var icns = IcnsWriter.Encode(sizes.Select(s => (s, Png(s))).ToList());
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // An element's length counts its own 8-byte header, so adding it lands on the next
        // element; a wrong length would break the walk or the decoding.
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Decode(icns[(at + 8)..(at + length)], out int w, out _);
            found.Add((type, w));
            at += length;
        }
        Assert.Equal(new[] { ("icp4", 16), ("ic07", 128), ("ic10", 1024) }, found);
        Assert.Throws<ArgumentOutOfRangeException>(() => IcnsWriter.Encode(new[] { (48, Png(48)) }));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void TheCrestFillsTheSquareWithClearCorners(int size)
    {
        var icon = CrestIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.All(new[] { icon[0, 0], icon[size - 1, 0], icon[0, size - 1], icon[size - 1, size - 1] }, c => Assert.Equal(0, c.A));
        Assert.Equal(255, icon[size / 2, size / 2].A);
        // the shield reaches close to the edges: nearly the whole height holds some of it
        int rows = Enumerable.Range(0, size).Count(y => Enumerable.Range(0, size).Any(x => icon[x, y].A > 0));
        // At size 16 the bound is 14.4, so at least 15 rows must hold some paint.
        Assert.True(rows >= size * 0.9, $"{rows} of {size} rows painted");
        Assert.True(icon.Pixels.Distinct().Count() > 16, "the small icon keeps its colours and soft edges");
    }
}
