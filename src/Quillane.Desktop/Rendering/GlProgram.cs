/*
 * Builds a GPU program from vertex and fragment source and hands out its uniform locations by
 * name. The constructor compiles both stages, then links them, throwing with the driver's log if a
 * step fails. Callers need the GL context current, and must call Use before setting uniforms,
 * which go to the program in use.
 */
using Silk.NET.OpenGL;

namespace Quillane.Desktop.Rendering;

/// <summary>A linked shader program with its uniform locations looked up once.</summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL _gl;
    private readonly Dictionary<string, int> _uniforms = [];

    public GlProgram(GL gl, string vertex, string fragment)
    {
        _gl = gl;
        var vs = Compile(ShaderType.VertexShader, vertex);
        var fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var ok);
        // Deleting an attached shader only marks it; GL frees it once the program is deleted.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (ok == 0)
            throw new InvalidOperationException($"Shader program failed to link: {gl.GetProgramInfoLog(Handle)}");
    }

    public uint Handle { get; }

    public void Use() => _gl.UseProgram(Handle);

    public int this[string name]
    {
        get
        {
            // Locations stay fixed after linking, so they can be kept. An unknown name gives -1,
            // also kept, and GL ignores values set there.
            if (!_uniforms.TryGetValue(name, out var loc))
                _uniforms[name] = loc = _gl.GetUniformLocation(Handle, name);
            return loc;
        }
    }

    private uint Compile(ShaderType type, string source)
    {
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        _gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException($"{type} failed to compile: {_gl.GetShaderInfoLog(shader)}");
        return shader;
    }

    public void Dispose() => _gl.DeleteProgram(Handle);
}
