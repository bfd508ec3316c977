using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.MissionPass.Screens;

/// <summary>The buy panel over the window: the pass's ticket, what its VIP line adds, and the price.</summary>
public static class PassShopLayout
{
    public static MissionPassPanelShop Create(MissionPassSpriteManager sprites)
    {
        var root = Node.Ui("PassShop").Inset(0, 0, 0, 0);
        var group = root.AddComponent<CanvasGroup>();
        var shop = root.AddComponent<MissionPassPanelShop>();
        var overlay = Node.Ui("Overlay").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Palette.Dim);
        var card = DialogFrame("MISSION PASS", 900, 1100, shop.OnExit);
        card.Name = "PassShopCard";
        var rewards = Node.Ui("PassRewards").Sized(800, 190);
        var row = rewards.AddComponent<RowLayout>();
        row.Spacing = 8;
        row.ChildAlignment = Alignment.MiddleCenter;
        var buy = Button("$9.99", Tone.Green, null, 480, 170, name: "Buy " + Game.MissionPassInitializer.ProductKey);
        MissionPassWindowLayout.Pressable(buy);
        // The game's buy control of the product hears how the purchase ended; a refusal reaches the panel.
        var control = buy.AddComponent<Economy.BuyControl>();
        control.productId = Game.MissionPassInitializer.ProductKey;
        control.OnPurchaseFailed += () =>
        {
            if (MissionPassUtilities.HasInternetConnection())
                shop.OnPurchaseFail();
        };
        buy.GetComponent<Button>()!.Clicked += () => control.Press(shop.OnClicked);
        card.Add(
            Picture("missionpass/QL3D_MPass_Button", 280, "PassTicket").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -250)),
            Body("Activate the pass for every VIP reward of the season and the Bonus Bank!", 40, 780, "PassShopText").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -470)),
            Subheading("THE PASS ADDS", 40, 700, "PassAdds").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -580)),
            rewards.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -710)),
            buy.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 170)));
        var main = Node.Ui("PassShopMain").Inset(0, 0, 0, 0);
        main.Add(card.CentredAt(new Vector2(0.5f), new Vector2(0, -80)));
        root.Add(overlay, main);
        shop.overlay = overlay.GetComponent<Image>();
        shop.panelMain = main;
        shop.panel = root;
        shop.canvasGroup = group;
        shop.buttonBuy = buy;
        shop.textPrice = buy.Find("Face")!.Children[0].GetComponent<Label>();
        shop.rectTransformRewardParent = rewards;
        shop.rewardItemTemplate = new NodeTemplate("PassRewardItem", () => RewardItemLayout.Create(sprites));
        // Hidden by its own set-up once in the scene: a node put away before it is placed keeps its parts out of place.
        return shop;
    }
}

/// <summary>One reward of a list: its picture and "+amount".</summary>
public static class RewardItemLayout
{
    public static Node Create(MissionPassSpriteManager sprites)
    {
        var node = Node.Ui("PassReward").Sized(150, 180);
        var icon = Picture("missionpass/QL3D_MPass_Coin", 112, "Icon").CentredAt(new Vector2(0.5f, 0.62f));
        var text = Number("+0", 40, Tone.Night, 150, "Amount").CentredAt(new Vector2(0.5f, 0.12f));
        var (burstNode, burst) = Kit.Kit.SparkBurst(12, Engine.Particles.ParticleShape.Sparkle);
        node.Add(burstNode.CentredAt(new Vector2(0.5f, 0.6f)), icon, text);
        var item = node.AddComponent<RewardItem>();
        item.imageIcon = icon.GetComponent<Image>();
        item.textQuantity = text.LabelOf();
        item.missionPassSpriteManager = sprites;
        item.burst = burst.Play;
        return node;
    }
}

/// <summary>How the pass works, its three pictures popping in one after another.</summary>
public static class PassInfoLayout
{
    /// <summary>The panel's light: 1.5 s across, then 2 s of rest, for as long as it shows.</summary>
    private static readonly ShineSweep InfoSweep = new() { Speed = (1 + 2 * 0.25f) / 1.5f, Pause = 2f };

    public static MissionPassPanelInfo Create()
    {
        var root = Node.Ui("PassInfoPanel").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Palette.Dim);
        var info = root.AddComponent<MissionPassPanelInfo>();
        var card = DialogFrame("HOW IT WORKS", 900, 960, info.OnExit);
        (string Art, string Text, float X)[] steps =
        [
            ("icons/trophy", "Win levels", -280),
            ("missionpass/QL3D_MPass_ChestFree", "Claim free rewards", 0),
            ("missionpass/QL3D_MPass_Chest1", "Activate for VIP rewards", 280),
        ];
        var pictures = new List<Node>();
        foreach (var (art, text, x) in steps)
        {
            var step = Node.Ui("Step").Sized(260, 300);
            step.Add(Picture(art, 170).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -100)),
                Body(text, 34, 250, "StepText").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 50)));
            card.Add(step.CentredAt(new Vector2(0.5f, 1), new Vector2(x, -320)));
            pictures.Add(step);
        }
        var description = Body("Every won level counts towards the current stage. Each stage gives a free reward, and with the pass active its VIP reward too. After the last stage the Bonus Bank fills until the season ends.", 36, 780, "PassInfoText");
        description.Rect!.SetSize(780, 300);
        card.Add(description.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 250)));
        root.Add(card.CentredAt(new Vector2(0.5f), new Vector2(0, -80)));
        info.imageOverlay = root.GetComponent<Image>();
        info.images = pictures;
        info.textDescription = description;
        // The pictures show their own colours under a white tint; the brown text keeps its colour.
        info.maskableGraphics = [.. pictures.SelectMany(p => p.GetComponentsInChildren<Image>(true))];
        info.shine = new SlabShine(card.GetComponent<Slab>()!, InfoSweep);
        return info;
    }
}

/// <summary>The speech bubble: a cream card with a text or a grid of rewards.</summary>
public static class MessageLayout
{
    public static MissionPassMessage Create(MissionPassSpriteManager sprites)
    {
        var root = Node.Ui("PassMessage").Inset(0, 0, 0, 0);
        var message = root.AddComponent<MissionPassMessage>();
        // The root stands by the tapped cell; the background hangs from it by its corner, turned to point at the cell,
        // and holds the card, the text and the grid, each turned back to stand upright.
        var bubble = Node.Ui("Bubble").Sized(0, 0);
        var holder = Node.Ui("BubbleBack").Sized(560, 200);
        holder.Rect!.Pivot = Vector2.Zero;
        var background = Card(Tone.Cream, 560, 200);
        background.Name = "BubbleCard";
        background.Rect!.Fill();
        var text = Body("", 34, 500, "BubbleText").CentredAt(new Vector2(0.5f));
        var grid = Node.Ui("BubbleGrid").Inset(20, 20, 20, 20);
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(110, 150);
        layout.Spacing = new Vector2(6, 6);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = Alignment.MiddleCenter;
        for (var i = 0; i < 10; i++)
        {
            var element = Node.Ui("BubbleItem").Sized(110, 150);
            var icon = Picture("missionpass/QL3D_MPass_Coin", 90, "Icon").CentredAt(new Vector2(0.5f, 0.62f));
            var amount = Number("x1", 34, Tone.Night, 110, "Amount").CentredAt(new Vector2(0.5f, 0.1f));
            element.Add(icon, amount);
            grid.Add(element);
            var parts = element.AddComponent<MissionPassMessageElement>();
            parts.iconImage = icon.GetComponent<Image>();
            parts.text = amount.LabelOf();
            message.elementList.Add(parts);
        }
        // The tail: a turned square on the card's lower edge, TailInset in from its corner, half of it showing past the edge.
        const float TailInset = 60, Lift = 20;
        var tip = Node.Ui("BubbleTip").Sized(58, 58).With<Image>(i => i.Color = Engine.Color.Hex("#DDB27A"));
        tip.Add(Node.Ui("TipFace").Inset(5, 5, 5, 5).With<Image>(i => { i.Color = Engine.Color.Hex("#FFF4DE"); i.RaycastTarget = false; }));
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tip.GetComponent<Image>()!.RaycastTarget = false;
        tip.Rect!.AnchorMin = tip.Rect.AnchorMax = Vector2.Zero;
        tip.Rect.AnchoredPosition = new Vector2(TailInset, 0);
        holder.Add(tip, background, text, grid);
        bubble.Add(holder);
        root.Add(bubble.CentredAt(new Vector2(0.5f)));
        message._rectTransformBackground = holder.Rect;
        message.backgroundArt = background;
        message._rectTransformArrow = bubble;
        message._textMessage = text.LabelOf();
        message.gridLayout = layout;
        message.missionPassSpriteManager = sprites;
        // The corner stands so that the tail's tip reaches the root, whichever way the background is turned.
        message._bottomLeftPosition = new Vector2(-TailInset, Lift);
        message._bottomRightPosition = new Vector2(TailInset, Lift);
        message._topLeftPosition = new Vector2(-TailInset, -Lift);
        message._topRightPosition = new Vector2(TailInset, -Lift);
        // Clear of the tapped cell, which is about 190 high, with the tail reaching to its edge.
        message.yOffset = 125;
        return message;
    }
}
