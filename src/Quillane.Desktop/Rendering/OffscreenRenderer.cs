/*
 * Draws a world into a framebuffer object behind a hidden SDL window, then either reads the pixels
 * back as a bitmap or only waits for the GPU. The constructor takes a reference on SDL's video
 * subsystem and makes the window, context and renderer, which Dispose gives back. Render and Draw
 * make the context current, size the target and draw into it; SavePng builds on Render, and
 * DrawMeshesFlat draws into the target an earlier picture left. A static lock keeps the GL work of
 * different instances from overlapping.
 */
using Quillane.Engine;
using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quillane.Desktop.Rendering;

/// <summary>
/// Renders whole game pictures with no visible window: SDL's offscreen video driver gives a GL
/// context, and each picture is drawn into a framebuffer of the size asked for and read back. Use it
/// on the thread that made it.
/// </summary>
public sealed unsafe class OffscreenRenderer : IDisposable
{
    private static readonly Lock Gate = new();
    private static bool? _available;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GL _gl;
    private readonly GlRenderer _renderer;
    /// <summary>
    /// Zero in _fbo means there is no target yet; EnsureTarget and DisposeTarget both test it.
    /// </summary>
    private uint _fbo, _color;
    private int _width, _height;

    public OffscreenRenderer()
    {
        lock (Gate)
        {
            // The driver is chosen when video starts, so the hint is set only if video is not yet
            // running. If a game window already started it, the hidden window is made on that
            // driver instead.
            if ((SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) & SDL_InitFlags.SDL_INIT_VIDEO) == 0)
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
            // SDL counts these initialisations, so each success needs one SDL_QuitSubSystem, and
            // video that others use stays up.
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
                throw new HostException(ExitCode.NoOpenGl, $"No offscreen drawing is possible here: {SDL_GetError()}");
            // SDL reads the GL attributes when it creates the window and context, so this must
            // come first.
            SdlGl.RequestCoreProfile();
            _window = SDL_CreateWindow("Quillane offscreen", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
            if (_window is null)
            {
                // Read before shutting down, because later SDL calls may replace the message.
                var error = SDL_GetError();
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
                throw new HostException(ExitCode.NoOpenGl, $"No offscreen OpenGL window could be made: {error}");
            }
            try
            {
                // CreateContext also leaves the context current, which the renderer's constructor
                // relies on.
                var (context, gl) = SdlGl.CreateContext(_window);
                _context = (SDL_GLContextState*)context;
                _gl = gl;
                _renderer = new GlRenderer(gl, SdlGl.ProcAddress);
            }
            catch
            {
                // A constructor that throws leaves the caller nothing to dispose, so the window
                // and the video reference are given back here.
                SDL_DestroyWindow(_window);
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
                throw;
            }
        }
    }

    /// <summary>Whether this machine can render offscreen at all; probed once.</summary>
    public static bool IsAvailable
    {
        get
        {
            lock (Gate)
            {
                if (_available is { } known)
                    return known;
            }
            try
            {
                // The probe goes through the full constructor, so a yes covers the window, the
                // context and the renderer, and is disposed at once. Exceptions outside the filter
                // below reach the caller and leave the answer unset.
                using var probe = new OffscreenRenderer();
                _available = true;
            }
            catch (Exception e) when (e is HostException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
            {
                _available = false;
            }
            return _available.Value;
        }
    }

    public GlRenderer Renderer => _renderer;

    /// <summary>The world's picture at <paramref name="width"/> × <paramref name="height"/> pixels, unpremultiplied RGBA.</summary>
    public SKBitmap Render(World world, int width, int height)
    {
        lock (Gate)
        {
            // Another window's context may be current, and GL calls act on whichever one is.
            SDL_GL_MakeCurrent(_window, _context);
            EnsureTarget(width, height);
            _renderer.Render(world, width, height, _fbo);
            // ReadPixels takes from the bound framebuffer, so the target is bound again whatever
            // the renderer left bound.
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _fbo);
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var rowBytes = width * 4;
            var rows = new byte[rowBytes * height];
            fixed (byte* p = rows)
                _gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
            // GL rows run bottom-up.
            var dst = (byte*)bitmap.GetPixels();
            // With height 3, picture rows 0, 1 and 2 come from GL rows 2, 1 and 0. The bitmap's
            // own RowBytes steps the destination, as its stride need not equal width * 4.
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<byte>(rows, (height - 1 - y) * rowBytes, rowBytes).CopyTo(new Span<byte>(dst + y * bitmap.RowBytes, rowBytes));
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            return bitmap;
        }
    }

    /// <summary>Draws the world's picture and waits for the GPU to finish it, reading nothing back.</summary>
    public void Draw(World world, int width, int height)
    {
        lock (Gate)
        {
            SDL_GL_MakeCurrent(_window, _context);
            EnsureTarget(width, height);
            _renderer.Render(world, width, height, _fbo);
            _gl.Finish();
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        }
    }

    /// <summary>The meshes of the last picture alone, in flat colour (see <see cref="GlRenderer.DrawMeshesFlat"/>), waited for.</summary>
    public void DrawMeshesFlat()
    {
        // Needs an earlier Render or Draw on this instance, which supplies both the meshes and the
        // target.
        lock (Gate)
        {
            SDL_GL_MakeCurrent(_window, _context);
            _renderer.DrawMeshesFlat(_fbo);
            _gl.Finish();
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        }
    }

    public void SavePng(World world, int width, int height, string path)
    {
        using var bitmap = Render(world, width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Taking the full path first gives a bare file name the current directory as its folder;
        // the result is null only for a root.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private void EnsureTarget(int width, int height)
    {
        // Pictures of an unchanged size reuse the target; a new size replaces it.
        if (width == _width && height == _height && _fbo != 0)
            return;
        DisposeTarget();
        _width = width;
        _height = height;
        _fbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _fbo);
        _color = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _color);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)width, (uint)height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, _color);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private void DisposeTarget()
    {
        if (_fbo == 0)
            return;
        _gl.DeleteFramebuffer(_fbo);
        _gl.DeleteRenderbuffer(_color);
        _fbo = 0;
    }

    public void Dispose()
    {
        lock (Gate)
        {
            // Deleting GL objects needs their context current, so target and renderer go first,
            // then the context, its window and the video reference.
            SDL_GL_MakeCurrent(_window, _context);
            DisposeTarget();
            _renderer.Dispose();
            SDL_GL_DestroyContext(_context);
            SDL_DestroyWindow(_window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
    }
}
