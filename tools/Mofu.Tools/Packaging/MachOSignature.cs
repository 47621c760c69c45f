using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Tools.Packaging;

/// <summary>
/// An ad hoc code signature of a 64-bit Mach-O file, as macOS checks it: a blob at the end of the file, which its
/// LC_CODE_SIGNATURE command points to, holding a code directory (the SHA-256 of each 4 KiB page up to the signature, and
/// the hashes of the bundle's description, requirements and sealed resources in special slots before them), an empty set
/// of requirements and an empty CMS signature. Numbers inside the blob are big-endian; the Mach-O header is little-endian.
/// </summary>
public static class MachOSignature
{
    public const int InfoSlot = 1, RequirementsSlot = 2, ResourcesSlot = 3;

    private const uint Thin64 = 0xFEEDFACF, Universal = 0xCAFEBABE;
    private const uint SuperBlob = 0xFADE0CC0, CodeDirectoryBlob = 0xFADE0C02, RequirementsBlob = 0xFADE0C01,
        CmsBlob = 0xFADE0B01;
    private const int LoadSegment = 0x19, LoadCodeSignature = 0x1D, CodeSignatureCommandLength = 16;
    private const int DirectoryVersion = 0x20400, DirectoryHeaderLength = 88, AdHoc = 0x2, MainProgramSegment = 0x1;
    private const int SlotKindDirectory = 0, SlotKindRequirements = 2, SlotKindCms = 0x10000;
    private const int PageShift = 12, PageSize = 1 << PageShift, HashLength = 32, Sha256 = 2;
    private const long SegmentAlignment = 0x4000;

    private static readonly byte[] noRequirements = blob(RequirementsBlob, new byte[4]);

    /// <summary>Whether the file is Mach-O code, thin or universal, rather than code for the runtime or no code.</summary>
    public static bool IsMachO(byte[] file) =>
        file.Length >= 32
        && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64 || BinaryPrimitives.ReadUInt32BigEndian(file) == Universal);

    /// <summary>The part of a universal file for one processor, or the file itself when it holds one part.</summary>
    public static byte[] Thin(byte[] file, uint processor)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != Universal)
            return file;

        for (int index = 0, count = bigNumber(file, 4); index < count; index++)
        {
            int entry = 8 + 20 * index;
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(entry)) == processor)
                return file.AsSpan(bigNumber(file, entry + 8), bigNumber(file, entry + 12)).ToArray();
        }

        throw new InvalidDataException($"The file holds no code for the processor {processor:x}.");
    }

    /// <summary>Signs a thin 64-bit file ad hoc, in place of any signature that it had.</summary>
    /// <param name="specialSlots">
    /// The hashed files, by slot: a library has none, a bundle's program its description and its seal.
    /// </param>
    public static byte[] Sign(byte[] file, string identifier, bool isMainProgram, IReadOnlyDictionary<int, byte[]> specialSlots)
    {
        var layout = Layout.Of(file);
        byte[] signed;
        int limit;
        if (layout.Signature is { } command)
        {
            limit = littleNumber(file, command + 8);
            signed = file[..limit];
        }
        else
        {
            if (layout.CommandsEnd + CodeSignatureCommandLength > layout.FirstContent)
                throw new InvalidDataException("There is no room for one more load command.");
            limit = (file.Length + 15) & ~15;
            signed = new byte[limit];
            file.CopyTo(signed, 0);
            var header = signed.AsSpan();
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], littleNumber(file, 16) + 1);
            BinaryPrimitives.WriteInt32LittleEndian(header[20..], littleNumber(file, 20) + CodeSignatureCommandLength);
            BinaryPrimitives.WriteInt32LittleEndian(header[layout.CommandsEnd..], LoadCodeSignature);
            BinaryPrimitives.WriteInt32LittleEndian(header[(layout.CommandsEnd + 4)..], CodeSignatureCommandLength);
            layout = layout with { Signature = layout.CommandsEnd };
        }

        int slots = specialSlots.Count == 0 ? RequirementsSlot : specialSlots.Keys.Append(RequirementsSlot).Max();
        byte[] name = [.. Encoding.UTF8.GetBytes(identifier), 0];
        int codeSlots = (limit + PageSize - 1) / PageSize;
        int directoryLength = DirectoryHeaderLength + name.Length + HashLength * (slots + codeSlots);
        byte[] cms = blob(CmsBlob, []);
        int signatureLength = 12 + 3 * 8 + directoryLength + noRequirements.Length + cms.Length;

        // The header that the page hashes cover already points to the signature.
        var span = signed.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span[(layout.Signature.Value + 8)..], limit);
        BinaryPrimitives.WriteInt32LittleEndian(span[(layout.Signature.Value + 12)..], signatureLength);
        long linkedit = limit + signatureLength - layout.LinkeditOffset;
        BinaryPrimitives.WriteInt64LittleEndian(span[(layout.Linkedit + 48)..], linkedit);
        long room = BinaryPrimitives.ReadInt64LittleEndian(span[(layout.Linkedit + 32)..]);
        long pages = (linkedit + SegmentAlignment - 1) / SegmentAlignment * SegmentAlignment;
        BinaryPrimitives.WriteInt64LittleEndian(span[(layout.Linkedit + 32)..], Math.Max(room, pages));

        var directory = new byte[directoryLength];
        var cd = directory.AsSpan();
        int hashes = DirectoryHeaderLength + name.Length + HashLength * slots;
        foreach (var (at, value) in (ReadOnlySpan<(int, int)>)
                 [(0, unchecked((int)CodeDirectoryBlob)), (4, directoryLength), (8, DirectoryVersion), (12, AdHoc), (16, hashes),
                  (20, DirectoryHeaderLength), (24, slots), (28, codeSlots), (32, limit)])
            BinaryPrimitives.WriteInt32BigEndian(cd[at..], value);
        (cd[36], cd[37], cd[38], cd[39]) = (HashLength, Sha256, 0, PageShift);
        BinaryPrimitives.WriteInt64BigEndian(cd[64..], layout.TextOffset);
        BinaryPrimitives.WriteInt64BigEndian(cd[72..], layout.TextLength);
        BinaryPrimitives.WriteInt64BigEndian(cd[80..], isMainProgram ? MainProgramSegment : 0);
        name.CopyTo(cd[DirectoryHeaderLength..]);
        var withRequirements = specialSlots.ToDictionary(pair => pair.Key, pair => pair.Value);
        withRequirements[RequirementsSlot] = noRequirements;
        foreach (var (slot, content) in withRequirements)
            SHA256.HashData(content, cd[(hashes - HashLength * slot)..]);
        for (int page = 0; page < codeSlots; page++)
        {
            int start = page * PageSize;
            SHA256.HashData(span[start..Math.Min(limit, start + PageSize)], cd[(hashes + HashLength * page)..]);
        }

        using var output = new MemoryStream();
        output.Write(signed);
        var number = new byte[4];
        void write(int value)
        {
            BinaryPrimitives.WriteInt32BigEndian(number, value);
            output.Write(number);
        }

        write(unchecked((int)SuperBlob));
        write(signatureLength);
        write(3);
        int offset = 12 + 3 * 8;
        foreach (var (kind, length) in (ReadOnlySpan<(int, int)>)
                 [(SlotKindDirectory, directoryLength), (SlotKindRequirements, noRequirements.Length), (SlotKindCms, cms.Length)])
        {
            write(kind);
            write(offset);
            offset += length;
        }

        output.Write(directory);
        output.Write(noRequirements);
        output.Write(cms);
        return output.ToArray();
    }

    /// <summary>What a signed file's code directory says, checked against the file.</summary>
    /// <param name="Problem">Null when every page hash is that of the file as it is.</param>
    /// <param name="Hash">The code directory's hash, as a bundle's seal names the code inside it.</param>
    public sealed record Reading(
        string Identifier, bool IsAdHoc, bool IsMainProgram, IReadOnlyDictionary<int, byte[]> SpecialSlots,
        byte[] Hash, string? Problem);

    /// <returns>Null when the file is no thin 64-bit Mach-O file or carries no signature.</returns>
    public static Reading? Read(byte[] file)
    {
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Thin64)
            return null;

        var layout = Layout.Of(file);
        if (layout.Signature is not { } command)
            return null;

        int start = littleNumber(file, command + 8), length = littleNumber(file, command + 12);
        if (length < 12 || start + length > file.Length || bigNumber(file, start) != unchecked((int)SuperBlob))
            return new Reading("", false, false, new Dictionary<int, byte[]>(), [], "its signature is no signature blob");

        byte[]? directory = null, requirements = null;
        for (int index = 0, count = bigNumber(file, start + 8); index < count; index++)
        {
            int kind = bigNumber(file, start + 12 + 8 * index), at = start + bigNumber(file, start + 16 + 8 * index);
            byte[] content = file[at..(at + bigNumber(file, at + 4))];
            if (kind == SlotKindDirectory)
                directory = content;
            else if (kind == SlotKindRequirements)
                requirements = content;
        }

        if (directory is null || bigNumber(directory, 0) != unchecked((int)CodeDirectoryBlob))
            return new Reading("", false, false, new Dictionary<int, byte[]>(), [], "its signature holds no code directory");

        int hashes = bigNumber(directory, 16), slots = bigNumber(directory, 24), codeSlots = bigNumber(directory, 28);
        int limit = bigNumber(directory, 32), pageShift = directory[39];
        string identifier = Encoding.UTF8.GetString(beforeZero(directory.AsSpan(bigNumber(directory, 20))));
        var special = Enumerable.Range(1, slots)
            .ToDictionary(slot => slot, slot => directory[(hashes - HashLength * slot)..(hashes - HashLength * (slot - 1))]);
        string? problem = null;
        if (directory[36] != HashLength || directory[37] != Sha256)
            problem = "its code directory does not hash with SHA-256";
        else if (limit != start || codeSlots != (limit + (1 << pageShift) - 1) >> pageShift)
            problem = "its code directory does not cover the code up to the signature";
        else if (requirements is null
                 || !SHA256.HashData(requirements).SequenceEqual(special.GetValueOrDefault(RequirementsSlot, [])))
            problem = "its requirements are not those its code directory names";
        else
        {
            for (int page = 0; page < codeSlots && problem is null; page++)
            {
                int from = page << pageShift, to = Math.Min(limit, from + (1 << pageShift));
                if (!SHA256.HashData(file.AsSpan(from, to - from)).AsSpan()
                        .SequenceEqual(directory.AsSpan(hashes + HashLength * page, HashLength)))
                    problem = $"its page {page} is not the one that was signed";
            }
        }

        bool isMain = directory.Length >= DirectoryHeaderLength
            && (BinaryPrimitives.ReadInt64BigEndian(directory.AsSpan(80)) & MainProgramSegment) != 0;
        return new Reading(
            identifier, (bigNumber(directory, 12) & AdHoc) != 0, isMain, special, SHA256.HashData(directory)[..20], problem);
    }

    private static ReadOnlySpan<byte> beforeZero(ReadOnlySpan<byte> text) =>
        text.IndexOf((byte)0) is >= 0 and var end ? text[..end] : text;

    private static byte[] blob(uint magic, byte[] content)
    {
        byte[] whole = new byte[8 + content.Length];
        BinaryPrimitives.WriteUInt32BigEndian(whole, magic);
        BinaryPrimitives.WriteInt32BigEndian(whole.AsSpan(4), whole.Length);
        content.CopyTo(whole, 8);
        return whole;
    }

    private static int bigNumber(byte[] file, int at) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));

    private static int littleNumber(byte[] file, int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));

    /// <summary>Where the load commands put what signing needs: each an offset into the file.</summary>
    private sealed record Layout(
        int CommandsEnd, int FirstContent, int? Signature, int Linkedit, long LinkeditOffset, long TextOffset, long TextLength)
    {
        public static Layout Of(byte[] file)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Thin64)
                throw new InvalidDataException("This is no thin 64-bit Mach-O file.");

            int at = 32, count = littleNumber(file, 16), firstContent = file.Length;
            int? signature = null, linkedit = null;
            long text = 0, textLength = 0;
            for (int index = 0; index < count; index++)
            {
                int kind = littleNumber(file, at), length = littleNumber(file, at + 4);
                if (kind == LoadCodeSignature)
                    signature = at;
                if (kind == LoadSegment)
                {
                    string segment = Encoding.ASCII.GetString(file.AsSpan(at + 8, 16)).TrimEnd('\0');
                    if (segment == "__LINKEDIT")
                        linkedit = at;
                    if (segment == "__TEXT")
                        (text, textLength) = (BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + 40)),
                            BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + 48)));
                    for (int section = 0, sections = littleNumber(file, at + 64); section < sections; section++)
                    {
                        int offset = littleNumber(file, at + 72 + 80 * section + 48);
                        if (offset > 0)
                            firstContent = Math.Min(firstContent, offset);
                    }
                }

                at += length;
            }

            if (linkedit is not { } last)
                throw new InvalidDataException("The file has no __LINKEDIT segment for a signature to extend.");
            long linkeditOffset = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(last + 40));
            return new Layout(at, firstContent, signature, last, linkeditOffset, text, textLength);
        }
    }
}
