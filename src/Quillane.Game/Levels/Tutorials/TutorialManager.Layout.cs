using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Gameplay;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Levels.Tutorials;

public sealed partial class TutorialManager
{
    /// <summary>With the level view, over the board and under the tray's objects, which draw over it.</summary>
    public const int LayerSortOrder = 0;

    /// <summary>
    /// The lesson layer over the level view: the first level's guide above the tray with its arrow,
    /// the label in the banner's strip below the boosters, and the following hand.
    /// </summary>
    public static TutorialManager Build(Node parent, Camera camera)
    {
        var root = new Node("Tutorials").With<Canvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.Camera = camera;
            // On the level view's own plane, so a button raised into the lesson keeps its place.
            c.SortOrder = LayerSortOrder;
        });
        parent.Add(root);
        var layer = Node.Ui("TutorialLayer");
        layer.Rect!.Fill();
        root.Add(layer);
        var manager = root.AddComponent<TutorialManager>();
        manager.CameraMain = camera;
        manager.Layer = layer;

        var guide = Slab(Tone.Night, 720, 150, 48, "TutorialGuide").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 700));
        var guideSlab = guide.GetComponent<Slab>()!;
        guideSlab.Gloss = false;
        guideSlab.Color = Color.White.WithAlpha(0.92f);
        var guideText = Lines(FirstGuideText, 44, 680, 130, "GuideText").CentredAt(new Vector2(0.5f));
        var arrow = Picture("guides/arrow", 96, "GuideArrow").CentredAt(new Vector2(0.5f, 0), new Vector2(0, -52));
        guide.Add(guideText, arrow);
        guide.SetActive(false);
        manager.tutorialImage = guideSlab;
        manager.tutorialText = guideText.GetComponent<Label>();
        manager.tutorialArrow = arrow.GetComponent<Image>();

        var below = Slab(Tone.Night, 940, 124, 40, "BelowBox").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 72));
        below.GetComponent<Slab>()!.Gloss = false;
        var belowText = Lines(FirstLabelText, 38, 900, 110, "BelowBoxText").CentredAt(new Vector2(0.5f));
        below.Add(belowText);
        below.SetActive(false);
        manager.descriptionBelowBox = belowText.GetComponent<Label>();

        var hand = Node.Ui("TutorialHand").Sized(0, 0).CentredAt(new Vector2(0.5f));
        var picture = TutorialGuideTemplates.HandPicture("HandPicture", 180);
        // Turned up and a little over, so the fingertip taps the object from below.
        picture.LocalRotation = Engine.Mathematics.MathX.Euler(0, 0, 160);
        hand.Add(picture);
        var follow = hand.AddComponent<AutoFollowHand>();
        follow.handRect = hand.Rect;
        follow.image = picture.GetComponent<Image>();
        follow.canvasRect = layer.Rect;
        hand.SetActive(false);
        manager.tutorialHandObject = hand;
        manager.autoFollowHand = follow;

        layer.Add(guide, below, hand);
        manager.BuildBoosterLesson(layer);
        return manager;
    }

    /// <summary>The layer the lessons and the lent guides stand in.</summary>
    public Node? Layer { get; private set; }

    /// <summary>White outlined lines of rich text, centred in a box of the given size.</summary>
    private static Node Lines(string text, float size, float width, float height, string name)
    {
        var node = Node.Ui(name).Sized(width, height);
        var label = node.AddComponent<Label>();
        label.Font = GameFonts.Heading;
        label.FontSize = size;
        label.Color = Color.White;
        label.Wrap = true;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
        label.Text = text;
        Outline(label, Tone.Night.Ink());
        return node;
    }
}
