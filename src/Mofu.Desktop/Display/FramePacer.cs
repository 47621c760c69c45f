using static SDL.SDL3;

namespace Mofu.Desktop.Display;

/// <summary>
/// Holds the loop to a frame rate where the display's own rhythm is faster or absent. While it waits, what other threads
/// hand back, such as a finished read, is taken up at once rather than a frame later.
/// </summary>
internal sealed class FramePacer(GameLoop loop)
{
    private const ulong Second = 1_000_000_000;
    private const ulong Millisecond = 1_000_000;

    private ulong due;

    public void WaitForNextFrame(int framesPerSecond)
    {
        // A late frame moves the schedule on rather than being made up for with a burst.
        ulong now = SDL_GetTicksNS();
        due = Math.Max(due + Second / (ulong)framesPerSecond, now);

        // The last millisecond is slept precisely.
        while (due > now + Millisecond && loop.WaitForPosted(TimeSpan.FromTicks((long)((due - now - Millisecond) / 100))))
        {
            loop.RunPosted();
            now = SDL_GetTicksNS();
        }

        now = SDL_GetTicksNS();
        if (due > now)
            SDL_DelayNS(due - now);
    }
}
