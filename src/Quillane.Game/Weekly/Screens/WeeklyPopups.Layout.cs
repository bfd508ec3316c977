/*
 * Builds the node trees for the weekly popups, the offer's goods, the notice's decoration and the
 * checkpoint cells, and hands their parts to the components that drive them. Each popup method
 * calls Root for the canvas, adds its popup component there, builds a Dialog, and passes both to
 * Hold, which attaches the dialog and fills the shared fields. The component is made before the
 * dialog because buttons take its methods as handlers. Challenge also sets up the checkpoint
 * chain, which gets CheckPointCellLayout.Create as its cell factory. Nothing is stored here
 * between calls; each one builds new nodes.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Weekly;
using WeeklyChallengeResources.Script;
using static Quillane.Kit.Kit;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The four weekly popups, each on its own canvas above home and the top bar.</summary>
public static class WeeklyPopupsLayout
{
    /// <summary>
    /// The caller adds its popup component to this same node, which is how Hold later finds the
    /// CanvasGroup through popup.Node.
    /// </summary>
    private static Node Root(string name, int sortOrder)
    {
        var root = Node.Ui(name).With<Canvas>(c => c.SortOrder = sortOrder);
        root.Rect!.Fill();
        root.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>
    /// The popup must already sit on a node made by Root, or the CanvasGroup lookup finds nothing.
    /// The background is the Image on the dialog node itself, while the movable panel is its
    /// "Frame" child, so the panel can move without the background.
    /// </summary>
    private static void Hold<T>(T popup, Node dialog) where T : GamePopup
    {
        popup.Node.Add(dialog);
        popup.background = dialog.GetComponent<Image>();
        popup.moveablePanel = dialog.Find("Frame");
        popup.canvasGroup = popup.Node.GetComponent<CanvasGroup>();
    }

    /// <summary>
    /// Title and description start as empty strings and the backdrop has no sprite; their label and
    /// images go into the popup's fields to be filled later.
    /// </summary>
    public static StateWeeklyNotification Notification(int sortOrder)
    {
        var root = Root("WeeklyNotification", sortOrder);
        var popup = root.AddComponent<StateWeeklyNotification>();
        var stage = Node.Ui("NoticeStage").Sized(748, 380);
        // The backdrop sits just inside the corner frame, whose rounded outer corners then hide its square ones.
        var backdrop = Node.Ui("NoticeBackdrop").Inset(8, 8, 8, 8).With<Image>(i => i.RaycastTarget = false);
        // Starts empty and fills the stage; it becomes popup.container, the place for a theme's
        // decoration.
        var holder = Node.Ui("NoticeDecoration").Inset(0, 0, 0, 0);
        // The picture's frame with its corner brackets, over the decoration, in the season's colour.
        var corner = Node.Ui("NoticeCorner").Inset(0, 0, 0, 0).With<Image>(i =>
        {
            i.Sprite = SvgSprites.Get("weekly/notice-corner");
            i.RaycastTarget = false;
        });
        // Later children draw over earlier ones, so this order keeps the decoration between the
        // backdrop and the corner frame.
        stage.Add(backdrop, holder, corner);
        var description = Body("", 42, 720, "NoticeText");
        description.LabelOf().Alignment = Alignment.MiddleCenter;
        var dialog = Dialog("", null, stage, description,
            Button("CONTINUE", Tone.Green, popup.OnContinueClicked, 488, 178, name: "NoticeContinue"));
        // Must come before Crown, which needs the moveablePanel that Hold sets.
        Hold(popup, dialog);
        // The season's title stands on the game's title banner, with its close button, in the ribbon's place.
        popup.gameStateTitleDetail = GameStateTitleDetail.Crown(popup.moveablePanel!, "", popup.OnCloseClicked);
        popup.description = description.LabelOf();
        popup.container = holder;
        popup.backgroundTexture = backdrop.GetComponent<Image>();
        popup.popupCorner = corner.GetComponent<Image>();
        return popup;
    }

    /// <summary>
    /// The chain goes out beside the popup because it is a second component on the same root. The
    /// manager's onEndChallenge is read once, here, so it has to be in place before this call.
    /// </summary>
    public static StateWeeklyChallenge Challenge(int sortOrder, WeeklyChallengeManager manager, out CheckPointManager chain)
    {
        var root = Root("WeeklyChallenge", sortOrder);
        var popup = root.AddComponent<StateWeeklyChallenge>();
        popup.onEndChallenge = manager.onEndChallenge;

        var timeBox = Node.Ui("WeeklyTimeBox").Sized(380, 90).With<Image>(i => i.RaycastTarget = false);
        var time = Number("7d 00h 00m", 44, Tone.Night, 300, "WeeklyTimeLeft").CentredAt(new Vector2(0.5f), new Vector2(22, 0));
        // The clock, 92 wide and centred 30 in from the box's left edge, hangs 16 past that edge;
        // the time is shifted 22 right of centre to make room for it.
        timeBox.Add(Picture("icons/clock", 92, "WeeklyClock").CentredAt(new Vector2(0, 0.5f), new Vector2(30, 2)), time);

        var progress = Node.Ui("WeeklyProgressPanel").Sized(748, 170).With<Image>(i => i.RaycastTarget = false);
        // Across the 748 panel the icon spans 21 to 151, the bar 164 to 564 and the reward 604 to
        // 720, so a wider bar would soon run into the icon.
        var objectIcon = Picture("icons/star", 130, "WeeklyPopupObject").CentredAt(new Vector2(0, 0.5f), new Vector2(86, 4));
        var barBack = Node.Ui("WeeklyPopupBarBack").Sized(400, 64).CentredAt(new Vector2(0.5f), new Vector2(-10, 0)).With<Image>(i => i.RaycastTarget = false);
        var barFill = Node.Ui("WeeklyPopupBar").Inset(0, 0, 0, 0).With<Image>(i =>
        {
            i.RaycastTarget = false;
            // A filled image shows progress by how much of it is drawn from one side, so the node
            // keeps its full width at every count.
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
        });
        // The negative insets make the border 412 by 76 around the 400 by 64 bar, a rim of 6 on
        // each side.
        var border = Node.Ui("WeeklyPopupBarBorder").Inset(-6, -6, -6, -6).With<Slab>(s =>
        {
            s.Tone = Tone.Gold;
            s.RaycastTarget = false;
            s.Gloss = false;
        });
        var count = Number("0/5", 42, Tone.Night, 380, "WeeklyPopupCount").CentredAt(new Vector2(0.5f));
        barBack.Add(border, barFill, count);
        // Index 0 keeps the border behind the fill and the count, which it would otherwise cover.
        border.SiblingIndex = 0;
        var reward = WeeklyRewardIconLayout.Create(116, "WeeklyPopupReward").CentredAt(new Vector2(1, 0.5f), new Vector2(-86, 6));
        progress.Add(objectIcon, barBack, reward);

        var scrollNode = Node.Ui("WeeklyChain").Sized(748, 700);
        scrollNode.AddComponent<RectMask>();
        // The invisible image still takes raycasts, unlike the pictures around it, so a drag that
        // starts between cells reaches the scroll view.
        scrollNode.AddComponent<Image>().Color = Color.Clear;
        var scroll = scrollNode.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = Node.Ui("WeeklyChainContent");
        // Anchored across the top edge with its pivot there, the content takes the viewport's
        // width and grows downwards, so the first cell stays at the top when cells are added.
        content.Rect!.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var column = content.AddComponent<ColumnLayout>();
        // No spacing, because each cell's pole is as tall as the cell (176) and has to meet the
        // next one to form an unbroken line.
        column.Spacing = 0;
        column.ChildAlignment = Alignment.UpperCenter;
        column.Padding = new Padding(0, 0, 10, 10);
        // The height follows the cells, which gives the scroll view its range: ten cells make 1760
        // plus the padding, against a viewport of 700.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content.Rect;
        scroll.Viewport = scrollNode.Rect;
        scrollNode.Add(content);

        // Centred 40 above the frame's bottom edge and 140 high, it reaches from 30 below that
        // edge to 110 above it. It is loose because it joins the finished Frame and keeps its own
        // place there.
        var decoration = Node.Ui("WeeklyDecoration").Sized(760, 140).CentredAt(new Vector2(0.5f, 0), new Vector2(0, 40)).With<Image>(i => i.RaycastTarget = false).Loose();
        var dialog = Dialog("WEEKLY", popup.OnCloseClicked, timeBox, progress, scrollNode);
        dialog.Find("Frame")!.Add(decoration);
        // The season's title background stands in the ribbon's place, behind the title.
        var band = dialog.Find("Frame")!.Find("Ribbon")!;
        // Only the Ribbon component is switched off; its node stays active to carry the season's
        // background.
        band.GetComponent<Ribbon>()!.Enabled = false;
        var titleBack = Node.Ui("WeeklyTitleBackground").Inset(0, 0, 0, 0).With<Image>(i => i.RaycastTarget = false);
        band.Add(titleBack);
        titleBack.SiblingIndex = 0;
        var sheet = dialog.FindDeep("Sheet")!;
        var texture = Node.Ui("WeeklyTexture").Inset(0, 0, 0, 0).With<Image>(i => i.RaycastTarget = false);
        var sub = Node.Ui("WeeklySub").Inset(24, 24, 24, 24).With<Image>(i =>
        {
            i.RaycastTarget = false;
            // At 0.35 alpha the inner picture lets the texture under it show through.
            i.Color = new Color(1, 1, 1, 0.35f);
        });
        sheet.Add(texture, sub);
        Hold(popup, dialog);
        popup.title = dialog.FindDeep("Title")!.LabelOf();
        popup.textTimeLeft = time.LabelOf();
        popup.tmBox = timeBox;
        popup.backgroundTexture = texture.GetComponent<Image>();
        popup.subBackground = sub.GetComponent<Image>();
        // CloseMark searches by node name and gives null if a step is missing, so renaming the
        // dialog's "Close" or "Face" nodes would leave this field empty without an error.
        popup.buttonClose = CloseMark(dialog);
        popup.titleBackground = titleBack.GetComponent<Image>();
        popup.pnlBehindProgressBar = progress.GetComponent<Image>();
        popup.progressBarFrground = barFill.GetComponent<Image>();
        popup.progressBarBckground = barBack.GetComponent<Image>();
        popup.progressBarBorder = border;
        popup.decoration = decoration.GetComponent<Image>();
        popup.objWeekly = objectIcon;
        popup.objWeeklyIcon = objectIcon.GetComponent<Image>();
        popup.objReward = reward;
        popup.rewardIcon = reward.GetComponent<MonoRewardIconHandler>();
        popup.txtCountProgress = count.LabelOf();
        popup.container = sheet;
        popup.lowerPart = scrollNode.Rect;

        chain = root.AddComponent<CheckPointManager>();
        // The method itself is handed over, not a finished cell: no cell exists until the chain
        // calls it, and each call gives a new one to put under the content.
        chain.cellTemplate = CheckPointCellLayout.Create;
        chain.transformScrollContent = content;
        chain.scrollRect = scroll;
        return popup;
    }

    /// <summary>
    /// The goods are not built here. The popup receives an empty space as offerParent, together
    /// with the buy button and its art, so that they can be dressed for the season.
    /// </summary>
    public static StateWeeklyOffer Offer(int sortOrder, WeeklyChallengeManager manager)
    {
        var root = Root("WeeklyOfferPopup", sortOrder);
        var popup = root.AddComponent<StateWeeklyOffer>();
        popup.onEndChallenge = manager.onEndChallenge;
        popup.delayTime = 0.5f;
        var buy = ShopContentController.PriceButton(WeeklyGame.CatalogKey, 440, popup.OnWeeklyBoughtWeeklyOffer, 160);
        buy.Name = "BuyWeeklyOffer";
        // The season's buy art covers the button's face, its lip left showing under it; the price stands on it.
        var buyArt = Node.Ui("BuyArt").Inset(0, 0, 0, buy.GetComponent<Slab>()!.ShownLip).With<Image>(i => i.RaycastTarget = false);
        buy.Add(buyArt);
        // At the back of the button's children, or the art would hide the price.
        buyArt.SiblingIndex = 0;
        // The same 748 by 600 that OfferContents gives its panel when the time is shown; change
        // the two together.
        var space = Node.Ui("OfferSpace").Sized(748, 600);
        var dialog = Dialog("WEEKLY OFFER", popup.OnCloseClicked, space, buy);
        Hold(popup, dialog);
        popup.offerParent = space;
        popup.offerButton = buy;
        popup.offerButtonImg = buyArt.GetComponent<Image>();
        popup.closeButton = CloseMark(dialog);
        return popup;
    }

    /// <summary>The ✕ on a dialog's close button: the picture that the season's close colour tints.</summary>
    private static Image? CloseMark(Node dialog) => dialog.FindDeep("Close")?.Find("Face")?.Children.FirstOrDefault()?.GetComponent<Image>();

    /// <summary>
    /// The dialog has no close handler: the reward is claimed through a transparent layer over the
    /// whole canvas. The content node serves both as the reward's parent and as the group handed to
    /// the popup.
    /// </summary>
    public static StateOpenWeeklyOffer Opened(int sortOrder)
    {
        var root = Root("WeeklyOfferReward", sortOrder);
        var popup = root.AddComponent<StateOpenWeeklyOffer>();
        var content = Node.Ui("WeeklyOfferContent").Sized(748, 520);
        var hint = Heading("TAP TO CLAIM", 56, Tone.Violet, 700, "WeeklyOfferTapHint");
        var dialog = Dialog("YOUR REWARDS", null, content, hint.Sized(700, 80));
        Hold(popup, dialog);
        var touch = Node.Ui("WeeklyOfferClaim").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Color.Clear);
        touch.AddComponent<Quillane.Engine.UI.Button>().Clicked += popup.OnClaimClick;
        // Starts inactive, so a tap cannot claim anything until the layer is switched on through
        // popup.touchScreen.
        touch.SetActive(false);
        // Added after Hold has attached the dialog, so that it lies above the dialog and gets the
        // taps first.
        root.Add(touch);
        popup.canvasGroupReward = content;
        popup.rewardParent = content;
        popup.touchScreen = touch;
        return popup;
    }

    /// <summary>The weekly offer's goods: 200 coins and an hour each of unlimited lives, lightning, extra time and double collect.</summary>
    public static Node OfferContents(string theme, bool withTime)
    {
        // With the time left under the goods, the goods stand higher so that it stays clear of their minutes.
        var panel = Node.Ui("WeeklyOfferPanel").Sized(748, withTime ? 600 : 520);
        // Only the exact string "gem" gives the gem look; every other theme gets the starfish
        // title, colour and icon.
        var title = Heading(theme == "gem" ? "GEM QUEST DEAL" : "STARFISH DEAL", 58, theme == "gem" ? Tone.Violet : Tone.Blue, 700, "WeeklyOfferTitle")
            .CentredAt(new Vector2(0.5f, 1), new Vector2(0, -44));
        var coins = Node.Ui("WeeklyOfferCoins").Sized(300, 190).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -190));
        coins.Add(Picture("icons/coins", 170, "CoinPile").CentredAt(new Vector2(0.5f), new Vector2(0, 12)), Heading("200", 58, Tone.Gold, 200, "OfferCoins").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 10)));
        var items = new List<Node>();
        // With the time, the row spans 95 to 245 above the panel's bottom, clear of the time pill
        // at 3 to 65. Without it, the row drops to 15 to 165.
        var row = Node.Ui("WeeklyOfferItems").Sized(720, 150).CentredAt(new Vector2(0.5f, 0), new Vector2(0, withTime ? 170 : 90));
        (string Art, string Name)[] goods = [("rewards/heart-unlimited", "OfferLives"), ("rewards/lightningMinute", "OfferLightning"), ("rewards/extraTimeMinute", "OfferExtraTime"), ("", "OfferDoubleCollect")];
        for (var i = 0; i < goods.Length; i++)
        {
            var (art, name) = goods[i];
            // Centres fall at 90, 270, 450 and 630, so four items of 170 fill the 720 row with
            // gaps of 10. A fifth would run off its end.
            var item = Node.Ui(name).Sized(170, 150).CentredAt(new Vector2(0, 0.5f), new Vector2(90 + i * 180, 0));
            // An empty Art marks double collect, whose picture is the theme's own collectible; the
            // same test adds the "x2" tag below.
            var picture = art.Length > 0 ? Picture(art, 120, "Picture") : Node.Ui("Picture").Sized(120, 120).With<Image>(im => im.Sprite = WeeklyThemes.IconOf(theme == "gem" ? "SparkleGem" : "SunStarfish"));
            item.Add(picture.CentredAt(new Vector2(0.5f, 1), new Vector2(0, -56)), Number("60m", 40, Tone.Red, 170, "Minutes").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 22)));
            if (art.Length == 0)
                item.Add(Tag("x2", Tone.Gold, "icons/star", 50, "Double").CentredAt(new Vector2(1, 1), new Vector2(-20, -14)));
            row.Add(item);
            items.Add(item);
        }
        panel.Add(title, coins, row);
        var helper = panel.AddComponent<WeeklyOfferEffectHelper>();
        helper.title = title;
        helper.coinStash = coins;
        helper.items = items;
        if (withTime)
        {
            var time = Pill("7d 00h 00m", 300, 62, "WeeklyOfferTime").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 34));
            panel.Add(time);
            // This component exists only on panels with the time, so code that looks for it must
            // allow for its absence.
            panel.AddComponent<WeeklyOfferComponentLinkup>().TextTimeLeft = time.LabelOf("Text");
            helper.time = time;
        }
        return panel.CentredAt(new Vector2(0.5f)).Loose();
    }

    /// <summary>A theme's decoration for the notification: its art and its collectible standing large.</summary>
    public static Node NoticeDecoration(string theme)
    {
        var node = Node.Ui("NoticeArt").Inset(0, 0, 0, 0);
        node.Add(Node.Ui("NoticeGarland").Sized(748, 140).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -70)).With<Image>(i =>
        {
            // The theme becomes part of the sprite's path: "gem" gives "weekly/gem-deco". A new
            // theme needs art under that pattern, and its hero picture would still be the
            // starfish.
            i.Sprite = SvgSprites.Get($"weekly/{theme}-deco");
            i.RaycastTarget = false;
        }));
        var hero = Node.Ui("NoticeHero").Sized(260, 260).CentredAt(new Vector2(0.5f), new Vector2(0, -30)).With<Image>(i =>
        {
            i.Sprite = WeeklyThemes.IconOf(theme == "gem" ? "SparkleGem" : "SunStarfish");
            i.RaycastTarget = false;
        });
        node.Add(hero);
        // Added after the hero and offset to its upper right, so the sparkle flashes on top of the
        // collectible.
        var light = Picture("deco/sparkle", 120, "NoticeLight").CentredAt(new Vector2(0.5f), new Vector2(110, 60));
        light.AddComponent<FlashingLight>();
        node.Add(light);
        return node.Loose();
    }

    /// <summary>Soft glints about a theme's pieces.</summary>
    public static Node Glow(string theme)
    {
        var node = Node.Ui("WeeklyGlow").Inset(0, 0, 0, 0).Loose();
        var glints = Twinkle(node, 8, new(18, 40), EmitterShape.Circle(200));
        // Keeps the glints from taking taps meant for the pieces they surround.
        glints.RaycastTarget = false;
        return node;
    }
}

/// <summary>One cell of the checkpoint chain: its number in a box, the reward, the lock or the tick, and the line through the chain.</summary>
public static class CheckPointCellLayout
{
    /// <summary>
    /// The chain calls this through cellTemplate. The pieces for every state are built together,
    /// and CheckPointUI receives them all to show or hide.
    /// </summary>
    public static Node Create()
    {
        var node = Node.Ui("CheckPointCell").Sized(720, 176);
        var pole = Node.Ui("Pole").Sized(36, 176).CentredAt(new Vector2(0, 0.5f), new Vector2(96, 0)).With<Image>(i => i.RaycastTarget = false);
        // The two clear strips, 24 high and centred 12 in, lie flush with the cell's top and
        // bottom edges, on the pole's line at 96.
        var upper = Node.Ui("UpperPart").Sized(60, 24).CentredAt(new Vector2(0, 1), new Vector2(96, -12)).With<Image>(i => i.Color = Color.Clear);
        var lower = Node.Ui("LowerPart").Sized(60, 24).CentredAt(new Vector2(0, 0), new Vector2(96, 12)).With<Image>(i => i.Color = Color.Clear);
        var frame = Node.Ui("CellFrame").Sized(540, 150).CentredAt(new Vector2(0, 0.5f), new Vector2(430, 0)).With<Image>(i => i.RaycastTarget = false);
        // Larger than the frame by 20 at each side and 15 above and below, and added before it, so
        // it shows as a gold rim around the frame.
        var aura = Node.Ui("CellAura").Sized(580, 180).CentredAt(new Vector2(0, 0.5f), new Vector2(430, 0)).With<Slab>(s =>
        {
            s.Tone = Tone.Gold;
            s.RaycastTarget = false;
            s.Gloss = false;
        });
        var box = Node.Ui("NumberBox").Sized(110, 110).CentredAt(new Vector2(0, 0.5f), new Vector2(96, 0)).With<Image>(i => i.RaycastTarget = false);
        var number = Number("1", 50, Tone.Night, 100, "CellNumber").CentredAt(new Vector2(0.5f));
        box.Add(number);
        var reward = WeeklyRewardIconLayout.Create(118, "CellReward").CentredAt(new Vector2(0, 0.5f), new Vector2(330, 8));
        var lockIcon = Picture("icons/lock", 86, "CellLock").CentredAt(new Vector2(1, 0.5f), new Vector2(-120, 0));
        // Shares the lock's exact spot, and neither is switched off here, so the two overlap until
        // one is hidden.
        var tick = CheckBadge(86, "CellDone").CentredAt(new Vector2(1, 0.5f), new Vector2(-120, 0));
        // These three are bare nodes without a picture; they only fill the component's matching
        // fields.
        var light = Node.Ui("CellLight").Sized(10, 10);
        var line = Node.Ui("CellLine").Sized(10, 10);
        var hide = Node.Ui("CellHide").Sized(10, 10);
        var effect = Node.Ui("CellEffect").Sized(540, 150).CentredAt(new Vector2(0, 0.5f), new Vector2(430, 0));
        // 270 by 75 is half of the effect's 540 by 150, which puts the glints along the frame's
        // outline.
        Twinkle(effect, 6, new(16, 30), EmitterShape.RectangleEdge(new Vector2(270, 75))).RaycastTarget = false;
        var decor = Picture("deco/sparkle", 60, "CellDecor").CentredAt(new Vector2(1, 1), new Vector2(-40, -24));
        // The order sets the depth: the pole lies under the number box, and the lock and tick lie
        // over the frame.
        node.Add(pole, upper, lower, aura, frame, box, reward, lockIcon, tick, light, line, hide, effect, decor);
        var cell = node.AddComponent<CheckPointUI>();
        cell.button = frame.GetComponent<Image>();
        cell.doneTick = tick;
        cell.lockIcon = lockIcon;
        cell.textCheckPoint = number.LabelOf();
        // This cell has no such picture. The same goes for numBackLight and box below, so code
        // that reads these fields must accept null.
        cell.numBackImg = null;
        cell.numberBox = box.GetComponent<Image>();
        cell.monoRewardIconHandler = reward.GetComponent<MonoRewardIconHandler>();
        cell.aura = aura;
        cell.light = light;
        cell.numBackLight = null;
        cell.lowerPart = lower;
        cell.upperPart = upper;
        cell.specialDecor = [decor];
        cell.poles = [pole.GetComponent<Image>()!];
        cell.effect = effect;
        cell.imgHideBox = hide;
        cell.imgLine = line;
        cell.box = null;
        return node;
    }
}
