/*
 * Builds the node trees behind the tutorial guides, each in a factory held by its NodeTemplate. A
 * factory assembles the visuals, adds the guide's component and points that component's public
 * fields at the parts to be moved or faded later. Position, text and direction are left to
 * TutorialManager and the components' Setup methods, which run after a guide is spawned.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Levels.Tutorials;

/// <summary>The pooled guides of the tutorials: the highlight circle, the text bubble and the pointing hand.</summary>
public sealed class TutorialGuideTemplates
{
    /// <summary>The spotlight's hole is this many stage units across at scale 1.</summary>
    public const float HoleSize = 192;

    public NodeTemplate Highlight { get; } = new("TutorialHighlight", () =>
    {
        var node = Node.Ui("TutorialHighlight").Sized(4000, 4000);
        var image = node.AddComponent<Image>();
        image.Sprite = SvgSprites.Get("guides/spotlight");
        // The image spans the whole 4000-unit node, so as a raycast target it would take touches
        // meant for what lies beneath.
        image.RaycastTarget = false;
        node.AddComponent<TutorialHighlightHelper>().backgroundImage = image;
        return node;
    });

    public NodeTemplate TextBubble { get; } = new("TextBubble", () =>
    {
        var node = Node.Ui("TextBubble").Sized(10, 10);
        var bubble = node.AddComponent<TextBubble>();
        var box = Kit.Kit.Slab(Tone.Night, bubble.defaultSize.X, bubble.defaultSize.Y, 36, "Box").CentredAt(new Vector2(0.5f));
        box.GetComponent<Slab>()!.Gloss = false;
        var text = Node.Ui("Text");
        text.Rect!.Fill(28);
        var label = text.AddComponent<Label>();
        label.Font = GameFonts.Heading;
        label.FontSize = 34;
        label.Color = Engine.Color.White;
        label.Wrap = true;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        Kit.Kit.Outline(label, Tone.Night.Ink());
        var pointer = Kit.Kit.Picture("guides/pointer", 56, "Pointer").Sized(56, bubble.pointyHeight).CentredAt(new Vector2(0.5f));
        box.Add(text, pointer);
        node.Add(box);
        // TextBubble.Setup skips any of these three that is null, so a part left unassigned would
        // keep its built text, size or place without an error.
        bubble.content = label;
        bubble.boxRect = box.Rect;
        bubble.pointy = pointer;
        return node;
    });

    public NodeTemplate Hand { get; } = new("PointingHand", () =>
    {
        var node = HandPicture("PointingHand", 150);
        node.AddComponent<TutorialHand>().handRect = node.Rect;
        return node;
    });

    /// <summary>The hand's picture, pointing down at rest, turning and standing on its fingertip.</summary>
    public static Node HandPicture(string name, float size)
    {
        var node = Kit.Kit.Picture("guides/hand", size, name);
        // The pivot is 44% across and 5% up, at the fingertip, so rotation turns about the tip and
        // AnchoredPosition places the tip instead of the centre.
        node.Rect!.Pivot = new Vector2(0.44f, 0.05f);
        return node;
    }
}
