using System.Buffers.Binary;
using System.Text;
using Mofu.Tools.Packaging;
using SkiaSharp;

namespace Mofu.Game.Tests.Packaging;

public class ReleaseTests
{
    private const uint MacArm = 0x0100000C, MacIntel = 0x01000007;
    private const int PeX64 = 0x8664, PeArm64 = 0xAA64, PeIl = 0x14C, LinuxImageKey = 0x7B79;

    [Fact]
    public void The_bundle_description_names_its_program_icon_version_and_links()
    {
        var info = AppBundle.ReadInfo(Encoding.UTF8.GetBytes(AppBundle.InfoPlist("Mofu.Desktop", "1.2.3")));

        Assert.Equal(
            ("Mofu.Desktop", "Mofu Labyrinth", AppBundle.IconFile, "1.2.3", "1.2.3", "APPL", true, "12.0"),
            (info["CFBundleExecutable"], info["CFBundleName"], info["CFBundleIconFile"], info["CFBundleShortVersionString"],
                info["CFBundleVersion"], info["CFBundlePackageType"], info["NSHighResolutionCapable"],
                info["LSMinimumSystemVersion"]));
        Assert.Matches(@"^[a-z]+(\.[a-z]+)+$", (string)info["CFBundleIdentifier"]!);
        var types = Assert.IsType<List<object?>>(info["CFBundleURLTypes"]);
        var links = Assert.IsType<Dictionary<string, object?>>(Assert.Single(types));
        Assert.Equal(["mofulabyrinth"], Assert.IsType<List<object?>>(links["CFBundleURLSchemes"]));
        Assert.StartsWith("mofulabyrinth:", IncomingLinks.Scheme);
    }

    [Fact]
    public void The_icon_file_holds_the_game_icon_at_every_size_and_a_cut_one_is_refused()
    {
        byte[] file = IconSet.Write(side =>
        {
            using var image = Player.BundledAssets.GetPicture("Icons/App.png").Rasterise(side, side);
            using var png = image.Encode();
            return png.ToArray();
        });

        var entries = IconSet.Read(file);
        Assert.Equal(IconSet.Entries.Select(entry => entry.Type).Order(), entries.Keys.Order());
        foreach (var (type, side) in IconSet.Entries)
        {
            using var picture = SKBitmap.Decode(entries[type]);
            Assert.Equal((side, side), (picture.Width, picture.Height));
            Assert.NotEqual(0, picture.GetPixel(side / 2, side / 2).Alpha);
        }

        Assert.Throws<InvalidDataException>(() => IconSet.Read(file[..^1]));
        Assert.Throws<InvalidDataException>(() => IconSet.Read([.. file[..4], .. new byte[] { 0, 0, 0, 20 }, .. new byte[12]]));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a Linux library", "libSkiaSharp.so: code for linux, not win")]
    [InlineData("an image compiled for Linux", "System.Linq.dll: code for linux, not win")]
    [InlineData("an arm library", "SDL3.dll: code for arm64, not x64")]
    [InlineData("a listed file left out", "lists SkiaSharp.NativeAssets.Win32/4.1 runtimes/win-x64/native/libSkiaSharp.pdb")]
    [InlineData("a console program", "Mofu.Desktop.exe opens a console")]
    public void A_windows_archive_holds_windows_code_every_listed_file_and_a_windowed_program(string fault, string problem)
    {
        var files = new List<ArchivedFile>
        {
            new("Mofu-win/Mofu.Desktop.exe", false, portable(PeX64, isManaged: false, isWindowed: fault != "a console program")),
            new("Mofu-win/Mofu.Game.dll", false, portable(PeIl, isManaged: true)),
            new("Mofu-win/SDL3.dll", false, portable(fault == "an arm library" ? PeArm64 : PeX64, isManaged: false)),
            new("Mofu-win/System.Linq.dll", false,
                portable(fault == "an image compiled for Linux" ? PeX64 ^ LinuxImageKey : PeX64, isManaged: true)),
            new("Mofu-win/README.md", false, Encoding.UTF8.GetBytes(new string('#', 100))),
        };
        List<(string, string, string)> listed =
            [("Mofu.Game/1.0.0", "runtime", "Mofu.Game.dll"), ("ppy.SDL3-CS/1.0", "native", "runtimes/win-x64/native/SDL3.dll")];
        if (fault == "a listed file left out")
            listed.Add(("SkiaSharp.NativeAssets.Win32/4.1", "native", "runtimes/win-x64/native/libSkiaSharp.pdb"));
        files.Add(new("Mofu-win/Mofu.Desktop.deps.json", false, manifest([.. listed])));
        if (fault == "a Linux library")
            files.Add(new("Mofu-win/libSkiaSharp.so", true, elf(0x3E)));

        var problems = ArchiveCheck.FindProblems(files, "win-x64", "Mofu.Desktop");

        if (problem == "")
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a Windows library", "SDL3.dll: code for win, not osx")]
    [InlineData("an Intel library", "libSDL3.dylib: code for x64, not arm64")]
    [InlineData("an unsigned library", "libSDL3.dylib: not signed")]
    [InlineData("a library for a newer macOS", "claims to run on macOS 12.0, but its code needs 14.0")]
    [InlineData("a program that cannot be run", "MacOS/Mofu.Desktop, which the bundle starts, is missing or cannot be run")]
    [InlineData("no description", "Info.plist is missing")]
    [InlineData("a library beside the bundle", "code lies outside the bundle")]
    public void A_mac_archive_holds_a_bundle_of_signed_code_for_its_processor(string fault, string problem)
    {
        const string contents = "Mofu-mac/Mofu Labyrinth.app/Contents/";
        var files = new List<ArchivedFile>
        {
            new(contents + "MacOS/Mofu.Desktop", fault != "a program that cannot be run", machO(MacArm, isSigned: true, 12)),
            // An Intel Mac runs unsigned code; Apple silicon does not.
            new(contents + "MacOS/libSkiaSharp.dylib", false, universal(machO(MacIntel, false, 11), machO(MacArm, true, 12))),
            new(contents + "MacOS/libSDL3.dylib", false, fault switch
            {
                "an Intel library" => machO(MacIntel, isSigned: true, 11),
                "an unsigned library" => machO(MacArm, isSigned: false, 11),
                "a library for a newer macOS" => machO(MacArm, isSigned: true, 14),
                _ => machO(MacArm, isSigned: true, 11),
            }),
            new(contents + $"Resources/{AppBundle.IconFile}", false, IconSet.Write(_ => [1, 2, 3])),
            new("Mofu-mac/README.md", false, []),
        };
        if (fault != "no description")
            files.Add(new(contents + "Info.plist", false, Encoding.UTF8.GetBytes(AppBundle.InfoPlist("Mofu.Desktop", "1.0.0"))));
        if (fault == "a Windows library")
            files.Add(new(contents + "MacOS/SDL3.dll", false, portable(PeArm64, isManaged: false)));
        if (fault == "a library beside the bundle")
            files.Add(new("Mofu-mac/libe_sqlite3.dylib", false, machO(MacArm, isSigned: true, 11)));

        var problems = ArchiveCheck.FindProblems(files, "osx-arm64", "Mofu.Desktop");

        if (problem == "")
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    [Fact]
    public void A_linux_program_must_be_runnable_and_alone_in_its_folder()
    {
        ArchivedFile program(bool isExecutable) => new("Mofu-linux/Mofu.Desktop", isExecutable, elf(0x3E));

        Assert.Empty(ArchiveCheck.FindProblems([program(true)], "linux-x64", "Mofu.Desktop"));
        Assert.Contains("cannot be run", Assert.Single(ArchiveCheck.FindProblems([program(false)], "linux-x64", "Mofu.Desktop")));
        Assert.Equal(
            ["Mofu-linux/libSDL3.so: code for arm64, not x64", "the archive does not hold one folder"],
            ArchiveCheck.FindProblems(
                [program(true), new("Mofu-linux/libSDL3.so", false, elf(0xB7)), new("stray.txt", false, [])],
                "linux-x64", "Mofu.Desktop"));
    }

    private static byte[] elf(int machine)
    {
        byte[] file = new byte[64];
        "\u007fELF"u8.CopyTo(file);
        file[4] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(18), (ushort)machine);
        return file;
    }

    // A PE32+ header: the DOS stub's pointer, the signature, the machine, and an optional header with its subsystem and
    // the runtime's entry among the data directories.
    private static byte[] portable(int machine, bool isManaged, bool isWindowed = true)
    {
        const int header = 0x80, optional = header + 24;
        byte[] file = new byte[512];
        "MZ"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(0x3C), header);
        "PE\0\0"u8.CopyTo(file.AsSpan(header));
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(header + 4), (ushort)machine);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(optional), 0x20B);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(optional + 68), (ushort)(isWindowed ? 2 : 3));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(optional + 108), 16);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(optional + 112 + 8 * 14), isManaged ? 0x2000 : 0);
        return file;
    }

    private static byte[] machO(uint processor, bool isSigned, int oldestMajor)
    {
        byte[] file = new byte[128];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], processor);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], isSigned ? 2 : 1);
        (int Kind, int Length)[] commands = [(0x32, 24), (0x1D, 16)];
        int at = 32;
        foreach (var (kind, length) in commands.Take(isSigned ? 2 : 1))
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], kind);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], length);
            if (kind == 0x32)
                BinaryPrimitives.WriteInt32LittleEndian(span[(at + 12)..], oldestMajor << 16);
            at += length;
        }

        return file;
    }

    private static byte[] universal(params byte[][] parts)
    {
        int at = 8 + 20 * parts.Length;
        var file = new byte[at + parts.Sum(part => part.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), parts.Length);
        for (int index = 0; index < parts.Length; index++)
        {
            var entry = file.AsSpan(8 + 20 * index);
            BinaryPrimitives.WriteUInt32BigEndian(entry, BinaryPrimitives.ReadUInt32LittleEndian(parts[index].AsSpan(4)));
            BinaryPrimitives.WriteInt32BigEndian(entry[8..], at);
            BinaryPrimitives.WriteInt32BigEndian(entry[12..], parts[index].Length);
            parts[index].CopyTo(file, at);
            at += parts[index].Length;
        }

        return file;
    }

    private static byte[] manifest(params (string Library, string Kind, string Asset)[] assets)
    {
        var libraries = assets.Select(asset => $$"""
            "{{asset.Library}}": { "{{asset.Kind}}": { "{{asset.Asset}}": {} } }
            """);
        return Encoding.UTF8.GetBytes($$"""
            { "targets": { ".NETCoreApp,Version=v10.0/win-x64": { {{string.Join(", ", libraries)}} } } }
            """);
    }
}
