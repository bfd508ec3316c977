/*
 * Builds the dialog shared by the FAQ and the privacy policy, as a detached tree: the caller adds
 * the returned root to a node, keeps it and destroys it in its own onClose. Inside, a masked
 * viewport of fixed size shows part of a content column that grows with its text, and a ScrollView
 * joins the two.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

/// <summary>A dialog holding a long text that scrolls: headed sections of body text in a cream well, then the dialog's buttons.</summary>
public static class ScrollingTextPanel
{
    public const float ViewWidth = 748, ViewHeight = 980;

    public static Node Build(string name, string title, int sortOrder, Action onClose, IReadOnlyList<(string Heading, string Text)> sections, params Node[] buttons)
    {
        var root = Node.Ui(name).With<Canvas>(c => c.SortOrder = sortOrder);
        root.Rect!.Fill();

        var viewport = Node.Ui("Viewport").With<Image>(i => i.Color = Color.Hex("#FFF4DC"));
        viewport.AddComponent<RectMask>();
        viewport.Sized(ViewWidth, ViewHeight);
        var content = Node.Ui("Content");
        // Anchored by its top edge, so added text extends the column downwards. The height of 100
        // is only a start; the fitter below replaces it with the column's preferred height.
        content.Rect!.Place(new Vector2(0.5f, 1), new Vector2(ViewWidth - 40, 100), Vector2.Zero, new Vector2(0.5f, 1));
        var column = content.AddComponent<ColumnLayout>();
        column.Spacing = 18;
        column.Padding = new Padding(0, 0, 24, 40);
        column.ChildAlignment = Alignment.UpperLeft;
        column.ControlChildHeight = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (var (heading, text) in sections)
        {
            if (heading.Length > 0)
                content.Add(UiKit.Subheading(heading, 40, ViewWidth - 40));
            content.Add(UiKit.Body(text, 34, ViewWidth - 40));
        }
        viewport.Add(content);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;

        root.Add(UiKit.Dialog(title, onClose, Tone.Blue, [viewport, .. buttons]));
        return root;
    }
}
