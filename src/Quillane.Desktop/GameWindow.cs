/*
 * Owns the SDL window, its OpenGL context and the video subsystem from Open to Dispose. Open
 * starts video, sizes the window to the primary display, creates the context and shows the window
 * only once it is ready; failures of display or window become a HostException with an exit code.
 * Afterwards the instance converts pointer positions to pixels, swaps pictures and makes its
 * context current.
 */
using System.Numerics;
using Quillane.Desktop.Rendering;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quillane.Desktop;

/// <summary>The game's resizable portrait window with its OpenGL 3.3 context.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Quillane 3D";

    /// <summary>How the desktop groups the window and finds its launcher; without it the window is the runtime's ("dotnet").</summary>
    public const string AppId = "quillane";

    private readonly SDL_GLContextState* _context;

    private GameWindow(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        Handle = window;
        _context = context;
        Gl = gl;
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    public static GameWindow Open()
    {
        // SDL takes the app id when video starts, so the hint has to come first.
        SDL_SetHint(SDL_HINT_APP_ID, AppId);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new HostException(ExitCode.NoDisplay, $"No display was found ({SDL_GetError()?.Trim()}). Start the game from a desktop session.");
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable))
            throw new HostException(ExitCode.NoDisplay, $"No display was found ({SDL_GetError()?.Trim()}). Start the game from a desktop session.");

        // 9:16, as tall as 90 % of the screen allows.
        var height = (int)(usable.h * 0.9f);
        var width = height * 9 / 16;
        if (width > usable.w * 0.9f)
        {
            // A narrow screen is limited by width instead: 600 × 1200 first gives 607 × 1080,
            // which exceeds 540, so the window becomes 540 × 960.
            width = (int)(usable.w * 0.9f);
            height = width * 16 / 9;
        }

        // SDL reads the GL attributes while creating a window, so they must be requested before
        // that.
        SdlGl.RequestCoreProfile();
        // Hidden until its place and icon are set, so the player does not see it jump. High pixel
        // density lets the picture have more pixels than the window has coordinates, which is why
        // ToPixels exists.
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(Title, width, height, flags);
        if (window is null)
            throw new HostException(ExitCode.NoOpenGl, $"OpenGL 3.3 is needed, and no window with it could be opened ({SDL_GetError()?.Trim()}).");
        try
        {
            var (context, gl) = SdlGl.CreateContext(window);
            SDL_SetWindowMinimumSize(window, 270, 480);
            SDL_SetWindowPosition(window, (int)SDL_WINDOWPOS_CENTERED_DISPLAY(display), (int)SDL_WINDOWPOS_CENTERED_DISPLAY(display));
            SetIcon(window);
            // Vsync where the system offers it; the loop paces itself where it does not.
            SDL_GL_SetSwapInterval(1);
            SDL_ShowWindow(window);
            // SDL sends typed text only between this call and SDL_StopTextInput, which Dispose
            // makes.
            SDL_StartTextInput(window);
            return new GameWindow(window, (SDL_GLContextState*)context, gl);
        }
        catch
        {
            // No GameWindow exists yet to own the window, so it is destroyed here before the error
            // goes on.
            SDL_DestroyWindow(window);
            throw;
        }
    }

    private static void SetIcon(SDL_Window* window)
    {
        using var icon = WindowIcon.Draw();
        // The surface borrows the icon's pixels instead of copying them, so the icon must outlive
        // it; the surface is destroyed below before the using disposes the icon.
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, icon.GetPixels(), icon.RowBytes);
        // An icon is optional: without a surface the window keeps its default one.
        if (surface is null)
            return;
        SDL_SetWindowIcon(window, surface);
        SDL_DestroySurface(surface);
    }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(Handle, &w, &h);
            return (w, h);
        }
    }

    /// <summary>Window coordinates (as SDL reports the pointer) to pixels.</summary>
    public Vector2 ToPixels(float x, float y)
    {
        int w, h;
        SDL_GetWindowSize(Handle, &w, &h);
        var (pw, ph) = PixelSize;
        // A 540-wide window with 1080 pixels turns x = 100 into 200. Max avoids dividing by zero
        // when the window reports no size.
        return new Vector2(x * pw / Math.Max(w, 1), y * ph / Math.Max(h, 1));
    }

    public bool IsMinimized => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public void Swap() => SDL_GL_SwapWindow(Handle);

    /// <summary>Makes the window's GL context current again, after another context was used on this thread.</summary>
    public void MakeCurrent() => SDL_GL_MakeCurrent(Handle, _context);

    /// <summary>
    /// Tears down in reverse order of creation: the context needs its window, and the window needs
    /// the video subsystem.
    /// </summary>
    public void Dispose()
    {
        SDL_StopTextInput(Handle);
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
