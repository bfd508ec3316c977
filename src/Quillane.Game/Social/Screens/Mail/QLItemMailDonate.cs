/*
 * Shows a gift mail in the game's own wording, with a CLAIM button instead of a press on the whole
 * row. Template wraps Build, and SSMailSetting hands that template to the box's list, which makes
 * its rows from it. The updateUI here replaces the base one without calling it, and fills Title,
 * Detail and icon; the inherited _title, _detail and Icon are not set by Build. A press on CLAIM
 * still runs the inherited onClick.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Mail;

/// <summary>The game's gift in the box: who sent it, what it holds in the game's words, and CLAIM.</summary>
public sealed class QLItemMailDonate : ItemMailDonate
{
    public Label? Title;
    public Label? Detail;
    public Image? icon;
    public Node? claim;
    public string _Title = "", _Detail = "";

    /// <summary>"1 EXTRA HEART", "10 EXTRA COINS"; null for a gift the game does not know.</summary>
    public static string? DetailOf(GiftMail gift)
    {
        // Names are matched exactly, case included. A "live" gift with count 3 gives "3 EXTRA
        // HEARTS"; a "coin" gift with count 1 gives "1 EXTRA COIN".
        var word = gift.nameGift switch
        {
            "live" => " EXTRA HEART",
            "coin" => " EXTRA COIN",
            _ => null,
        };
        return word is null ? null : gift.countGift.ToString(CultureInfo.InvariantCulture) + word + (gift.countGift > 1 ? "S" : "");
    }

    public override void updateUI(object? data)
    {
        if (data is not ItemMailData d)
            return;
        // The inherited onClick reads Data, so without this step CLAIM would have no record to act
        // on.
        Data = d;
        _Title = d.MailData.name + " sent you";
        if (Title is not null)
            Title.Text = _Title;
        if (d.MailData.FirstGift is { } gift)
        {
            // A gift name DetailOf does not know leaves the detail as it was, which is empty on a
            // newly built row; the icon is set all the same.
            if (DetailOf(gift) is { } text)
            {
                _Detail = text;
                if (Detail is not null)
                    Detail.Text = text;
            }
            if (icon is not null)
                icon.Sprite = Content.Art.SvgSprites.Get(SSMailSetting.I.GetIconByName(gift.nameGift));
        }
    }

    /// <summary>The gift row the box's list makes its rows from.</summary>
    public static readonly UIItemTemplate Template = new(0, "GiftRow", () => Build().Node);

    private static QLItemMailDonate Build()
    {
        var node = Slab(Tone.Cream, 900, 170, 40, "GiftRow");
        node.GetComponent<Slab>()!.RimColor = Tone.Blue.Ink();
        var face = node.Find("Face")!;
        var picture = Picture("icons/heart", 120, "GiftIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(80, 0));
        var title = Subheading("", 38, 440, "GiftTitle").CentredAt(new Vector2(0, 0.5f), new Vector2(380, 28));
        var titleLabel = title.LabelOf().PlayerText();
        titleLabel.Alignment = Alignment.MiddleLeft;
        var detail = Heading("", 40, Tone.Red, 440, "GiftDetail").CentredAt(new Vector2(0, 0.5f), new Vector2(380, -30));
        detail.LabelOf().Alignment = Alignment.MiddleLeft;
        // Added before the button is made, as the button takes row.onClick as its action.
        var row = node.AddComponent<QLItemMailDonate>();
        var claim = Button("CLAIM", Tone.Green, row.onClick, 240, 130, name: "Claim").CentredAt(new Vector2(1, 0.5f), new Vector2(-135, 0));
        face.Add(picture, title, detail, claim);
        row.Title = titleLabel;
        row.Detail = detail.LabelOf();
        row.icon = picture.GetComponent<Image>();
        row.claim = claim;
        return row;
    }
}
