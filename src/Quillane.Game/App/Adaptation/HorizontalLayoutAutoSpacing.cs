using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Spaces a row by how many of its elements take part in the layout: one spacing each for one to four.</summary>
public sealed class HorizontalLayoutAutoSpacing : Component
{
    public List<Node> _childElements = [];
    public float layout1, layout2, layout3, layout4;
    private RowLayout? _layoutGroup;

    protected override void OnCreated() => _layoutGroup = GetComponent<RowLayout>();

    public void AutoSpacing()
    {
        var count = _childElements.Count(e => e.ActiveSelf && e.ActiveInHierarchy && e.GetComponent<LayoutElement>() is not { IgnoreLayout: true });
        float? spacing = count switch { 1 => layout1, 2 => layout2, 3 => layout3, 4 => layout4, _ => null };
        if (spacing is { } s && (_layoutGroup ??= GetComponent<RowLayout>()) is { } group)
            group.Spacing = s;
    }
}
