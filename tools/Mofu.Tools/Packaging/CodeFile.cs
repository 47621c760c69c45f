using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Mofu.Tools.Packaging;

/// <summary>What a file of machine code, or of code for the runtime, was built for, as its header says.</summary>
/// <param name="System">"linux", "win", "osx" or another runtime's system name; <see cref="AnySystem"/> for plain IL.</param>
/// <param name="Architectures">"x64", "arm64", …: one, or one for each part of a macOS universal file.</param>
public sealed record CodeFile(string System, IReadOnlyList<string> Architectures)
{
    public const string AnySystem = "any";


    // The runtime's compiled images are PE files on every system. Those for another system than Windows say so by a
    // machine number that is turned by a key of that system's own.
    private static readonly (int Key, string System)[] imageSystems =
        [(0, "win"), (0x7B79, "linux"), (0x4644, "osx"), (0xADC4, "freebsd"), (0x1993, "netbsd"), (0x1992, "sunos")];

    private static readonly Dictionary<int, string> peMachines =
        new()
        {
            [(int)Machine.Amd64] = "x64",
            [(int)Machine.Arm64] = "arm64",
            [(int)Machine.I386] = "x86",
            [(int)Machine.ArmThumb2] = "arm",
        };

    private static readonly Dictionary<int, string> elfMachines =
        new() { [0x3E] = "x64", [0xB7] = "arm64", [0x03] = "x86", [0x28] = "arm" };

    private static readonly Dictionary<uint, string> machOProcessors =
        MachO.Processors.ToDictionary(pair => pair.Value, pair => pair.Key);

    /// <summary>A Windows program that opens no console.</summary>
    public bool IsWindowed { get; init; }

    /// <summary>
    /// On macOS, whether every part for Apple silicon carries a signature, which it requires of all code it runs. An Intel
    /// Mac runs code without one.
    /// </summary>
    public bool IsSigned { get; init; } = true;

    /// <summary>
    /// On macOS, the oldest version of the system that every part was built to run on; on Linux, the oldest version of the
    /// GNU C library that has every symbol version the file asks for.
    /// </summary>
    public Version? OldestSystem { get; init; }

    /// <returns>Null for a file that holds no code.</returns>
    public static CodeFile? Of(byte[] content)
    {
        ReadOnlySpan<byte> file = content;
        if (file.Length < 64)
            return null;
        if (file.StartsWith("\u007fELF"u8))
            return new CodeFile("linux", [elfMachines.GetValueOrDefault(littleShort(file[18..]), "other")])
            {
                OldestSystem = libraryVersionsNeeded(file).Max(),
            };
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == MachO.Thin64)
            return macOS([machOPart(file)]);
        if (BinaryPrimitives.ReadUInt32BigEndian(file) == MachO.Universal && bigNumber(file[MachO.PartCountAt..]) is > 0 and < 8)
            return macOS(universalParts(file));
        return file.StartsWith("MZ"u8) ? portable(content) : null;
    }

    private static CodeFile macOS(IReadOnlyList<(string Architecture, bool IsSigned, Version? Oldest)> parts) =>
        new("osx", [.. parts.Select(part => part.Architecture)])
        {
            IsSigned = parts.All(part => part.IsSigned || part.Architecture != "arm64"),
            OldestSystem = parts.Max(part => part.Oldest),
        };

    private static List<(string, bool, Version?)> universalParts(ReadOnlySpan<byte> file)
    {
        var parts = new List<(string, bool, Version?)>();
        for (int index = 0, count = bigNumber(file[MachO.PartCountAt..]); index < count; index++)
        {
            var entry = file[(MachO.PartsAt + MachO.PartLength * index)..];
            parts.Add(machOPart(file.Slice(bigNumber(entry[MachO.PartOffsetAt..]), bigNumber(entry[MachO.PartLengthAt..]))));
        }

        return parts;
    }

    private static (string Architecture, bool IsSigned, Version? Oldest) machOPart(ReadOnlySpan<byte> part)
    {
        string architecture = machOProcessors.GetValueOrDefault(
            BinaryPrimitives.ReadUInt32LittleEndian(part[MachO.ProcessorAt..]), "other");
        var (isSigned, oldest) = (false, (Version?)null);
        int at = MachO.HeaderLength;
        for (uint command = 0, count = BinaryPrimitives.ReadUInt32LittleEndian(part[MachO.CommandCountAt..]); command < count;
             command++)
        {
            var load = part[at..];
            int kind = (int)BinaryPrimitives.ReadUInt32LittleEndian(load[MachO.CommandKindAt..]);
            isSigned |= kind == MachO.LoadCodeSignature;

            if (kind is MachO.LoadBuildVersion or MachO.LoadMinimumMacVersion)
            {
                int versionAt = kind == MachO.LoadBuildVersion ? MachO.BuildVersionOldestAt : MachO.MinimumMacVersionAt;
                oldest = versionOf(BinaryPrimitives.ReadUInt32LittleEndian(load[versionAt..]));
            }

            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(load[MachO.CommandLengthAt..]);
        }

        return (architecture, isSigned, oldest);
    }

    // The names of the symbol versions that a 64-bit ELF file needs, such as "GLIBC_2.34", are listed in its version-needs
    // section, each library's needs one after another, their names in the string table that the section links to.
    private static List<Version> libraryVersionsNeeded(ReadOnlySpan<byte> file)
    {
        const int versionNeeds = 0x6FFFFFFE, sectionHeaderLength = 64;
        var versions = new List<Version>();
        if (file[4] != 2 || file.Length < 64)
            return versions;

        long headers = BinaryPrimitives.ReadInt64LittleEndian(file[0x28..]);
        int count = littleShort(file[0x3C..]);
        for (int index = 0; index < count; index++)
        {
            var section = file[(int)(headers + sectionHeaderLength * index)..];
            if (BinaryPrimitives.ReadInt32LittleEndian(section[4..]) != versionNeeds)
                continue;

            var strings = file[(int)(headers + sectionHeaderLength * BinaryPrimitives.ReadInt32LittleEndian(section[40..]))..];
            int names = (int)BinaryPrimitives.ReadInt64LittleEndian(strings[24..]);
            int need = (int)BinaryPrimitives.ReadInt64LittleEndian(section[24..]);
            for (int left = BinaryPrimitives.ReadInt32LittleEndian(section[44..]); left > 0; left--)
            {
                int aux = need + BinaryPrimitives.ReadInt32LittleEndian(file[(need + 8)..]);
                for (int auxiliaries = littleShort(file[(need + 2)..]); auxiliaries > 0; auxiliaries--)
                {
                    var name = file[(names + BinaryPrimitives.ReadInt32LittleEndian(file[(aux + 8)..]))..];
                    string text = global::System.Text.Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]);
                    if (text.StartsWith("GLIBC_", StringComparison.Ordinal) && Version.TryParse(text[6..], out var version))
                        versions.Add(version);
                    aux += BinaryPrimitives.ReadInt32LittleEndian(file[(aux + 12)..]);
                }

                need += BinaryPrimitives.ReadInt32LittleEndian(file[(need + 12)..]);
            }
        }

        return versions;
    }

    private static int bigNumber(ReadOnlySpan<byte> at) => (int)BinaryPrimitives.ReadUInt32BigEndian(at);

    private static int littleShort(ReadOnlySpan<byte> at) => BinaryPrimitives.ReadUInt16LittleEndian(at);

    private static Version versionOf(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF));

    private static CodeFile? portable(byte[] file)
    {
        PEHeaders headers;
        try
        {
            using var reader = new PEReader(new MemoryStream(file, writable: false));
            headers = reader.PEHeaders;
        }
        catch (BadImageFormatException)
        {
            return null;
        }

        if (headers.PEHeader is not { } optional)
            return null;

        int machine = (int)headers.CoffHeader.Machine;
        bool isWindowed = optional.Subsystem == Subsystem.WindowsGui;

        // Plain IL says it is for 32-bit x86, and runs anywhere.
        if (optional.CorHeaderTableDirectory.RelativeVirtualAddress != 0 && headers.CoffHeader.Machine == Machine.I386)
            return new CodeFile(AnySystem, [AnySystem]);

        foreach (var (key, system) in imageSystems)
        {
            if (peMachines.TryGetValue(machine ^ key, out string? architecture))
                return new CodeFile(system, [architecture]) { IsWindowed = isWindowed };
        }

        return new CodeFile("other", ["other"]);
    }
}
