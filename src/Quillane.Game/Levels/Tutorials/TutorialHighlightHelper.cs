using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Levels.Tutorials;

/// <summary>Names the part of the highlight circle that fades: its darkened surround.</summary>
public sealed class TutorialHighlightHelper : Component
{
    public Image? backgroundImage;
}
