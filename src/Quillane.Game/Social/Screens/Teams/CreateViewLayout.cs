/*
 * Builds the node trees of the create page and the edit dialog and wires their controls into a
 * CreateView or PopupEditGuild. Both forms stack their rows in a Column, and Common adds the rows
 * they share. No click handlers are attached to the form's buttons here: the view does that in
 * OnStart from the fields filled in here, so each control must be stored in its field as well as
 * added to the tree.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The create form of the no-team panel and the same form as the edit dialog of the player's team.</summary>
public static class CreateViewLayout
{
    /// <summary>Name, description, required level with its arrows, the badge, the price and CREATE.</summary>
    public static CreateView CreateForm(PopupSelectBadge picker, float width, float height)
    {
        var page = Node.Ui("CreatePage").Sized(width, height);
        var column = Column(width);
        var view = page.AddComponent<CreateView>();
        var nameField = SocialKit.Field("NameField", "Team name", 760, out var name, 120);
        // The field takes more than a name may hold, so that a name too long is refused with the notice, not cut.
        name.CharacterLimit = 40;
        view._textFieldName = name;
        column.Add(nameField);
        Common(view, column, picker);
        var create = Button("CREATE", Tone.Green, null, 460, 150, name: "Create");
        view.createBtn = create.GetComponent<Button>();
        column.Add(create);
        // Half the height down from the top edge is the middle of the page: for a height of 1200
        // the column's centre lies 600 below the top.
        page.Add(column.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -height / 2)));
        view._noticeName = Notice(page, "NameNotice", "A team name has 4 to 16 letters!");
        view._noticeGold = Notice(page, "GoldNotice", "Not enough coins!");
        view.NoInternetLayer = Offline(page);
        return view;
    }

    /// <summary>The edit dialog: the team's name shown, not typed, and UPDATE in place of CREATE.</summary>
    public static PopupEditGuild EditForm(PopupSelectBadge picker, Action onClose)
    {
        var overlay = TeamLook.Overlay("EditTeam");
        var view = overlay.AddComponent<PopupEditGuild>();
        var column = Column(760);
        var teamName = Subheading("", 54, 740, "EditName");
        // The name is a label here and _textFieldName stays null, so code working on this form
        // must not count on a name field.
        view.txtName = teamName.LabelOf().PlayerText();
        column.Add(teamName);
        Common(view, column, picker);
        var update = Button("UPDATE", Tone.Green, null, 460, 150, name: "Update");
        // UPDATE goes into updateBtn while createBtn stays null, so the null check in
        // CreateView.OnStart attaches no create handler to this dialog.
        view.updateBtn = update.GetComponent<Button>();
        column.Add(update);
        var dialog = Dialog("EDIT", onClose, Tone.Blue, column);
        // Makes the dialog node's own image fully transparent, so only the overlay lies behind the
        // dialog.
        dialog.GetComponent<Image>()!.Color = Quillane.Engine.Color.Clear;
        overlay.Add(dialog);
        view._noticeName = Notice(overlay, "NameNotice", "A team name has 4 to 16 letters!");
        view._noticeGold = Notice(overlay, "GoldNotice", "Not enough coins!");
        // The dialog starts hidden and has to be activated to appear.
        overlay.SetActive(false);
        return view;
    }

    /// <summary>
    /// The 900 is only a starting height, as the fitter replaces it with the height the rows need.
    /// Rows keep their own heights with 22 between them: the level row of 130 and the badge row of
    /// 170 take 322 together.
    /// </summary>
    private static Node Column(float width)
    {
        var column = Node.Ui("Form");
        column.Rect!.SetSize(width, 900);
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var layout = column.AddComponent<ColumnLayout>();
        layout.Spacing = 22;
        layout.ChildAlignment = Alignment.UpperCenter;
        layout.ControlChildHeight = false;
        return column;
    }

    /// <summary>
    /// Rows appear in the order they are added, so the caller places its own rows above or below
    /// these by adding them before or after this call.
    /// </summary>
    private static void Common(CreateView view, Node column, PopupSelectBadge picker)
    {
        var description = SocialKit.Field("DescriptionField", "Description", 760, out var text, 120);
        text.CharacterLimit = 120;
        view._textFieldDescription = text;

        var levelRow = Node.Ui("LevelRow").Sized(760, 130);
        var field = SocialKit.Field("LevelField", "", 200, out var level, 110);
        // Three characters allow up to 999; CheckEndEditLevelRequire then brings the number into
        // range.
        level.CharacterLimit = 3;
        view._textFieldLevelRequire = level;
        // The offsets fit the row's width of 760: the title covers 0 to 300, the left arrow 315 to
        // 425, the field 435 to 635 and the right arrow 645 to 755. Widening one part means moving
        // its neighbours.
        levelRow.Add(
            Caption("REQUIRED LEVEL", 34, 300, "LevelTitle").CentredAt(new Vector2(0, 0.5f), new Vector2(150, 0)),
            Button(null, Tone.Blue, null, 110, 110, "guides/arrow", "Lower").CentredAt(new Vector2(1, 0.5f), new Vector2(-390, 0)),
            field.CentredAt(new Vector2(1, 0.5f), new Vector2(-225, 0)),
            Button(null, Tone.Blue, null, 110, 110, "guides/arrow", "Raise").CentredAt(new Vector2(1, 0.5f), new Vector2(-60, 0)));
        // The arrow art points down: turned, one points left and one right.
        view.leftBtn = levelRow.Find("Lower")!.GetComponent<Button>();
        // The buttons are looked up by node name, so a renamed node has to be renamed here too, or
        // the lookup gives null and the build fails.
        view.rightBtn = levelRow.Find("Raise")!.GetComponent<Button>();
        // A turn of -90 degrees about Z takes down (0, -1) to left (-1, 0); the +90 degrees of the
        // other arrow takes it to right (1, 0).
        levelRow.Find("Lower")!.FindDeep("guides/arrow")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        levelRow.Find("Raise")!.FindDeep("guides/arrow")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var badgeRow = Node.Ui("BadgeRow").Sized(760, 170);
        // A first picture only, which InitBadge sets again when the create form is shown.
        var badge = Picture(SSGuildSetting.I.Badges[0].Icon, 150, "Badge");
        view._imageBadge = badge.GetComponent<Image>();
        view._popupSelectBadge = picker;
        // The value starts empty and is written by ShowPrice.
        var price = Counter(Picture("icons/coin", 80, "Coin"), "", null, 240, 76, "Price", 40);
        view._textPriceCreate = price.LabelOf("Value");
        badgeRow.Add(
            badge.CentredAt(new Vector2(0, 0.5f), new Vector2(85, 0)),
            Button("BADGE", Tone.Blue, null, 280, 120, name: "ChangeBadge").CentredAt(new Vector2(0.5f), new Vector2(-60, 0)),
            price.CentredAt(new Vector2(1, 0.5f), new Vector2(-125, 0)));
        view.selectBadgeBtn = badgeRow.Find("ChangeBadge")!.GetComponent<Button>();
        column.Add(description, levelRow, badgeRow);
    }

    /// <summary>
    /// Both notices of a form share one spot, 120 above the bottom edge, so they would overlap if
    /// shown together.
    /// </summary>
    private static NoticeGuild Notice(Node parent, string name, string text)
    {
        var notice = NoticeGuild.Create(name, text);
        parent.Add(notice.Node.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 120)));
        return notice;
    }

    /// <summary>
    /// Starts hidden; OnClickButtonCreate shows it on an offline press and hides it on the next one
    /// that gets through. The edit form makes none, so its NoInternetLayer stays null.
    /// </summary>
    private static Node Offline(Node parent)
    {
        var node = Heading("No connection. Try again later.", 40, Tone.Red, 800, "NoInternet").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 40));
        parent.Add(node);
        node.SetActive(false);
        return node;
    }
}
