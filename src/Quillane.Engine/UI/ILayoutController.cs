using System.Numerics;
using Quillane.Engine.Scenes;
using SkiaSharp;

namespace Quillane.Engine.UI;

/// <summary>Something that arranges its children when its rectangle or its children change.</summary>
public interface ILayoutController
{
    void RebuildLayout();
}
