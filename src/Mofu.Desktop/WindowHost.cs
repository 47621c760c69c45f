using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Mofu.Desktop;

/// <summary>
/// Runs a game in the window: input in, pictures and sound out. While the player is away, in another window or with this
/// one minimised, time stands and nothing is played.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const int IconSide = 256;
    private const int AwayWakeMilliseconds = 250;

    private readonly Mouse mouse;
    private readonly Keyboard keyboard;
    private readonly Surround surround;
    private readonly SoundDevice? sound = SoundDevice.TryOpen();
    private readonly FramePacer pacer;
    private long lastFrameAt;
    private bool hasLostFocus;
    private bool isMinimised;
    private bool isAway;
    private bool isExposed;

    /// <param name="systemVolume">The system's own volume, where this system can tell whether it is muted.</param>
    public WindowHost(GameWindow window, GameLoop loop, ISystemVolume? systemVolume)
    {
        (Window, Loop) = (window, loop);
        pacer = new FramePacer(loop);
        mouse = new Mouse(window, loop.Input);
        keyboard = new Keyboard(window, loop.Input);
        surround = new Surround(loop.Assets.GetPicture("Window/Surround.png"), Colour.Hex(0x191838), Colour.Hex(0x8A6A45));
        loop.RasterisesInBackground = true;
        if (sound is not null)
            Mixer.Current.Connect(sound);
        loop.Services.Provide<ISoundOutput>(new SoundOutput(sound));
        if (systemVolume is not null)
            loop.Services.Provide<ISystemVolume>(systemVolume);
        setIcon().Forget();
    }

    public event Action<FrameTimes>? FrameShown;

    public GameWindow Window { get; }

    public GameLoop Loop { get; }

    /// <summary>Shows the window and plays until the game or the player closes it.</summary>
    public void Run()
    {
        Window.Show();
        lastFrameAt = Stopwatch.GetTimestamp();
        while (!Loop.IsQuitRequested)
        {
            long began = Stopwatch.GetTimestamp();
            handleEvents();
            if (isAway)
                rest(began);
            else
                runFrame(began);
        }

        Window.Hide();
        sound?.SetPaused(true);
    }

    public void Dispose()
    {
        sound?.Dispose();
        surround.Dispose();
    }

    private async Task setIcon()
    {
        var picture = Loop.Assets.GetPicture("Icons/App.png");
        using var icon = await Background.Run(() => picture.Rasterise(IconSide, IconSide));
        Window.SetIcon(icon);
    }

    private unsafe void handleEvents()
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
        {
            mouse.Handle(happening);
            keyboard.Handle(happening);
            if (happening.Type == SDL_EventType.SDL_EVENT_QUIT)
                Loop.RequestQuit();
            else if (happening.Type is SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED)
                hasLostFocus = happening.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST;
            else if (happening.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED
                or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED)
                isExposed = true;
            else if (happening.Type == SDL_EventType.SDL_EVENT_DROP_FILE)
                deliverLink(PtrToStringUTF8(happening.drop.data));
        }

        isMinimised = Window.IsMinimised;
        if (isAway != (isMinimised || hasLostFocus))
        {
            isAway = !isAway;
            sound?.SetPaused(isAway);
            Loop.SetPaused(isAway);
        }
    }

    // macOS hands a link to the running game, never to a second start, and SDL passes it on as a dropped file. A file that
    // is really dropped on the window is no link, and is ignored.
    private void deliverLink(string? link)
    {
        if (link is null || !link.StartsWith(IncomingLinks.Scheme, StringComparison.OrdinalIgnoreCase))
            return;

        Window.Raise();
        IncomingLinks.Current.Deliver(link);
    }

    // Time stands still, but saves that are under way go on. A window that is still in sight, behind another, shows the
    // frame it stopped on again where it was covered or resized.
    private unsafe void rest(long began)
    {
        Loop.RunPosted();
        if (isExposed && !isMinimised)
            show(began);
        isExposed = false;
        SDL_WaitEventTimeout(null, AwayWakeMilliseconds);
        lastFrameAt = Stopwatch.GetTimestamp();
    }

    private void runFrame(long began)
    {
        double seconds = Math.Max(0, Stopwatch.GetElapsedTime(lastFrameAt, began).TotalSeconds);
        lastFrameAt = began;
        isExposed = false;
        try
        {
            Loop.Step(seconds);
            keyboard.FollowFocus();
            mouse.ShapeCursor();
        }
        catch (Exception error)
        {
            Loop.Report(error);
        }

        show(began);
        pacer.WaitForNextFrame(Loop.Time.TargetFrameRate);
    }

    private void show(long began)
    {
        // A fault in one node's layout or drawing costs a picture, not the game and its unsaved progress.
        try
        {
            var canvas = Window.BeginFrame();
            surround.Draw(canvas, Window.Viewport);
            if (Loop.Draw(canvas, Window.Viewport))
            {
                surround.Draw(canvas, Window.Viewport);
                Loop.Draw(canvas, Window.Viewport, isRedraw: true);
            }
        }
        catch (Exception error)
        {
            Loop.Report(error);
        }

        long drawn = Stopwatch.GetTimestamp();
        Window.Present();
        FrameShown?.Invoke(new FrameTimes(Stopwatch.GetElapsedTime(began, drawn), Stopwatch.GetElapsedTime(drawn)));
    }
}
