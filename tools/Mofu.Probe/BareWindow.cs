using Mofu.Desktop.Display;

namespace Mofu.Probe;

/// <summary>One cleared frame and nothing else: the floor under the game's start-up time and memory.</summary>
internal static class BareWindow
{
    public static int Run()
    {
        using var window = new GameWindow();
        window.Show();
        window.BeginFrame().Clear();
        window.Present();
        Console.WriteLine("shown");
        FrameMeter.PrintMemory();
        return 0;
    }
}
