using Quillane.Engine.Scenes;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>Clips the drawing and the hits of its subtree to its rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Extra room around the rectangle that still shows.</summary>
    public float Padding { get; set; }
}
