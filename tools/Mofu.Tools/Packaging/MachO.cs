namespace Mofu.Tools.Packaging;

/// <summary>
/// The numbers of the Mach-O format that packaging reads and writes, each named once. The header and the load commands
/// are little-endian; a universal file's list of parts, and a code signature, are big-endian.
/// </summary>
public static class MachO
{
    public const uint Thin64 = 0xFEEDFACF, Universal = 0xCAFEBABE;
    public const uint Arm64 = 0x0100000C, X64 = 0x01000007;

    /// <summary>The processors by runtime name, as "arm64".</summary>
    public static readonly IReadOnlyDictionary<string, uint> Processors =
        new Dictionary<string, uint> { ["arm64"] = Arm64, ["x64"] = X64 };

    /// <summary>The kinds of load command.</summary>
    public const int LoadSegment = 0x19, LoadCodeSignature = 0x1D, LoadMinimumMacVersion = 0x24, LoadBuildVersion = 0x32;

    /// <summary>Offsets in the header of a thin 64-bit file, whose load commands follow it.</summary>
    public const int ProcessorAt = 4, CommandCountAt = 16, CommandsLengthAt = 20, HeaderLength = 32;

    /// <summary>Offsets in each load command, and in a segment's and its sections'.</summary>
    public const int CommandKindAt = 0, CommandLengthAt = 4;

    public const int SegmentNameAt = 8, SegmentNameLength = 16, SegmentMemoryLengthAt = 32, SegmentFileOffsetAt = 40,
        SegmentFileLengthAt = 48, SegmentSectionCountAt = 64, SegmentLength = 72;

    public const int SectionFileOffsetAt = 48, SectionLength = 80;

    /// <summary>
    /// Where the oldest macOS stands, packed as major, minor and patch in one number: in a build version, after its
    /// platform; in the older command that gives the minimum version, first.
    /// </summary>
    public const int BuildVersionOldestAt = 12, MinimumMacVersionAt = 8;

    /// <summary>Offsets in the signature's command: where the signature starts in the file, and how long it is.</summary>
    public const int SignatureOffsetAt = 8, SignatureLengthAt = 12, SignatureCommandLength = 16;

    /// <summary>A universal file: its magic, its count of parts, then each part's processor, offset and length.</summary>
    public const int PartCountAt = 4, PartsAt = 8, PartLength = 20, PartProcessorAt = 0, PartOffsetAt = 8, PartLengthAt = 12;
}
