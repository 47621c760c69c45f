using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mofu.Desktop.Display;

/// <summary>The one window: portrait, resizable, with the stage as large as it fits in the middle.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Mofu Labyrinth";

    private const float ShareOfDisplay = 0.85f;
    private const int SmallestHeight = 480;
    private const int UsualRefreshRate = 60;

    /// <summary>
    /// Read by SDL's X11 driver, but missing from the hints of its header, so the binding has no name for it.
    /// </summary>
    internal const string HintVideoX11XInput2 = "SDL_VIDEO_X11_XINPUT2";

    private static bool isDisplayMissing;

    private readonly Surface surface;

    /// <summary>Makes the window, still hidden, on the display that <see cref="ConnectDisplay"/> reached.</summary>
    /// <exception cref="StartException">There is no display.</exception>
    public GameWindow(bool drawOnCpu = false)
    {
        ConnectDisplay();

        SDL_Rect display;
        int height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display) ? (int)(display.h * ShareOfDisplay) : 0;
        height = Math.Max(SmallestHeight, height / 16 * 16);

        const SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        surface = (drawOnCpu ? null : GlSurface.TryOpen(Title, widthFor(height), height, flags))
            ?? (Surface?)CpuSurface.TryOpen(Title, widthFor(height), height, flags)
            ?? throw new StartException($"Cannot open a window: {SDL_GetError()}");
        SDL_SetWindowMinimumSize(Handle, widthFor(SmallestHeight), SmallestHeight);
    }

    /// <summary>Reaches the display, unless that is done already. It takes a while, and needs no settings.</summary>
    /// <exception cref="StartException">There is no display.</exception>
    public static void ConnectDisplay()
    {
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) != 0)
            return;
        if (isDisplayMissing)
            throw noDisplay();

        SDL_SetAppMetadata(Title, typeof(GameWindow).Assembly.GetName().Version!.ToString(3), "mofu-labyrinth");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // The click that brings the window back to the front is meant for what it lands on, often an answer.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Under a window manager that watches the clicks into its windows, SDL's XInput2 mouse may hand one click on twice,
        // a moment apart, so that one click on an arrow turned two pages. The plain X mouse tells each click once; a
        // touchpad then scrolls in whole notches.
        SDL_SetHint(HintVideoX11XInput2, "0");

        // Looking for a Wayland that is not there prints complaints of its own.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // With no display SDL falls back on drivers that show nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            SDL_Quit();
            isDisplayMissing = true;
            throw noDisplay();
        }
    }

    /// <summary>Whether the display can be reached. One that was not found is not looked for again.</summary>
    public static bool CanReachDisplay()
    {
        try
        {
            ConnectDisplay();
            return true;
        }
        catch (StartException)
        {
            return false;
        }
    }

    public bool UsesGl => surface is GlSurface;

    /// <summary>Where the stage lay in the last frame, in pixels.</summary>
    public SKRectI Viewport { get; private set; }

    public double RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate > 0 ? mode->refresh_rate : UsualRefreshRate;
        }
    }

    internal SDL_Window* Handle => surface.Window;

    internal bool IsMinimised =>
        (SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;

    // The window counts in points, which on a dense display are several pixels each.
    private Matrix3x2 stageToWindow
    {
        get
        {
            float scale = Viewport.Width / Stage.FullWidth;
            return new Matrix3x2(scale, 0, 0, -scale, Viewport.MidX, Viewport.MidY)
                * Matrix3x2.CreateScale(1 / SDL_GetWindowPixelDensity(Handle));
        }
    }

    /// <summary>Where the window is now, and how large.</summary>
    public WindowPlace Place
    {
        get
        {
            int x, y, width, height;
            SDL_GetWindowPosition(Handle, &x, &y);
            SDL_GetWindowSize(Handle, &width, &height);
            return new WindowPlace(x, y, width, height);
        }
    }

    /// <summary>
    /// Gives the hidden window the size that it had, in the middle of the display that it was on, or of the nearest one
    /// when that is gone. A size that no longer fits there leaves the window as it opened.
    /// </summary>
    /// <remarks>
    /// The place itself only finds the display: on X the position that a window is told and the one that it is put at
    /// differ by its frame, which is known only once it is shown, so a window put back at its place would creep.
    /// </remarks>
    /// <returns>Whether the window was changed.</returns>
    public bool PutBack(WindowPlace place)
    {
        var wanted = new SDL_Rect { x = place.X, y = place.Y, w = place.Width, h = place.Height };
        SDL_Rect free;
        var display = SDL_GetDisplayForRect(&wanted);
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &free) || place.Height < SmallestHeight
            || place.Width < widthFor(SmallestHeight) || place.Width > free.w || place.Height > free.h)
            return false;

        SDL_SetWindowSize(Handle, place.Width, place.Height);
        SDL_SetWindowPosition(Handle, SDL_WINDOWPOS_CENTERED_DISPLAY(display), SDL_WINDOWPOS_CENTERED_DISPLAY(display));
        return true;
    }

    public void Show() => SDL_ShowWindow(Handle);

    public void Hide() => SDL_HideWindow(Handle);

    public void Raise()
    {
        if (IsMinimised)
            SDL_RestoreWindow(Handle);
        SDL_RaiseWindow(Handle);
    }

    public void SetIcon(SKImage icon)
    {
        var pixels = SDL_CreateSurface(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        icon.ReadPixels(
            new SKImageInfo(icon.Width, icon.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels->pixels, pixels->pitch);
        SDL_SetWindowIcon(Handle, pixels);
        SDL_DestroySurface(pixels);
    }

    public SKCanvas BeginFrame()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        Viewport = Surround.StageWithin(width, height);
        return surface.Begin(width, height);
    }

    public void Present() => surface.Present();

    public void Dispose()
    {
        surface.Dispose();
        SDL_Quit();
    }

    internal Vector2 ToStage(float x, float y) =>
        Matrix3x2.Invert(stageToWindow, out var toStage)
            ? Vector2.Transform(new Vector2(x, y), toStage)
            : new Vector2(Stage.FullHeight);

    internal SDL_Rect FromStage(Rect rect)
    {
        var box = rect.Transformed(stageToWindow);
        return new SDL_Rect { x = (int)box.Left, y = (int)box.Bottom, w = (int)box.Width, h = (int)box.Height };
    }

    private static int widthFor(int height) => (int)(height * Stage.FullWidth / Stage.FullHeight);

    private static StartException noDisplay() => new("No display was found. Start the game from a graphical desktop.");
}
