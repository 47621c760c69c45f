using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using static Mofu.Tools.Packaging.MachO;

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

    private const uint SuperBlob = 0xFADE0CC0, CodeDirectoryBlob = 0xFADE0C02, RequirementsBlob = 0xFADE0C01,
        CmsBlob = 0xFADE0B01;
    private const int SlotKindDirectory = 0, SlotKindRequirements = 2, SlotKindCms = 0x10000;
    private const int PageShift = 12, PageSize = 1 << PageShift, HashLength = 32, Sha256 = 2;
    private const long SegmentAlignment = 0x4000;

    // A blob: its magic and its whole length, then what it holds. The super blob then counts its blobs, and gives each
    // one's kind and offset.
    private const int BlobLengthAt = 4, BlobHeaderLength = 8, SuperBlobCountAt = 8, SuperBlobHeaderLength = 12,
        IndexOffsetAt = 4, IndexEntryLength = 8;

    // The code directory's fields, after the blob's header, as version 0x20400 has them.
    private const int DirectoryVersion = 0x20400, AdHoc = 0x2, MainProgramSegment = 0x1;
    private const int VersionAt = 8, FlagsAt = 12, HashesAt = 16, IdentifierAt = 20, SpecialSlotsAt = 24, CodeSlotsAt = 28,
        CodeLimitAt = 32, HashLengthAt = 36, HashKindAt = 37, PageShiftAt = 39, TextOffsetAt = 64, TextLengthAt = 72,
        ExecutableFlagsAt = 80, DirectoryHeaderLength = 88;

    private static readonly byte[] noRequirements = blob(RequirementsBlob, new byte[4]);
    private static readonly byte[] noCms = blob(CmsBlob, []);

    /// <summary>Whether the file is Mach-O code, thin or universal, rather than code for the runtime or no code.</summary>
    public static bool IsMachO(byte[] file) =>
        file.Length >= HeaderLength
        && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64 || BinaryPrimitives.ReadUInt32BigEndian(file) == Universal);

    /// <summary>The part of a universal file for one processor, or the file itself when it holds one part.</summary>
    public static byte[] Thin(byte[] file, uint processor)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(file) != Universal)
            return file;

        for (int index = 0, count = bigNumber(file, PartCountAt); index < count; index++)
        {
            int entry = PartsAt + PartLength * index;
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(entry + PartProcessorAt)) == processor)
                return file.AsSpan(bigNumber(file, entry + PartOffsetAt), bigNumber(file, entry + PartLengthAt)).ToArray();
        }

        throw new InvalidDataException($"The file holds no code for the processor {processor:x}.");
    }

    /// <summary>Signs a thin 64-bit file ad hoc, in place of any signature that it had.</summary>
    /// <param name="specialSlots">
    /// The hashed files, by slot: a library has none, a bundle's program its description and its seal.
    /// </param>
    public static byte[] Sign(byte[] file, string identifier, bool isMainProgram, IReadOnlyDictionary<int, byte[]> specialSlots)
    {
        var (code, layout) = withRoomForSignature(file);
        var hashed = specialSlots.ToDictionary(pair => pair.Key, pair => pair.Value);
        hashed[RequirementsSlot] = noRequirements;
        byte[] name = [.. Encoding.UTF8.GetBytes(identifier), 0];
        int directoryLength = DirectoryHeaderLength + name.Length + HashLength * (hashed.Keys.Max() + pagesOf(code.Length));
        int signatureLength = SuperBlobHeaderLength + 3 * IndexEntryLength + directoryLength + noRequirements.Length
            + noCms.Length;

        // The header that the page hashes cover already points to the signature.
        pointToSignature(code, layout, signatureLength);
        byte[] directory = codeDirectory(code, layout, name, isMainProgram, hashed, directoryLength);
        return [.. code, .. superBlob(signatureLength, (SlotKindDirectory, directory),
            (SlotKindRequirements, noRequirements), (SlotKindCms, noCms))];
    }

    // The code that the signature covers: the file up to an old signature, or the whole file, on 16 bytes, with a new
    // LC_CODE_SIGNATURE command after the others.
    private static (byte[] Code, Layout Layout) withRoomForSignature(byte[] file)
    {
        var layout = Layout.Of(file);
        if (layout.Signature is { } command)
            return (file[..littleNumber(file, command + SignatureOffsetAt)], layout);

        if (layout.CommandsEnd + SignatureCommandLength > layout.FirstContent)
            throw new InvalidDataException("There is no room for one more load command.");
        byte[] code = new byte[(file.Length + 15) & ~15];
        file.CopyTo(code, 0);
        var header = code.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(header[CommandCountAt..], littleNumber(file, CommandCountAt) + 1);
        BinaryPrimitives.WriteInt32LittleEndian(
            header[CommandsLengthAt..], littleNumber(file, CommandsLengthAt) + SignatureCommandLength);
        BinaryPrimitives.WriteInt32LittleEndian(header[(layout.CommandsEnd + CommandKindAt)..], LoadCodeSignature);
        BinaryPrimitives.WriteInt32LittleEndian(header[(layout.CommandsEnd + CommandLengthAt)..], SignatureCommandLength);
        return (code, layout with { Signature = layout.CommandsEnd });
    }

    // The signature follows the code, and the __LINKEDIT segment grows to hold it, in memory on whole pages.
    private static void pointToSignature(byte[] code, Layout layout, int signatureLength)
    {
        var span = code.AsSpan();
        int command = layout.Signature!.Value;
        BinaryPrimitives.WriteInt32LittleEndian(span[(command + SignatureOffsetAt)..], code.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[(command + SignatureLengthAt)..], signatureLength);
        long linkedit = code.Length + signatureLength - layout.LinkeditOffset;
        BinaryPrimitives.WriteInt64LittleEndian(span[(layout.Linkedit + SegmentFileLengthAt)..], linkedit);
        long room = BinaryPrimitives.ReadInt64LittleEndian(span[(layout.Linkedit + SegmentMemoryLengthAt)..]);
        long pages = (linkedit + SegmentAlignment - 1) / SegmentAlignment * SegmentAlignment;
        BinaryPrimitives.WriteInt64LittleEndian(span[(layout.Linkedit + SegmentMemoryLengthAt)..], Math.Max(room, pages));
    }

    // The header, the identifier, the special slots' hashes from the highest slot down, then each page's hash.
    private static byte[] codeDirectory(
        byte[] code, Layout layout, byte[] name, bool isMainProgram, Dictionary<int, byte[]> hashed, int length)
    {
        var directory = new byte[length];
        var cd = directory.AsSpan();
        int slots = hashed.Keys.Max(), pages = pagesOf(code.Length);
        int hashes = DirectoryHeaderLength + name.Length + HashLength * slots;
        foreach (var (at, value) in (ReadOnlySpan<(int, int)>)
                 [(0, unchecked((int)CodeDirectoryBlob)), (BlobLengthAt, length), (VersionAt, DirectoryVersion), (FlagsAt, AdHoc),
                  (HashesAt, hashes), (IdentifierAt, DirectoryHeaderLength), (SpecialSlotsAt, slots), (CodeSlotsAt, pages),
                  (CodeLimitAt, code.Length)])
            BinaryPrimitives.WriteInt32BigEndian(cd[at..], value);
        (cd[HashLengthAt], cd[HashKindAt], cd[PageShiftAt]) = (HashLength, Sha256, PageShift);
        BinaryPrimitives.WriteInt64BigEndian(cd[TextOffsetAt..], layout.TextOffset);
        BinaryPrimitives.WriteInt64BigEndian(cd[TextLengthAt..], layout.TextLength);
        BinaryPrimitives.WriteInt64BigEndian(cd[ExecutableFlagsAt..], isMainProgram ? MainProgramSegment : 0);
        name.CopyTo(cd[DirectoryHeaderLength..]);
        foreach (var (slot, content) in hashed)
            SHA256.HashData(content, cd[(hashes - HashLength * slot)..]);
        for (int page = 0; page < pages; page++)
        {
            int start = page * PageSize;
            var content = code.AsSpan(start, Math.Min(code.Length, start + PageSize) - start);
            SHA256.HashData(content, cd[(hashes + HashLength * page)..]);
        }

        return directory;
    }

    private static byte[] superBlob(int length, params (int Kind, byte[] Blob)[] blobs)
    {
        var whole = new byte[length];
        var span = whole.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, SuperBlob);
        BinaryPrimitives.WriteInt32BigEndian(span[BlobLengthAt..], length);
        BinaryPrimitives.WriteInt32BigEndian(span[SuperBlobCountAt..], blobs.Length);
        int offset = SuperBlobHeaderLength + IndexEntryLength * blobs.Length;
        for (int index = 0; index < blobs.Length; index++)
        {
            int entry = SuperBlobHeaderLength + IndexEntryLength * index;
            BinaryPrimitives.WriteInt32BigEndian(span[entry..], blobs[index].Kind);
            BinaryPrimitives.WriteInt32BigEndian(span[(entry + IndexOffsetAt)..], offset);
            blobs[index].Blob.CopyTo(span[offset..]);
            offset += blobs[index].Blob.Length;
        }

        return whole;
    }

    private static int pagesOf(int length) => (length + PageSize - 1) / PageSize;

    /// <summary>What a signed file's code directory says, checked against the file.</summary>
    /// <param name="Problem">Null when every page hash is that of the file as it is.</param>
    /// <param name="Hash">The code directory's hash, as a bundle's seal names the code inside it.</param>
    public sealed record Reading(
        string Identifier, bool IsAdHoc, bool IsMainProgram, IReadOnlyDictionary<int, byte[]> SpecialSlots,
        byte[] Hash, string? Problem);

    /// <returns>Null when the file is no thin 64-bit Mach-O file or carries no signature.</returns>
    public static Reading? Read(byte[] file)
    {
        if (file.Length < HeaderLength || BinaryPrimitives.ReadUInt32LittleEndian(file) != Thin64)
            return null;

        var layout = Layout.Of(file);
        if (layout.Signature is not { } command)
            return null;

        int start = littleNumber(file, command + SignatureOffsetAt), length = littleNumber(file, command + SignatureLengthAt);
        if (length < SuperBlobHeaderLength || start + length > file.Length || bigNumber(file, start) != unchecked((int)SuperBlob))
            return new Reading("", false, false, new Dictionary<int, byte[]>(), [], "its signature is no signature blob");

        byte[]? directory = null, requirements = null;
        for (int index = 0, count = bigNumber(file, start + SuperBlobCountAt); index < count; index++)
        {
            int entry = start + SuperBlobHeaderLength + IndexEntryLength * index;
            int kind = bigNumber(file, entry), at = start + bigNumber(file, entry + IndexOffsetAt);
            byte[] content = file[at..(at + bigNumber(file, at + BlobLengthAt))];
            if (kind == SlotKindDirectory)
                directory = content;
            else if (kind == SlotKindRequirements)
                requirements = content;
        }

        if (directory is null || bigNumber(directory, 0) != unchecked((int)CodeDirectoryBlob))
            return new Reading("", false, false, new Dictionary<int, byte[]>(), [], "its signature holds no code directory");

        int hashes = bigNumber(directory, HashesAt), slots = bigNumber(directory, SpecialSlotsAt);
        int codeSlots = bigNumber(directory, CodeSlotsAt), limit = bigNumber(directory, CodeLimitAt);
        int pageShift = directory[PageShiftAt];
        string identifier = Encoding.UTF8.GetString(beforeZero(directory.AsSpan(bigNumber(directory, IdentifierAt))));
        var special = Enumerable.Range(1, slots)
            .ToDictionary(slot => slot, slot => directory[(hashes - HashLength * slot)..(hashes - HashLength * (slot - 1))]);
        string? problem = null;
        if (directory[HashLengthAt] != HashLength || directory[HashKindAt] != Sha256)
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
            && (BinaryPrimitives.ReadInt64BigEndian(directory.AsSpan(ExecutableFlagsAt)) & MainProgramSegment) != 0;
        return new Reading(
            identifier, (bigNumber(directory, FlagsAt) & AdHoc) != 0, isMain, special, SHA256.HashData(directory)[..20], problem);
    }

    private static ReadOnlySpan<byte> beforeZero(ReadOnlySpan<byte> text) =>
        text.IndexOf((byte)0) is >= 0 and var end ? text[..end] : text;

    private static byte[] blob(uint magic, byte[] content)
    {
        byte[] whole = new byte[BlobHeaderLength + content.Length];
        BinaryPrimitives.WriteUInt32BigEndian(whole, magic);
        BinaryPrimitives.WriteInt32BigEndian(whole.AsSpan(BlobLengthAt), whole.Length);
        content.CopyTo(whole, BlobHeaderLength);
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

            int at = HeaderLength, count = littleNumber(file, CommandCountAt), firstContent = file.Length;
            int? signature = null, linkedit = null;
            long text = 0, textLength = 0;
            for (int index = 0; index < count; index++)
            {
                int kind = littleNumber(file, at + CommandKindAt), length = littleNumber(file, at + CommandLengthAt);
                if (kind == LoadCodeSignature)
                    signature = at;
                if (kind == LoadSegment)
                {
                    string segment = Encoding.ASCII.GetString(file.AsSpan(at + SegmentNameAt, SegmentNameLength)).TrimEnd('\0');
                    if (segment == "__LINKEDIT")
                        linkedit = at;
                    if (segment == "__TEXT")
                        (text, textLength) = (BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + SegmentFileOffsetAt)),
                            BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + SegmentFileLengthAt)));
                    int sections = littleNumber(file, at + SegmentSectionCountAt);
                    for (int section = 0; section < sections; section++)
                    {
                        int offset = littleNumber(file, at + SegmentLength + SectionLength * section + SectionFileOffsetAt);
                        if (offset > 0)
                            firstContent = Math.Min(firstContent, offset);
                    }
                }

                at += length;
            }

            if (linkedit is not { } last)
                throw new InvalidDataException("The file has no __LINKEDIT segment for a signature to extend.");
            long linkeditOffset = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(last + SegmentFileOffsetAt));
            return new Layout(at, firstContent, signature, last, linkeditOffset, text, textLength);
        }
    }
}
