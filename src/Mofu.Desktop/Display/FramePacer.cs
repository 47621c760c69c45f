using static SDL.SDL3;

namespace Mofu.Desktop.Display;

/// <summary>Holds the loop to a frame rate where the display's own rhythm is faster or absent.</summary>
internal sealed class FramePacer
{
    private const ulong Second = 1_000_000_000;

    private ulong due;

    public void WaitForNextFrame(int framesPerSecond)
    {
        // A late frame moves the schedule on rather than being made up for with a burst.
        var now = SDL_GetTicksNS();
        due = Math.Max(due + Second / (ulong)framesPerSecond, now);
        if (due > now)
            SDL_DelayNS(due - now);
    }
}
