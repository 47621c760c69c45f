namespace Mofu.Desktop.Tests;

[Trait("Pace", "Slow")]
public sealed class WindowPlaceTests
{
    [Fact]
    public void The_window_comes_back_as_large_as_it_was_closed_and_at_the_usual_size_where_that_no_longer_fits()
    {
        var dataDir = Directory.CreateTempSubdirectory("mofu-place-");
        try
        {
            // The window opens at 85 % of the screen's height.
            using (var display = new VirtualDisplay("1280x1024"))
            using (display.ManageWindows())
            {
                Assert.Equal((486, 864), sizeOf(play(display, dataDir, resizeTo: (540, 960))));
                var back = play(display, dataDir);
                Assert.Equal((540, 960), sizeOf(back));
                Assert.True(back is { X: >= 0 and var x, Y: >= 0 and var y } && x + 540 <= 1280 && y + 960 <= 1024, $"{back}");
            }

            using var small = new VirtualDisplay("1024x768");
            using (small.ManageWindows())
                Assert.Equal((360, 640), sizeOf(play(small, dataDir)));
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>Starts the game, resizes its window if asked, and closes it as its close button does.</summary>
    /// <returns>Where the window opened, once it came to rest.</returns>
    private static (int X, int Y, int Width, int Height) play(
        VirtualDisplay display, DirectoryInfo dataDir, (int Width, int Height)? resizeTo = null)
    {
        using var game = display.Start("Mofu.Desktop", ["--data-dir", dataDir.FullName]);
        string window = display.Window;
        var opened = atRest(display);
        if (resizeTo is var (width, height))
            display.Xdotool("windowsize", "--sync", window, $"{width}", $"{height}");

        display.Xdotool("windowfocus", "--sync", window, "key", "alt+F4");
        Assert.Equal(0, game.WaitForExit());
        return opened;
    }

    // The window manager may move a window a moment after it is shown.
    private static (int X, int Y, int Width, int Height) atRest(VirtualDisplay display)
    {
        var seen = display.Geometry;
        for (var before = default((int, int, int, int)); seen != before; seen = display.Geometry)
        {
            before = seen;
            Thread.Sleep(300);
        }

        return seen;
    }

    private static (int, int) sizeOf((int X, int Y, int Width, int Height) geometry) => (geometry.Width, geometry.Height);
}
