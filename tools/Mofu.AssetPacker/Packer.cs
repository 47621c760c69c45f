/*
 * Bundles the files of the asset folder into one pack, with each SVG turned into a serialized Skia
 * picture. Run stops early if the stamp beside the pack still matches the folder. Otherwise read
 * loads the files in parallel and sends the SVGs through compile and readAttributes. Compiled
 * pictures are cached by hash, so one changed drawing does not cause the others to be compiled
 * again.
 */
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Mofu.Engine.Assets;
using Svg.Skia;

namespace Mofu.AssetPacker;

/// <summary>Packs the asset folder into one file, compiling each SVG so that the game never has to parse one.</summary>
internal sealed class Packer(string assetFolder, string outputFolder)
{
    private readonly string cacheFolder = Directory.CreateDirectory(Path.Combine(outputFolder, "pictures")).FullName;

    public void Run()
    {
        // A fixed order keeps the stamp the same for the same files, however the file system lists
        // them.
        var files = new DirectoryInfo(assetFolder).GetFiles("*", SearchOption.AllDirectories)
            .OrderBy(file => file.FullName, StringComparer.Ordinal).ToArray();

        string pack = Path.Combine(outputFolder, AssetPack.FileName);
        string stampFile = pack + ".stamp";
        string listing = string.Concat(files.Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}\n"));
        // The module's version id makes a changed build of the packer repack unchanged assets too.
        string stamp = hash(Encoding.UTF8.GetBytes(listing)) + typeof(Packer).Module.ModuleVersionId;
        if (File.Exists(pack) && File.Exists(stampFile) && File.ReadAllText(stampFile) == stamp)
            return;

        var items = files.AsParallel().AsOrdered().Select(read).ToArray();
        AssetPack.Write(File.Create(pack), items);
        // Written last, so a run that fails earlier does not record this stamp and the next run
        // packs again.
        File.WriteAllText(stampFile, stamp);
    }

    private static string hash(byte[] content) => Convert.ToHexString(SHA256.HashData(content));

    private AssetPack.Item read(FileInfo file)
    {
        string address = Path.GetRelativePath(assetFolder, file.FullName).Replace('\\', '/');
        byte[] content = File.ReadAllBytes(file.FullName);
        if (file.Extension != ".svg")
            return new AssetPack.Item(address, content);

        try
        {
            return new AssetPack.Item(Path.ChangeExtension(address, ".png"), compile(address, content), readAttributes(content));
        }
        catch (Exception error)
        {
            throw new InvalidDataException($"{address}: {error.Message}", error);
        }
    }

    private byte[] compile(string address, byte[] svg)
    {
        // With the address in the hash, equal drawings at two addresses get separate cache files,
        // so parallel reads do not write to the same one.
        string cached = Path.Combine(cacheFolder, hash([.. Encoding.UTF8.GetBytes(address), .. svg]));
        if (File.Exists(cached))
            return File.ReadAllBytes(cached);

        using var document = new SKSvg();
        var picture = document.Load(new MemoryStream(svg)) ?? throw new InvalidDataException("It draws nothing.");
        using var data = picture.Serialize();
        byte[] compiled = data.ToArray();
        // The move puts only a fully written file under the cached name; an interrupted write
        // leaves just the ".part".
        File.WriteAllBytes(cached + ".part", compiled);
        File.Move(cached + ".part", cached, overwrite: true);
        return compiled;
    }

    /// <summary>The size and the <c>data-</c> attributes of the root element.</summary>
    private static Dictionary<string, string> readAttributes(byte[] svg)
    {
        using var reader = XmlReader.Create(new MemoryStream(svg));
        reader.MoveToContent();
        // Plain numbers only: "24" parses, while "24px" throws, and read adds the address to the
        // error.
        float side(string name) =>
            XmlConvert.ToSingle(reader.GetAttribute(name) ?? throw new InvalidDataException($"The root has no {name}."));

        var attributes = new Dictionary<string, string> { ["size"] = $"{side("width")} {side("height")}" };
        while (reader.MoveToNextAttribute())
        {
            // The prefix is dropped, so data-x is stored as "x"; a data-size would replace the
            // size set above.
            if (reader.Name.StartsWith("data-", StringComparison.Ordinal))
                attributes[reader.Name["data-".Length..]] = reader.Value;
        }

        return attributes;
    }
}
