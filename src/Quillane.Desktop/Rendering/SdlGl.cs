using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Quillane.Desktop.Rendering;

/// <summary>Asks SDL for an OpenGL 3.3 core context on a window and checks that it really is one.</summary>
internal static unsafe class SdlGl
{
    public static void RequestCoreProfile()
    {
        SDL_GL_ResetAttributes();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        // The picture is drawn into our own multisampled target, so the window needs no depth or stencil.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);
    }

    public static nint ProcAddress(string name) => SDL_GL_GetProcAddress(name);


    /// <summary>Makes a context current on <paramref name="window"/>; throws <see cref="HostException"/> when OpenGL 3.3 is not to be had.</summary>
    public static (nint Context, GL Gl) CreateContext(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            throw new HostException(ExitCode.NoOpenGl, $"OpenGL 3.3 is needed, and this system does not offer it ({SDL_GetError()?.Trim()}).");
        SDL_GL_MakeCurrent(window, context);
        ResidentLibraries.KeepAll();
        var gl = GL.GetApi(ProcAddress);
        var version = gl.GetStringS(StringName.Version) ?? "";
        gl.GetInteger(GetPName.MajorVersion, out int major);
        gl.GetInteger(GetPName.MinorVersion, out int minor);
        if (major < 3 || (major == 3 && minor < 3))
        {
            SDL_GL_DestroyContext(context);
            throw new HostException(ExitCode.NoOpenGl, $"OpenGL 3.3 is needed; this system offers only {version}.");
        }
        return ((nint)context, gl);
    }
}
