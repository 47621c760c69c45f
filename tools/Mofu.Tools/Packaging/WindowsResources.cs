using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Mofu.Tools.Packaging;

/// <summary>
/// What Windows shows of a program without running it: the resources in its ".rsrc" section (icon, version information,
/// manifest), and an icon file to build the program's icon from.
/// </summary>
public static class WindowsResources
{
    public const int Icon = 3, IconGroup = 14, Version = 16, Manifest = 24;

    /// <summary>The sides in pixels of the pictures in the program's icon, from the smallest that a list shows.</summary>
    public static readonly IReadOnlyList<int> IconSides = [16, 24, 32, 48, 64, 256];

    private const int ResourceEntry = 2;
    private const int HeaderLength = 6, EntryLength = 16, GroupEntryLength = 14;

    /// <summary>
    /// An icon file ("ico"): a header, one entry for each picture, and the pictures: the largest as PNG, the others as
    /// bitmaps with an alpha channel, which every reader of icons takes as they are.
    /// </summary>
    public static byte[] WriteIcon(Func<int, byte[]> pngOfSide)
    {
        var pictures = IconSides.Select(side => side >= 256 ? pngOfSide(side) : bitmapOf(pngOfSide(side))).ToList();
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderLength];
        writeIconHeader(header, pictures.Count);
        file.Write(header);
        int at = HeaderLength + EntryLength * pictures.Count;
        Span<byte> entry = stackalloc byte[EntryLength];
        for (int index = 0; index < pictures.Count; index++)
        {
            writeIconEntry(entry, IconSides[index], pictures[index].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], at);
            file.Write(entry);
            at += pictures[index].Length;
        }

        foreach (byte[] picture in pictures)
            file.Write(picture);
        return file.ToArray();
    }

    /// <summary>The resources of a program or library, by type and number; empty when it has none or is no PE file.</summary>
    public static Dictionary<(int Type, int Id), byte[]> Read(ReadOnlySpan<byte> file)
    {
        var found = new Dictionary<(int, int), byte[]>();
        try
        {
            int header = BinaryPrimitives.ReadInt32LittleEndian(file[0x3C..]);
            int sections = littleShort(file[(header + 6)..]), optionalLength = littleShort(file[(header + 20)..]);
            var optional = file[(header + 24)..];
            var directories = optional[(littleShort(optional) == 0x20B ? 112 : 96)..];
            int root = BinaryPrimitives.ReadInt32LittleEndian(directories[(8 * ResourceEntry)..]);
            if (root == 0)
                return found;

            int table = header + 24 + optionalLength;
            static int offsetOf(ReadOnlySpan<byte> file, int table, int sections, int address)
            {
                for (int index = 0; index < sections; index++)
                {
                    var section = file[(table + 40 * index)..];
                    int start = BinaryPrimitives.ReadInt32LittleEndian(section[12..]);
                    if (address >= start && address < start + BinaryPrimitives.ReadInt32LittleEndian(section[8..]))
                        return address - start + BinaryPrimitives.ReadInt32LittleEndian(section[20..]);
                }

                throw new InvalidDataException($"No section holds the address {address:x}.");
            }

            int rootAt = offsetOf(file, table, sections, root);
            foreach (var (type, types) in entries(file, rootAt, rootAt))
            {
                foreach (var (id, ids) in entries(file, rootAt, types))
                {
                    // One language each: the first.
                    var (_, data) = entries(file, rootAt, ids).First();
                    var description = file[data..];
                    int start = offsetOf(file, table, sections, BinaryPrimitives.ReadInt32LittleEndian(description));
                    found[(type, id)] = file.Slice(start, BinaryPrimitives.ReadInt32LittleEndian(description[4..])).ToArray();
                }
            }
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or InvalidDataException or InvalidOperationException)
        {
            found.Clear();
        }

        return found;
    }

    /// <summary>The sides of the pictures of an icon resource whose pictures are all there, largest first.</summary>
    public static List<int> IconSidesOf(Dictionary<(int Type, int Id), byte[]> resources)
    {
        var sides = new List<int>();
        foreach (var group in resources.Where(pair => pair.Key.Type == IconGroup).Select(pair => pair.Value))
        {
            for (int index = 0, count = littleShort(group.AsSpan(4)); index < count; index++)
            {
                var entry = group.AsSpan(HeaderLength + GroupEntryLength * index);
                if (resources.TryGetValue((Icon, littleShort(entry[12..])), out byte[]? picture) && picture.Length > 0)
                    sides.Add(entry[0] == 0 ? 256 : entry[0]);
            }
        }

        return [.. sides.OrderDescending()];
    }

    /// <summary>A text of the version information, such as "FileDescription" or "ProductName"; null when it is missing.</summary>
    public static string? VersionText(byte[] information, string key)
    {
        byte[] name = Encoding.Unicode.GetBytes(key + "\0");
        int at = information.AsSpan().IndexOf(name);
        if (at < 6)
            return null;

        // Each block starts on four bytes; its value follows the name, again on four.
        int valueLength = littleShort(information.AsSpan(at - 4)), value = (at + name.Length + 3) & ~3;
        string text = Encoding.Unicode.GetString(information, value, Math.Min(2 * valueLength, information.Length - value));
        return text.TrimEnd('\0');
    }

    // Each entry's offset counts from the start of the resources; this gives it from the start of the file.
    private static List<(int Id, int Offset)> entries(ReadOnlySpan<byte> file, int root, int directory)
    {
        var list = new List<(int, int)>();
        var header = file[directory..];
        int count = littleShort(header[12..]) + littleShort(header[14..]);
        for (int index = 0; index < count; index++)
        {
            var entry = header[(16 + 8 * index)..];
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[4..]) & 0x7FFFFFFF;
            list.Add((BinaryPrimitives.ReadInt32LittleEndian(entry), offset));
        }

        return [.. list.Select(pair => (pair.Item1, root + pair.Item2))];
    }

    // A bitmap as an icon holds it: its header, which counts the mask's rows in its height too, the rows of blue, green, red
    // and alpha from the bottom up, and a mask of one bit a pixel that the alpha makes needless.
    private static byte[] bitmapOf(byte[] png)
    {
        const int headerLength = 40;
        using var picture = SKBitmap.Decode(png);
        int side = picture.Width, maskRow = (side + 31) / 32 * 4;
        var bitmap = new byte[headerLength + 4 * side * side + maskRow * side];
        var header = bitmap.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header, headerLength);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], side);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], 2 * side);
        BinaryPrimitives.WriteInt16LittleEndian(header[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[14..], 32);
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                var colour = picture.GetPixel(x, side - 1 - y);
                int at = headerLength + 4 * (y * side + x);
                (bitmap[at], bitmap[at + 1]) = (colour.Blue, colour.Green);
                (bitmap[at + 2], bitmap[at + 3]) = (colour.Red, colour.Alpha);
            }
        }

        return bitmap;
    }

    private static void writeIconHeader(Span<byte> header, int count)
    {
        header.Clear();
        header[2] = 1;
        BinaryPrimitives.WriteInt16LittleEndian(header[4..], (short)count);
    }

    private static void writeIconEntry(Span<byte> entry, int side, int length)
    {
        entry.Clear();
        entry[0] = entry[1] = (byte)(side >= 256 ? 0 : side);
        entry[4] = 1;
        entry[6] = 32;
        BinaryPrimitives.WriteInt32LittleEndian(entry[8..], length);
    }

    private static int littleShort(ReadOnlySpan<byte> at) => BinaryPrimitives.ReadUInt16LittleEndian(at);
}
