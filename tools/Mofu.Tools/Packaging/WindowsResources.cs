using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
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
    public static Dictionary<(int Type, int Id), byte[]> Read(byte[] file) =>
        locate(file).ToDictionary(pair => pair.Key, pair => file.AsSpan(pair.Value.Offset, pair.Value.Length).ToArray());

    /// <summary>
    /// Names the program in its version information, which the build copies from the game's library and so gives the
    /// library's name ("MofuLabyrinth.dll"), as the file that it is ("MofuLabyrinth.exe"): a name of the same length.
    /// </summary>
    public static void NameProgram(string program, string library)
    {
        byte[] file = File.ReadAllBytes(program);
        string name = Path.GetFileName(program);
        if (name.Length != library.Length || !locate(file).TryGetValue((Version, 1), out var version))
            throw new InvalidDataException($"{program} has no version information that can be named {name}.");

        var information = file.AsSpan(version.Offset, version.Length);
        foreach (string key in (string[])["InternalName", "OriginalFilename"])
        {
            if (valueOf(information, key) is not var (at, length) || length != library.Length
                || Encoding.Unicode.GetString(information.Slice(at, 2 * length)) != library)
                throw new InvalidDataException($"{program}'s version information does not name {library} as {key}.");
            Encoding.Unicode.GetBytes(name).CopyTo(information[at..]);
        }

        File.WriteAllBytes(program, file);
    }

    // The headers and the sections are the runtime's to read; the tree of resources below the root is not.
    private static Dictionary<(int Type, int Id), (int Offset, int Length)> locate(byte[] file)
    {
        var found = new Dictionary<(int, int), (int, int)>();
        try
        {
            using var reader = new PEReader(new MemoryStream(file, writable: false));
            var headers = reader.PEHeaders;
            if (headers.PEHeader is not { } optional
                || !headers.TryGetDirectoryOffset(optional.ResourceTableDirectory, out int root))
                return found;

            int offsetOf(int address) => headers.GetContainingSectionIndex(address) is >= 0 and var index
                ? address - headers.SectionHeaders[index].VirtualAddress + headers.SectionHeaders[index].PointerToRawData
                : throw new InvalidDataException($"No section holds the address {address:x}.");
            foreach (var (type, types) in entries(file, root, root))
            {
                foreach (var (id, ids) in entries(file, root, types))
                {
                    // One language each: the first.
                    var (_, data) = entries(file, root, ids).First();
                    var description = file.AsSpan(data);
                    found[(type, id)] = (offsetOf(BinaryPrimitives.ReadInt32LittleEndian(description)),
                        BinaryPrimitives.ReadInt32LittleEndian(description[4..]));
                }
            }
        }
        catch (Exception error) when (error is BadImageFormatException or ArgumentOutOfRangeException
            or InvalidDataException or InvalidOperationException)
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
    public static string? VersionText(byte[] information, string key) =>
        valueOf(information, key) is var (at, length)
            ? Encoding.Unicode.GetString(information, at, Math.Min(2 * length, information.Length - at)).TrimEnd('\0')
            : null;

    // Each text is a block of its length, its value's length in letters, its kind and its key; the value follows the key,
    // each starting on four bytes. The length is given here without the closing zero.
    private static (int At, int Length)? valueOf(ReadOnlySpan<byte> information, string key)
    {
        byte[] name = Encoding.Unicode.GetBytes(key + "\0");
        int at = information.IndexOf(name);
        if (at < 6)
            return null;

        int valueLength = littleShort(information[(at - 4)..]), value = (at + name.Length + 3) & ~3;
        bool isZeroEnded = valueLength > 0 && value + 2 * valueLength <= information.Length
            && littleShort(information[(value + 2 * valueLength - 2)..]) == 0;
        return (value, isZeroEnded ? valueLength - 1 : valueLength);
    }

    // Each entry's offset counts from the start of the resources; this gives it from the start of the file.
    private static List<(int Id, int Offset)> entries(byte[] file, int root, int directory)
    {
        var list = new List<(int, int)>();
        var header = file.AsSpan(directory);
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
