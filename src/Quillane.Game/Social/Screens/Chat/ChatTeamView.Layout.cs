/*
 * Builds the team chat page in code and wires it to its parts. Create makes the view, links it
 * with the controller both ways, then lays out head, message list, typing row and ask row. Ask
 * makes one ask button with two faces, which its AskButtonController swaps; ChatEditor makes the
 * typing panel, handed as a template to the TouchScreenKeyboardController that opens it when the
 * bar is pressed. Positions are offsets from anchors given as fractions of the parent, so the row
 * heights in Create must add up to the page height.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class ChatTeamView
{
    /// <summary>
    /// The team's badge and name over the chat, the typing row under it, and the two ask buttons at the
    /// foot, each with its countdown while it waits.
    /// </summary>
    public static ChatTeamView Create(SocialGuildLayer layer, ChatController controller, float width, float height)
    {
        var page = Node.Ui("ChatPage").Sized(width, height);
        var view = page.AddComponent<ChatTeamView>();
        view._chatController = controller;
        view._socialViewManager = layer;
        controller._chatTeamView = view;

        var head = Node.Ui("ChatHead").Sized(width, 120);
        var badge = Picture(SSGuildSetting.I.Badges[0].Icon, 110, "ChatBadge");
        var team = Subheading("", 50, 420, "ChatTeamName");
        var you = Caption("", 32, 300, "ChatUserName");
        var notices = Button(null, Tone.Violet, view.OnClickButtonNotification, 110, 110, "icons/envelope", "Notices");
        head.Add(badge.CentredAt(new Vector2(0, 0.5f), new Vector2(65, 0)), team.CentredAt(new Vector2(0, 0.5f), new Vector2(350, 0)),
            you.CentredAt(new Vector2(1, 0.5f), new Vector2(-280, 0)), notices.CentredAt(new Vector2(1, 0.5f), new Vector2(-60, 0)));
        var teamLabel = team.LabelOf().PlayerText();
        teamLabel.Alignment = Alignment.MiddleLeft;
        view._nameGuild = teamLabel;
        view._badgeImage = badge.GetComponent<Image>();
        view._nameUser = you.LabelOf().PlayerText();

        const float asksHeight = 150, typeHeight = 130;
        // What the fixed rows leave over. The 40 is the well's extra 20 plus two gaps of 10, one
        // under the head and one over the ask row: a height of 1600 gives a list of 1160 in a well
        // of 1180.
        var listHeight = height - 120 - asksHeight - typeHeight - 40;
        var well = TeamLook.Sunken("ChatWell", width, listHeight + 20, dark: true);
        var list = TeamLook.List("ChatList", width - 20, listHeight, out var scroll, out var rows, 14);
        well.Add(list.CentredAt(new Vector2(0.5f)));
        view._chatList = rows.AddComponent<UIListViewCustom>();
        view._chatList.ItemTypes = [GuildItemType.TheirChat, GuildItemType.MeChat, GuildItemType.AskLive, GuildItemType.Notification, GuildItemType.AskCoin];
        view.scrollRect = scroll;

        // A press on the bar opens the typing panel over it; SEND or Enter sends and closes it.
        var typeRow = Node.Ui("TypeRow").Sized(width, typeHeight);
        var keyboard = typeRow.AddComponent<TouchScreenKeyboardController>();
        var bar = Well(width, 120, "ChatBar");
        bar.GetComponent<Quillane.Kit.Well>()!.RaycastTarget = true;
        var hint = Caption("Say something to your team", 38, width - 40, "ChatHint").CentredAt(new Vector2(0.5f));
        hint.LabelOf().Color = Quillane.Engine.Color.White.WithAlpha(0.55f);
        bar.Add(hint);
        bar.AddComponent<Button>().Clicked += () =>
        {
            // The editor has to be created before it is read below; if none appears, the bar stays
            // visible and can be pressed again.
            keyboard.CreateInputEditor();
            if (keyboard._inputEditor is { } editor)
            {
                // The panel stands in the bar's place while it is open.
                bar.SetActive(false);
                // Removing first keeps one subscription when the same editor is met again on a
                // later press.
                editor.Closed -= ShowBar;
                editor.Closed += ShowBar;
            }
        };
        void ShowBar() => bar.SetActive(true);
        typeRow.Add(bar.CentredAt(new Vector2(0.5f)));
        keyboard._parent = typeRow;
        // Same size as the typing row, so the open panel fills the place of the hidden bar.
        keyboard._templatesInputFiend = new NodeTemplate("ChatEditor", () => ChatEditor(width, typeHeight));
        view._touchScreenKeyboardController = keyboard;

        var asks = Node.Ui("AskRow").Sized(width, asksHeight);
        var notice = NoticeGuild.Create("AskNotice", "Your team mates are on it: ask again when the clock runs out!", width - 40);
        // Centres at a quarter and three quarters of the width lie half a width apart, so two 460
        // wide buttons need a width of at least 920 to stay clear of each other.
        asks.Add(Ask<AskLiveButtonController>("AskLives", "ASK LIVES", "icons/heart", Tone.Red, controller, notice).CentredAt(new Vector2(0.25f, 0.5f)),
            Ask<AskCoinButtonController>("AskCoins", "ASK COINS", "icons/coins", Tone.Gold, controller, notice).CentredAt(new Vector2(0.75f, 0.5f)));

        // At a height of 1600 the well covers 130 to 1310 from the top, leaving 290 below it: 150
        // for the ask row, a gap of 10 and 130 for the typing row.
        page.Add(head.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -60)),
            well.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -130 - (listHeight + 20) / 2)),
            typeRow.CentredAt(new Vector2(0.5f, 0), new Vector2(0, asksHeight + typeHeight / 2 + 10)),
            asks.CentredAt(new Vector2(0.5f, 0), new Vector2(0, asksHeight / 2)),
            notice.Node.CentredAt(new Vector2(0.5f, 0), new Vector2(0, asksHeight + 60)));
        return view;
    }

    /// <summary>An ask button: its active face asks; its waiting face shows the countdown and says why.</summary>
    private static Node Ask<T>(string name, string label, string icon, Tone tone, ChatController controller, NoticeGuild notice) where T : AskButtonController, new()
    {
        var node = Node.Ui(name).Sized(460, 140);
        var ask = node.AddComponent<T>();
        var active = Button(null, tone, ask.OnAsk, 460, 140, name: label);
        active.Find("Face")!.Add(Picture(icon, 86, "AskIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(58, 0)),
            Heading(label, 46, tone, 320, label).CentredAt(new Vector2(0.5f), new Vector2(44, 0)));
        var waiting = Button(null, Tone.Grey, ask.OnClickDisable, 460, 140, name: name + "Waiting");
        var timer = Heading("", 44, Tone.Grey, 320, "AskTimer").CentredAt(new Vector2(0.5f), new Vector2(44, 0));
        waiting.Find("Face")!.Add(Picture(icon, 86, "AskIcon").CentredAt(new Vector2(0, 0.5f), new Vector2(58, 0)), timer);
        node.Add(active, waiting);
        ask._activePanel = active;
        ask._disablePanel = waiting;
        ask._textTimer = timer.LabelOf();
        ask._notice = notice;
        ask._chatController = controller;
        // This key holds the cool-down's end time, so each button needs its own name; changing a
        // name forgets a wait in progress.
        ask._keyTimer = "TeamAsk" + name;
        waiting.SetActive(false);
        return node;
    }

    /// <summary>The chat's typing panel: the field and SEND, over the bar that opened it.</summary>
    private static Node ChatEditor(float width, float height)
    {
        var panel = Node.Ui("ChatEditor").Sized(width, height);
        var editor = panel.AddComponent<InputEditor>();
        // The 260 is SEND's 230 and a gap of 30: at a width of 1000 the field spans 0 to 740 and
        // SEND 770 to 1000.
        var field = SocialKit.Field("ChatField", "Say something to your team", width - 260, out var input, 120);
        input.CharacterLimit = 200;
        input.Submitted += _ => editor.OnClickOK();
        editor._inputField = input;
        panel.Add(field.CentredAt(new Vector2(0, 0.5f), new Vector2((width - 260) / 2, 0)),
            Button("SEND", Tone.Green, editor.OnClickOK, 230, 120, name: "Send").CentredAt(new Vector2(1, 0.5f), new Vector2(-115, 0)));
        return panel;
    }
}
