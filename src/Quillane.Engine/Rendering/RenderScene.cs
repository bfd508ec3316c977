using Quillane.Engine.Scenes;

namespace Quillane.Engine.Rendering;

/// <summary>
/// What a renderer needs to know of a world: the enabled mesh renderers, the light and the camera.
/// Renderers and lights keep themselves listed here, so drawing never walks the scene graph.
/// </summary>
public sealed class RenderScene : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private Camera? _camera;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public Light? Light { get; private set; }

    /// <summary>The active camera with the lowest depth, looked up again only when the last one goes away.</summary>
    public Camera? Camera
    {
        get
        {
            if (_camera is { IsActiveAndEnabled: true })
                return _camera;
            _camera = null;
            foreach (var c in World.FindObjectsOfType<Camera>())
                if (c.IsActiveAndEnabled && (_camera is null || c.Depth < _camera.Depth))
                    _camera = c;
            return _camera;
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (!_renderers.Contains(r))
            _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void SetLight(Light light) => Light = light;

    internal void ClearLight(Light light)
    {
        if (Light == light)
            Light = null;
    }
}
