using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class ContinueDealPanel
{
    /// <summary>
    /// The deal strip, to stand where the popup's plain background <paramref name="originBG"/> stands:
    /// a gold card saying what the continue adds, a clock and a lightning with their counts.
    /// Place the returned node in the popup's sheet, then call <see cref="UpdatePanel"/> as it opens.
    /// </summary>
    public static Node Create(Node originBG, float width = 760, float height = 230)
    {
        var holder = Node.Ui("ContinueDeal").Sized(width, height);
        var panel = holder.AddComponent<ContinueDealPanel>();
        panel.originBG = originBG;
        var strip = Card(Tone.Gold, width, height, Pill("Continue and get", 360, 62, "DealTitle").CentredAt(new Vector2(0.5f, 1), new(0, -10)));
        strip.Name = "PanelBooster";
        var items = Node.Ui("Boosters").Inset(0, 60, 0, 0);
        panel.boosterLayout = items.AddComponent<RowLayout>();
        panel.boosterLayout.Spacing = 60;
        panel.boosterLayout.ChildAlignment = Alignment.MiddleLeft;
        (panel.extraTimeIcon, panel.extraTimeAmountText) = Item("ExtraTimeDeal", "icons/clock");
        (panel.lightningIcon, panel.lightningAmountText) = Item("LightningDeal", "icons/lightning");
        items.Add(panel.extraTimeIcon, panel.lightningIcon);
        strip.Add(items);
        strip.Rect!.Fill();
        panel.panelBooster = strip;
        strip.SetActive(false);
        holder.Add(strip);
        return holder;
    }

    private static (Node, Label) Item(string name, string icon)
    {
        var item = Node.Ui(name).Sized(240, 150);
        var count = Heading("x1", 64, Tone.Gold, 120, "Count");
        item.Add(Picture(icon, 130).CentredAt(new Vector2(0, 0.5f), new(65, 0)), count.CentredAt(new Vector2(0, 0.5f), new(190, 0)));
        return (item, count.LabelOf());
    }
}
