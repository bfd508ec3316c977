/*
 * Builds and fills the chat's notice row, one centred line on a violet pill. Template's factory
 * runs Build, which wires the label, and updateUI then writes each notice's message into it.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A line of the chat that tells of a member joining or leaving.</summary>
public sealed class ItemNotification : UIListViewItem
{
    /// <summary>
    /// Chooses the sentence in ChatTeamView.SendNotification; the row itself receives only finished
    /// text.
    /// </summary>
    public enum TypeNotification
    {
        Join = 0,
        Left = 1,
    }

    public Label? _textNotification;
    public ItemNotificationData? Data;

    public override void updateUI(object? data)
    {
        // Data of another type is ignored, leaving the earlier text and Data in place.
        if (data is not ItemNotificationData d)
            return;
        Data = d;
        if (_textNotification is not null)
            _textNotification.Text = d.message;
    }

    /// <summary>The notice row of the chat list.</summary>
    public static readonly UIItemTemplate Template = new(3, "Notification", () => Build().Node);

    private static ItemNotification Build()
    {
        var node = Node.Ui("Notification").Sized(900, 80);
        var pill = Slab(Tone.Violet, 760, 70, 35, "Pill").CentredAt(new System.Numerics.Vector2(0.5f));
        var pillSlab = pill.GetComponent<Slab>()!;
        pillSlab.Lip = 4;
        pillSlab.Gloss = false;
        var text = Heading("", 32, Tone.Violet, 720, "NotificationText").CentredAt(new System.Numerics.Vector2(0.5f));
        pill.Find("Face")!.Add(text);
        // The pill is the row's first child, the one that ChatTeamView.PlayAnimationChat scales
        // and slides.
        node.Add(pill);
        var row = node.AddComponent<ItemNotification>();
        row._textNotification = text.LabelOf().PlayerText();
        return row;
    }
}
