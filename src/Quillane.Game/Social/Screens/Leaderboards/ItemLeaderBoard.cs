using System.Numerics;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>A row of a board, filled from one rank map; rows are kept and refilled, so each fill sets all it shows.</summary>
public abstract class ItemLeaderBoard : Component
{
    public const float RowWidth = 960, RowHeight = 132;

    public Slab? BG;
    public Image? Flag, Medal;
    public Node? RankGO;
    public Label? Rank, Score;

    public abstract void UpdateUI(JsonObject infor);

    protected static SSLeaderboardSetting Look => SSSetting.I.LeaderboardSetting;

    protected static string Text(JsonObject row, string key) => row[key] is JsonValue v ? v.ToString() : "";

    /// <summary>The first places wear medals (as many as there are), the others their number.</summary>
    protected void Place(int rank)
    {
        var medal = rank < Look.Medals.Count;
        Medal?.Node.SetActive(medal);
        if (medal && Medal is not null)
            Medal.Sprite = Quillane.Content.Art.SvgSprites.Get(Look.GetMedal(rank));
        RankGO?.SetActive(!medal);
        if (!medal && Rank is not null)
            Rank.Text = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The module's rows: the first three places wear medals (the last medal again when fewer are set), the others their number.</summary>
    protected void ModulePlace(int rank)
    {
        // Settings without any medal give the first places their number, so no row stands without a place.
        var medal = rank < 3 && Look.Medals.Count > 0;
        Medal?.Node.SetActive(medal);
        if (medal && Medal is not null)
            Medal.Sprite = Quillane.Content.Art.SvgSprites.Get(Look.GetMedal(rank));
        RankGO?.SetActive(!medal);
        if (!medal && Rank is not null)
            Rank.Text = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected static bool IsMe(JsonObject infor) => infor["isme"] is JsonValue me && me.TryGetValue(out bool m) && m;

    protected void Own(bool isMe, bool recolourScore = true)
    {
        if (BG is not null)
            Quillane.Kit.Kit.Retone(BG, isMe ? Look.Cell_You : Look.Cell_Other);
        if (recolourScore && Score is not null)
            Score.Color = isMe ? Look.colorTextYou : Look.colorTextOther;
    }

    /// <summary>The parts every row has: its slab, the medal or number, a flag or badge, and the score at the end.</summary>
    protected static Node Frame<T>(string name, out T row) where T : ItemLeaderBoard, new()
    {
        var node = Slab(Tone.Cream, RowWidth, RowHeight, 36, name);
        row = node.AddComponent<T>();
        row.BG = node.GetComponent<Slab>();
        var face = node.Find("Face")!;
        var medal = Picture("icons/medal-gold", 96, "Medal").CentredAt(new Vector2(0, 0.5f), new Vector2(76, -4));
        var place = Node.Ui("Place").Sized(120, 100).CentredAt(new Vector2(0, 0.5f), new Vector2(76, 0));
        // Past the medals the place stands in a disc of its own, as on the other boards, so that the
        // row's cream keeps its white number legible.
        var disc = Disc("4", Tone.Violet, 84, "RankDisc").CentredAt(new Vector2(0.5f));
        var number = disc.FindDeep("Value")!;
        number.Name = "Rank";
        place.Add(disc);
        var flag = Node.Ui("Flag").With<Image>().Sized(FlagArt.Width, FlagArt.Height).CentredAt(new Vector2(0, 0.5f), new Vector2(196, 0));
        var score = Subheading("", 52, 170, "Score").CentredAt(new Vector2(1, 0.5f), new Vector2(-100, 0));
        face.Add(medal, place, flag, score);
        row.Medal = medal.GetComponent<Image>();
        row.RankGO = place;
        row.Rank = number.LabelOf();
        row.Flag = flag.GetComponent<Image>();
        row.Score = score.LabelOf();
        return face;
    }

    /// <summary>The board may still hold the old name or country; the own row shows the profile as it is now.</summary>
    protected static (string Country, string Name) Profile(bool isMe, string country, string name)
    {
        if (!isMe || UserManager.CurrentUser is not { } user)
            return (country, name);
        if (user["country"]?.ToString() is { Length: > 0 } c)
            country = c;
        if (user["displayName"]?.ToString() is { Length: > 0 } n)
            name = n;
        return (country, name);
    }

    protected static Label NameText(Node face, string name, float size, float y)
    {
        var text = Subheading("", size, 460, name).CentredAt(new Vector2(0, 0.5f), new Vector2(270 + 230, y));
        var label = text.LabelOf();
        // Other players wrote these names: they show as typed, markup and all.
        label.RichText = false;
        label.Alignment = Alignment.MiddleLeft;
        face.Add(text);
        return label;
    }
}
