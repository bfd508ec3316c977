/*
 * Builds the gift box's node tree and connects it to the code that runs it. Create puts the layer
 * and its SocialMailManager on one root and links them, so mails the manager receives reach the
 * layer. Each panel is stored in a field of the layer, through which CheckPanel, Show and Hide
 * later switch it on or off. The closing CheckPanel call puts the box in its first state, before
 * it is handed back to be placed in a view.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Mail;

public sealed partial class QLSocialMailLayer
{
    /// <summary>
    /// The box: the gift count over the gifts, the invitation to a team under them for a player without
    /// one, the no-gifts card with its way to the team chat, and the loading and offline covers.
    /// </summary>
    public static Node Create(float width, float height)
    {
        var root = Node.Ui("MailLayer");
        root.Rect!.Fill();
        var layer = root.AddComponent<QLSocialMailLayer>();
        var manager = root.AddComponent<SocialMailManager>();
        manager.MailLayer = layer;

        // A soft shade over the tab's own picture, behind the box; it comes and goes with the box.
        var backdrop = Node.Ui("MailBackdrop").With<Image>(i => i.Color = Palette.Dim.WithAlpha(0.25f));
        backdrop.Rect!.Fill();
        root.Add(backdrop);
        layer.background = backdrop.GetComponent<Image>();

        var panel = TeamLook.Panel("MailPanel", width, height).CentredAt(new Vector2(0.5f));
        layer.panel = panel;

        var gifts = Node.Ui("GiftPanel");
        gifts.Rect!.Fill();
        var count = Counter(Picture("icons/gift", 100, "GiftsIcon"), "0", null, 260, 86, "GiftCount", 46);
        var head = Subheading("GIFTS FROM YOUR TEAM", 46, width - 360, "GiftsTitle");
        // The list is 420 shorter than the box: its top stands 160 below the box's top, which
        // leaves 260 free at the foot.
        var list = TeamLook.List("GiftList", width - 60, height - 420, out _, out var rows, 14);
        // The title is width - 360 wide and centred at half of that plus 40, so its left edge
        // stays 40 inside the box at any width.
        gifts.Add(head.CentredAt(new Vector2(0, 1), new Vector2((width - 360) / 2 + 40, -80)), count.CentredAt(new Vector2(1, 1), new Vector2(-170, -80)),
            list.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -160 - (height - 420) / 2)));
        layer.giftPanel = gifts;
        layer.giftCount = count.LabelOf("Value");
        layer.listViewMail = rows.AddComponent<UIListViewMail>();
        // Kept because CheckPanel changes this column's padding with whether the player has a
        // team.
        layer.verticalGiftScroll = rows.GetComponent<ColumnLayout>();

        // The invitation's two lines stand clear above its button.
        var join = Node.Ui("JoinPanel").Sized(width - 80, 300);
        var joinText = Body("Join a team: team mates send each other lives and coins.", 40, width - 140, "JoinText");
        joinText.LabelOf().Alignment = Alignment.MiddleCenter;
        join.Add(joinText.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -64)),
            Button("JOIN A TEAM", Tone.Green, layer.OnClickJoin, 520, 140, name: "JoinTeam").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 80)));
        join.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 180));
        layer.joinPanel = join;
        // A child of the box and not of the invitation, because the two show under different
        // rules: the invitation for a player without a team, the picture only when there are no
        // gifts either.
        var joinArt = Picture("icons/shield", 300, "JoinArt").CentredAt(new Vector2(0.5f), new Vector2(0, 120));
        layer.joinArt = joinArt;

        var none = Node.Ui("NoGiftPanel");
        none.Rect!.Fill();
        var noneText = Body("No gifts yet. Ask your team for lives or coins in the team chat!", 44, width - 160, "NoGiftText");
        noneText.LabelOf().Alignment = Alignment.MiddleCenter;
        none.Add(Picture("icons/envelope", 260, "Envelope").CentredAt(new Vector2(0.5f, 0.5f), new Vector2(0, 260)),
            noneText.CentredAt(new Vector2(0.5f), new Vector2(0, 0)),
            Button("ASK YOUR TEAM", Tone.Green, layer.OnClickRequest, 560, 150, name: "AskTeam").CentredAt(new Vector2(0.5f), new Vector2(0, -220)));
        layer.noGiftPanel = none;

        var loading = Heading(SocialGuildManager.LoadingText, 64, Tone.Night, 700, "MailLoading").CentredAt(new Vector2(0.5f));
        layer.loadingPanel = loading;

        var offline = Slab(Tone.Red, width - 80, 110, name: "MailOffline").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 70));
        offline.Find("Face")!.Add(Heading("No connection: gifts come when you are online.", 36, Tone.Red, width - 140, "OfflineText").CentredAt(new Vector2(0.5f)));
        // Hidden until the layer's OnStart asks for the connection state. CheckPanel leaves this
        // strip alone, so it can show together with the other panels.
        offline.SetActive(false);
        layer.noInternetLayer = offline;

        var full = Node.Ui("FullLives").Sized(700, 120);
        full.Add(Heading("Your lives are full!", 58, Tone.Red, 700, "FullLivesText").CentredAt(new Vector2(0.5f)));
        // Has to be placed before the layer's OnStart, which records this position as the start of
        // the message's rise and then switches the node off.
        full.CentredAt(new Vector2(0.5f));
        layer.textFullLives = full;

        panel.Add(gifts, joinArt, join, none, loading, offline, full);
        root.Add(panel);
        // Runs after the fields are set, since CheckPanel skips a null panel without a word. Data
        // is still null here, so the loading text is what shows.
        layer.CheckPanel();
        return root;
    }
}
