using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mofu.Desktop.Display;

/// <summary>Draws in memory and copies each frame to the window, for machines without OpenGL.</summary>
internal sealed unsafe class CpuSurface(SDL_Window* window) : Surface(window)
{
    private SDL_Surface* pixels;
    private SKSurface? surface;

    public static CpuSurface? TryOpen(string title, int width, int height, SDL_WindowFlags flags)
    {
        // X11 takes plain pixels; SDL would otherwise try to reach the window through the OpenGL that has just failed.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var window = SDL_CreateWindow(title, width, height, flags);
        return window is null ? null : new CpuSurface(window);
    }

    public override SKCanvas Begin(int width, int height)
    {
        if (surface is null || pixels->w != width || pixels->h != height)
        {
            release();
            pixels = SDL_CreateSurface(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888), pixels->pixels, pixels->pitch);
        }

        return surface.Canvas;
    }

    public override void Present()
    {
        SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(Window), null);
        SDL_UpdateWindowSurface(Window);
    }

    public override void Dispose()
    {
        release();
        base.Dispose();
    }

    private void release()
    {
        surface?.Dispose();
        SDL_DestroySurface(pixels);
    }
}
