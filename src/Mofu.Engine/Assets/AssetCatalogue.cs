using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Mofu.Engine.Assets;

/// <summary>
/// Every asset by its address. An address is only ever looked up among the keys, never joined to a path.
/// A catalogue is immutable and safe on any thread, so several games may share one.
/// </summary>
public sealed class AssetCatalogue
{
    private const string LabelFileEnding = ".labels";

    private readonly Dictionary<string, AssetPack.Entry> index;
    private readonly Func<string, AssetPack.Entry, byte[]> read;
    private readonly ConcurrentDictionary<string, Picture> pictures = new();
    private readonly ConcurrentDictionary<(Type, string), Lazy<object>> shared = new();

    private AssetCatalogue(Dictionary<string, AssetPack.Entry> index, Func<string, AssetPack.Entry, byte[]> read)
    {
        this.index = index;
        this.read = read;
    }

    public IReadOnlyCollection<string> Keys => index.Keys;

    /// <summary>Opens the pack beside the program. The file stays open for as long as the catalogue is in use.</summary>
    public static AssetCatalogue OpenBundled()
    {
        string path = Path.Combine(AppContext.BaseDirectory, AssetPack.FileName);
        using var reader = new BinaryReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16));
        var index = AssetPack.ReadIndex(reader);
        long start = reader.BaseStream.Position;
        var file = File.OpenHandle(path);
        return new AssetCatalogue(index, (address, entry) =>
        {
            byte[] content = new byte[entry.Length];
            return RandomAccess.Read(file, content, start + entry.Offset) == content.Length
                ? content
                : throw new IOException($"The asset \"{address}\" is cut short in {path}.");
        });
    }

    /// <summary>A copy in which one asset is replaced, added or, given null, missing.</summary>
    public AssetCatalogue With(string address, byte[]? content)
    {
        var changed = new Dictionary<string, AssetPack.Entry>(index);
        if (content is null)
            changed.Remove(address);
        else
            changed[address] = new AssetPack.Entry(0, content.Length, null);
        return new AssetCatalogue(changed, (wanted, entry) => wanted == address ? content! : read(wanted, entry));
    }

    public bool Contains(string address) => index.ContainsKey(address);

    /// <summary>The addresses that the <c>.labels</c> files put under a label; none for an unknown label.</summary>
    public IReadOnlyList<string> KeysWithLabel(string label) => [.. Shared(LabelFileEnding, readLabels)[label]];

    /// <summary>Reads from disk on the calling thread; the main loop uses <see cref="LoadAsync{T}"/>.</summary>
    public byte[] ReadBytes(string address) => read(address, entryOf(address));

    /// <inheritdoc cref="ReadBytes"/>
    public string ReadText(string address) => Encoding.UTF8.GetString(ReadBytes(address));

    /// <summary>Costs next to nothing: the drawing itself is read when it is first shown.</summary>
    public Picture GetPicture(string address) =>
        pictures.GetOrAdd(address, static (key, catalogue) => catalogue.openPicture(key), this);

    /// <summary>Loads off the main loop. An unknown address fails with <see cref="KeyNotFoundException"/>.</summary>
    public Task<AssetHandle<T>> LoadAsync<T>(string address) where T : class, IAsset<T> =>
        Background.Run(() => new AssetHandle<T>(T.Load(this, address)));

    /// <summary>Loads everything under a label off the main loop. An unknown label fails like an unknown address.</summary>
    public Task<AssetHandle<IReadOnlyList<T>>> LoadLabelAsync<T>(string label) where T : class, IAsset<T> => Background.Run(() =>
    {
        var addresses = KeysWithLabel(label);
        return addresses.Count > 0
            ? new AssetHandle<IReadOnlyList<T>>([.. addresses.Select(address => T.Load(this, address))])
            : throw new KeyNotFoundException($"No asset has the label \"{label}\".");
    });

    /// <summary>Something immutable that is made from the assets once and then kept, such as a font or a parsed table.</summary>
    public T Shared<T>(string name, Func<AssetCatalogue, T> make) where T : class =>
        (T)shared.GetOrAdd(
            (typeof(T), name), static (_, with) => new(() => with.make(with.catalogue)), (make, catalogue: this)).Value;

    private static ILookup<string, string> readLabels(AssetCatalogue catalogue) => catalogue.Keys
        .Where(key => key.EndsWith(LabelFileEnding, StringComparison.Ordinal))
        .SelectMany(key => catalogue.ReadText(key).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        .Select(line => line.Split('\t'))
        .ToLookup(fields => fields[0], fields => fields[1]);

    private Picture openPicture(string address) => new(
        address,
        entryOf(address).Attributes ?? throw new KeyNotFoundException($"The asset \"{address}\" is no picture."),
        () => SKPicture.Deserialize(ReadBytes(address)));

    private AssetPack.Entry entryOf(string address) =>
        index.GetValueOrDefault(address) ?? throw new KeyNotFoundException($"There is no asset \"{address}\".");
}
