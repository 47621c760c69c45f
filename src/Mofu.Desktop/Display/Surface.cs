using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mofu.Desktop.Display;

/// <summary>A window together with a way to get pixels into it.</summary>
internal abstract unsafe class Surface(SDL_Window* window) : IDisposable
{
    public SDL_Window* Window => window;

    /// <summary>The canvas for the next frame, of the window's size in pixels.</summary>
    public abstract SKCanvas Begin(int width, int height);

    public abstract void Present();

    public virtual void Dispose() => SDL_DestroyWindow(window);
}
