/*
 * Tests the packaging of the game for Windows, macOS and Linux: the icons, the bundle description,
 * the seal, the readmes and notices, and above all the finished archives that ArchiveCheck judges.
 * The archive theories assemble an archive that passes, spoil it in the one way that the `fault`
 * text names, and look for the `problem` text among the findings; the pair of empty texts is the
 * unspoilt archive, which must give none. No real build is needed, because the private builders at
 * the end write small ELF, PE and Mach-O files byte by byte, with the header fields that these
 * tests rely on. The macOS cases go through the disk, since sealing works on a folder: the files
 * are written, sealed, read back, and then spoilt in memory.
 */
using System.Buffers.Binary;
using System.Text;
using Mofu.Tools.Packaging;
using SkiaSharp;

namespace Mofu.Game.Tests.Packaging;

/// <summary>
/// xUnit makes a new instance for each test case, so each case of a theory has its own folder and
/// Dispose deletes it afterwards, whether the case passed or failed.
/// </summary>
public sealed class ReleaseTests : IDisposable
{
    private const uint MacArm = MachO.Arm64, MacIntel = MachO.X64;
    /// <summary>
    /// Machine numbers of the PE header. Libraries of plain IL carry PeIl, whatever processor they
    /// will run on. An image compiled ahead for Linux has its machine number XORed with
    /// LinuxImageKey: for x64, 0x8664 ^ 0x7B79 = 0xFD1D.
    /// </summary>
    private const int PeX64 = 0x8664, PeArm64 = 0xAA64, PeIl = 0x14C, LinuxImageKey = 0x7B79;

    private readonly string folder = Directory.CreateTempSubdirectory("mofu-release-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_bundle_description_names_its_program_icon_version_and_links()
    {
        // The description is written and read back by the same class, so the values compared below
        // are what a reader of the file gets, with the plist's true as a bool and not as text.
        var info = AppBundle.ReadInfo(Encoding.UTF8.GetBytes(AppBundle.InfoPlist("Mofu.Desktop", "1.2.3")));

        Assert.Equal(
            ("Mofu.Desktop", "Mofu Labyrinth", AppBundle.IconFile, "1.2.3", "1.2.3", "APPL", true, "12.0"),
            (info["CFBundleExecutable"], info["CFBundleName"], info["CFBundleIconFile"], info["CFBundleShortVersionString"],
                info["CFBundleVersion"], info["CFBundlePackageType"], info["NSHighResolutionCapable"],
                info["LSMinimumSystemVersion"]));
        // The identifier needs at least two parts of small letters joined by dots; a digit, a
        // capital or a hyphen fails.
        Assert.Matches(@"^[a-z]+(\.[a-z]+)+$", (string)info["CFBundleIdentifier"]!);
        var types = Assert.IsType<List<object?>>(info["CFBundleURLTypes"]);
        var links = Assert.IsType<Dictionary<string, object?>>(Assert.Single(types));
        Assert.Equal(["mofulabyrinth"], Assert.IsType<List<object?>>(links["CFBundleURLSchemes"]));
        // The description names the link scheme without a colon, while the game's own constant
        // goes on with one. Checking both against the same word keeps the system's registration
        // and the game's parser in step.
        Assert.StartsWith("mofulabyrinth:", IncomingLinks.Scheme);
    }

    [Fact]
    public void The_icon_file_holds_the_game_icon_at_every_size_and_a_cut_one_is_refused()
    {
        // IconSet asks for each picture by its side, so the drawing is rasterised anew at that
        // size and not scaled from a larger picture.
        byte[] file = IconSet.Write(side =>
        {
            using var image = Player.BundledAssets.GetPicture("Icons/App.png").Rasterise(side, side);
            using var png = image.Encode();
            return png.ToArray();
        });

        var entries = IconSet.Read(file);
        // Both sides are sorted because the order of a dictionary's keys is not part of what is
        // tested; a missing, extra or repeated type still fails.
        Assert.Equal(IconSet.Entries.Select(entry => entry.Type).Order(), entries.Keys.Order());
        foreach (var (type, side) in IconSet.Entries)
        {
            using var picture = SKBitmap.Decode(entries[type]);
            Assert.Equal((side, side), (picture.Width, picture.Height));
            // An opaque or half-opaque middle shows that something was drawn; an empty picture of
            // the right size would pass the check above.
            Assert.NotEqual(0, picture.GetPixel(side / 2, side / 2).Alpha);
        }

        // One byte short, the file no longer agrees with the length in its own header.
        Assert.Throws<InvalidDataException>(() => IconSet.Read(file[..^1]));
        // Here the stated length is right: 4 bytes of signature, 4 of length and 12 zeros make 20.
        // What is wrong is the entry, which claims a length of 0, less than its own 8-byte head,
        // and would not move a reader forward.
        Assert.Throws<InvalidDataException>(() => IconSet.Read([.. file[..4], .. new byte[] { 0, 0, 0, 20 }, .. new byte[12]]));
    }

    /// <summary>
    /// Each `fault` must match, letter for letter, a text compared in the body. A misspelt one
    /// leaves the archive unspoilt, and the case then fails because no problem is found.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a Linux library", "libSkiaSharp.so: code for linux, not win")]
    [InlineData("an image compiled for Linux", "System.Linq.dll: code for linux, not win")]
    [InlineData("an arm library", "SDL3.dll: code for arm64, not x64")]
    [InlineData("a listed file left out", "lists SkiaSharp.NativeAssets.Win32/4.1 runtimes/win-x64/native/libSkiaSharp.pdb")]
    [InlineData("a console program", "MofuLabyrinth.exe opens a console")]
    [InlineData("no icon", "MofuLabyrinth.exe has no icon")]
    [InlineData("the project's name", "says FileDescription \"Mofu.Desktop\", not \"Mofu Labyrinth\"")]
    [InlineData("a manifest of one scale", "does not draw each monitor at its own scale")]
    [InlineData("a debugger's library", "mscordaccore.dll: for debuggers only")]
    [InlineData("a second program", "Setup.exe is a second program beside MofuLabyrinth.exe")]
    [InlineData("a program that starts the game beside it", "MofuLabyrinth.exe starts MofuLabyrinth.dll, which is missing")]
    [InlineData("many loose files", "15 files and folders lie beside MofuLabyrinth.exe")]
    [InlineData("the library's name", "says OriginalFilename \"MofuLabyrinth.dll\", not \"MofuLabyrinth.exe\"")]
    [InlineData("no copyright", "says LegalCopyright \" \", not \"Copyright © ")]
    [InlineData("the server's database client", "Npgsql/10.0.3 ships, but no licence in licences/ is known for it")]
    [InlineData("a licence left out", "ppy.SDL3-CS/1.0 ships without its licence licences/LICENSE-SDL.txt")]
    [InlineData("the developers' readme", "README.md names docs/architecture.md, which the archive lacks")]
    [InlineData("notices of the repository", "THIRD-PARTY-NOTICES.md names course/LICENSE.md, which the archive lacks")]
    [InlineData("notices of the server's library", "THIRD-PARTY-NOTICES.md lists Npgsql, which the game does not use")]
    [InlineData("a folder for one licence", "the folder course lies beside MofuLabyrinth.exe, where only files and licences")]
    public void A_windows_archive_holds_one_program_with_its_icon_and_every_listed_file(string fault, string problem)
    {
        // What the dependency manifest will claim. The archive holds these files by their bare
        // names in the folder files, not under the runtimes path given here.
        List<(string, string, string)> listed =
            [("Mofu.Game/1.0.0", "runtime", "Mofu.Game.dll"), ("ppy.SDL3-CS/1.0", "native", "runtimes/win-x64/native/SDL3.dll")];
        // Goes into the list alone, with no file added below, so the manifest promises something
        // that the archive lacks.
        if (fault == "a listed file left out")
            listed.Add(("SkiaSharp.NativeAssets.Win32/4.1", "native", "runtimes/win-x64/native/libSkiaSharp.pdb"));
        // Goes into the list here and into the files further down; were one of them missing, the
        // case would report an absent file and not the unknown licence.
        if (fault == "the server's database client")
            listed.Add(("Npgsql/10.0.3", "runtime", "lib/net10.0/Npgsql.dll"));
        string awareness = fault == "a manifest of one scale" ? "System" : "PerMonitorV2";
        var resources = new Dictionary<(int, int), byte[]>
        {
            [(WindowsResources.Version, 1)] = versionInformation(
                ("FileDescription", fault == "the project's name" ? "Mofu.Desktop" : "Mofu Labyrinth"),
                ("ProductName", "Mofu Labyrinth"), ("InternalName", "MofuLabyrinth.exe"),
                ("OriginalFilename", fault == "the library's name" ? "MofuLabyrinth.dll" : "MofuLabyrinth.exe"),
                ("CompanyName", AppBundle.Company), ("LegalCopyright", fault == "no copyright" ? " " : AppBundle.Copyright)),
            [(WindowsResources.Manifest, 1)] = Encoding.UTF8.GetBytes($"""
                <assembly xmlns="urn:schemas-microsoft-com:asm.v1"><assemblyIdentity name="MofuLabyrinth" />
                <application xmlns="urn:schemas-microsoft-com:asm.v3"><windowsSettings><dpiAwareness
                  xmlns="http://schemas.microsoft.com/SMI/2016/WindowsSettings">{awareness}</dpiAwareness>
                </windowsSettings></application></assembly>
                """),
        };
        if (fault != "no icon")
            addIcon(resources);

        // The program names the game that it starts in a space of its own, after its code.
        byte[] game = Encoding.UTF8.GetBytes(
            fault == "a program that starts the game beside it" ? "MofuLabyrinth.dll" : @"files\MofuLabyrinth.dll");
        // The zero in front parts the path from the last resource's bytes, and the zeros behind it
        // end the text. The path is relative to the program's own folder, so the bare file name
        // means a game lying beside the program, where this archive has none.
        byte[] program =
        [
            .. portable(PeX64, isManaged: false, isWindowed: fault != "a console program", resources),
            0, .. game, .. new byte[1024],
        ];
        // The archive that passes, but for the SDL licence, which is added below unless its
        // absence is the fault. The entries that depend on `fault` are spoilt in place; the other
        // faults add a file afterwards.
        var files = new List<ArchivedFile>
        {
            new("Mofu-win/MofuLabyrinth.exe", false, program),
            new("Mofu-win/README.md", false, Encoding.UTF8.GetBytes(
                fault == "the developers' readme" ? "See [the architecture](docs/architecture.md)." : "# Mofu Labyrinth")),
            new("Mofu-win/THIRD-PARTY-NOTICES.md", false, Encoding.UTF8.GetBytes($"""
                ## Libraries

                | Work | Licence | Used in |
                |---|---|---|
                | SDL 3 | zlib | game |
                {(fault == "notices of the server's library" ? "| Npgsql | PostgreSQL | server |" : "")}

                ## Content

                The course: `{(fault == "notices of the repository" ? "course" : "licences")}/LICENSE.md`.
                """)),
            new("Mofu-win/licences/LICENSE.md", false, []),
            new("Mofu-win/licences/LICENSE-MIT.txt", false, []),
            new("Mofu-win/licences/LICENSE-Skia.txt", false, []),
            new("Mofu-win/files/MofuLabyrinth.dll", false, portable(PeIl, isManaged: true)),
            new("Mofu-win/files/MofuLabyrinth.deps.json", false, manifest([.. listed])),
            new("Mofu-win/files/hostfxr.dll", false, portable(PeX64, isManaged: false)),
            new("Mofu-win/files/Mofu.Game.dll", false, portable(PeIl, isManaged: true)),
            new("Mofu-win/files/SDL3.dll", false, portable(fault == "an arm library" ? PeArm64 : PeX64, isManaged: false)),
            new("Mofu-win/files/System.Linq.dll", false,
                portable(fault == "an image compiled for Linux" ? PeX64 ^ LinuxImageKey : PeX64, isManaged: true)),
        };
        // 0x3E is x64 in an ELF header, so the processor fits and the system alone is wrong.
        if (fault == "a Linux library")
            files.Add(new("Mofu-win/files/libSkiaSharp.so", true, elf(0x3E)));
        if (fault == "a debugger's library")
            files.Add(new("Mofu-win/files/mscordaccore.dll", false, portable(PeX64, isManaged: false)));
        if (fault == "a second program")
            files.Add(new("Mofu-win/files/Setup.exe", false, portable(PeX64, isManaged: false)));
        // The manifest lists ppy.SDL3-CS in each case, so this licence has to be there unless its
        // absence is what is tested.
        if (fault != "a licence left out")
            files.Add(new("Mofu-win/licences/LICENSE-SDL.txt", false, []));
        if (fault == "the server's database client")
            files.Add(new("Mofu-win/files/Npgsql.dll", false, portable(PeIl, isManaged: true)));
        if (fault == "a folder for one licence")
            files.Add(new("Mofu-win/course/LICENSE.md", false, []));
        // The top of the archive already has five entries: the program, the readme, the notices
        // and the folders licences and files. With these ten it comes to the 15 of the expected
        // message, which counts the program too.
        if (fault == "many loose files")
            files.AddRange(Enumerable.Range(0, 10).Select(index => new ArchivedFile($"Mofu-win/{index}.txt", false, [])));

        var problems = ArchiveCheck.FindProblems(files, "win-x64", "MofuLabyrinth");

        // Assert.Single makes the theory strict: a fault must give exactly one problem, so a check
        // that also complains about something unrelated fails here. The empty case needs its own
        // branch, as it expects no line at all.
        if (problem == "")
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    /// <summary>The build copies the game library's version information into the program, names and all.</summary>
    [Fact]
    public void The_program_is_named_in_its_version_information_as_the_file_that_it_is()
    {
        string program = Path.Combine(folder, "MofuLabyrinth.exe");
        var resources = new Dictionary<(int, int), byte[]>
        {
            // The state before renaming: both file names are the library's. ProductName is there
            // to show that a text without the file name is left as it was.
            [(WindowsResources.Version, 1)] = versionInformation(
                ("InternalName", "MofuLabyrinth.dll"), ("OriginalFilename", "MofuLabyrinth.dll"),
                ("ProductName", "Mofu Labyrinth")),
        };
        File.WriteAllBytes(program, portable(PeX64, isManaged: false, resources: resources));

        WindowsResources.NameProgram(program, "MofuLabyrinth.dll");

        byte[] version = WindowsResources.Read(File.ReadAllBytes(program))[(WindowsResources.Version, 1)];
        Assert.Equal(
            ("MofuLabyrinth.exe", "MofuLabyrinth.exe", "Mofu Labyrinth"),
            (WindowsResources.VersionText(version, "InternalName"), WindowsResources.VersionText(version, "OriginalFilename"),
                WindowsResources.VersionText(version, "ProductName")));
        // The first call left no MofuLabyrinth.dll in the version information, so a second one has
        // nothing to rename and must throw instead of passing in silence.
        Assert.Throws<InvalidDataException>(() => WindowsResources.NameProgram(program, "MofuLabyrinth.dll"));
    }

    [Fact]
    public void The_program_icon_holds_the_game_icon_at_every_size()
    {
        var resources = new Dictionary<(int, int), byte[]>();
        addIcon(resources);

        Assert.Equal(WindowsResources.IconSides.OrderDescending(), WindowsResources.IconSidesOf(resources));
        // Picture resources are numbered from 1 in the order of IconSides, so the number equal to
        // the count is the last one, which has to be the 256-pixel picture.
        using var largest = SKBitmap.Decode(resources[(WindowsResources.Icon, WindowsResources.IconSides.Count)]);
        Assert.Equal((256, 256), (largest.Width, largest.Height));

        // The smaller pictures are bitmaps, bottom row first: the middle of the 32-pixel one is as opaque as the largest's.
        byte[] small = resources[(WindowsResources.Icon, WindowsResources.IconSides.ToList().IndexOf(32) + 1)];
        // The fields of a bitmap header: its own size of 40, the width, the height and the bits
        // per pixel. The height is 64 for a 32-pixel picture because an icon's bitmap counts the
        // rows of its transparency mask as well.
        Assert.Equal(
            (40, 32, 64, 32),
            (BinaryPrimitives.ReadInt32LittleEndian(small), BinaryPrimitives.ReadInt32LittleEndian(small.AsSpan(4)),
                BinaryPrimitives.ReadInt32LittleEndian(small.AsSpan(8)),
                (int)BinaryPrimitives.ReadInt16LittleEndian(small.AsSpan(14))));
        // Pixels follow the 40-byte header, four bytes each with alpha last. Row 16 and column 16
        // of 32 give 40 + 4 * 528 + 3 = byte 2155.
        Assert.Equal(largest.GetPixel(128, 128).Alpha, small[40 + 4 * (16 * 32 + 16) + 3]);
    }

    /// <summary>
    /// Faults up to the missing seal are built into the folder or left out of it before sealing;
    /// changes made to the list afterwards stand for damage done to a finished bundle.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a Windows library", "SDL3.dll: code for win, not osx")]
    [InlineData("an Intel library", "libSDL3.dylib: code for x64, not arm64")]
    [InlineData("a library for a newer macOS", "claims to run on macOS 12.0, but its code needs 14.0")]
    [InlineData("a program that cannot be run", "MacOS/Mofu.Desktop, which the bundle starts, is missing or cannot be run")]
    [InlineData("no description", "Info.plist is missing")]
    [InlineData("a library beside the bundle", "code lies outside the bundle")]
    [InlineData("a changed picture", "Resources/MofuLabyrinth.icns is not the file that was sealed")]
    [InlineData("a changed library", "MacOS/libSkiaSharp.dylib: its page 0 is not the one that was signed")]
    [InlineData("a library signed anew", "MacOS/libSkiaSharp.dylib is not the code that was sealed")]
    [InlineData("a changed description", "MacOS/Mofu.Desktop: its signature does not bind Info.plist as it is")]
    [InlineData("a file added", "MacOS/extra.json is not sealed")]
    [InlineData("no seal", "the bundle has no description or no seal")]
    [InlineData("an old readme", "README.md does not say that the game needs macOS 12 or later")]
    public void A_mac_archive_holds_a_sealed_bundle_of_code_for_its_processor(string fault, string problem)
    {
        string contents = Path.Combine(folder, "Mofu-mac", AppBundle.Name, "Contents");
        Directory.CreateDirectory(Path.Combine(contents, "MacOS"));
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        File.WriteAllBytes(Path.Combine(contents, "MacOS/Mofu.Desktop"), machO(MacArm, isSigned: true, 12));
        // A library for two processors, of which sealing for arm64 has to leave the arm64 part;
        // the unspoilt case passes only if the Intel code is gone.
        File.WriteAllBytes(
            Path.Combine(contents, "MacOS/libSkiaSharp.dylib"), universal(machO(MacIntel, false, 11), machO(MacArm, true, 12)));
        // The Intel library has no arm64 part to fall back on, so it stays wrong after sealing.
        // The one for macOS 14 asks for more than the 12 that the program and its description
        // claim. The usual one is unsigned, so sealing has to sign it.
        File.WriteAllBytes(Path.Combine(contents, "MacOS/libSDL3.dylib"), fault switch
        {
            "an Intel library" => machO(MacIntel, isSigned: true, 11),
            "a library for a newer macOS" => machO(MacArm, isSigned: true, 14),
            _ => machO(MacArm, isSigned: false, 11),
        });
        File.WriteAllText(Path.Combine(contents, "MacOS/Mofu.Desktop.deps.json"), "{}");
        // Three bytes stand in for each picture: the seal covers the file's bytes, and no step of
        // this test decodes an image.
        File.WriteAllBytes(Path.Combine(contents, $"Resources/{AppBundle.IconFile}"), IconSet.Write(_ => [1, 2, 3]));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), AppBundle.InfoPlist("Mofu.Desktop", "1.0.0"));
        if (fault == "a Windows library")
            File.WriteAllBytes(Path.Combine(contents, "MacOS/SDL3.dll"), portable(PeArm64, isManaged: false));
        // Sealing comes after the last file is written and before the files are read back. A file
        // written later would count as not sealed, which is what one of the faults below wants.
        if (fault != "no seal")
            BundleSeal.Seal(contents, "Mofu.Desktop", "arm64");

        // The list is made from what sealing left on disk. Whether a file can be run is decided by
        // its path and not by the file system's permissions, so the test does not depend on them.
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(path => new ArchivedFile(
            Path.GetRelativePath(folder, path).Replace('\\', '/'),
            fault != "a program that cannot be run" && path.EndsWith("/Mofu.Desktop", StringComparison.Ordinal),
            File.ReadAllBytes(path))).ToList();
        string inside = $"Mofu-mac/{AppBundle.Name}/Contents/";
        // Swaps the content of one file of the bundle and keeps its path and flag. The name must
        // exist: otherwise FindIndex gives -1 and the indexer throws, so a mistyped name cannot
        // pass unnoticed.
        void change(string name, Func<byte[], byte[]> how)
        {
            int at = files.FindIndex(file => file.Path == inside + name);
            files[at] = files[at] with { Content = how(files[at].Content) };
        }

        // The readme lies beside the bundle, outside the seal, so it can be added now. The program
        // needs macOS 12, which makes a readme that promises 11 wrong.
        files.Add(new("Mofu-mac/README.md", false, Encoding.UTF8.GetBytes(
            fault == "an old readme" ? "Runs on macOS 11 or later." : "Runs on macOS 12 or later.")));
        if (fault == "no description")
            files.RemoveAll(file => file.Path.EndsWith("/Info.plist", StringComparison.Ordinal));
        if (fault == "a library beside the bundle")
            files.Add(new("Mofu-mac/libe_sqlite3.dylib", false, machO(MacArm, isSigned: true, 11)));
        if (fault == "a changed picture")
            change($"Resources/{AppBundle.IconFile}", icon => [.. icon[..^1], 4]);
        // One bit flipped in byte 40 keeps the file's length and falls in page 0, the page named
        // in the expected message.
        if (fault == "a changed library")
            change("MacOS/libSkiaSharp.dylib", library => [.. library[..40], (byte)(library[40] ^ 1), .. library[41..]]);
        // The new signature fits its code, so the library is sound by itself; what gives it away
        // is that the bundle's seal recorded the earlier one.
        if (fault == "a library signed anew")
            change(
                "MacOS/libSkiaSharp.dylib",
                library => MachOSignature.Sign(library, "other", false, new Dictionary<int, byte[]>()));
        // A line break after the end of the XML changes no value, but it changes the bytes that
        // the program's signature is bound to.
        if (fault == "a changed description")
            change("Info.plist", description => [.. description, (byte)'\n']);
        if (fault == "a file added")
            files.Add(new(inside + "MacOS/extra.json", false, []));

        var problems = ArchiveCheck.FindProblems(files, "osx-arm64", "Mofu.Desktop");

        // Unlike the Windows and Linux theories, this one allows further problems beside the
        // expected one, since one changed file can break both its own signature and the bundle's
        // seal.
        if (problem == "")
            Assert.Empty(problems);
        else
            Assert.Contains(problems, line => line.Contains(problem));
    }

    [Fact]
    public void Sealing_leaves_each_library_for_the_one_processor_and_names_the_program_by_the_bundle()
    {
        string contents = Directory.CreateDirectory(Path.Combine(folder, "Contents", "MacOS")).Parent!.FullName;
        // Both files hold code for two processors. The program's Intel part claims a signature and
        // the library's does not, so sealing for x64 has to handle a signature command that is
        // there and one that must be added.
        File.WriteAllBytes(
            Path.Combine(contents, "MacOS/Mofu.Desktop"), universal(machO(MacIntel, true, 12), machO(MacArm, true, 12)));
        File.WriteAllBytes(
            Path.Combine(contents, "MacOS/libSkiaSharp.dylib"), universal(machO(MacIntel, false, 11), machO(MacArm, true, 12)));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), AppBundle.InfoPlist("Mofu.Desktop", "1.0.0"));

        BundleSeal.Seal(contents, "Mofu.Desktop", "x64");

        var program = MachOSignature.Read(File.ReadAllBytes(Path.Combine(contents, "MacOS/Mofu.Desktop")))!;
        var library = MachOSignature.Read(File.ReadAllBytes(Path.Combine(contents, "MacOS/libSkiaSharp.dylib")))!;
        // The program takes the bundle's identifier, whatever its file is called, while the
        // library below takes its file name without the extension. A Problem of null means that
        // the signature agrees with the code.
        Assert.Equal(
            (AppBundle.Identifier, true, true, null),
            (program.Identifier, program.IsAdHoc, program.IsMainProgram, program.Problem));
        Assert.Equal(("libSkiaSharp", false, null), (library.Identifier, library.IsMainProgram, library.Problem));
        Assert.Equal(["x64"], CodeFile.Of(File.ReadAllBytes(Path.Combine(contents, "MacOS/libSkiaSharp.dylib")))!.Architectures);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("a program that cannot be run", "Mofu-linux/MofuLabyrinth cannot be run")]
    [InlineData("the program among the libraries", "MofuLabyrinth is missing from the top of the archive")]
    [InlineData("a program that starts the game beside it", "MofuLabyrinth starts MofuLabyrinth.dll, which is missing")]
    [InlineData("no runtime", "starts files/MofuLabyrinth.dll, but the runtime does not lie beside it")]
    [InlineData("an arm library", "Mofu-linux/files/libSDL3.so: code for arm64, not x64")]
    [InlineData("a stray file", "the archive does not hold one folder")]
    [InlineData("no readme", "README.md is missing")]
    public void A_linux_archive_shows_its_program_and_holds_the_game_in_a_folder_beside_it(string fault, string problem)
    {
        // The path is read from the program's own folder. MofuLabyrinth.dll exists in files alone,
        // so without that folder in front it points at nothing.
        var files = linuxArchive("Needs glibc 2.34 or later.", fault == "a program that starts the game beside it"
            ? "MofuLabyrinth.dll"
            : "files/MofuLabyrinth.dll");
        // Looked up before any fault is applied, while the program still has its usual path.
        int program = files.FindIndex(file => file.Path == "Mofu-linux/MofuLabyrinth");
        if (fault == "a program that cannot be run")
            files[program] = files[program] with { IsExecutable = false };
        if (fault == "the program among the libraries")
            files[program] = files[program] with { Path = "Mofu-linux/files/MofuLabyrinth" };
        if (fault == "no runtime")
            files.RemoveAll(file => file.Path.EndsWith("/libhostfxr.so", StringComparison.Ordinal));
        // 0xB7 is arm64 in an ELF header. Without versions the file states no need of libc, so the
        // processor is the one thing to report.
        if (fault == "an arm library")
            files.Add(new("Mofu-linux/files/libSDL3.so", false, elf(0xB7)));
        if (fault == "a stray file")
            files.Add(new("stray.txt", false, []));
        if (fault == "no readme")
            files.RemoveAll(file => file.Path == "Mofu-linux/README.md");

        var problems = ArchiveCheck.FindProblems(files, "linux-x64", "MofuLabyrinth");

        if (problem == "")
            Assert.Empty(problems);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    [Theory]
    [InlineData("Needs glibc 2.34 or later.", null)]
    [InlineData("Needs glibc 2.31 or later.", "README.md does not say that the game needs glibc 2.34 or later")]
    [InlineData("", "README.md does not say that the game needs glibc 2.34 or later")]
    public void A_linux_readme_names_the_oldest_c_library_that_the_code_needs(string readme, string? problem)
    {
        var files = linuxArchive(readme, "files/MofuLabyrinth.dll");
        files.Add(new("Mofu-linux/files/libe_sqlite3.so", false, elf(0x3E, "GLIBC_2.2.5")));
        // The versions are chosen to catch a wrong comparison. As numbers 2.34 is the highest, but
        // as text "2.4" sorts after "2.34", and it is also the last in the list; a reader that
        // takes either would answer 2.4.
        files.Add(new("Mofu-linux/files/libSDL3.so", false, elf(0x3E, "GLIBC_2.17", "GLIBC_2.34", "GLIBC_2.4")));

        Assert.Equal(new Version(2, 34), CodeFile.Of(files[^1].Content)!.OldestSystem);
        // The whole list is compared, so the message must match word for word and be the only one.
        Assert.Equal(problem is null ? [] : [problem], ArchiveCheck.FindProblems(files, "linux-x64", "MofuLabyrinth"));
    }

    /// <summary>The archives' own READMEs name only what an archive holds, and what each system needs.</summary>
    [Theory]
    [InlineData("linux", "glibc 2.34 or later")]
    [InlineData("win", "Windows 10 or later")]
    [InlineData("osx", "macOS 12 or later")]
    public void Each_archive_has_a_readme_for_its_players(string system, string needs)
    {
        string readme = PlayerReadme.For(system);
        // The readme is the one file said to exist, so a link in it to anything else would be
        // reported as a problem.
        var besideTheGame = new Dictionary<string, byte[]> { ["README.md"] = Encoding.UTF8.GetBytes(readme) };

        Assert.Empty(ReadingCheck.FindProblems(besideTheGame, ["Mofu/README.md"], "Mofu/"));
        Assert.Contains(needs, readme);
        Assert.Contains("## How to play", readme);
        Assert.DoesNotContain("dotnet", readme);
    }

    /// <summary>The notices in an archive list the game's libraries, and none that only the server or the build use.</summary>
    [Fact]
    public void The_archives_notices_list_only_the_games_libraries()
    {
        string repository = File.ReadAllText(Tools.Repository.PathOf("THIRD-PARTY-NOTICES.md"));
        // Each pair gives a path in the repository and the path that the same file has in an
        // archive; the last assertion checks that the new path reached the text.
        string archives = PlayerNotices.For([("course/LICENSE.md", "licences/LICENSE-course.md")]);

        // Shows first that the check does find a server library in the repository's notices;
        // without this, the empty result on the next line could come from a check that finds
        // nothing.
        Assert.Contains("Npgsql", PlayerNotices.NotOfTheGame(repository));
        Assert.Empty(PlayerNotices.NotOfTheGame(archives));
        // The filter keeps the order of the array, so the result shows at once that the two game
        // libraries are named and the other two are not.
        Assert.Equal(["SDL 3", "SQLite"], new[] { "SDL 3", "SQLite", "Npgsql", "xUnit.net" }.Where(archives.Contains));
        Assert.Contains("`licences/LICENSE-course.md`", archives);
    }

    /// <summary>
    /// The second argument of Assert.True is the message on failure, so a missing licence is
    /// reported by its file name.
    /// </summary>
    [Fact]
    public void Every_licence_that_a_library_comes_under_is_in_the_repository() =>
        Assert.All(Licences.All, text => Assert.True(File.Exists(Tools.Repository.PathOf("licences", text)), text));

    // The program at the top, which starts the game in the folder beside it, with the runtime there.
    private static List<ArchivedFile> linuxArchive(string readme, string game) =>
    [
        new("Mofu-linux/MofuLabyrinth", true, [.. elf(0x3E), 0, .. Encoding.UTF8.GetBytes(game), .. new byte[1024]]),
        new("Mofu-linux/README.md", false, Encoding.UTF8.GetBytes(readme)),
        new("Mofu-linux/files/MofuLabyrinth.dll", false, portable(PeIl, isManaged: true)),
        new("Mofu-linux/files/libhostfxr.so", false, elf(0x3E)),
    ];

    // A 64-bit ELF header and, when versions are given, the section headers of a string table and of the versions that
    // the file needs of libc: one entry for the library, one for each version, each pointing to the next.
    private static byte[] elf(int machine, params string[] versions)
    {
        // Three section headers of 64 bytes start right after the file header and end at 0x40 + 3
        // * 64 = 0x100, where the needs begin. The needs have 256 bytes, enough for 15 versions,
        // and the names have 256 more up to 0x300.
        const int sections = 0x40, needs = 0x100, strings = 0x200;
        byte[] file = new byte[versions.Length == 0 ? 64 : 0x300];
        "\u007fELF"u8.CopyTo(file);
        // Class 2 marks a 64-bit file, on which the width and place of the fields below depend.
        file[4] = 2;
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(18), (ushort)machine);
        if (versions.Length == 0)
            return file;

        // The table starts with a zero, so offset 0 is the empty name, "libc.so.6" is at 1, and
        // the first version follows its nine letters and a zero, at 11.
        byte[] names = Encoding.ASCII.GetBytes($"\0libc.so.6\0{string.Join('\0', versions)}\0");
        names.CopyTo(file, strings);
        // The header points to the section table and counts three sections: the first stays zero,
        // as ELF reserves it, then come the strings and the needed versions.
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(0x28), sections);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x3C), 3);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(sections + 64 + 4), 3);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(sections + 64 + 24), strings);
        var section = file.AsSpan(sections + 128);
        // The type of the section of needed versions. The 1 at offset 40 is the index of the
        // string table that its names refer to, and the 1 at 44 is the number of libraries listed.
        BinaryPrimitives.WriteInt32LittleEndian(section[4..], 0x6FFFFFFE);
        BinaryPrimitives.WriteInt64LittleEndian(section[24..], needs);
        BinaryPrimitives.WriteInt32LittleEndian(section[40..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(section[44..], 1);
        // The library's entry: how many versions follow, its name at string offset 1, and 16 bytes
        // from here to the first version, which is the size of this entry.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(needs + 2), (ushort)versions.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(needs + 4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(needs + 8), 16);
        int name = 11;
        for (int index = 0; index < versions.Length; index++)
        {
            var version = file.AsSpan(needs + 16 + 16 * index);
            BinaryPrimitives.WriteInt32LittleEndian(version[8..], name);
            // Steps are relative: 16 bytes to the next version, and 0 to end the chain.
            BinaryPrimitives.WriteInt32LittleEndian(version[12..], index + 1 < versions.Length ? 16 : 0);
            // Past the name and its zero: "GLIBC_2.17" has ten letters, so the second name is at
            // 11 + 11 = 22 and the third at 33.
            name += versions[index].Length + 1;
        }

        return file;
    }

    // A PE32+ header: the DOS stub's pointer, the signature, the machine, and an optional header with its subsystem and
    // the runtime's entry among the data directories; then, when given, resources in a section of their own.
    private static byte[] portable(
        int machine, bool isManaged, bool isWindowed = true, Dictionary<(int Type, int Id), byte[]>? resources = null)
    {
        // The optional header starts at 0x98 and takes 240 bytes, which puts the section table at
        // 0x188. Its one entry of 40 bytes ends well before 0x400, where the resources begin in
        // the file; in memory they belong at 0x1000.
        const int header = 0x80, optional = header + 24, sections = optional + 240, rsrc = 0x400, rsrcAddress = 0x1000;
        byte[] section = resources is null ? [] : resourceSection(resources, rsrcAddress);
        byte[] file = new byte[rsrc + section.Length];
        var span = file.AsSpan();
        "MZ"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(span[0x3C..], header);
        "PE\0\0"u8.CopyTo(span[header..]);
        BinaryPrimitives.WriteUInt16LittleEndian(span[(header + 4)..], (ushort)machine);
        BinaryPrimitives.WriteUInt16LittleEndian(span[(header + 6)..], 1);
        // The size of the optional header: 112 bytes of fields and 16 data directories of 8 bytes
        // each make 240. It has to agree with `sections`, because readers find the section table
        // through it.
        BinaryPrimitives.WriteUInt16LittleEndian(span[(header + 20)..], 240);
        BinaryPrimitives.WriteUInt16LittleEndian(span[optional..], 0x20B);
        // Subsystem 2 is a windowed program, 3 one that opens a console.
        BinaryPrimitives.WriteUInt16LittleEndian(span[(optional + 68)..], (ushort)(isWindowed ? 2 : 3));
        BinaryPrimitives.WriteInt32LittleEndian(span[(optional + 108)..], 16);
        // Directory 14 is the entry of the .NET runtime; an address other than zero marks the file
        // as managed. No section holds 0x2000, so there is no runtime header to follow it to.
        BinaryPrimitives.WriteInt32LittleEndian(span[(optional + 112 + 8 * 14)..], isManaged ? 0x2000 : 0);
        if (resources is not null)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[(optional + 112 + 8 * 2)..], rsrcAddress);
            BinaryPrimitives.WriteInt32LittleEndian(span[(optional + 112 + 8 * 2 + 4)..], section.Length);
            ".rsrc"u8.CopyTo(span[sections..]);
            // Size in memory, address, size in the file and offset in the file. With them a reader
            // turns an address into an offset: 0x1058 becomes 0x1058 - 0x1000 + 0x400 = 0x458.
            ReadOnlySpan<(int, int)> fields = [(8, section.Length), (12, rsrcAddress), (16, section.Length), (20, rsrc)];
            foreach (var (at, value) in fields)
                BinaryPrimitives.WriteInt32LittleEndian(span[(sections + at)..], value);
            section.CopyTo(span[rsrc..]);
        }

        return file;
    }

    // The resource tree: by type, by number, by language (one), then a description of the data, then the data.
    private static byte[] resourceSection(Dictionary<(int Type, int Id), byte[]> resources, int address)
    {
        var types = resources.GroupBy(pair => pair.Key.Type).ToList();
        // A directory takes 16 bytes and 8 for each entry: one for the root, one for each type,
        // and one with a single language for each resource. A lone resource needs 24 + 24 + 24 =
        // 72 bytes, so its description is at 72 and its data at 88.
        int directories = 16 + 8 * types.Count + types.Sum(type => 16 + 8 * type.Count() + (16 + 8) * type.Count());
        int descriptions = directories, data = descriptions + 16 * resources.Count;
        // Each value is padded to a multiple of eight bytes, so 10 bytes take 16. The same
        // rounding moves `data` on in the loop below, and the two must stay alike or the last
        // value would not fit.
        var section = new byte[data + resources.Values.Sum(value => (value.Length + 7) & ~7)];
        // The count at offset 14 is that of entries found by number; the count of named entries
        // before it stays zero.
        void directory(int at, int count) => BinaryPrimitives.WriteInt16LittleEndian(section.AsSpan(at + 14), (short)count);
        void entry(int at, int id, int offset)
        {
            BinaryPrimitives.WriteInt32LittleEndian(section.AsSpan(at), id);
            BinaryPrimitives.WriteInt32LittleEndian(section.AsSpan(at + 4), offset);
        }

        directory(0, types.Count);
        int next = 16 + 8 * types.Count, index = 0;
        foreach (var type in types)
        {
            // The highest bit of an offset says that it leads to a further directory and not to a
            // description. Offsets in the tree count from the start of the section.
            entry(16 + 8 * index++, type.Key, next | int.MinValue);
            int ids = next;
            directory(ids, type.Count());
            // `next` is the first free byte among the directories, so the type's own table is
            // reserved here before the language directories of its resources are placed behind it.
            next += 16 + 8 * type.Count();
            int number = 0;
            foreach (var ((_, id), value) in type)
            {
                entry(ids + 16 + 8 * number++, id, next | int.MinValue);
                directory(next, 1);
                // The language level has one entry, US English. Its offset lacks the highest bit,
                // which ends the tree at a description.
                entry(next + 16, 0x409, descriptions);
                next += 16 + 8;
                // Unlike the offsets of the tree, this is an address in memory, hence the
                // section's address in the sum. The length beside it is the true one, without
                // padding.
                BinaryPrimitives.WriteInt32LittleEndian(section.AsSpan(descriptions), address + data);
                BinaryPrimitives.WriteInt32LittleEndian(section.AsSpan(descriptions + 4), value.Length);
                value.CopyTo(section, data);
                descriptions += 16;
                data += (value.Length + 7) & ~7;
            }
        }

        return section;
    }

    // The program's icon as the build writes it from an icon file: each picture a resource, and a group that lists them.
    private static void addIcon(Dictionary<(int, int), byte[]> resources)
    {
        // The pictures are handed over as PNG; WriteIcon itself turns the smaller ones into
        // bitmaps, as the test of the program icon shows.
        byte[] file = WindowsResources.WriteIcon(side =>
        {
            using var image = Player.BundledAssets.GetPicture("Icons/App.png").Rasterise(side, side);
            using var png = image.Encode();
            return png.ToArray();
        });
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        // The file and the group share the 6-byte head, but an entry takes 16 bytes in the file
        // and 14 in the group, as a 4-byte offset gives way to a 2-byte resource number.
        var group = new byte[6 + 14 * count];
        file.AsSpan(0, 6).CopyTo(group);
        for (int index = 0; index < count; index++)
        {
            var entry = file.AsSpan(6 + 16 * index);
            entry[..12].CopyTo(group.AsSpan(6 + 14 * index));
            // The number must be the key under which the picture is stored below; it starts at 1,
            // and the group finds its pictures by it.
            BinaryPrimitives.WriteUInt16LittleEndian(group.AsSpan(6 + 14 * index + 12), (ushort)(index + 1));
            int start = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            resources[(WindowsResources.Icon, index + 1)] = file.AsSpan(start, length).ToArray();
        }

        resources[(WindowsResources.IconGroup, 1)] = group;
    }

    // Texts of the version information, each a block of its length, its value's length in letters, its kind and its key,
    // then the value, each part starting on four bytes.
    private static byte[] versionInformation(params (string Key, string Value)[] texts)
    {
        using var blocks = new MemoryStream();
        foreach (var (key, value) in texts)
        {
            byte[] name = Encoding.Unicode.GetBytes(key + "\0"), text = Encoding.Unicode.GetBytes(value + "\0");
            // Both sums are rounded up to four. For "ProductName" the key takes 24 bytes with its
            // zero, so the value starts at 30, rounded to 32; "Mofu Labyrinth" takes 30 more, and
            // 62 is rounded to 64.
            int valueAt = (6 + name.Length + 3) & ~3, length = (valueAt + text.Length + 3) & ~3;
            var block = new byte[length];
            // The stated length leaves out the padding at the end, 62 in that example, so a reader
            // has to round it up to reach the next block.
            BinaryPrimitives.WriteInt16LittleEndian(block, (short)(valueAt + text.Length));
            // Counted in letters and not in bytes, with the closing zero: 15 for "Mofu Labyrinth".
            // The 1 written next marks the value as text.
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(2), (short)(value.Length + 1));
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(4), 1);
            name.CopyTo(block, 6);
            text.CopyTo(block, valueAt);
            blocks.Write(block);
        }

        return blocks.ToArray();
    }

    // A thin Mach-O file as a linker writes it: the header, a __TEXT segment with one section, a __LINKEDIT segment that
    // ends the file, the oldest macOS, and a signature's command when signed.
    private static byte[] machO(uint processor, bool isSigned, int oldestMajor)
    {
        // The commands end below 0x200 and the code starts at 0x1000, which leaves room in between
        // for a signature command when an unsigned file is signed.
        const int text = 0x1000, linkedit = 0x2000, length = 0x2800, segment = 72, section = 80;
        byte[] file = new byte[length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), processor);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(12), 6);
        // The place of the command being written. The local functions below write relative to it,
        // so it may move on only when all fields of a command are set.
        int at = 32;
        void number(int offset, long value) => BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(at + offset), value);
        void command(int kind, int size)
        {
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), kind);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 4), size);
        }

        // The size is written twice, for memory and for the file, with the file offset in between.
        // The segment's address in memory stays zero.
        void segmentOf(string name, long offset, long size, int sections)
        {
            command(0x19, segment + section * sections);
            Encoding.ASCII.GetBytes(name).CopyTo(file, at + 8);
            number(32, size);
            number(40, offset);
            number(48, size);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 64), sections);
            // The section's offset in the file tells where code begins, and so how far the
            // commands before it may grow.
            if (sections > 0)
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + segment + 48), text);
            at += segment + section * sections;
        }

        // The first segment starts at 0 and so covers the header and commands as well as the code.
        // The second takes the remaining 0x800 bytes and must end with the file, where a signature
        // is put.
        segmentOf("__TEXT", 0, linkedit, 1);
        segmentOf("__LINKEDIT", linkedit, length - linkedit, 0);
        command(0x32, 24);
        // The major version sits in the upper 16 bits, with the minor and patch numbers below:
        // macOS 12.0 is 0x000C0000.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 12), oldestMajor << 16);
        at += 24;
        if (isSigned)
        {
            // The command points to the end of the file and its size stays zero, so the file
            // announces a signature but holds no bytes of one.
            command(0x1D, 16);
            BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 8), length);
            at += 16;
        }

        // The number of commands and their total size without the 32-byte header: 152 + 72 + 24 =
        // 248 bytes, and 264 with the signature's command.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), isSigned ? 4 : 3);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(20), at - 32);
        // Fills the code with a pattern that is shifted by the processor's number, so the Intel
        // and arm64 parts of a universal file differ in their code too.
        for (int code = text; code < linkedit; code++)
            file[code] = (byte)(code * 7 + processor);
        return file;
    }

    /// <summary>
    /// Joins thin files into one for several processors. Its own header is big-endian, although the
    /// parts inside are little-endian.
    /// </summary>
    private static byte[] universal(params byte[][] parts)
    {
        // The first part follows the 8-byte head and 20 bytes for each entry: with two parts it
        // starts at 48 and the second at 48 + 0x2800 = 10288.
        int at = 8 + 20 * parts.Length;
        var file = new byte[at + parts.Sum(part => part.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), parts.Length);
        for (int index = 0; index < parts.Length; index++)
        {
            var entry = file.AsSpan(8 + 20 * index);
            // The processor is taken from the part's own header, so the table cannot disagree with
            // the code that it points to.
            BinaryPrimitives.WriteUInt32BigEndian(entry, BinaryPrimitives.ReadUInt32LittleEndian(parts[index].AsSpan(4)));
            BinaryPrimitives.WriteInt32BigEndian(entry[8..], at);
            BinaryPrimitives.WriteInt32BigEndian(entry[12..], parts[index].Length);
            parts[index].CopyTo(file, at);
            at += parts[index].Length;
        }

        return file;
    }

    /// <summary>
    /// Writes a dependency manifest as .NET lays it out: the assets of each library under targets,
    /// and its type under libraries. Each asset makes an entry of its own under targets, so pass a
    /// library once.
    /// </summary>
    private static byte[] manifest(params (string Library, string Kind, string Asset)[] assets)
    {
        var libraries = assets.Select(asset => $$"""
            "{{asset.Library}}": { "{{asset.Kind}}": { "{{asset.Asset}}": {} } }
            """);
        // A name that starts with "Mofu." counts as a project of this repository and the rest as
        // packages: Mofu.Game/1.0.0 is a project, ppy.SDL3-CS/1.0 a package.
        var types = assets.Select(asset => asset.Library).Distinct().Select(library => $$"""
            "{{library}}": { "type": "{{(library.StartsWith("Mofu.", StringComparison.Ordinal) ? "project" : "package")}}" }
            """);
        return Encoding.UTF8.GetBytes($$"""
            {
              "targets": { ".NETCoreApp,Version=v10.0/win-x64": { {{string.Join(", ", libraries)}} } },
              "libraries": { {{string.Join(", ", types)}} }
            }
            """);
    }
}
