namespace Mofu.Desktop.Linux;

/// <summary>One of the game's pictures as a file, which is how other programs want it.</summary>
internal static class IconFile
{
    private const int Side = 256;

    public static void Save(AssetCatalogue assets, string address, string file)
    {
        if (File.Exists(file))
            return;

        using var image = assets.GetPicture(address).Rasterise(Side, Side);
        using var png = image.Encode();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png.ToArray());
    }
}
