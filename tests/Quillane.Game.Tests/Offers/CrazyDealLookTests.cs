using System.Numerics;
using CrazyDealPlugin;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Economy;
using Quillane.Kit;

namespace Quillane.Game.Tests.Offers;

/// <summary>How the crazy deal's popup and its continue strip stand when filled with a full deal.</summary>
public sealed class CrazyDealLookTests
{
    private static readonly (string Name, bool Timed, string Count)[] FullDeal =
        [("magnet", false, "x2"), ("undo", false, "x2"), ("freeze", false, "x2"), ("lightning", false, "x2"), ("extraTime", false, "x2"), ("lightning", true, "15m")];

    private static Node OnStage(EconomyWorld game, Node node)
    {
        var holder = Node.Ui("Holder");
        holder.Rect!.Fill();
        holder.AddComponent<Canvas>().SortOrder = 10;
        holder.Add(node);
        game.World.Scenes.ActiveScene.Add(holder);
        return node;
    }

    private static (Vector2 Min, Vector2 Max) Box(EconomyWorld game, Node node)
    {
        var r = node.Rect!.LocalRect;
        var a = game.World.Stage.NodeToStage(node, r.Min);
        var b = game.World.Stage.NodeToStage(node, r.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static void Fill(IReadOnlyList<DealItemDetail> slots)
    {
        for (var i = 0; i < slots.Count; i++)
            slots[i].SetData(FullDeal[i].Timed, FullDeal[i].Count);
    }

    [Fact]
    public void The_strip_keeps_its_title_countdown_and_price_apart_and_its_counts_well_over_the_smallest_text()
    {
        using var game = new EconomyWorld();
        var strip = BannerPrefabController.CreateStrip(900, 210);
        OnStage(game, strip.Node.CentredAt(new Vector2(0.5f)));
        strip.coinAmountTMP!.Text = "x1000";
        strip.heartAmountTMP!.Text = "1h";
        Fill(strip.dealDetailList);
        game.Tick(2);

        var row = new[] { "BannerTitle", "BannerCountdown", "CrazyDealBannerBuy" }.Select(n => Box(game, strip.Node.FindDeep(n)!)).ToArray();
        for (var i = 1; i < row.Length; i++)
            Assert.True(row[i].Min.X - row[i - 1].Max.X >= 16, $"part {i} stands {row[i].Min.X - row[i - 1].Max.X} from the one before it");
        // Every count, the timed booster's minutes too, keeps a legible size at its cell's width.
        var counts = strip.dealDetailList.Select(d => d.amountTMP!).Append(strip.coinAmountTMP).Append(strip.heartAmountTMP);
        Assert.All(counts, c => Assert.True(c.RenderedSize >= 33, $"'{c.Text}' at {c.RenderedSize}"));
        // The foot stands below the top row, inside the strip (stage units run up).
        var foot = Box(game, strip.dealDetailList[0].Node);
        var whole = Box(game, strip.Node);
        Assert.True(foot.Max.Y < row.Min(r => r.Min.Y) && foot.Min.Y >= whole.Min.Y, "the boosters clear the top row and stay in the strip");
    }

    [Fact]
    public void The_popup_stands_in_a_dialog_frame_with_its_price_close_under_the_boosters_and_a_timed_mark_of_a_readable_size()
    {
        using var game = new EconomyWorld();
        var popup = CrazyDealPopup.Create(150);
        OnStage(game, popup.Node);
        popup.Node.SetActive(true);
        Fill(popup.dealComponent!.dealDetailList);
        game.Tick(2);

        var card = popup.Node.FindDeep("CrazyDealCard")!;
        // The frame and ribbon every dialog has, its close button on top.
        Assert.NotNull(card.Find("Sheet"));
        Assert.NotNull(card.Find("Ribbon"));
        Assert.Equal("Close", card.Children[^1].Name);
        var boosters = Box(game, popup.Node.FindDeep("DealItems")!);
        var buy = Box(game, popup.Node.FindDeep("CrazyDealBuy")!);
        // No empty band between the boosters and the price (stage units run up).
        Assert.InRange(boosters.Min.Y - buy.Max.Y, 10, 60);
        // The whole of the frame's body is used: the price stands just above the frame's foot.
        Assert.InRange(buy.Min.Y - Box(game, card).Min.Y, 60, 140);
        var mark = popup.dealComponent!.dealDetailList[5].infinityIconImg!;
        Assert.True(mark.ActiveSelf);
        Assert.True(Box(game, mark).Max.X - Box(game, mark).Min.X >= 90, "the infinity mark is drawn large enough to read");
        Assert.False(popup.dealComponent!.dealDetailList[0].infinityIconImg!.ActiveSelf);
    }
}
