using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Tournament.Manager;

/// <summary>
/// A copy of what a node shows, for an animation that flies it while the original stays hidden in its place:
/// its rectangle, its picture or text, and, when asked, the same of every shown child. Only what is drawn is
/// copied; the copy presses nothing.
/// </summary>
public static class AnimationCopy
{
    public static Node Of(Node source, bool withChildren)
    {
        var copy = Node.Ui(source.Name);
        if (source.Rect is { } from && copy.Rect is { } to)
        {
            (to.AnchorMin, to.AnchorMax, to.Pivot) = (from.AnchorMin, from.AnchorMax, from.Pivot);
            (to.SizeDelta, to.AnchoredPosition) = (from.SizeDelta, from.AnchoredPosition);
        }
        copy.LocalScale = source.LocalScale;
        copy.LocalRotation = source.LocalRotation;
        if (source.GetComponent<Image>() is { } image)
        {
            var picture = copy.AddComponent<Image>();
            (picture.Sprite, picture.Color, picture.Type, picture.PreserveAspect) = (image.Sprite, image.Color, image.Type, image.PreserveAspect);
            picture.RaycastTarget = false;
        }
        if (source.GetComponent<Label>() is { } label)
        {
            var text = copy.AddComponent<Label>();
            (text.Font, text.FontSize, text.RichText, text.Alignment, text.Wrap) = (label.Font, label.FontSize, label.RichText, label.Alignment, label.Wrap);
            (text.AutoSize, text.MinSize, text.MaxSize) = (label.AutoSize, label.MinSize, label.MaxSize);
            (text.Color, text.OutlineWidth, text.OutlineColor) = (label.Color, label.OutlineWidth, label.OutlineColor);
            (text.ShadowColor, text.ShadowOffset, text.ShadowBlur) = (label.ShadowColor, label.ShadowOffset, label.ShadowBlur);
            text.Text = label.Text;
            text.RaycastTarget = false;
        }
        if (withChildren)
            foreach (var child in source.Children)
                if (child.ActiveSelf)
                    copy.Add(Of(child, true));
        return copy;
    }
}
