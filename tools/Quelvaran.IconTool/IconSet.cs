namespace Quelvaran.IconTool;

/// <summary>The icon files of a release, each size of the crest painted once and shared by the files that hold it.</summary>
public static class IconSet
{
    /// <summary>The sizes of the hicolor theme's apps folders the Linux archive fills.</summary>
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };
    public static readonly int[] IcnsSizes = { 16, 32, 64, 128, 256, 512, 1024 };

    /// <summary>Writes every file into <paramref name="folder"/> (made if missing); returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var png = PngSizes.Concat(IcoSizes).Concat(IcnsSizes).Distinct().AsParallel()
            .ToDictionary(size => size, size => PngWriter.Encode(CrestIcon.Paint(size)));
        var written = new List<string>();
        void Save(string name, byte[] bytes)
        {
            string path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (int size in PngSizes) Save($"quelvaran-{size}.png", png[size]);
        Save("quelvaran.ico", IcoWriter.Encode(IcoSizes.Select(s => (s, png[s])).ToList()));
        Save("quelvaran.icns", IcnsWriter.Encode(IcnsSizes.Select(s => (s, png[s])).ToList()));
        return written;
    }
}
