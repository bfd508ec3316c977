/*
 * Shows one gift mail as a list row and turns a press on it into a claim. Create builds the nodes
 * and gives their labels and picture to the row; updateUI then fills them from an ItemMailData and
 * keeps that record in Data. A press anywhere on the row reaches onClick, which passes the row to
 * the record's own OnClick, so the claiming itself is left to whoever made the record.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The module's gift row: "who send you" over the gift's count and name, pressed as a whole to claim.</summary>
public class ItemMailDonate : UIListViewItem
{
    public Label? _title, _detail;
    public Image? Icon;
    public ItemMailData? Data;
    public string title = "", detail = "";

    /// <summary>The count and the gift's name, plural past one: "1 live", "3 lives", "5 coins".</summary>
    public static string ModuleDetailOf(GiftMail gift) =>
        gift.countGift.ToString(CultureInfo.InvariantCulture) + " " + gift.nameGift + (gift.countGift > 1 ? "s" : "");

    public override void updateUI(object? data)
    {
        // Without data, or with another record, the row stays as it was.
        if (data is not ItemMailData d)
            return;
        Data = d;
        title = d.MailData.name + " send you";
        // A mail without gifts gives an empty detail, so a row filled a second time does not keep
        // the former gift's text.
        detail = d.MailData.FirstGift is { } gift ? ModuleDetailOf(gift) : "";
        if (_title is not null)
            _title.Text = title;
        if (_detail is not null)
            _detail.Text = detail;
        // With no gift the name is null, and GetIconByName falls back to the first entry of its
        // settings.
        if (Icon is not null)
            Icon.Sprite = Quillane.Content.Art.SvgSprites.Get(SSMailSetting.I.GetIconByName(d.MailData.FirstGift?.nameGift));
    }

    /// <summary>
    /// Does nothing until updateUI has stored a record, or when that record carries no action.
    /// </summary>
    public override void onClick() => Data?.OnClick?.Invoke(this);

    public static ItemMailDonate Create()
    {
        var node = Slab(Tone.Cream, 900, 150, 36, "ModuleGiftRow");
        node.GetComponent<Slab>()!.RaycastTarget = true;
        var face = node.Find("Face")!;
        var picture = Picture("icons/heart", 110, "ModuleGiftIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(80, 0));
        // The text is 640 wide and centred 480 from the left edge, so it begins at 160, clear of
        // the picture, which ends at 135.
        var titleText = Subheading("", 38, 640, "ModuleGiftTitle").CentredAt(new Vector2(0, 0.5f), new Vector2(480, 24));
        var titleLabel = titleText.LabelOf().PlayerText();
        titleLabel.Alignment = Alignment.MiddleLeft;
        var detailText = Body("", 36, 640, "ModuleGiftDetail").CentredAt(new Vector2(0, 0.5f), new Vector2(480, -28));
        detailText.LabelOf().Alignment = Alignment.MiddleLeft;
        face.Add(picture, titleText, detailText);
        var row = node.AddComponent<ItemMailDonate>();
        node.AddComponent<Button>().Clicked += row.onClick;
        row._title = titleLabel;
        row._detail = detailText.LabelOf();
        row.Icon = picture.GetComponent<Image>();
        return row;
    }
}
