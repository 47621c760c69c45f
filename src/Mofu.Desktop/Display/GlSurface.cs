/*
 * Opens a window with an OpenGL context and lets Skia draw straight into that window's
 * framebuffer. TryOpen creates the window and connects it, then either hands out a ready surface
 * or cleans up and returns null, so callers draw on a connected one. For each frame, Begin
 * supplies the canvas and Present sends the drawing off and shows it.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Mofu.Desktop.Display;

internal sealed unsafe class GlSurface : Surface
{
    private const int StencilBits = 8;
    private const int UnusedTextureMilliseconds = 1000;
    private const uint Rgba8 = 0x8058;

    private SDL_GLContextState* context;
    private GRGlInterface? functions;
    private GRContext? skia;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    private GlSurface(SDL_Window* window) : base(window)
    {
    }

    /// <returns>Null when this machine has no OpenGL that Skia can use.</returns>
    public static GlSurface? TryOpen(string title, int width, int height, SDL_WindowFlags flags)
    {
        // SDL reads these attributes when it creates the window and the context, so they must be
        // set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is null)
            return null;

        var opened = new GlSurface(window);
        if (opened.connect())
            return opened;

        opened.Dispose();
        return null;
    }

    public override SKCanvas Begin(int width, int height)
    {
        // Skia's surface has a fixed size, so it is kept from frame to frame and rebuilt only when
        // the width or height differs. Framebuffer 0 is the window's own.
        if (surface is null || target!.Width != width || target.Height != height)
        {
            surface?.Dispose();
            target?.Dispose();
            target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return surface.Canvas;
    }

    public override void Present()
    {
        skia!.Flush();
        SDL_GL_SwapWindow(Window);
        skia.PurgeUnusedResources(UnusedTextureMilliseconds);
    }

    public override void Dispose()
    {
        // Skia's objects go first, while the OpenGL context they use still exists, and the window
        // goes last. After a failed connect some fields are still null, hence the checks.
        surface?.Dispose();
        target?.Dispose();
        skia?.Dispose();
        functions?.Dispose();
        if (context is not null)
            SDL_GL_DestroyContext(context);
        base.Dispose();
    }

    private bool connect()
    {
        context = SDL_GL_CreateContext(Window);
        if (context is null)
            return false;

        SDL_GL_SetSwapInterval(1);

        // GLX answers every name with an address, and Skia would call the EGL functions it seems to have.
        functions = GRGlInterface.Create(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        skia = functions is null ? null : GRContext.CreateGl(functions);
        return skia is not null;
    }
}
