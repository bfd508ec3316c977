using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>The team board's row: place, badge, team name, members out of the most a team holds, and the level sum.</summary>
public sealed class ItemGuildLeaderboard : ItemLeaderBoard
{
    /// <summary>What the team screens lend the team rows of the running game.</summary>
    public sealed class TeamRowHooks
    {
        /// <summary>The badge art by badge id; the shield until the team screens give one.</summary>
        public Func<string, Sprite?>? BadgeOf;

        /// <summary>The most members a team holds, as the team settings ship it.</summary>
        public Func<int> MaxMember = () => 50;

        /// <summary>What the floating button of a team row does: show that team.</summary>
        public Action<string>? OnClickGuild;
    }

    private static readonly Quillane.Foundation.WorldLocal<TeamRowHooks> s_hooks = new(() => new TeamRowHooks());

    public static TeamRowHooks Hooks => s_hooks.Value;

    /// <summary>The team's name (it hides the component's own <c>Name</c>, which is its node's).</summary>
    public new Label? Name;
    public Label? Capacity;
    /// <summary>The captions of the member count and of the score.</summary>
    public Label? txtCapacity, txtScore;
    public string guildName = "", countMember = "1", guildID = "", badgeID = "";

    public SubViewData? subViewData;

    public override void UpdateUI(JsonObject infor)
    {
        ModulePlace(DemoExtension.Int(infor["rank"]));
        var isMe = IsMe(infor);
        guildName = Text(infor, "displayName");
        countMember = infor.ContainsKey("countMember") ? Text(infor, "countMember") : "1";
        Own(isMe);
        foreach (var text in new[] { Capacity, txtCapacity, txtScore })
            if (text is not null)
                text.Color = isMe ? Look.colorTextYou : Look.colorTextOther;
        badgeID = Text(infor, "badgeId");
        if (Flag is not null)
            Flag.Sprite = Hooks.BadgeOf?.Invoke(badgeID) ?? Quillane.Content.Art.SvgSprites.Get("icons/shield");
        if (Name is not null)
            Name.Text = guildName;
        if (Score is not null)
            Score.Text = Text(infor, "value");
        if (Capacity is not null)
            Capacity.Text = countMember + "/" + Hooks.MaxMember();
        guildID = Text(infor, "uid");
    }

    /// <summary>A team row's press floats a button by its badge that shows that team.</summary>
    public void OnClickGuildItem()
    {
        var id = guildID;
        var at = Flag?.Node.Rect is { } badge ? badge.LocalToStage(badge.LocalRect.Center) : System.Numerics.Vector2.Zero;
        subViewData = new SubViewData(0, new System.Numerics.Vector3(at, 0), () => Hooks.OnClickGuild?.Invoke(id));
        SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.SubView, null, null, subViewData);
    }

    public static ItemGuildLeaderboard Create()
    {
        var face = Frame<ItemGuildLeaderboard>("TeamRow", out var row);
        row.Flag!.Node.Rect!.SetSize(new Vector2(80, 80));
        row.Name = NameText(face, "TeamName", 44, 18);
        var members = Caption("MEMBERS", 28, 170, "CapacityTitle").CentredAt(new Vector2(0, 0.5f), new Vector2(270 + 85, -30));
        members.LabelOf().Alignment = Alignment.MiddleLeft;
        face.Add(members);
        row.txtCapacity = members.LabelOf();
        row.Capacity = NameText(face, "Capacity", 34, -30);
        row.Capacity.Node.Rect!.AnchoredPosition += new Vector2(190, 0);
        var caption = Caption("SCORE", 28, 170, "ScoreTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-100, 40));
        face.Add(caption);
        row.txtScore = caption.LabelOf();
        row.Score!.Node.Rect!.AnchoredPosition += new Vector2(0, -14);
        // The whole row is the team's button, so its slab takes the press that opens the bubble.
        row.BG!.RaycastTarget = true;
        row.Node.AddComponent<Button>().Clicked += row.OnClickGuildItem;
        return row;
    }
}
