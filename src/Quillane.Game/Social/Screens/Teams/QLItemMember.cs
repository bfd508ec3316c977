using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// The game's member row: a crown and a "LEADER" line under the raised name mark the leader; the player's
/// own row is blue with white lettering, the others cream with brown.
/// </summary>
public sealed class QLItemMember : ItemMember
{
    public Label? userName;
    public Label? leaderText;

    // The engine draws lettering without font materials: a material here is the lettering's outline ink.
    public Engine.Color IsYouMaterial = Palette.Brown;
    public Engine.Color IsLeaderMaterial = Tone.Blue.Ink();

    /// <summary>The member row of a list <paramref name="width"/> wide, filled later.</summary>
    public static UIItemTemplate Template(float width) => new(0, "MemberRow", () => Create(null, width).Node);

    protected override void Show(ItemMemberData d)
    {
        var admin = d.role == MemberInfoAdvance.Admin;
        if (!admin && userName is not null)
            userName.Alignment = Alignment.UpperLeft;
        base.Show(d);
        Paint(d.isYou);
        // After the row's own look: retoning the own row re-inks every lettering on it.
        if (leaderText is not null)
            Outline(leaderText, admin && d.isYou ? IsLeaderMaterial : IsYouMaterial);
    }

    // The own row's lettering turns white on its blue, where the template's brown would not read.
    private void Paint(bool you)
    {
        foreach (var label in new[] { _nameGuild, _helps, _level })
        {
            if (label is null)
                continue;
            label.Color = you ? Engine.Color.White : Palette.Brown;
            if (you)
                Outline(label, SSGuildSetting.I.Cell_You.Ink());
            else
            {
                label.OutlineWidth = 0;
                label.ShadowColor = Engine.Color.Clear;
            }
        }
        // The own row's titles keep the colour the team settings give them.
        if (!you)
            foreach (var title in new[] { helpsTitle, levelTitle })
                if (title is not null)
                    title.Color = Palette.Brown;
    }

    public static QLItemMember Create(ItemMemberData? data, float width = 900)
    {
        var node = Slab(Tone.Cream, width, 130, 36, "MemberRow");
        var slab = node.GetComponent<Slab>()!;
        slab.RaycastTarget = true;
        var face = node.Find("Face")!;
        const Tone on = Tone.Cream;
        var medal = Picture(SSGuildSetting.I.GetMedal(1), 96, "Medal").CentredAt(new Vector2(0, 0.5f), new Vector2(66, 0));
        var rank = Heading("", 40, Tone.Violet, 90, "Rank").CentredAt(new Vector2(0.5f));
        medal.Add(rank);
        var nameWidth = width - 590;
        var leader = Node.Ui("Leader");
        leader.Rect!.Fill();
        var crown = Picture("icons/crown", 60, "Crown").CentredAt(new Vector2(0, 0.5f), new Vector2(150, 25));
        var leaderLine = Heading("LEADER", 28, Tone.Gold, nameWidth, "LeaderText").CentredAt(new Vector2(0, 0.5f), new Vector2(190 + nameWidth / 2, -28));
        var leaderLabel = leaderLine.LabelOf();
        leaderLabel.Alignment = Alignment.MiddleLeft;
        leader.Add(crown, leaderLine);
        var name = Heading("", 42, on, nameWidth, "MemberName").CentredAt(new Vector2(0, 0.5f), new Vector2(190 + nameWidth / 2, 0));
        var nameLabel = name.LabelOf().PlayerText();
        nameLabel.Alignment = Alignment.MiddleLeft;
        var helpsTitle = Caption("HELPS", 30, 130, "HelpsTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, 26));
        var helps = Heading("", 40, on, 130, "Helps").CentredAt(new Vector2(1, 0.5f), new Vector2(-230, -20));
        var levelTitle = Caption("LEVEL", 30, 130, "LevelTitle").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, 26));
        var level = Heading("", 40, on, 130, "Level").CentredAt(new Vector2(1, 0.5f), new Vector2(-80, -20));
        face.Add(medal, leader, name, helpsTitle, helps, levelTitle, level);
        var row = node.AddComponent<QLItemMember>();
        row._textLeaderboard = rank.LabelOf();
        row._imageLeaderboard = medal.GetComponent<Image>();
        row._nameGuild = nameLabel;
        row.leaderObject = leader;
        row.userName = nameLabel;
        row.leaderText = leaderLabel;
        row._helps = helps.LabelOf();
        row._level = level.LabelOf();
        row.background = slab;
        row.helpsTitle = helpsTitle.LabelOf();
        row.levelTitle = levelTitle.LabelOf();
        node.AddComponent<Button>().Clicked += row.OnClickItemMember;
        row.updateUI(data);
        return row;
    }
}
