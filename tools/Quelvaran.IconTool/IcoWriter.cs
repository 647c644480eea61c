using System.Buffers.Binary;

namespace Quelvaran.IconTool;

/// <summary>
/// A Windows icon file holding PNG images (read by Windows Vista and later): a 6-byte header, a 16-byte entry
/// per image (its size, 0 meaning 256, and where its bytes lie), then the PNG files one after another.
/// </summary>
public static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count == 0) throw new ArgumentException("an icon file needs at least one image", nameof(images));
        const int headerSize = 6, entrySize = 16;
        int offset = headerSize + entrySize * images.Count;
        var ico = new byte[offset + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), (ushort)images.Count);
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size < 1 || size > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "icon images are 1 to 256 pixels");
            var entry = ico.AsSpan(headerSize + i * entrySize, entrySize);
            entry[0] = entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(ico, offset);
            offset += png.Length;
        }
        return ico;
    }
}
