/*
 * Builds the chooser's node tree once and wires it to the fields that the rest of the class works
 * with. Create makes the frame, chest, counter and confirm button, and calls CreateTile per
 * booster slot, which in turn lays its veils with Dim. Depth comes from the order in which
 * children are added, so the sequence of Add calls matters. Pictures and texts set here are only
 * initial: SetData fills in the opened card's chest, colour and boosters.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace LuckyPickPlugin;

public sealed partial class LuckyPickDetail
{
    private const float PanelW = 960, PanelH = 1460, Tile = 250;

    private static readonly Vector2 ChestAt = new(0, -390);

    /// <summary>The chooser, in a dialog's frame under its ribbon: the open chest with its two places between its body and its front, the counter, six tiles in two rows and the confirm button.</summary>
    public static LuckyPickDetail Create(LuckyPickPopup popup, LuckyPickManager manager)
    {
        // Declared before the frame because the close callback captures it; the component can only
        // be added once the panel exists, hence the null-conditional call.
        LuckyPickDetail? d = null;
        var panel = DialogFrame("PICK 2 BOOSTERS", PanelW, PanelH, () => d?.OnExitBtnClick()).CentredAt(new Vector2(0.5f), new Vector2(0, -50));
        panel.Name = "LuckyChooser";
        d = panel.AddComponent<LuckyPickDetail>();
        d._popup = popup;
        d._manager = manager;
        var top = new Vector2(0.5f, 1);
        // The frame's own close button serves as the back button; it is looked up under this new
        // name again at the end.
        panel.Find("Close")!.Name = "LuckyPickBack";

        var chest = Picture(LuckyPickPopup.ChestOf(0).Open, 330, "LuckyChooserChest").CentredAt(top, ChestAt);
        d.chestImg = chest.GetComponent<Image>()!;
        panel.Add(chest);
        for (var place = 0; place < 2; place++)
        {
            // Each place sits in the chest's mouth, its icon's foot behind the front.
            var holder = Node.Ui("LuckyPlace" + (place + 1)).Sized(150, 150).CentredAt(top, ChestAt + new Vector2(place == 0 ? -72 : 72, 52));
            var light = Picture("offers/lucky-flare", 190, "Light").CentredAt(new Vector2(0.5f));
            var icon = Picture("rewards/magnet", 120, "Icon").CentredAt(new Vector2(0.5f));
            holder.Add(light, icon);
            var effect = holder.AddComponent<ItemInChestEffect>();
            effect.itemRect = holder;
            effect.itemImgRect = icon;
            effect.lightRect = light;
            // Hidden until SetIconInChest gives the place a sprite and switches it on, which also
            // starts its effect.
            holder.SetActive(false);
            panel.Add(holder);
            // Index 0 becomes chest place 1 and index 1 place 2, the numbers SetIconInChest
            // returns; 0 there means no place.
            if (place == 0)
                (d.firstSelectedIcon, d.firstSelectedIconImg) = (holder, icon.GetComponent<Image>()!);
            else
                (d.secondSelectedIcon, d.secondSelectedIconImg) = (holder, icon.GetComponent<Image>()!);
        }

        // Same size and position as the body, but added after both places, so it covers the icons'
        // feet; adding it earlier would leave them floating before the chest.
        var front = Picture(LuckyPickPopup.ChestFrontOf(0), 330, "LuckyChooserChestFront").CentredAt(top, ChestAt);
        d.chestFrontImg = front.GetComponent<Image>()!;
        panel.Add(front);

        var counter = Well(200, 80, "LuckyCounterWell").CentredAt(top, new Vector2(0, -600));
        var count = Number("0/2", 50, Tone.Night, 180, "LuckyCounter").CentredAt(new Vector2(0.5f));
        counter.Add(count);
        d.numItemSelectedTMP = count.LabelOf();
        panel.Add(counter);

        // Every slot must get its tile, as SetData and the confirm go through the whole itemsList
        // without null checks.
        for (var slot = 0; slot < PackDetailDto.SlotCount; slot++)
        {
            var (col, row) = (slot % 3, slot / 3);
            // Three columns centred on the panel, with a step of 250 + 36 = 286. Slot 5 gives
            // column 2, row 1, so x = 286 and y = -800 - 286 = -1086.
            var tile = CreateTile(d, slot).CentredAt(top, new Vector2((col - 1) * (Tile + 36), -800 - row * (Tile + 36)));
            panel.Add(tile);
        }

        d.confirmBtn = Button("CONFIRM", Tone.Green, d.OnConfirmBuyBtnClick, 440, 130, name: "LuckyConfirm").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 150));
        // The confirm button pulses once both picks are made.
        d.confirmBtn.AddComponent<ZoomScaleYEffect>().rect = d.confirmBtn;
        panel.Add(d.confirmBtn);
        // Moved last so that the content added since the frame was made does not lie over the back
        // button.
        panel.Find("LuckyPickBack")!.SetAsLastSibling();
        return d;
    }

    private static Node CreateTile(LuckyPickDetail d, int slot)
    {
        var name = "LuckyTile" + slot;
        var node = Slab(Tone.Blue, Tile, Tile, name: name);
        node.GetComponent<Slab>()!.RaycastTarget = true;
        var item = node.AddComponent<DetailItem>();
        item.itemId = slot;
        item.detail = d;
        node.AddComponent<Button>().Clicked += item.OnChosenClick;
        var face = node.Find("Face")!;
        var icon = Picture(LuckyPickPopup.IconOf(slot, false), 150, "Icon").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -92));
        // The count and time plates share one spot; DetailItem.SetData shows the one that fits the
        // booster.
        var amount = Slab(Tone.Gold, 150, 64, 32, "AmountBg").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 44));
        var amountText = Number("x0", 38, Tone.Gold, 130, "Amount").CentredAt(new Vector2(0.5f));
        amount.Find("Face")!.Add(amountText);
        var time = Slab(Tone.Green, 150, 64, 32, "TimeBg").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 44));
        var timeText = Number("0m", 38, Tone.Green, 130, "Time").CentredAt(new Vector2(0.5f));
        time.Find("Face")!.Add(timeText);
        var tick = CheckBadge(80, "Tick").CentredAt(new Vector2(1, 1), new Vector2(-26, -26));
        face.Add(icon, amount, time, tick);
        // Each dim lies over its slab's own colour and under what the slab carries.
        var coverDim = Dim(node, Tile, Tile, -1, "CoverDim");
        var amountDim = Dim(amount, 150, 64, 32, "AmountDim");
        var timeDim = Dim(time, 150, 64, 32, "TimeDim");
        item.icon = icon.GetComponent<Image>()!;
        item.itemBuffAmountTMP = amountText.LabelOf();
        item.itemBuffTimeTMP = timeText.LabelOf();
        item.amountBackgroundPnl = amount;
        item.timeBackgroundPnl = time;
        item.tickPnl = tick;
        item.iconCoverDisImg = coverDim;
        item.amountDisImg = amountDim;
        item.timeDisImg = timeDim;
        // Keeps the tile's slab so that PackDetailColorHandler can retone it to the card's colour.
        d.iconCoverImgList[slot] = node.GetComponent<Slab>()!;
        foreach (var picked in new[] { tick, coverDim, amountDim, timeDim })
            picked.SetActive(false);
        d.itemsList[slot] = item;
        return node;
    }

    /// <summary>A dark veil of the slab's own shape, put under its face.</summary>
    private static Node Dim(Node slab, float width, float height, float radius, string name)
    {
        var dim = Slab(Tone.Night, width, height, radius, name).CentredAt(new Vector2(0.5f));
        var veil = dim.GetComponent<Slab>()!;
        veil.CastsShadow = false;
        veil.Gloss = false;
        veil.Color = Color.White.WithAlpha(0.55f);
        slab.Add(dim);
        // The slab already has its Face child, so the veil must go first among the children to lie
        // beneath the icon and texts.
        dim.SetAsFirstSibling();
        return dim;
    }
}
