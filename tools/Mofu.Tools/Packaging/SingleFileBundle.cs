using System.Buffers.Binary;
using System.Text;

namespace Mofu.Tools.Packaging;

/// <summary>
/// The files that a program published as a single file carries inside it. Its host holds, after a fixed mark, where the
/// bundle's header lies: a version, the number of files, an identifier, where the manifests lie, then one entry for each
/// file (where, how long, packed how long, its kind and its path).
/// </summary>
public static class SingleFileBundle
{
    /// <summary>The fixed mark: the SHA-256 of ".net core bundle".</summary>
    public static ReadOnlySpan<byte> Mark =>
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    private const int FirstVersionWithPackedLengths = 6;

    /// <returns>The files by path, each with its content; null when the program carries no bundle.</returns>
    public static Dictionary<string, byte[]>? Read(byte[] program)
    {
        int mark = program.AsSpan().IndexOf(Mark);
        if (mark < 8 || BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(mark - 8)) is not (> 0 and var header)
            || header >= program.Length)
            return null;

        try
        {
            int at = (int)header;
            int version = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at));
            int count = BinaryPrimitives.ReadInt32LittleEndian(program.AsSpan(at + 8));
            at += 12;
            text(program, ref at);
            at += 5 * sizeof(long);
            var files = new Dictionary<string, byte[]>();
            for (int index = 0; index < count; index++)
            {
                long offset = BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at));
                long length = BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 8));
                long packed = version >= FirstVersionWithPackedLengths ? BinaryPrimitives.ReadInt64LittleEndian(program.AsSpan(at + 16)) : 0;
                at += (version >= FirstVersionWithPackedLengths ? 24 : 16) + 1;
                string path = text(program, ref at);
                if (packed != 0)
                    throw new InvalidDataException($"{path} is packed, which this reader does not unpack.");
                files[path.Replace('\\', '/')] = program.AsSpan((int)offset, (int)length).ToArray();
            }

            return files;
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The program's bundle overruns the file.");
        }
    }

    // A length in seven-bit groups, then UTF-8.
    private static string text(byte[] program, ref int at)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte next = program[at++];
            length |= (next & 0x7F) << shift;
            if (next < 0x80)
                break;
        }

        string value = Encoding.UTF8.GetString(program, at, length);
        at += length;
        return value;
    }
}
