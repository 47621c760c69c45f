/*
 * Checks how the game starts, and above all how it refuses to: with exit code 1 and one line that
 * gives the reason. Some tests run the built program, without a display or on a virtual one, and
 * read its exit code, its error lines and its windows. Others call the classes behind the start
 * directly, such as `HostSettings`, `FolderClaim`, `CrashLog` and `MissingLibrary`. They work in
 * `folder`, which xUnit's new instance for each test case makes afresh and `Dispose` deletes with
 * all that the game wrote there.
 */
using Mofu.Desktop.Devices;
using Mofu.Desktop.Start;

namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class StartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mofu-").FullName;

    private string settingsFile => Path.Combine(folder, HostSettings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The empty arguments are valid in themselves, so that start gets as far as looking for a
    /// display. `/dev/null` is not a directory, so no folder can be made below it, whoever runs the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("", "No display")]
    [InlineData("--colour", "'--colour'")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir /dev/null/mofu", "Cannot write to the data folder")]
    [InlineData("--server http://example.org", "https")]
    public void A_start_that_cannot_go_on_says_why_in_one_line(string args, string reason)
    {
        using var game = startWithoutDisplay(args);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(reason, Assert.Single(game.ErrorLines));
    }

    /// <summary>
    /// Without the window's library the desktop's own programs show the line, each handed its words as it takes them
    /// whole (xmessage would show a "--" as words); without another, such as the database's, which the game would load
    /// only when it first reads its data, the start fails all the same, and a box of the game's tells it on the display.
    /// </summary>
    [Theory]
    [InlineData("libSDL3.so", "not a library", "zenity", "--error\n--no-markup\n--title=Mofu Labyrinth\n--text=")]
    [InlineData("libSDL3.so", "not a library", "xmessage", "-center\n-title\nMofu Labyrinth\n-file\n-\ninput:")]
    [InlineData("libe_sqlite3.so", null, null, null)]
    public void A_library_that_the_system_cannot_load_ends_the_start_in_one_line(
        string library, string? content, string? helper, string? handed)
    {
        // Without a helper to expect, the message must come as a window on the virtual display.
        bool isBoxShown = helper is null;

        // The game's folder as built, but with a library that no system can load, or without it.
        var built = new DirectoryInfo(AppContext.BaseDirectory);
        // The game's build lies beside that of the tests, under a folder of the same name: from
        // `bin/Mofu.Desktop.Tests/debug` this goes up to `bin` and down to
        // `bin/Mofu.Desktop/debug`.
        string original = Path.Combine(built.Parent!.Parent!.FullName, "Mofu.Desktop", built.Name);
        string game = Directory.CreateDirectory(Path.Combine(folder, "game")).FullName;
        foreach (string file in Directory.GetFiles(original))
        {
            string copy = Path.Combine(game, Path.GetFileName(file));
            // The game's own files are copied, because a link's real path would lead back to the
            // build output, where the library is intact. The rest is only linked, which is
            // quicker, and the library under test is left out.
            if (Path.GetFileName(file).StartsWith("Mofu.Desktop.", StringComparison.Ordinal))
                File.Copy(file, copy);
            else if (Path.GetFileName(file) != library)
                File.CreateSymbolicLink(copy, file);
        }

        // With content the library is there but cannot be loaded; without, it is missing
        // altogether.
        if (content is not null)
            File.WriteAllText(Path.Combine(game, library), content);

        // A desktop's program that shows a message, as the player would see it: what it was handed, then what it read.
        // (The window's library, once loaded, may use the same program for its own box.)
        string helpers = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName, shown = Path.Combine(folder, "shown");
        string shows = Path.Combine(helpers, helper ?? "zenity");
        // Prints each argument on a line of its own and then `input:`. Only when the arguments end
        // in `-file -`, as those for xmessage do, does `cat` add what came through standard input;
        // otherwise it could wait for input that nobody sends.
        const string handedAndRead = """{ printf '%s\n' "$@" input:; case "$*" in *'-file -') cat;; esac; }""";
        File.WriteAllText(shows, $"#!/bin/sh\n{handedAndRead} > '{shown}'\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(shows, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string path = Environment.GetEnvironmentVariable("PATH")!;
        using var display = new VirtualDisplay();
        using var run = display.Run(
            "dotnet", [Path.Combine(game, "Mofu.Desktop.dll")], ("MOFU_DataDir", Path.Combine(folder, "data")),
            ("PATH", isBoxShown ? path : $"{helpers}:{path}"));

        // Waiting for the line rather than the exit matters here, since a box keeps the program
        // running until it is closed.
        run.WaitUntil(() => run.ErrorLines.Count > 0);
        string line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"Mofu Labyrinth: Cannot load {library}: ", line);
        Assert.Contains("README.md names the oldest system", line);
        if (isBoxShown)
        {
            // The whole reason fits on the screen, whose right edge would cut off a box of one long line.
            run.WaitUntil(() => display.TopWindows.Length == 1);
            string box = display.TopWindows[0];
            // xdotool prints a line such as `Geometry: 640x120`, from which this takes 640.
            int width = int.Parse(display.Xdotool("getwindowgeometry", box).Split("Geometry:")[1].Trim().Split('x')[0]);
            Assert.InRange(width, 1, 1280);
            // Return closes the box, without which the wait for the exit below would run out.
            display.Xdotool("windowfocus", box, "key", "Return");
        }

        Assert.Equal(1, run.WaitForExit());
        // Counted again after the exit, so that a second line printed on the way out would fail
        // the test.
        Assert.Single(run.ErrorLines);
        Assert.Equal(isBoxShown, !File.Exists(shown));
        if (!isBoxShown)
        {
            string words = File.ReadAllText(shown);
            // The script ends `input:` with a line break, which is taken out here so that the text
            // read by xmessage follows it directly, as `handed` expects.
            Assert.StartsWith($"{handed}Cannot load {library}: ", words.Replace("input:\n", "input:", StringComparison.Ordinal));
            Assert.Contains("\nREADME.md names the oldest system that the game runs on.", words);
        }
    }

    /// <summary>
    /// The loader's message lists a reason for each path it tried, and the useful one may stand
    /// anywhere among them. A reason that names the game's own copy as what requires it wins over
    /// "No such file" lines, and loses its bracketed end. A broken copy in the game's folder wins
    /// over a missing one elsewhere, and its path is dropped. If the copy is missing too, that is
    /// the reason. A message without such lines is passed on whole.
    /// </summary>
    [Theory]
    [InlineData(
        "Unable to load shared library 'SDL3' or one of its dependencies. "
        + "In order to help diagnose loading problems, consider using a tool like strace. "
        + "If you're using glibc, consider setting the LD_DEBUG environment variable:\n"
        + """
        /opt/My Games/SDL3.so: cannot open shared object file: No such file or directory
        /lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.33' not found (required by /opt/My Games/libSDL3.so)
        libSDL3.so: cannot open shared object file: No such file or directory
        /opt/My Games/SDL3: cannot open shared object file: No such file or directory
        """,
        "Cannot load libSDL3.so: /lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.33' not found.")]
    [InlineData(
        """
        Unable to load shared library 'e_sqlite3' or one of its dependencies.
        /usr/lib/e_sqlite3.so: cannot open shared object file: No such file or directory
        /opt/My Games/libe_sqlite3.so: invalid ELF header
        """,
        "Cannot load libe_sqlite3.so: invalid ELF header.")]
    [InlineData(
        """
        Unable to load shared library 'e_sqlite3' or one of its dependencies.
        /opt/My Games/e_sqlite3.so: cannot open shared object file: No such file or directory
        /opt/My Games/libe_sqlite3.so: cannot open shared object file: No such file or directory
        /opt/My Games/e_sqlite3: cannot open shared object file: No such file or directory
        """,
        "Cannot load libe_sqlite3.so: cannot open shared object file: No such file or directory.")]
    [InlineData(
        "Unable to load DLL 'e_sqlite3' or one of its dependencies: The specified module could not be found. (0x8007007E)",
        "Cannot load one of the game's libraries: Unable to load DLL 'e_sqlite3' or one of its dependencies: "
        + "The specified module could not be found. (0x8007007E).")]
    public void A_missing_library_is_told_by_the_reason_of_the_games_own_copy(string message, string told) =>
        Assert.Equal(
            $"{told} README.md names the oldest system that the game runs on.",
            MissingLibrary.Describe(message, "/opt/My Games/"));

    [Theory]
    [InlineData("--version", "1.")]
    [InlineData("--help", "  --data-dir")]
    public void Help_and_version_need_no_display(string args, string line)
    {
        using var game = startWithoutDisplay(args);

        // The text must be printed and the exit code be 0, although the same surroundings make a
        // plain start fail with "No display".
        game.WaitForLine(line);
        Assert.Equal(0, game.WaitForExit());
    }

    [Fact]
    public void A_machine_without_a_sound_card_hears_nothing_of_the_sound_library_in_the_terminal()
    {
        using var display = new VirtualDisplay();
        // Asking for ALSA by name makes SDL try it even on a machine without a sound card, where
        // ALSA's library would write its complaints to the error output.
        using var game = display.Start(
            "Mofu.Desktop", [], ("MOFU_DataDir", Path.Combine(folder, "data")), ("SDL_AUDIO_DRIVER", "alsa"));

        // The window must be up before the game is ended, or it might not have reached the sound
        // device yet.
        game.WaitUntil(() => display.TopWindows.Length == 1);
        Assert.Equal(0, game.Terminate());
        Assert.DoesNotContain(game.ErrorLines, line => line.StartsWith("ALSA", StringComparison.Ordinal));
    }

    /// <summary>Windows hands the game no links, and only Linux shows its reminders.</summary>
    [Theory]
    [InlineData("linux", true, true)]
    [InlineData("osx", true, false)]
    [InlineData("win", false, false)]
    public void Help_names_only_what_the_system_gives(string system, bool takesLinks, bool reminds)
    {
        // The system is passed in by name, so all three texts are checked on whichever system runs
        // the tests.
        string help = CommandLine.HelpOn(system);

        Assert.Contains("--data-dir <DIR>", help);
        Assert.Equal((takesLinks, reminds), (help.Contains("<LINK>"), help.Contains(CommandLine.RemindOption)));
    }

    /// <summary>
    /// In turn: JSON that breaks off, JSON that is not an object, a value that is not a boolean,
    /// and a server address of a scheme that is not taken.
    /// </summary>
    [Theory]
    [InlineData("{ \"Server\": ")]
    [InlineData("[1]")]
    [InlineData("{ \"DrawOnCpu\": \"perhaps\" }")]
    [InlineData("{ \"Server\": \"ftp://localhost\" }")]
    public void A_bad_settings_file_is_refused(string json)
    {
        File.WriteAllText(settingsFile, json);

        Assert.Throws<StartException>(() => new HostSettings(settingsFile, new CommandLine()));
    }

    [Fact]
    public void The_command_line_overrules_the_file_and_each_home_has_its_own_folder()
    {
        File.WriteAllText(settingsFile, """{ "Server": "https://example.org" }""");
        // Null leaves the file's server in force, while an empty string overrules it with no
        // server at all. The last two differ only in their port, and must still get different data
        // folders.
        string?[] servers = [null, "", "http://localhost:5000", "http://localhost:5001"];

        var homes = servers.Select(server => new HostSettings(settingsFile, new CommandLine(folder, server))).ToList();

        Assert.Equal(["example.org", null, "localhost", "localhost"], homes.Select(home => home.Server?.Host));
        Assert.Equal(servers.Length, homes.DistinctBy(home => home.DataDir).Count());
    }

    [Fact]
    public void The_data_folder_and_those_made_above_it_are_the_users_alone()
    {
        string above = Path.Combine(folder, "above"), data = Path.Combine(above, "data");
        // The folder above does not exist yet either, so the claim has to make both, and both are
        // checked below.
        using (var claim = FolderClaim.ClaimOrHandOver(data, ""))
            Assert.Equal(data, claim?.Location);

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // Windows has no such modes, so there the check passes before they are asked for.
        Assert.All(
            [above, data], made => Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(made) == ownerOnly, made));
    }

    [Fact]
    public void The_crash_log_stays_bounded_and_keeps_the_latest()
    {
        using (var log = new CrashLog(folder, TimeProvider.System, next: null))
        {
            // A thousand entries of over 2000 characters come to more than two million, meant to
            // go well past the limit checked below.
            for (int i = 0; i < 1000; i++)
                log.RecordException(new IOException($"{i} {new string('x', 2000)}"));
            // The escape character is dropped and the line break becomes a space, so an entry
            // stays on one line and cannot steer a terminal that prints the log: `last[2J line`.
            log.Log("last\u001b[2J\nline");
        }

        Assert.InRange(Directory.GetFiles(folder).Sum(file => new FileInfo(file).Length), 1, 2 * CrashLog.LargestFile);
        Assert.EndsWith("last[2J line\n", File.ReadAllText(Path.Combine(folder, "crash.log")));
    }

    /// <summary>
    /// A web address comes back escaped, here with `%20` for the space; a file address, a bare path
    /// or an option gives null.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("file:///bin/sh", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("--help", null)]
    public void Only_web_and_mail_addresses_are_opened(string address, string? opened) =>
        Assert.Equal(opened, SystemServices.Openable(address));

    /// <summary>
    /// The null values take away the variables by which a display is found, and `folder` keeps the
    /// game off the player's real data.
    /// </summary>
    private RunningProgram startWithoutDisplay(string args) => RunningProgram.Built(
        "Mofu.Desktop", args.Split(' ', StringSplitOptions.RemoveEmptyEntries),
        ("DISPLAY", null), ("WAYLAND_DISPLAY", null), ("XDG_RUNTIME_DIR", null), ("MOFU_DataDir", folder));
}
