using System.Numerics;
using System.Runtime.InteropServices;
using Quillane.Engine;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.UI;
using Silk.NET.OpenGL;
using SkiaSharp;
using UiCanvas = Quillane.Engine.UI.Canvas;

namespace Quillane.Desktop.Rendering;

/// <summary>
/// Draws a world into a GL framebuffer: the 3D scene with its soft shadow and outlines into a
/// multisampled target, the UI canvases over it through Skia in the same context, meshes that sort
/// above a canvas between the canvases, and finally the resolved picture into the target. It only
/// reads the world.
/// </summary>
public sealed unsafe class GlRenderer : IDisposable
{
    public const int ShadowMapSize = 1024;
    private const int InstanceFloats = 24;
    private static readonly Color BarColor = Color.Hex("#0B0D24");

    /// <summary>Maps the depth of a 0..1 projection onto GL's -1..1 clip range.</summary>
    private static readonly Matrix4x4 GlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    private readonly GL _gl;
    private readonly GRContext _skia;
    private readonly GlProgram _shadow, _lit, _outline;
    private readonly uint _instanceVbo, _shadowFbo, _shadowTexture;
    private readonly List<(Mesh Mesh, MeshBuffers Buffers)> _uploaded = [];
    private readonly Dictionary<Mesh, MeshBuffers> _foreign = [];
    private readonly Dictionary<Mesh, List<MeshRenderer>> _groups = [];
    // Room for a full heap's batches from the start: grown while a level plays, they would leave garbage.
    private readonly List<Batch> _mainBatches = new(BatchRoom), _shadowBatches = new(BatchRoom), _outlineBatches = new(BatchRoom);
    private const int BatchRoom = 512;
    // Sorted lists, walked by index: a sorted dictionary's enumerator allocates every time.
    private readonly SortedList<int, List<Batch>> _overlayBatches = [];
    private readonly SortedList<int, List<Batch>> _overlayOutlines = [];
    private readonly List<MeshRenderer> _scratch = [];
    private float[] _instances = new float[InstanceFloats * 256];
    private int _instanceCount;
    private uint _instanceCapacity;

    private uint _msaaFbo, _msaaColor, _msaaDepth;
    private int _width, _height;
    private GRBackendRenderTarget? _skiaTarget;
    private SKSurface? _skiaSurface;
    private bool _skiaOwnsState;
    private uint _cacheFbo, _cacheColor;
    private LayerKey _layerKey;
    private bool _layerValid;
    private float[] _layerInstances = [];
    private readonly List<Batch> _layerBatches = new(BatchRoom);
    private int _layerInstanceEnd;

    private Letterbox _box;
    private Matrix4x4 _viewProjection, _lightViewProjection, _shadowMatrix;
    private Vector2 _shadowRadius;
    private float _shadowOffset;
    private Vector3 _toLight, _toEye, _up, _lightColor, _shadowTint;
    private bool _haveShadow;

    public GlRenderer(GL gl, Func<string, nint> getProcAddress)
    {
        _gl = gl;
        // What the GL driver and Skia make and free of their largest buffers goes back to the system.
        NativeHeap.KeepLargeBlocksApart();
        var glInterface = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : getProcAddress(name))
            ?? throw new InvalidOperationException("Skia could not bind to this OpenGL context.");
        // Skia keeps away from stencil buffers: it then draws its paths and clips without stencil passes, the
        // same pixels with fewer kinds of pipeline, and every kind a picture uses for the first time is one more
        // for a software GL driver to prepare (the first picture of a start prepares them all).
        _skia = GRContext.CreateGl(glInterface, new GRContextOptions { AvoidStencilBuffers = true })
            ?? throw new InvalidOperationException("Skia could not draw into this OpenGL context.");
        Samples = Math.Clamp(Math.Min(_skia.GetMaxSurfaceSampleCount(SKColorType.Rgba8888), MaxGlSamples()), 1, 4);

        _shadow = new GlProgram(gl, Shaders.ShadowVertex, Shaders.ShadowFragment);
        _lit = new GlProgram(gl, Shaders.LitVertex, Shaders.LitFragment);
        _outline = new GlProgram(gl, Shaders.OutlineVertex, Shaders.FlatFragment);
        _instanceVbo = gl.GenBuffer();

        _shadowTexture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, _shadowTexture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, ShadowMapSize, ShadowMapSize, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        _shadowFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _shadowFbo);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, _shadowTexture, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    /// <summary>Samples per pixel of the multisampled target (smoothed edges).</summary>
    public int Samples { get; }

    /// <summary>Instances drawn in the last frame, shadows and outlines not counted.</summary>
    public int LastInstanceCount { get; private set; }

    /// <summary>Bytes of textures and targets that Skia keeps between pictures.</summary>
    public long SkiaCacheBytes
    {
        get
        {
            _skia.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>
    /// Draws <paramref name="world"/> into framebuffer <paramref name="target"/> of the given pixel
    /// size. Bodies are drawn between their last two physics steps, by how far game time has run
    /// past the last one.
    /// </summary>
    public void Render(World world, int width, int height, uint target = 0)
    {
        if (width <= 0 || height <= 0)
            return;
        using var _ = world.Enter();
        _now = Clock();
        var blend = world.FindSystem<PhysicsSystem>()?.InterpolationAlpha ?? 1f;
        EnsureTarget(width, height);
        _box = new Letterbox(width, height);
        var scene = world.FindSystem<RenderScene>();
        var camera = scene?.Camera;

        _byDepth.Forward = camera?.Node.Forward ?? default;
        Collect(scene, blend);
        UploadInstances();

        if (_skiaOwnsState)
            _skia.ResetContext(); // Skia's next frame must not trust what we left behind
        _skiaOwnsState = false;

        if (camera is not null)
            SetUpCamera(camera, scene!.Light);
        var background = camera?.Background ?? Color.Hex("#1E2350");

        if (SameWorldLayer(camera is not null, background))
        {
            // Nothing in the 3D layer moved: copy last frame's instead of drawing it again.
            LastFrameReused = true;
            Blit(_cacheFbo, _msaaFbo);
        }
        else
        {
            LastFrameReused = false;
            if (camera is not null && _haveShadow)
                DrawShadowMap();

            BeginTarget();
            var (vx, vy, vw, vh) = _box.GlViewport;
            _gl.ClearColor(BarColor.R, BarColor.G, BarColor.B, 1);
            _gl.Disable(EnableCap.ScissorTest);
            _gl.ClearStencil(0);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
            _gl.Enable(EnableCap.ScissorTest);
            _gl.Scissor(vx, vy, (uint)vw, (uint)vh);
            _gl.ClearColor(background.R, background.G, background.B, 1);
            _gl.Clear(ClearBufferMask.ColorBufferBit);

            if (camera is not null)
            {
                DrawLit(_mainBatches);
                DrawOutlines(_outlineBatches);
            }
            Blit(_msaaFbo, _cacheFbo);
        }

        DrawCanvasesAndOverlays(world, camera is not null);
        Blit(_msaaFbo, target);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
        ForgetUnusedSkiaResources();
        ForgetUndrawnMeshes();
    }

    /// <summary>Seconds a texture Skia keeps (an icon, a picture, a layer) may go undrawn before it is let go.</summary>
    public const int SkiaUnusedSeconds = 10;

    /// <summary>Seconds the GPU copy of a mesh may go undrawn before it is let go.</summary>
    public const int MeshUnusedSeconds = 10;

    private long _now, _nextSkiaCleanup, _nextMeshCleanup;

    /// <summary>
    /// Milliseconds by which undrawn meshes are timed; the system's own by default. Skia times its
    /// textures by its own clock.
    /// </summary>
    public Func<long> Clock { get; set; } = static () => Environment.TickCount64;

    /// <summary>Meshes with a GPU copy in this renderer's context.</summary>
    public int ResidentMeshCount => _uploaded.Count;

    /// <summary>
    /// Once a second, lets Skia free what it has not drawn with for <see cref="SkiaUnusedSeconds"/>: the icons
    /// of kinds long gone from the board, the pictures of screens closed since. Within its budget it would
    /// keep them all for good, and on software GL every texture is the process's own memory. A texture
    /// drawn again is simply made again.
    /// </summary>
    private void ForgetUnusedSkiaResources()
    {
        if (_now < _nextSkiaCleanup)
            return;
        _nextSkiaCleanup = _now + 1000;
        _skia.PurgeUnusedResources(SkiaUnusedSeconds * 1000L);
    }

    /// <summary>
    /// Once a second, deletes the GPU copies of meshes not drawn for <see cref="MeshUnusedSeconds"/>: the
    /// kinds of levels played before, a screen's props since it closed. Every mesh ever shown would
    /// otherwise stay uploaded for good, and on software GL that is the process's own memory. A mesh
    /// drawn again is uploaded again from the same data.
    /// </summary>
    private void ForgetUndrawnMeshes()
    {
        if (_now < _nextMeshCleanup)
            return;
        _nextMeshCleanup = _now + 1000;
        var stale = _now - MeshUnusedSeconds * 1000L;
        var kept = 0;
        for (var i = 0; i < _uploaded.Count; i++)
        {
            var (mesh, buffers) = _uploaded[i];
            if (buffers.LastDrawn > stale)
            {
                _uploaded[kept++] = _uploaded[i];
                continue;
            }
            buffers.Dispose();
            if (ReferenceEquals(mesh.GpuHandle, buffers))
                mesh.GpuHandle = null;
            else
                _foreign.Remove(mesh);
            // Nothing of it is drawn now; its renderers list would only keep the mesh alive.
            _groups.Remove(mesh);
        }
        if (kept == _uploaded.Count)
            return;
        _uploaded.RemoveRange(kept, _uploaded.Count - kept);
        _skiaOwnsState = false; // our GL calls came after Skia's last canvas
    }

    /// <summary>Whether the last frame drew the 3D layer from its copy because nothing in it had changed.</summary>
    public bool LastFrameReused { get; private set; }

    /// <summary>Makes the next picture draw its 3D layer afresh even if nothing in it moved.</summary>
    public void ForgetLastPicture() => _layerValid = false;

    /// <summary>
    /// Draws the meshes of the last picture again, each once in one flat colour, with no light, shadow,
    /// outline or interface: the least any picture of them can cost, for benchmarks to compare against.
    /// </summary>
    public void DrawMeshesFlat(uint target = 0)
    {
        BeginTarget();
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        _gl.Disable(EnableCap.CullFace);
        _outline.Use();
        var vp = _viewProjection;
        _gl.UniformMatrix4(_outline["uViewProjection"], 1, false, (float*)&vp);
        var (_, _, vw, vh) = _box.GlViewport;
        _gl.Uniform2(_outline["uViewportSize"], (float)vw, (float)vh);
        _gl.Uniform1(_outline["uWidthPixels"], 0f);
        _gl.Uniform4(_outline["uColor"], 0.8f, 0.8f, 0.8f, 1f);
        foreach (var b in _mainBatches)
            Draw(b);
        for (var i = 0; i < _overlayBatches.Count; i++)
            foreach (var b in _overlayBatches.Values[i])
                Draw(b);
        Blit(_msaaFbo, target);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
    }

    private void Blit(uint from, uint to)
    {
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>Compares everything the 3D layer is drawn from with the last frame, and keeps it for the next.</summary>
    private bool SameWorldLayer(bool hasCamera, Color background)
    {
        var layerFloats = _layerInstanceEnd * InstanceFloats;
        var key = new LayerKey(hasCamera, background, _viewProjection, _toLight, _lightColor, _shadowTint, _shadowRadius, _width, _height, layerFloats);
        var same = _layerValid && key == _layerKey && _layerBatches.Count == _mainBatches.Count + _outlineBatches.Count
            && _instances.AsSpan(0, layerFloats).SequenceEqual(_layerInstances.AsSpan(0, layerFloats));
        if (same)
        {
            var i = 0;
            foreach (var b in _mainBatches)
                same &= _layerBatches[i++] == b;
            foreach (var b in _outlineBatches)
                same &= _layerBatches[i++] == b;
        }
        if (same)
            return true;
        _layerKey = key;
        _layerValid = true;
        if (_layerInstances.Length < layerFloats)
            _layerInstances = new float[_instances.Length];
        _instances.AsSpan(0, layerFloats).CopyTo(_layerInstances);
        // From spans: a list added as a sequence is walked through an enumerator made anew each picture.
        _layerBatches.Clear();
        _layerBatches.AddRange(CollectionsMarshal.AsSpan(_mainBatches));
        _layerBatches.AddRange(CollectionsMarshal.AsSpan(_outlineBatches));
        return false;
    }

    private readonly record struct LayerKey(bool HasCamera, Color Background, Matrix4x4 ViewProjection, Vector3 ToLight, Vector3 LightColor, Vector3 ShadowTint, Vector2 ShadowRadius, int Width, int Height, int Floats);

    // ----- collecting instances -----

    private readonly record struct Batch(MeshBuffers Mesh, int First, int Count, Color Outline = default, float OutlinePixels = 0);

    private sealed class NearestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Forward;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.Dot(a!.Node.Position, Forward).CompareTo(Vector3.Dot(b!.Node.Position, Forward));
    }

    private readonly NearestFirst _byDepth = new();
    // Sorting through an IComparer makes a delegate on every call; this one is made once.
    private Comparison<MeshRenderer>? _nearestFirst;

    private void Collect(RenderScene? scene, float blend)
    {
        _instanceCount = 0;
        _mainBatches.Clear();
        _shadowBatches.Clear();
        _outlineBatches.Clear();
        for (var i = 0; i < _overlayBatches.Count; i++)
            _overlayBatches.Values[i].Clear();
        for (var i = 0; i < _overlayOutlines.Count; i++)
            _overlayOutlines.Values[i].Clear();
        LastInstanceCount = 0;
        if (scene is null)
            return;

        foreach (var list in _groups.Values)
            list.Clear();
        // By index: the scene's list is handed out as an interface, whose enumerator is made anew.
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is { IsDrawn: true } r)
            {
                if (!_groups.TryGetValue(r.Mesh!, out var list))
                    _groups[r.Mesh!] = list = [];
                list.Add(r);
            }

        foreach (var (mesh, list) in _groups)
        {
            if (list.Count == 0)
                continue;
            // Nearest first, so hidden parts of the heap fail the depth test before they are shaded.
            if (_byDepth.Forward != default)
                list.Sort(_nearestFirst ??= _byDepth.Compare);
            var buffers = BuffersFor(mesh);

            AddBatch(_shadowBatches, buffers, list, r => r.DrawAboveSortOrder is null && r.CastShadows, blend, overlay: false);
            foreach (var r in list)
                if (r.DrawAboveSortOrder is null && HasOutline(r))
                {
                    var first = _instanceCount;
                    WriteInstance(r, blend, overlay: false);
                    _outlineBatches.Add(new Batch(buffers, first, 1, r.OutlineColor, r.OutlineWidth * MeshRenderer.OutlineStageUnits));
                }
        }
        AddNearestFirst(blend);
        // What is drawn above a canvas comes last and stays out of the layer's comparison: a tray
        // object bobbing over the HUD must not make the whole heap be drawn again.
        _layerInstanceEnd = _instanceCount;
        foreach (var (mesh, list) in _groups)
            foreach (var r in list)
                if (r.DrawAboveSortOrder is { } n)
                {
                    var buffers = BuffersFor(mesh);
                    var first = _instanceCount;
                    WriteInstance(r, blend, overlay: true);
                    if (HasOutline(r))
                        Overlay(_overlayOutlines, n).Add(new Batch(buffers, first, 1, r.OutlineColor, r.OutlineWidth * MeshRenderer.OutlineStageUnits));
                    Overlay(_overlayBatches, n).Add(new Batch(buffers, first, 1));
                }
        foreach (var b in _mainBatches)
            LastInstanceCount += b.Count;
        for (var i = 0; i < _overlayBatches.Count; i++)
            LastInstanceCount += _overlayBatches.Values[i].Count;
    }

    /// <summary>
    /// The main pass draws the whole layer nearest first, whatever the mesh, so that most of what lies
    /// beneath fails the depth test before it is shaded: shading is where software GL spends its time.
    /// Neighbours that share a mesh still go in one call.
    /// </summary>
    private void AddNearestFirst(float blend)
    {
        _scratch.Clear();
        foreach (var list in _groups.Values)
            foreach (var r in list)
                if (r.DrawAboveSortOrder is null)
                    _scratch.Add(r);
        if (_byDepth.Forward != default)
            _scratch.Sort(_nearestFirst ??= _byDepth.Compare);
        var i = 0;
        while (i < _scratch.Count)
        {
            var mesh = _scratch[i].Mesh!;
            var first = _instanceCount;
            for (; i < _scratch.Count && _scratch[i].Mesh == mesh; i++)
                WriteInstance(_scratch[i], blend, overlay: false);
            _mainBatches.Add(new Batch(BuffersFor(mesh), first, _instanceCount - first));
        }
    }

    private static bool HasOutline(MeshRenderer r) => r.OutlineWidth > 0 && r.OutlineColor.A > 0;

    private static List<Batch> Overlay(SortedList<int, List<Batch>> map, int order)
    {
        if (!map.TryGetValue(order, out var list))
            map[order] = list = [];
        return list;
    }

    private void AddBatch(List<Batch> into, MeshBuffers buffers, List<MeshRenderer> list, Func<MeshRenderer, bool> take, float blend, bool overlay)
    {
        var first = _instanceCount;
        foreach (var r in list)
            if (take(r))
                WriteInstance(r, blend, overlay);
        if (_instanceCount > first)
            into.Add(new Batch(buffers, first, _instanceCount - first));
    }

    private void WriteInstance(MeshRenderer r, float blend, bool overlay)
    {
        if ((_instanceCount + 1) * InstanceFloats > _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        var m = r.DrawMatrix(blend);
        var o = _instanceCount * InstanceFloats;
        var span = _instances.AsSpan(o, InstanceFloats);
        System.Runtime.InteropServices.MemoryMarshal.Cast<Matrix4x4, float>(new ReadOnlySpan<Matrix4x4>(in m)).CopyTo(span);
        var t = r.Tint;
        span[16] = t.R; span[17] = t.G; span[18] = t.B; span[19] = t.A;
        span[20] = r.Gloss;
        span[21] = r.HeightShading ? 1 : 0;
        span[22] = r.ReceiveShadows && !overlay ? 1 : 0;
        span[23] = 0;
        _instanceCount++;
    }

    private MeshBuffers BuffersFor(Mesh mesh)
    {
        if (mesh.GpuHandle is MeshBuffers mine && mine.Owner == _gl)
        {
            mine.LastDrawn = _now;
            return mine;
        }
        if (mesh.GpuHandle is null)
        {
            var made = MeshBuffers.Upload(_gl, mesh);
            made.LastDrawn = _now;
            mesh.GpuHandle = made;
            _uploaded.Add((mesh, made));
            return made;
        }
        // Already uploaded by another context (a second renderer in the same process).
        if (!_foreign.TryGetValue(mesh, out var copy))
        {
            _foreign[mesh] = copy = MeshBuffers.Upload(_gl, mesh);
            _uploaded.Add((mesh, copy));
        }
        copy.LastDrawn = _now;
        return copy;
    }

    private void UploadInstances()
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        var bytes = (uint)(Math.Max(_instanceCount, 1) * InstanceFloats * sizeof(float));
        if (bytes > _instanceCapacity)
        {
            _instanceCapacity = Math.Max(bytes, _instanceCapacity * 2);
            _gl.BufferData(BufferTargetARB.ArrayBuffer, _instanceCapacity, null, BufferUsageARB.StreamDraw);
        }
        fixed (float* d = _instances)
            _gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(_instanceCount * InstanceFloats * sizeof(float)), d);
    }

    // ----- camera and light -----

    private void SetUpCamera(Camera camera, Light? light)
    {
        _viewProjection = camera.ViewProjection * GlDepth;
        _toEye = -Vector3.Normalize(camera.Node.Forward);
        _up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, camera.Node.Rotation));
        var dir = Vector3.Normalize(light?.Direction ?? LightingModel.DefaultDirection);
        _toLight = -dir;
        var color = (light?.Color ?? Color.White) * (light?.Intensity ?? 1f);
        _lightColor = new Vector3(color.R, color.G, color.B);
        var tint = light?.ShadowColor ?? LightingModel.ShadowTint;
        _shadowTint = new Vector3(tint.R, tint.G, tint.B);

        // Fit the shadow map around everything that casts, seen from the light.
        var up = MathF.Abs(dir.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var lightView = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in _shadowBatches)
            for (var i = 0; i < b.Count; i++)
                ExtendBounds(b.First + i, b.Mesh, lightView, ref min, ref max);
        _haveShadow = _shadowBatches.Count > 0 && min.X <= max.X;
        if (!_haveShadow)
        {
            _shadowMatrix = Matrix4x4.Identity;
            return;
        }
        const float pad = 0.5f;
        var softness = light?.ShadowSoftness ?? Light.DefaultShadowSoftness;
        var projection = Matrix4x4.CreateOrthographicOffCenter(min.X - pad, max.X + pad, min.Y - pad, max.Y + pad, -max.Z - pad, -min.Z + 60f);
        _lightViewProjection = lightView * projection;
        var toTexture = new Matrix4x4(0.5f, 0, 0, 0, 0, 0.5f, 0, 0, 0, 0, 1, 0, 0.5f, 0.5f, 0, 1);
        _shadowMatrix = _lightViewProjection * toTexture;
        _shadowOffset = 2.5f * MathF.Max(max.X - min.X, max.Y - min.Y) / ShadowMapSize + softness * 0.9f;
        _shadowRadius = new Vector2(softness / (max.X - min.X + 2 * pad), softness / (max.Y - min.Y + 2 * pad));
    }

    private void ExtendBounds(int instance, MeshBuffers mesh, Matrix4x4 lightView, ref Vector3 min, ref Vector3 max)
    {
        var o = instance * InstanceFloats;
        var world = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Matrix4x4>(_instances.AsSpan(o, 16))[0];
        var toLight = world * lightView;
        var bounds = mesh.Bounds;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = Vector3.Transform(corner, toLight);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    // ----- passes -----

    private void DrawShadowMap()
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _shadowFbo);
        _gl.Viewport(0, 0, ShadowMapSize, ShadowMapSize);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.StencilTest);
        // Merging vertices can turn a triangle over, so the coarse casters draw both sides.
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.DepthMask(true);
        _gl.ColorMask(false, false, false, false);
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1.5f, 3f);
        _shadow.Use();
        var lvp = _lightViewProjection * GlDepth;
        _gl.UniformMatrix4(_shadow["uLightViewProjection"], 1, false, (float*)&lvp);
        foreach (var b in _shadowBatches)
            Draw(b, coarse: true);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.ColorMask(true, true, true, true);
    }

    /// <summary>Binds the multisampled target with the 3D state every pass starts from.</summary>
    private void BeginTarget()
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _msaaFbo);
        _gl.Viewport(0, 0, (uint)_width, (uint)_height);
        var (vx, vy, vw, vh) = _box.GlViewport;
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(vx, vy, (uint)vw, (uint)vh);
        _gl.Viewport(vx, vy, (uint)vw, (uint)vh);
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.Enable(EnableCap.Multisample);
        _gl.ColorMask(true, true, true, true);
        _gl.StencilMask(0xFF);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
    }

    private void DrawLit(List<Batch> batches)
    {
        if (batches.Count == 0)
            return;
        _gl.Enable(EnableCap.DepthTest);
        _gl.Enable(EnableCap.CullFace);
        _lit.Use();
        var vp = _viewProjection;
        var sm = _shadowMatrix;
        _gl.UniformMatrix4(_lit["uViewProjection"], 1, false, (float*)&vp);
        _gl.UniformMatrix4(_lit["uShadowMatrix"], 1, false, (float*)&sm);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, _shadowTexture);
        // Skia leaves sampler objects bound, and a sampler overrides the map's depth compare: unbound,
        // every lit pixel would read as in shadow.
        _gl.BindSampler(0, 0);
        _gl.Uniform1(_lit["uShadowMap"], 0);
        _gl.Uniform2(_lit["uShadowTexel"], _haveShadow ? _shadowRadius.X : 0f, _haveShadow ? _shadowRadius.Y : 0f);
        _gl.Uniform1(_lit["uShadowOffset"], _shadowOffset);
        _gl.Uniform3(_lit["uToLight"], _toLight.X, _toLight.Y, _toLight.Z);
        _gl.Uniform3(_lit["uToEye"], _toEye.X, _toEye.Y, _toEye.Z);
        _gl.Uniform3(_lit["uUp"], _up.X, _up.Y, _up.Z);
        _gl.Uniform3(_lit["uLightColor"], _lightColor.X, _lightColor.Y, _lightColor.Z);
        _gl.Uniform3(_lit["uShadowTint"], _shadowTint.X, _shadowTint.Y, _shadowTint.Z);
        // Without a shadow this frame, put every point outside the map (fully lit).
        if (!_haveShadow)
        {
            var off = Matrix4x4.CreateScale(0) * Matrix4x4.CreateTranslation(-10, -10, 0);
            _gl.UniformMatrix4(_lit["uShadowMatrix"], 1, false, (float*)&off);
        }
        foreach (var b in batches)
        {
            // Model builders may wind either way; faces towards the camera show clockwise on screen when
            // their corners run counter-clockwise around the normal, as the view keeps handedness.
            _gl.FrontFace(b.Mesh.OutwardIsCounterClockwise ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
            Draw(b);
        }
        _gl.FrontFace(FrontFaceDirection.Ccw);
    }

    /// <summary>Marks each outlined object in the stencil, then draws its widened silhouette around the mark, over its neighbours.</summary>
    private void DrawOutlines(List<Batch> batches)
    {
        if (batches.Count == 0)
            return;
        _outline.Use();
        var vp = _viewProjection;
        _gl.UniformMatrix4(_outline["uViewProjection"], 1, false, (float*)&vp);
        var (_, _, vw, vh) = _box.GlViewport;
        _gl.Uniform2(_outline["uViewportSize"], (float)vw, (float)vh);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilMask(0xFF);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        // Each outline marks with a value of its own, so the stencil, cleared with the target, needs no
        // clearing between outlines; clearing a multisampled stencil is dear on software GL.
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            var mark = i % 255 + 1;
            if (mark == 1 && i > 0)
                _gl.Clear(ClearBufferMask.StencilBufferBit);
            _gl.StencilFunc(StencilFunction.Always, mark, 0xFF);
            _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
            _gl.ColorMask(false, false, false, false);
            _gl.Uniform1(_outline["uWidthPixels"], 0f);
            Draw(b);
            _gl.ColorMask(true, true, true, true);
            // Only the ring outside the silhouette, and each pixel once, so a translucent outline stays even.
            _gl.StencilFunc(StencilFunction.Notequal, mark, 0xFF);
            _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
            _gl.Uniform1(_outline["uWidthPixels"], b.OutlinePixels * _box.Scale);
            _gl.Uniform4(_outline["uColor"], b.Outline.R, b.Outline.G, b.Outline.B, b.Outline.A);
            Draw(b);
        }
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Enable(EnableCap.DepthTest);
    }

    private void Draw(Batch b, bool coarse = false)
    {
        _gl.BindVertexArray(coarse ? b.Mesh.Shadow.Vao : b.Mesh.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        const uint stride = InstanceFloats * sizeof(float);
        var baseOffset = b.First * InstanceFloats * sizeof(float);
        for (uint i = 0; i < 6; i++)
        {
            var loc = 3 + i;
            _gl.EnableVertexAttribArray(loc);
            _gl.VertexAttribPointer(loc, 4, VertexAttribPointerType.Float, false, stride, (void*)(baseOffset + i * 4 * sizeof(float)));
            _gl.VertexAttribDivisor(loc, 1);
        }
        var count = coarse ? b.Mesh.Shadow.IndexCount : b.Mesh.IndexCount;
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, null, (uint)b.Count);
        _gl.BindVertexArray(0);
    }

    // ----- UI -----

    private void DrawCanvasesAndOverlays(World world, bool hasCamera)
    {
        var canvases = world.Stage.Canvases;
        SKCanvas? sk = null;
        var pixels = Stage.StageToPixels(_width, _height, out var viewport);
        var orders = _overlayBatches.Keys;
        var next = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            UiCanvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            for (; next < orders.Count && orders[next] <= canvas.SortOrder; next++)
            {
                EndSkia(ref sk);
                if (hasCamera)
                    DrawOverlay(orders[next]);
            }
            sk ??= BeginSkia(pixels, viewport);
            world.Stage.Draw(canvas, sk);
        }
        EndSkia(ref sk);
        for (; next < orders.Count; next++)
            if (hasCamera)
                DrawOverlay(orders[next]);
    }

    private SKCanvas BeginSkia(SKMatrix pixels, SKRect viewport)
    {
        if (!_skiaOwnsState)
            _skia.ResetContext();
        _skiaOwnsState = true;
        var sk = _skiaSurface!.Canvas;
        sk.Save();
        sk.ResetMatrix();
        sk.ClipRect(viewport);
        sk.SetMatrix(pixels);
        return sk;
    }

    private void EndSkia(ref SKCanvas? sk)
    {
        if (sk is null)
            return;
        sk.Restore();
        _skia.Flush();
        sk = null;
    }

    private void DrawOverlay(int order)
    {
        var batches = _overlayBatches[order];
        var outlines = _overlayOutlines.TryGetValue(order, out var o) ? o : null;
        if (batches.Count == 0 && (outlines is null || outlines.Count == 0))
            return;
        // Our own GL calls change state Skia keeps: its next canvas must reset its context first.
        _skiaOwnsState = false;
        BeginTarget();
        _gl.ClearStencil(0);
        _gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        DrawLit(batches);
        if (outlines is not null)
            DrawOutlines(outlines);
    }

    // ----- targets -----

    private void EnsureTarget(int width, int height)
    {
        if (width == _width && height == _height && _msaaFbo != 0)
            return;
        DisposeTarget();
        _width = width;
        _height = height;
        _msaaFbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _msaaFbo);
        _msaaColor = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _msaaColor);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Rgba8, (uint)width, (uint)height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, _msaaColor);
        _cacheFbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _cacheFbo);
        _cacheColor = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _cacheColor);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Rgba8, (uint)width, (uint)height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, _cacheColor);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _msaaFbo);
        _msaaDepth = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _msaaDepth);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, _msaaDepth);
        var status = _gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The drawing target could not be made ({status}).");
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);

        _skia.ResetContext();
        _skia.SetResourceCacheLimit(SkiaCacheBudget(width, height));
        _skiaTarget = new GRBackendRenderTarget(width, height, Samples, 8, new GRGlFramebufferInfo(_msaaFbo, (uint)InternalFormat.Rgba8));
        _skiaSurface = SKSurface.Create(_skia, _skiaTarget, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new InvalidOperationException("Skia could not draw into the drawing target.");
        _skiaOwnsState = true;
    }

    /// <summary>
    /// What Skia may keep of textures it no longer draws with: its glyph atlases and a dozen layers the
    /// size of the target. Its own default of a quarter of a gigabyte would keep every picture ever
    /// shown, and on software GL each texture is the process's own memory.
    /// </summary>
    public static long SkiaCacheBudget(int width, int height) => (8L << 20) + 12L * width * height * 4;

    private int MaxGlSamples()
    {
        _gl.GetInteger(GLEnum.MaxSamples, out int samples);
        return samples;
    }

    private void DisposeTarget()
    {
        _skiaSurface?.Dispose();
        _skiaTarget?.Dispose();
        _skiaSurface = null;
        _skiaTarget = null;
        if (_msaaFbo != 0)
        {
            _gl.DeleteFramebuffer(_msaaFbo);
            _gl.DeleteRenderbuffer(_msaaColor);
            _gl.DeleteRenderbuffer(_msaaDepth);
            _gl.DeleteFramebuffer(_cacheFbo);
            _gl.DeleteRenderbuffer(_cacheColor);
            _msaaFbo = 0;
            _layerValid = false;
        }
    }

    public void Dispose()
    {
        DisposeTarget();
        _skia.Dispose();
        foreach (var (mesh, buffers) in _uploaded)
        {
            buffers.Dispose();
            if (ReferenceEquals(mesh.GpuHandle, buffers))
                mesh.GpuHandle = null;
        }
        _uploaded.Clear();
        _foreign.Clear();
        _shadow.Dispose();
        _lit.Dispose();
        _outline.Dispose();
        _gl.DeleteBuffer(_instanceVbo);
        _gl.DeleteFramebuffer(_shadowFbo);
        _gl.DeleteTexture(_shadowTexture);
    }
}
