/*
 * Checks the kit's pieces by measuring them in a KitScreen: text size and fit, reach of controls,
 * dialog layout, ribbon titles, taps and icon art. A test builds pieces through KitBuilders or
 * opens a gallery page, lets the screen tick, and compares stage rectangles from Box, often with
 * Inside. Text and control sizes are held against the builders' own minimums, so changing those
 * constants moves the checks as well. The icon test alone needs no screen.
 */
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Workshop.Galleries;
using KitBuilders = Quillane.Kit.Kit;

namespace Quillane.Game.Tests.Kit;

public sealed class KitTests
{
    [Theory]
    [InlineData("kit")]
    [InlineData("kit-pieces")]
    public void Every_piece_builds_with_readable_text_and_reachable_controls_and_keeps_its_content_on_its_face(string page)
    {
        using var screen = new KitScreen();
        var root = KitGallery.Open(screen.World, page);
        screen.Tick(2);

        var labels = root.GetComponentsInChildren<Label>();
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            // Compares the size really drawn, after any shrinking to fit; the 0.01 absorbs float
            // rounding.
            Assert.True(label.RenderedSize >= KitBuilders.MinTextSize - 0.01f, $"'{label.Text}' is drawn at {label.RenderedSize}");
            Assert.True(KitScreen.Inside(screen.Box(label.Node, content: true), screen.Box(label.Node)), $"'{label.Text}' spills out of its box");
        }

        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            // Only graphics that take raycasts can be pressed, so a button's reach is the best of
            // those by its shorter side: a strip of 200 by 40 counts as 40. The count is tested
            // first because Max throws on an empty list.
            var reach = button.Node.GetComponentsInChildren<Graphic>().Where(g => g.RaycastTarget).Select(g => screen.Box(g.Node)).ToList();
            Assert.True(reach.Count > 0 && reach.Max(r => MathF.Min(r.Width, r.Height)) >= KitBuilders.MinControlSize - 0.01f,
                $"'{button.Node.Name}' is too small to press");
        }

        // What a slab carries (labels, pictures) stays on its face; badges pinned over corners are meant to stand out.
        foreach (var face in root.SelfAndDescendants().Where(n => n.Name == "Face"))
            foreach (var child in face.Children)
                Assert.True(KitScreen.Inside(screen.Box(child, content: true), screen.Box(face)), $"'{child.Path}' sticks out of its slab");
    }

    /// <summary>A label long enough to fill its button shrinks until its outline stands clear of the face's sides.</summary>
    [Theory]
    [InlineData("ONLY NECESSARY", 488f)]
    [InlineData("CONTINUE", 440f)]
    [InlineData("ACTIVATE PASS", 300f)]
    public void A_long_button_label_keeps_its_outline_off_the_rim(string text, float width)
    {
        using var screen = new KitScreen();
        var button = screen.Add(KitBuilders.Button(text, Tone.Green, null, width, 140));
        screen.Tick(1);
        var face = screen.Box(button.Find("Face")!);
        // Single makes the test fail unless the face holds exactly one label as a direct child.
        var node = button.Find("Face")!.Children.Single(c => c.GetComponent<Label>() is not null);
        var label = node.GetComponent<Label>()!;
        var drawn = screen.Box(node, content: true);
        // The outline shrinks with the text, so its width is scaled by the drawn size over the
        // font size: a width of 6 at half size reaches out 3.
        var outline = label.OutlineWidth * label.RenderedSize / label.FontSize;
        // Takes the narrower of the two side gaps, so a label off centre is judged by its worse
        // side. On a face 400 wide at least 16 must remain beside the outline.
        var margin = MathF.Min(drawn.X - face.X, face.Right - drawn.Right) - outline;
        Assert.True(margin >= face.Width * 0.04f, $"'{text}' leaves {margin:0.0} of {face.Width:0} beside its outline");
        Assert.True(label.RenderedSize >= KitBuilders.MinTextSize, $"'{text}' is drawn at {label.RenderedSize}");
    }

    [Fact]
    public void A_dialog_grows_with_its_body_and_keeps_it_on_the_sheet_in_order()
    {
        using var screen = new KitScreen();
        // Both dialogs come from this one function and differ only in their body text, so a
        // difference in height can only come from the text.
        Node Build(string text) => KitBuilders.Dialog("QUIT", () => { },
            KitBuilders.Picture("icons/heart-broken", 320),
            KitBuilders.Body(text),
            KitBuilders.Button("QUIT", Tone.Red, null));
        var shortOne = screen.Add(Build("You will lose a life."));
        var longOne = screen.Add(Build(string.Join(" ", Enumerable.Repeat("If you leave now you will lose a life and your streak.", 5))));

        var heights = new[] { shortOne, longOne }.Select(d => screen.Box(d.Find("Frame")!).Height).ToArray();
        Assert.True(heights[1] > heights[0] + 100, $"frame heights {heights[0]} and {heights[1]}");

        var frame = longOne.Find("Frame")!;
        var sheet = screen.Box(frame.Find("Sheet")!);
        var ribbon = screen.Box(frame.Find("Ribbon")!);
        // Whatever is not one of the frame's own parts counts as body, in child order. A new
        // decoration under another name would be counted here and break the expected three.
        var body = frame.Children.Where(c => c.Name is not ("Sheet" or "Ribbon" or "Garland" or "Close")).ToList();
        Assert.Equal(3, body.Count);
        // Walks down from the lower edge of the ribbon. As Y grows upwards, each item's top may
        // lie at most half a unit above the bottom of the item before it.
        var previousBottom = ribbon.Y;
        foreach (var item in body)
        {
            // Labels are measured by their drawn text, so lines running out of a label's box would
            // be noticed.
            var box = screen.Box(item, content: true);
            Assert.True(KitScreen.Inside(box, sheet), $"'{item.Name}' leaves the sheet");
            Assert.True(box.Top <= previousBottom + 0.5f, $"'{item.Name}' overlaps what stands above it");
            previousBottom = box.Y;
        }
    }

    [Fact]
    public void A_new_title_is_bent_along_the_ribbon_again_and_shrinks_to_fit()
    {
        using var screen = new KitScreen();
        var dialog = screen.Add(KitBuilders.Dialog("LEVEL 14", null, KitBuilders.Body("Ready?")));
        var title = dialog.FindDeep("Title")!.GetComponent<Label>()!;
        // The dialog was built with null for its close action, so it must have no Close button.
        Assert.Null(dialog.FindDeep("Close"));

        // Sets the text on the finished label; the tick after it is what fits and bends the new
        // letters, so nothing may be measured before it.
        title.Text = "A VERY LONG TITLE FOR A RIBBON";
        screen.Tick();
        var glyphs = title.Glyphs;
        // Letters left of the middle turn anticlockwise, those right of it clockwise, and the ends drop.
        Assert.True(title.GetGlyphPose(0).Rotation > 2 && title.GetGlyphPose(glyphs.Count - 1).Rotation < -2);
        Assert.True(title.GetGlyphPose(0).Offset.Y < -5);
        // The upper limit shows that the long title did shrink, the lower one that it stays
        // readable.
        Assert.True(title.RenderedSize < 88 && title.RenderedSize >= KitBuilders.MinTextSize);
        Assert.True(KitScreen.Inside(screen.Box(title.Node, content: true), screen.Box(title.Node)));

        // Poses straightened by other code are bent again at the next tick, though text and size stayed.
        title.ResetGlyphPoses();
        screen.Tick();
        Assert.True(title.GetGlyphPose(0).Rotation > 2);
    }

    [Fact]
    public void Kit_buttons_answer_taps_through_the_pointer_and_a_disabled_one_turns_grey_and_only_hears_the_press()
    {
        using var screen = new KitScreen();
        int plays = 0, closes = 0, pluses = 0;
        // The three pieces stand well apart, so that each tap reaches one of them and the counts
        // stay at one each.
        var play = screen.Add(KitBuilders.Button("PLAY", Tone.Green, () => plays++).CentredAt(new Vector2(0.5f), new Vector2(0, -300)));
        var close = screen.Add(KitBuilders.CloseButton(() => closes++).CentredAt(new Vector2(0.5f), new Vector2(300, 300)));
        var plus = screen.Add(KitBuilders.PlusButton(() => pluses++).CentredAt(new Vector2(0.5f), new Vector2(-300, 300)));

        screen.Tap(screen.Centre(play));
        screen.Tap(screen.Centre(close));
        // Beside the small plus slab but inside its wider hit area.
        screen.Tap(screen.Centre(plus) + new Vector2(40, 0));
        Assert.Equal((1, 1, 1), (plays, closes, pluses));

        var button = play.GetComponent<Button>()!;
        var heard = new List<bool>();
        // Subscribed only after the first taps, so the list holds just the press made while the
        // button is disabled.
        button.PointerDown += heard.Add;
        button.Interactable = false;
        Assert.Equal(Tone.Grey, play.GetComponent<Slab>()!.ShownTone);
        screen.Tap(screen.Centre(play));
        Assert.Equal(1, plays);
        // The press is still reported, with false, while the click action is not run and plays
        // stays at 1.
        Assert.Equal([false], heard);

        button.Interactable = true;
        // Green comes back without being set again, so greying changes only the tone shown and not
        // the tone the button was built with.
        Assert.Equal(Tone.Green, play.GetComponent<Slab>()!.ShownTone);
        screen.Tap(screen.Centre(play));
        Assert.Equal(2, plays);
    }

    [Fact]
    public void Every_common_icon_has_its_own_art()
    {
        string[] icons =
        [
            "coin", "heart", "star", "gear", "close", "plus", "check", "check-badge", "lock", "clock", "lightning", "magnet",
            "undo", "fan", "snowflake", "crown", "chest-brown", "chest-violet", "piggy", "gift", "shop", "trophy", "shield",
            "envelope", "house",
        ];
        foreach (var icon in icons.Select(i => "icons/" + i).Concat(["deco/flower-pink", "deco/flower-cream", "deco/flower-gold", "deco/home-backdrop"]))
        {
            // Asked before Get, so that a missing icon fails with its own name in the message.
            Assert.True(SvgSprites.Exists(icon), $"{icon} is missing");
            var sprite = SvgSprites.Get(icon);
            // The name catches art handed out under another icon's name, and a width above zero
            // rejects a picture with empty bounds.
            Assert.Equal(icon, sprite.Name);
            Assert.True(sprite.Picture!.CullRect.Width > 0);
        }
    }
}
