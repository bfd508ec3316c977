namespace Quillane.Engine.UI;

/// <summary>
/// What a node asks of the layout around it: its minimum and preferred size, and how much of any
/// room left over it takes (flexible, as a weight). A negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Several elements on one node are merged by this: the highest priority with an opinion wins.</summary>
    int LayoutPriority => 0;
}
