namespace Mofu.Engine.Assets;

/// <summary>
/// The one file that holds every asset: an index, then the contents back to back. The packer compiles this source too,
/// so that both ends share the format.
/// </summary>
public static class AssetPack
{
    public const string FileName = "assets.pack";

    /// <summary>An asset's place in the file. Only pictures have attributes.</summary>
    public sealed record Entry(long Offset, int Length, IReadOnlyDictionary<string, string>? Attributes);

    public sealed record Item(string Address, byte[] Content, IReadOnlyDictionary<string, string>? Attributes = null);

    public static void Write(Stream output, IReadOnlyList<Item> items)
    {
        using var writer = new BinaryWriter(output);
        writer.Write(items.Count);
        foreach (var item in items)
        {
            writer.Write(item.Address);
            writer.Write(item.Content.Length);
            writer.Write(item.Attributes?.Count ?? 0);
            foreach (var (name, value) in item.Attributes ?? new Dictionary<string, string>())
            {
                writer.Write(name);
                writer.Write(value);
            }
        }

        foreach (var item in items)
            writer.Write(item.Content);
    }

    /// <summary>Reads the index. Its offsets count from where the stream stands afterwards.</summary>
    public static Dictionary<string, Entry> ReadIndex(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        var index = new Dictionary<string, Entry>(count);
        long offset = 0;
        for (int i = 0; i < count; i++)
        {
            string address = reader.ReadString();
            int length = reader.ReadInt32();
            Dictionary<string, string>? attributes = null;
            for (int left = reader.ReadInt32(); left > 0; left--)
                (attributes ??= [])[reader.ReadString()] = reader.ReadString();

            index[address] = new Entry(offset, length, attributes);
            offset += length;
        }

        return index;
    }
}
