using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>
/// A frame-time readout. It removes its own node as soon as it is created, so it never shows; its
/// smoothing, text and colour rule stay for a build that keeps it.
/// </summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    public Color debugColorRed = new(1f, 0.2f, 0.2f);
    public Color debugColorYellow = new(1f, 0.85f, 0.2f);
    public Color debugColorGreen = new(0.3f, 1f, 0.3f);

    protected override void OnCreated() => Node.Destroy();

    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public string Text() => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    /// <summary>Green from 50 frames a second, red at 35 and below, yellow between.</summary>
    public Color GetFPSColor(float fps) => fps >= 50f ? debugColorGreen : fps <= 35f ? debugColorRed : debugColorYellow;
}
