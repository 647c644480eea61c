using System.Buffers.Binary;

namespace Quelvaran.IconTool;

/// <summary>
/// A macOS icon file: the tag "icns" and the file's length, then one element per image, each a four-letter
/// type that says its size, the element's length and a PNG file.
/// </summary>
public static class IcnsWriter
{
    /// <summary>The element type of each size macOS reads as PNG (1024 is the 512-point image at double density).</summary>
    public static readonly IReadOnlyDictionary<int, string> Types = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var icns = new MemoryStream();
        icns.Write(Head("icns", 8 + images.Sum(i => 8 + i.Png.Length)));
        foreach (var (size, png) in images)
        {
            if (!Types.TryGetValue(size, out var type))
                throw new ArgumentOutOfRangeException(nameof(images), size, "no icns element holds an image of this size");
            icns.Write(Head(type, 8 + png.Length));
            icns.Write(png);
        }
        return icns.ToArray();
    }

    private static byte[] Head(string type, int length)
    {
        var head = new byte[8];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), length);
        return head;
    }
}
