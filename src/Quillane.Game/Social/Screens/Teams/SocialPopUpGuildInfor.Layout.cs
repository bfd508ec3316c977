/*
 * Builds the node tree of the team details popup and ties it to the fields and click handlers that
 * the rest of the class works with. Create makes the visible parts first, hands them to Build, and
 * then stores the labels, images and buttons that are changed later. The two confirm dialogs, the
 * edit form and the badge picker are hung on the popup's own node afterwards, as layers over it.
 * Texts start empty because ReceiveData and UpdateData fill them for each team.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Social.Screens.Teams;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialPopUpGuildInfor
{
    /// <summary>
    /// The badge and name with the count and required level beside them, the description, the score and
    /// helps lines, the ranked members, and the join, leave and edit buttons under them.
    /// </summary>
    public static SocialPopUpGuildInfor Create()
    {
        // The first badge is a placeholder until UpdateData sets the team's own, so the settings
        // must hold at least one badge.
        var badge = Picture(SSGuildSetting.I.Badges[0].Icon, 170, "TeamBadge");
        var name = Subheading("", 54, 520, "TeamName");
        var count = Counter(Picture("icons/shield", 70, "Members"), "", null, 240, 76, "MemberCount", 40);
        var required = Counter(Picture("icons/star", 70, "Required"), "", null, 240, 76, "RequiredLevel", 40);
        var facts = Node.Ui("Facts").Sized(520, 90);
        // Each counter is 240 wide with its centre 130 in from an edge, so they cover 10 to 250
        // and 270 to 510 of the 520.
        facts.Add(count.CentredAt(new Vector2(0, 0.5f), new Vector2(130, 0)), required.CentredAt(new Vector2(1, 0.5f), new Vector2(-130, 0)));
        var side = Node.Ui("Side").Sized(520, 180);
        side.Add(name.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -40)), facts.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 45)));
        var head = Node.Ui("Head").Sized(740, 190);
        // The side block is 520 wide, so a centre 260 in from the right edge sets it flush there,
        // from 220 to 740. The badge covers 5 to 175, which leaves a gap of 45.
        head.Add(badge.CentredAt(new Vector2(0, 0.5f), new Vector2(90, 0)), side.CentredAt(new Vector2(1, 0.5f), new Vector2(-260, 0)));

        var description = Body("", 36, 740, "Description");
        // The score and the weekly helps stand under their own captions, so each value is the bare figure.
        var score = Subheading("", 44, 340, "TeamScore");
        var helps = Subheading("", 36, 340, "WeeklyHelps");
        var stats = Node.Ui("Stats").Sized(740, 110);
        stats.Add(Caption("TEAM SCORE", 30, 340, "TeamScoreTitle").CentredAt(new Vector2(0.25f, 1), new Vector2(0, -20)),
            score.CentredAt(new Vector2(0.25f, 0), new Vector2(0, 32)),
            Caption("WEEKLY HELPS", 30, 340, "WeeklyHelpsTitle").CentredAt(new Vector2(0.75f, 1), new Vector2(0, -20)),
            helps.CentredAt(new Vector2(0.75f, 0), new Vector2(0, 32)));
        var list = TeamLook.List("Members", 740, 560, out var scroll, out var rows, 12);
        // The well is 20 larger than the list each way, which leaves a border of 10 around the
        // rows.
        var well = TeamLook.Sunken("MembersWell", 760, 580, dark: false);
        well.Add(list.CentredAt(new Vector2(0.5f)));

        // The buttons must exist before Build can return the popup, so their handlers capture this
        // variable and read it when pressed. It has to be set right after Build, or a press would
        // meet null.
        SocialPopUpGuildInfor? self = null;
        var join = Button("JOIN", Tone.Green, () => self!.OnClickJoin(), 300, 140, name: "Join");
        var leave = Button("LEAVE", Tone.Red, () => self!.OnClickLeave(), 300, 140, name: "Leave");
        var edit = Button("EDIT", Tone.Blue, () => self!.OnClickEdit(), 300, 140, name: "Edit");
        var buttons = Node.Ui("Buttons").Sized(740, 150);
        var row = buttons.AddComponent<RowLayout>();
        row.Spacing = 30;
        row.ChildAlignment = Alignment.MiddleCenter;
        // Three buttons with their spacing need 960, more than the 740 here. ReceiveData keeps at
        // most two active: join alone, or edit and leave, which take 630.
        buttons.Add(join, edit, leave);

        var popup = Build<SocialPopUpGuildInfor>(SocialPopUpType.GuildInfor, "TEAM", true, head, description, stats, well, buttons);
        self = popup;
        popup.guildFlag = badge.GetComponent<Image>();
        // Team names, the description and the required level come from the team record, so markup
        // is switched off and typed tags show as plain text.
        popup.nameGuild = name.LabelOf().PlayerText();
        popup.members = count.LabelOf("Value");
        popup.requiredLevel = required.LabelOf("Value").PlayerText();
        popup.desTeam = description.LabelOf().PlayerText();
        popup.desTeam.Alignment = Alignment.MiddleCenter;
        popup.teamScore = score.LabelOf();
        popup.weeklyHelps = helps.LabelOf();
        popup.listMember = rows.AddComponent<UIListView>();
        popup.listMember.m_TemplateUIItem = QLItemMember.Template(720);
        popup.scrollRect = scroll;
        popup.btnJoin = join;
        popup.btnLeave = leave;
        popup.btnEdit = edit;

        (popup.confirmLeavePopUp, popup.confirmLeavePanel) = Confirm("ConfirmLeave", "LEAVE TEAM", "Leave your team? Its chat and gifts stay with it.",
            "LEAVE", Tone.Red, popup.OnClickConfirmLeave, popup.OnClickCloseConfirmLeave);

        // Both pictures are placeholders as well; OpenChangeGuildPopup sets the two teams' badges
        // and names before the dialog is shown.
        var current = Picture(SSGuildSetting.I.Badges[0].Icon, 150, "CurrentBadge");
        var next = Picture(SSGuildSetting.I.Badges[0].Icon, 150, "NewBadge");
        var currentName = Subheading("", 40, 320, "CurrentName");
        var newName = Subheading("", 40, 320, "NewName");
        var sides = Node.Ui("Sides").Sized(740, 240);
        sides.Add(current.CentredAt(new Vector2(0.25f, 1), new Vector2(0, -80)), currentName.CentredAt(new Vector2(0.25f, 0), new Vector2(0, 30)),
            Picture("guides/arrow", 90, "To").CentredAt(new Vector2(0.5f, 0.6f)),
            next.CentredAt(new Vector2(0.75f, 1), new Vector2(0, -80)), newName.CentredAt(new Vector2(0.75f, 0), new Vector2(0, 30)));
        (popup.changeGuildPopUp, popup.changeGuildPopUpPanel) = Confirm("ChangeTeam", "SWITCH TEAM", "Leave your team and join this one?",
            "SWITCH", Tone.Green, popup.OnClickChangeGuild, popup.OnClickCloseChangeGuild, sides);
        popup.txtCurrentName = currentName.LabelOf().PlayerText();
        popup.txtNewName = newName.LabelOf().PlayerText();
        popup.imgCurrentGuild = current.GetComponent<Image>();
        popup.imgNewGuild = next.GetComponent<Image>();

        // The edit form takes the picker as an argument, so the picker is created first.
        var picker = PopupSelectBadge.Create();
        var editor = CreateViewLayout.EditForm(picker, popup.OnClickCloseEditGuild);
        popup.editGuildPopUp = editor;
        popup.editGuildPanel = editor.Node.FindDeep("Frame");
        popup.Node.Add(popup.confirmLeavePopUp, popup.changeGuildPopUp, editor.Node, picker.Node);
        return popup;
    }

    /// <summary>A small dialog over the popup with a line, a go button and a close.</summary>
    private static (Node Overlay, Node Panel) Confirm(string name, string title, string text, string go, Tone tone, Action onGo, Action onClose, Node? extra = null)
    {
        // The overlay is what gets shown and hidden, while the frame inside it is returned
        // separately so that DoAnimPopUp can scale the dialog without scaling the dimmed backdrop.
        var overlay = TeamLook.Overlay(name);
        var body = Body(text, 40, 720, "Text");
        body.LabelOf().Alignment = Alignment.MiddleCenter;
        var button = Button(go, tone, onGo, 420, 160, name: name + "Button");
        Node[] parts = extra is null ? [body, button] : [extra, body, button];
        var dialog = Dialog(title, onClose, Tone.Violet, parts);
        // The overlay already dims the screen, so the dialog's own image is cleared to keep a
        // single dimmed layer.
        dialog.GetComponent<Image>()!.Color = Quillane.Engine.Color.Clear;
        overlay.Add(dialog);
        overlay.SetActive(false);
        return (overlay, dialog.Find("Frame")!);
    }
}
