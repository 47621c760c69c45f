/*
 * Plays the game on a virtual X display as a person would, with clicks, keys and window changes,
 * and checks what is seen, heard and printed. Most tests start `Mofu.Probe` with a scene, which
 * reports events as lines; `WaitForLine` takes the start of a line and returns what follows it, so
 * `resumed 12` gives `12`, and an empty start gives the whole next line. Input is sent only after
 * `shown`, or after a pixel has its expected colour, since before that there is nothing to receive
 * it.
 */
using Mofu.Desktop.Start;
using SkiaSharp;

namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class WindowTests : IDisposable
{
    private static readonly Vector2 button = new(300, 500);
    private static readonly Vector2 textField = new(0, -500);

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own display, without windows
    /// or sound left from another.
    /// </summary>
    private readonly VirtualDisplay display = new();

    public void Dispose() => display.Dispose();

    [Fact]
    public void A_click_changes_the_picture_and_reaches_the_sound_device()
    {
        using var game = startControls();
        Assert.Equal("gl", game.WaitForLine("shown"));
        Assert.Equal("True", game.WaitForLine("sound device"));
        // Red is awaited first, so that lime after the click can only be a change. The silence
        // checked next does the same for the sound.
        game.WaitUntil(() => display.ColourAt(button) == SKColors.Red);
        Assert.False(display.HasHeardSound);

        display.Click(button);

        game.WaitUntil(() => display.ColourAt(button) == SKColors.Lime);
        game.WaitUntil(() => display.HasHeardSound);
        Assert.Equal(0, game.Terminate());
        // A clean end prints `quit` and leaves no crash log.
        game.WaitForLine("quit");
        Assert.False(File.Exists(Path.Combine(display.DataFolder, "crash.log")));
    }

    // A driver that is not there, and the one that plays to nowhere, are alike no sound device.
    [Theory]
    [InlineData("missing")]
    [InlineData("dummy")]
    public void Without_gl_or_sound_the_game_still_plays_follows_a_resize_and_knows_it_has_no_sound_device(string driver)
    {
        // A GL library that does not exist forces drawing on the CPU, which `shown` then reports.
        using var game = startControls(("SDL_OPENGL_LIBRARY", "missing.so"), ("SDL_AUDIO_DRIVER", driver));
        Assert.Equal("cpu", game.WaitForLine("shown"));
        Assert.Equal("False", game.WaitForLine("sound device"));

        display.Xdotool("windowsize", "--sync", display.Window, "900", "600");
        // The button must be found at the same point after the resize, first by its colour and
        // then by a click.
        game.WaitUntil(() => display.ColourAt(button) == SKColors.Red);
        display.Click(button);

        game.WaitForLine("played");
        game.WaitUntil(() => display.ColourAt(button) == SKColors.Lime);
    }

    [Fact]
    public void Typing_pasting_and_escape_reach_the_game()
    {
        using var game = startControls();
        game.WaitForLine("shown");
        display.Xdotool("windowfocus", "--sync", display.Window);
        display.Click(button);
        display.Click(textField);
        game.WaitForLine("played");

        // "ab" loses its b, Home moves before the a, and the paste puts ねこ in front of it, which
        // gives `ねこa`.
        display.Xdotool("key", "a", "b", "BackSpace", "Home", "ctrl+v", "Escape");

        game.WaitForLine("text ねこa");
        game.WaitForLine("back");
    }

    [Fact]
    public void No_frame_runs_while_the_window_is_minimised_and_sound_comes_back_with_it()
    {
        using var game = startControls();
        game.WaitForLine("shown");
        string window = display.Window;

        display.Xdotool("windowunmap", "--sync", window);
        // The lines for pausing and resuming carry a frame count. At 60 frames a second the sleep
        // below would add about 60 to it if frames still ran, well above the 30 allowed.
        int pausedAt = int.Parse(game.WaitForLine("paused"));
        Thread.Sleep(1000);
        display.Xdotool("windowmap", window, "windowfocus", window);

        // Losing the focus and the window are two events, and a few frames may pass between them.
        Assert.InRange(int.Parse(game.WaitForLine("resumed")) - pausedAt, 0, 30);
        display.Click(button);
        game.WaitUntil(() => display.HasHeardSound);
    }

    [Fact]
    public void Under_a_window_manager_time_stands_while_another_window_has_the_focus_and_the_click_back_counts()
    {
        // Declared before the game, the window manager is disposed after it.
        using var manager = display.ManageWindows();
        using var game = startControls();
        game.WaitForLine("shown");
        using var other = display.Run("xlogo", []);
        string elsewhere = display.Xdotool("search", "--sync", "--onlyvisible", "--class", "xlogo").Trim();

        display.Xdotool("windowfocus", "--sync", elsewhere);
        int pausedAt = int.Parse(game.WaitForLine("paused"));
        Thread.Sleep(1000);
        display.Click(button);

        // The click is handled with the focus that it brings, and either may be told first.
        var told = new List<string>();
        // Reads on until both lines have come, in whichever order, and keeps them so that neither
        // is lost.
        while (!told.Contains("clicked") || !told.Exists(line => line.StartsWith("resumed", StringComparison.Ordinal)))
            told.Add(game.WaitForLine(""));
        // The same number as at the pause shows that not one frame ran in between.
        Assert.Equal($"resumed {pausedAt}", told.Single(line => line.StartsWith("resumed", StringComparison.Ordinal)));
    }

    // Beside its frames the benchmarks print the frame rate, and what the whole process spent on them.
    [Fact]
    public void A_measured_scene_tells_its_frame_rate_and_the_share_of_the_cpu_that_it_costs()
    {
        using var game = display.Start("Mofu.Probe", ["sprites"]);
        game.WaitForLine("shown");
        double framesPerSecond = double.Parse(game.WaitForLine("frame_rate_fps"));
        double cpuPercent = double.Parse(game.WaitForLine("cpu_percent"));

        // The lower bound leaves room for a slow machine, and the upper one fails if frames run
        // without being paced.
        Assert.InRange(framesPerSecond, 20, 65);
        // The share counts each core as 100 percent, so four cores allow up to 400.
        Assert.InRange(cpuPercent, 1, 100 * Environment.ProcessorCount);
    }

    [Fact]
    public void Under_a_window_manager_each_click_counts_once()
    {
        using var manager = display.ManageWindows();
        using var game = startControls();
        game.WaitForLine("shown");
        display.Xdotool("windowfocus", "--sync", display.Window);
        for (int i = 0; i < 4; i++)
        {
            display.Click(button);
            Thread.Sleep(100);
        }

        // Escape makes the probe print `back`, which marks the end: a click counted twice would
        // have printed its extra line before it.
        display.Xdotool("key", "Escape");
        var told = new List<string>();
        for (string line; (line = game.WaitForLine("")) != "back";)
            told.Add(line);
        Assert.Equal(4, told.Count(line => line == "clicked"));
    }

    [Fact]
    public void A_second_start_hands_its_link_to_the_first_and_a_killed_game_frees_the_folder()
    {
        using (var first = display.Start("Mofu.Probe", ["controls", "mofulabyrinth://first"]))
        {
            Assert.Equal("mofulabyrinth://first", first.WaitForLine("link"));
            first.WaitForLine("shown");

            // The space checks that a link arrives whole, and the second link that the first game
            // goes on listening after it has been handed one.
            foreach (string link in (string[])["mofulabyrinth://a=b c", "mofulabyrinth://again"])
            {
                using var second = display.Start("Mofu.Desktop", [link]);
                Assert.Equal(0, second.WaitForExit());
                Assert.Equal(link, first.WaitForLine("link"));
            }
        }

        // The block above has ended the first game by now, so this start succeeds only if its
        // claim on the folder went with it.
        using var next = startControls();
        next.WaitForLine("shown");
    }

    [Theory]
    [InlineData("--colour", "'--colour'")]
    [InlineData("--data-dir /dev/null/mofu", "Cannot write to the data folder")]
    public void A_start_that_cannot_go_on_also_says_why_in_a_box_for_one_without_a_console(string args, string reason)
    {
        using var game = display.Start("Mofu.Desktop", args.Split(' '));
        game.WaitUntil(() => game.ErrorLines.Count > 0);
        Assert.Contains(reason, Assert.Single(game.ErrorLines));

        // The box holds the program until it is closed.
        game.WaitUntil(() => display.TopWindows.Length == 1);
        // The timeout is the expected result: the program is still running because its box is
        // open.
        Assert.Throws<TimeoutException>(() => game.WaitForExit(TimeSpan.FromSeconds(1)));
        display.Xdotool("windowfocus", display.TopWindows[0], "key", "Return");
        Assert.Equal(1, game.WaitForExit());
    }

    [Fact]
    public void A_reminder_run_that_cannot_go_on_only_prints_why_for_nobody_is_there_to_close_a_box()
    {
        using var game = display.Start("Mofu.Desktop", [CommandLine.RemindOption, "--colour"]);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains("'--colour'", Assert.Single(game.ErrorLines));
        // Checked after the exit; had a box been opened, the wait above would have run out
        // instead.
        Assert.Empty(display.TopWindows);
    }

    private RunningProgram startControls(params (string, string?)[] environment) =>
        display.Start("Mofu.Probe", ["controls"], environment);
}
