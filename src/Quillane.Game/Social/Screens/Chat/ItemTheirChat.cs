/*
 * Builds and fills the chat bubbles, with a name, a text and a time in a column. Build makes the
 * node tree once for each row and wires its labels; updateUI then fills them from the data and has
 * the bubble resized to the new text. Side, colours and row class are fixed at building, which is
 * why the player and the other members have separate templates.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A chat bubble: another member's on the left in cream, the player's own on the right in blue.</summary>
public class ItemTheirChat : UIListViewItem
{
    /// <summary>
    /// The row is 200 wider than the bubble, which leaves the room that sets the two sides apart.
    /// </summary>
    public const float Width = 900, BubbleWidth = 700;

    public Label? _nameUser;
    public Label? _chat;
    public Label? _time;
    public ItemTheirChatData? Data;
    /// <summary>
    /// Rests on the class that Build attached, not on the data, so refilling a row never changes
    /// it.
    /// </summary>
    public bool IsMine => this is ItemMeChat;

    /// <summary>Sizes the bubble to its text each time the text is filled.</summary>
    public AutoScaleCanvasText? _autoScaleCanvasText;

    public override void updateUI(object? data)
    {
        // Other data leaves the row as it was, still holding its earlier Data.
        if (data is not ItemTheirChatData d)
            return;
        Data = d;
        UpdateName();
        if (_chat is not null)
            _chat.Text = d.chat;
        if (_time is not null)
            _time.Text = d.time;
        // Must come after the text is set, since the bubble's height follows from it.
        _autoScaleCanvasText?.RefreshCanvas();
    }

    /// <summary>
    /// Also called alone by ChatTeamView when a name arrives late or changes; text, time and bubble
    /// size are then left as they are.
    /// </summary>
    public virtual void UpdateName()
    {
        if (_nameUser is not null && Data is not null)
            _nameUser.Text = Data.name;
    }

    /// <summary>The chat list's bubble of another member.</summary>
    public static readonly UIItemTemplate TheirTemplate = new(0, "TheirChat", () => Build(mine: false).Node);

    /// <summary>The chat list's bubble of the player.</summary>
    public static readonly UIItemTemplate MeTemplate = new(1, "MeChat", () => Build(mine: true).Node);

    /// <summary>
    /// Gives a filled bubble directly, without a list or a template.
    /// </summary>
    public static ItemTheirChat Create(ItemTheirChatData data, bool mine)
    {
        var row = Build(mine);
        row.updateUI(data);
        return row;
    }

    private static ItemTheirChat Build(bool mine)
    {
        var node = Node.Ui(mine ? "MeChat" : "TheirChat");
        var layout = node.AddComponent<ColumnLayout>();
        layout.ChildAlignment = mine ? Alignment.UpperRight : Alignment.UpperLeft;
        layout.Padding = new Padding(20, 20, 0, 0);
        // The layout leaves the bubble's height alone because AutoScaleCanvasText sets it; the
        // fitter below then makes the row as high as its content.
        layout.ControlChildHeight = false;
        node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        node.Rect!.SetSize(Width, 160);
        node.AddComponent<LayoutElement>().PreferredWidth = Width;

        var tone = mine ? Tone.Blue : Tone.Cream;
        var bubble = Node.Ui("Bubble");
        var slab = bubble.AddComponent<Slab>();
        slab.Tone = tone;
        slab.Radius = 36;
        slab.Lip = 6;
        slab.RaycastTarget = false;
        if (!mine)
            slab.RimColor = Tone.Blue.Ink();
        var column = bubble.AddComponent<ColumnLayout>();
        column.Padding = new Padding(32, 32, 18, 26);
        column.Spacing = 4;
        column.ChildAlignment = Alignment.UpperLeft;
        column.ControlChildHeight = true;
        bubble.Rect!.SetSize(BubbleWidth, 150);
        bubble.AddComponent<LayoutElement>().PreferredWidth = BubbleWidth;

        // The 64 is the column's left and right padding of 32 each, leaving 636 of the bubble's
        // 700 for the labels. Change the padding and these widths together.
        var name = mine ? Heading("", 34, Tone.Blue, BubbleWidth - 64, "Name") : Subheading("", 34, BubbleWidth - 64, "Name");
        var text = Body("", 38, BubbleWidth - 64, "Text");
        var time = Caption("", 30, BubbleWidth - 64, "Time");
        if (mine)
        {
            text.LabelOf().Color = Quillane.Engine.Color.White;
            time.LabelOf().Color = Quillane.Engine.Color.White.WithAlpha(0.8f);
        }
        var nameLabel = name.LabelOf().PlayerText();
        nameLabel.Alignment = Alignment.MiddleLeft;
        var textLabel = text.LabelOf().PlayerText();
        textLabel.Alignment = Alignment.UpperLeft;
        var timeLabel = time.LabelOf();
        timeLabel.Alignment = Alignment.MiddleRight;
        bubble.Add(name, text, time);
        node.Add(bubble);

        // ItemMeChat adds nothing but its type, which IsMine tests.
        ItemTheirChat row = mine ? node.AddComponent<ItemMeChat>() : node.AddComponent<ItemTheirChat>();
        row._nameUser = nameLabel;
        row._chat = textLabel;
        row._time = timeLabel;
        // The bubble is its text plus what stands around it: padding, the name and the time.
        var scale = bubble.AddComponent<AutoScaleCanvasText>();
        scale._text = textLabel;
        // The bubble's rect is the one resized, not the row's, which follows through its fitter.
        scale._canvases.Add(bubble.Rect);
        // Padding gives 18 + 26 and the two gaps between three labels 2 * 4, so 52 in all. With a
        // name 40 high and a time 36 high the fixed part is 128, and the text's height comes on
        // top. It is worked out once, here, so a further label in the column must be added to the
        // sum.
        scale._defaultHeightCanvas = column.Padding.Top + column.Padding.Bottom + 2 * column.Spacing
            + LayoutUtility.Preferred(name.Rect!, 1) + LayoutUtility.Preferred(time.Rect!, 1);
        row._autoScaleCanvasText = scale;
        // Gives the bubble a fitting size before any data arrives.
        scale.RefreshCanvas();
        return row;
    }
}

/// <summary>The player's own chat bubble.</summary>
public sealed class ItemMeChat : ItemTheirChat;
