using System.Buffers.Binary;
using System.Text;

namespace Mofu.Tools.Packaging;

/// <summary>
/// A macOS icon file: "icns" and the file's length, then one entry for each size, each a four-letter type, its own
/// length and a PNG picture. Lengths count their headers, and are big-endian.
/// </summary>
public static class IconSet
{
    /// <summary>
    /// The sides in pixels, with the entry type that macOS reads at each: as its own size, or as half of it at double density.
    /// </summary>
    public static readonly IReadOnlyList<(string Type, int Side)> Entries =
    [
        ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    private const int HeaderLength = 8;

    /// <param name="pngOfSide">The picture as PNG at a given side.</param>
    public static byte[] Write(Func<int, byte[]> pngOfSide)
    {
        var pictures = Entries.Select(entry => entry.Side).Distinct().ToDictionary(side => side, pngOfSide);
        using var file = new MemoryStream();
        writeHeader(file, "icns", HeaderLength + Entries.Sum(entry => HeaderLength + pictures[entry.Side].Length));
        foreach (var (type, side) in Entries)
        {
            writeHeader(file, type, HeaderLength + pictures[side].Length);
            file.Write(pictures[side]);
        }

        return file.ToArray();
    }

    /// <summary>The entries of an icon file, by type.</summary>
    /// <exception cref="InvalidDataException">The file is no icon file, or its lengths do not add up.</exception>
    public static Dictionary<string, byte[]> Read(byte[] file)
    {
        if (file.Length < HeaderLength || Encoding.ASCII.GetString(file, 0, 4) != "icns"
            || BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)) != file.Length)
            throw new InvalidDataException("This is no icon file, or not a whole one.");

        var entries = new Dictionary<string, byte[]>();
        for (int at = HeaderLength; at < file.Length;)
        {
            int length = at + HeaderLength <= file.Length ? BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4)) : 0;
            if (length < HeaderLength || at + length > file.Length)
                throw new InvalidDataException($"The entry at {at} overruns the file.");
            entries[Encoding.ASCII.GetString(file, at, 4)] = file[(at + HeaderLength)..(at + length)];
            at += length;
        }

        return entries;
    }

    private static void writeHeader(Stream file, string type, int length)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        file.Write(header);
    }
}
