using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace EndlessOfferPlugin;

public sealed partial class EndlessOfferPopup
{
    private const float SixW = 430, SixH = 330, ThreeW = 820, ThreeH = 330;

    /// <summary>A full-screen panel of its own: a dimmed backdrop, the card with its title and countdown, the slot rows and the close button.</summary>
    public static EndlessOfferPopup Create(int sortOrder)
    {
        var root = Node.Ui("EndlessOffer");
        root.Rect!.Fill();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<CanvasGroup>();
        var p = root.AddComponent<EndlessOfferPopup>();
        var dim = Node.Ui("Backdrop").Inset(0, 0, 0, 0);
        dim.AddComponent<Image>().Color = Palette.Dim;
        root.Add(dim);

        var card = Card(Tone.Plum, 960, 1420).CentredAt(new Vector2(0.5f), new Vector2(0, -40));
        card.Name = "EndlessCard";
        var top = new Vector2(0.5f, 1f);
        var title = Heading("SPACE TREASURE", 72, Tone.Plum, 760, "EndlessTitle").CentredAt(top, new Vector2(0, -80));
        p._title = title.LabelOf();
        var countdown = Pill("Ends in 00:00:00", 440, 70, "EndlessCountdown").CentredAt(top, new Vector2(0, -170));
        p._countdown = countdown.LabelOf("Text");
        p._six = Node.Ui("SixRow").Sized(SixW * 2 + 30, SixH * 3 + 60).CentredAt(top, new Vector2(0, -740));
        p._three = Node.Ui("ThreeRow").Sized(ThreeW, ThreeH * 3 + 60).CentredAt(top, new Vector2(0, -740));
        var note = Subheading("Take the first pack to unlock the next!", 38, 860, "EndlessHint").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 60));
        card.Add(title, countdown, p._six, p._three, note);
        var close = CloseButton(() => p._manager?.OnExitBtnClick(), 110).CentredAt(new Vector2(1, 1), new Vector2(-70, -70));
        card.Add(close);
        root.Add(card);

        p._notice = Pill("Unlock the first pack first", 600, 90, "EndlessLockedNotice").CentredAt(new Vector2(0.5f), new Vector2(0, 0));
        p._notice.SetActive(false);
        root.Add(p._notice);

        // Takes every touch while a slot is taken or the row moves.
        p._blocker = Node.Ui("EndlessBlocker").Inset(0, 0, 0, 0);
        p._blocker.AddComponent<Image>().Color = Color.Clear;
        p._blocker.SetActive(false);
        root.Add(p._blocker);
        root.SetActive(false);
        return p;
    }

    /// <summary>Where view <paramref name="k"/> stands: the front at the top left, then along the rows.</summary>
    private static Vector3 Place(int k, bool six)
    {
        if (six)
        {
            var col = k % 2;
            var row = k / 2;
            return new Vector3(col * (SixW + 30), -row * (SixH + 30), 0);
        }
        return new Vector3(0, -k * (ThreeH + 30), 0);
    }

    private Node SlotCard(int k, ConveyorSlot view, EndlessSlotDto? slot, string price, bool six)
    {
        var (w, h) = six ? (SixW, SixH) : (ThreeW, ThreeH);
        var tones = six ? new[] { Tone.Blue, Tone.Violet, Tone.Night } : new[] { Tone.Red, Tone.Night };
        var card = Card(tones[view.BgIndex % tones.Length], w, h);
        card.Name = "EndlessSlot" + k;
        card.Rect!.Pivot = new Vector2(0, 1);
        card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0, 1);
        card.Rect.AnchoredPosition = Vector2.Zero;
        var rewards = slot?.rewardList?.Where(r => r.amount > 0).ToList() ?? [];
        var grid = Node.Ui("Rewards").Sized(w - 40, h - 150).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -(h - 150) / 2 - 20));
        var perRow = Math.Min(rewards.Count, six ? 3 : 5);
        var rows = perRow == 0 ? 1 : (rewards.Count + perRow - 1) / perRow;
        var cellW = (w - 40) / Math.Max(1, perRow);
        var cellH = (h - 150) / rows;
        for (var i = 0; i < rewards.Count; i++)
        {
            var (col, row) = (i % perRow, i / perRow);
            grid.Add(RewardCell(rewards[i], Math.Min(cellW, cellH * 1.1f), cellH).CentredAt(new Vector2(0, 1), new Vector2(cellW * (col + 0.5f), -cellH * (row + 0.5f))));
        }
        var locked = k != 0;
        var label = view.SlotId == 0 ? price : "FREE";
        var take = Button(label, view.SlotId == 0 ? Tone.Green : Tone.Gold, () => OnSlotPressed(k), six ? 300 : 420, 110, name: "EndlessTake" + k)
            .CentredAt(new Vector2(0.5f, 0), new Vector2(0, 75));
        card.Add(grid, take);
        if (locked)
            card.Add(Picture("icons/lock", 90, "EndlessLock").CentredAt(new Vector2(1, 1), new Vector2(-50, -50)));
        return card;
    }

    private static Node RewardCell(EndlessReward reward, float size, float height)
    {
        var cell = Node.Ui("Reward " + reward.name).Sized(size, height);
        cell.Add(Picture(IconOf(reward.name), Math.Min(size, height) * 0.62f).CentredAt(new Vector2(0.5f, 0.62f)));
        if (reward.name is "LTime" or "ETime" && !reward.notInfinite)
            cell.Add(Picture("icons/infinity", Math.Min(size, height) * 0.3f, "Infinite").CentredAt(new Vector2(0.8f, 0.85f)));
        cell.Add(Number(AmountText(reward), 34, Tone.Night, size, "Amount").CentredAt(new Vector2(0.5f, 0.12f)));
        return cell;
    }

    /// <summary>The picture of each reward code the offer grants.</summary>
    public static string IconOf(string code) => code switch
    {
        "C" => "icons/coin",
        "U" => "icons/undo",
        "M" => "icons/magnet",
        "F" => "icons/snowflake",
        "L" or "LTime" => "icons/lightning",
        "E" or "ETime" => "icons/clock",
        "Fn" => "icons/fan",
        "HTime" => "icons/heart-infinite",
        _ => "icons/gift",
    };
}
