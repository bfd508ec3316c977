namespace Quillane.Engine.UI;

/// <summary>Overrides what layout reads from a node's graphics; values below 0 leave them be.</summary>
public sealed class LayoutElement : Scenes.Component, ILayoutElement
{
    private bool _ignore;

    /// <summary>Layout groups pass over this node as if it were not there.</summary>
    public bool IgnoreLayout { get => _ignore; set { if (_ignore != value) { _ignore = value; Node?.Parent?.Rect?.LayoutDirty(); } } }
    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
    public int LayoutPriority { get; set; } = 1;
}
