using Quillane.Desktop.Rendering;

namespace Quillane.Tests;

/// <summary>A fact that draws with OpenGL 3.3 without a display; it is skipped where none is to be had.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (!OffscreenRenderer.IsAvailable)
            Skip = "No offscreen OpenGL 3.3 on this machine.";
    }
}
