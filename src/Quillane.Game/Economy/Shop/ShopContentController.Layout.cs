using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

public sealed partial class ShopContentController
{
    private const float CardWidth = 960;

    private Node? _content, _moreButton, _doublePack, _specialNoAd, _piggyBar;
    private DailyResetFreeCoin? _freeCoin;
    private EventDealOfferController? _eventDeal;
    private DailyResetAdCoin? _videoCoin;
    private ScrollView? _scroll;
    private ColumnLayout? _column;

    /// <summary>Hands the canvas of the screen that holds the list to the list's glints, which run only while it draws.</summary>
    public Home.Effects.CanvasUpdater? canvasUpdater { get; private set; }

    /// <summary>The special-offer card's countdown.</summary>
    public Label? SpecialTimeLeft { get; private set; }

    /// <summary>The list's root, which each shop screen moves under itself.</summary>
    public Node? scrollView { get; private set; }

    /// <summary>A scroll area of cards, top to bottom: offers, bundles that grow in worth, free coins, coin packs, and More.</summary>
    private void BuildList()
    {
        canvasUpdater = Node.AddComponent<Home.Effects.CanvasUpdater>();
        scrollView = Node.Ui("ShopList");
        scrollView.Rect!.Fill();
        scrollView.AddComponent<RectMask>();
        // A clear backing takes drags and the wheel in the gaps between cards too.
        scrollView.AddComponent<Image>().Color = Engine.Color.Clear;
        _scroll = scrollView.AddComponent<ScrollView>();
        _content = Node.Ui("Content");
        _content.Rect!.AnchorMin = new Vector2(0, 1);
        _content.Rect.AnchorMax = new Vector2(1, 1);
        _content.Rect.Pivot = new Vector2(0.5f, 1);
        _column = _content.AddComponent<ColumnLayout>();
        _column.Spacing = 36;
        _column.ChildAlignment = Alignment.UpperCenter;
        _content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll.Content = _content.Rect;
        _scroll.Viewport = scrollView.Rect;
        scrollView.Add(_content);
        // Unclaimed, the list waits under its controller, where no canvas draws it.
        Node.Add(scrollView);

        Add("piggy", PiggyCard());
        Add("specialOffer", SpecialCard());
        _eventDeal = EventDealOfferController.Create(CardWidth).GetComponent<EventDealOfferController>();
        Add("eventDeal", _eventDeal!.Node);
        Add("weekly", WeeklyCard());
        Add("starter", BundleCard("STARTER PACK", "Starter", ShopBundles.Starter, Tone.Red, "Only once!"));
        Add("happy", BundleCard("HAPPY BUNDLE", "Happy", ShopBundles.Happy, Tone.Green, null));
        Add("mini", BundleCard("MINI BUNDLE", "Find", ShopBundles.Find, Tone.Blue, null));
        Add("master", BundleCard("MASTER BUNDLE", "Extra", ShopBundles.Extra, Tone.Blue, null));
        Add("deluxe", BundleCard("DELUXE BUNDLE", "Pro", ShopBundles.Pro, Tone.Violet, "Popular"));
        Add("super", BundleCard("SUPER BUNDLE", "Ultra", ShopBundles.Ultra, Tone.Violet, null));
        Add("marvelous", BundleCard("MARVELOUS BUNDLE", "Legend", ShopBundles.Legend, Tone.Gold, "Best value"));
        Add("freeDailyCoin", FreeCoinCard());
        Add("freeAdCoin", VideoCoinCard());
        for (var i = 0; i < 6; i++)
            Add("pack" + (i + 1), PackCard(i));
        _moreButton = Kit.Kit.Button("MORE", Tone.Blue, OnMoreClicked, 420, 140, name: "More");
        _content.Add(_moreButton);
        DisableAllBundles();
    }

    private void Add(string name, Node card)
    {
        card.Name = name;
        _bundleAndNameMapping[name] = card;
        _content!.Add(card);
    }

    public void UpdatePadding(bool isPopup) =>
        _column!.Padding = isPopup ? new Padding(0, 0, 110, 140) : new Padding(0, 0, 80, 20);

    private Node BundleCard(string title, string key, AnimateResource bundle, Tone tone, string? tag)
    {
        var card = Kit.Kit.Card(tone, CardWidth, 430,
            Kit.Kit.Heading(title, 52, tone).CentredAt(tag is null ? 480 : 400, 62),
            BundleArt(key).CentredAt(190, 250),
            Contents(bundle).CentredAt(620, 205),
            BuyButton(key, 330).CentredAt(620, 345));
        if (GlintsOf(key) is > 0 and var glints)
            card.Add(Glints(glints).CentredAt(190, 250));
        if (tag is not null)
            card.Add(Kit.Kit.Pill(tag, 220, 62, "Tag").CentredAt(830, 62));
        return card;
    }

    private VemoraGames.MetaLayer.WeeklyChallenge.WeeklyOfferBundle? _weeklyBundle;

    /// <summary>The weekly offer's card: its coins and hours, its time left, and the price; a tap on the picture shows the offer.</summary>
    private Node WeeklyCard()
    {
        var time = Kit.Kit.Pill("7d 00h 00m", 280, 60, "WeeklyCardTime");
        var art = Kit.Kit.IconButton("weekly/gem-offer", Tone.Violet, () => _weeklyBundle?.OnDetailClicked(), 230, "WeeklyCardArt");
        var card = Kit.Kit.Card(Tone.Violet, CardWidth, 430,
            Kit.Kit.Heading("WEEKLY OFFER", 56, Tone.Violet).CentredAt(480, 62),
            art.CentredAt(190, 250),
            WeeklyContents().CentredAt(620, 160),
            time.CentredAt(620, 262),
            BuyButton(Weekly.WeeklyGame.CatalogKey, 330).CentredAt(620, 352));
        _weeklyBundle = card.AddComponent<VemoraGames.MetaLayer.WeeklyChallenge.WeeklyOfferBundle>();
        var countdown = time.AddComponent<App.TimerUpdater>();
        countdown.timer = time.LabelOf("Text");
        countdown.DHMFormat = true;
        _weeklyBundle.timerUpdater = countdown;
        return card;
    }

    /// <summary>The weekly offer's goods in a row: its coins and an hour of lives, lightning, extra time and double collect.</summary>
    private static Node WeeklyContents()
    {
        var row = Node.Ui("Contents").Sized(600, 110);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 16;
        layout.ChildAlignment = Alignment.MiddleCenter;
        row.Add(Item("icons/coin", 200));
        foreach (var icon in new[] { "rewards/heart-unlimited", "rewards/lightningMinute", "rewards/extraTimeMinute" })
            row.Add(Item(icon, 60, 70, "m"));
        var doubled = Item("icons/star", 60, 70, "m");
        doubled.Add(Kit.Kit.Tag("x2", Tone.Gold, "icons/star", 40, "Double").CentredAt(new Vector2(0.8f, 0.85f)));
        row.Add(doubled);
        return row;
    }

    private Node SpecialCard()
    {
        var holder = Node.Ui("SpecialOffer").Sized(CardWidth, 430);
        _doublePack = Kit.Kit.Card(Tone.Gold, CardWidth, 430,
            Kit.Kit.Heading("SPECIAL OFFER", 52, Tone.Gold).CentredAt(390, 62),
            CoinPile(3).CentredAt(190, 250),
            Glints(2).CentredAt(190, 250),
            Kit.Kit.Heading("200", 70, Tone.Gold).CentredAt(620, 170),
            Kit.Kit.Caption("coins and no more ads", 36).CentredAt(620, 240),
            BuyButton("Double Pack", 330).CentredAt(620, 345));
        _doublePack.Name = "DoublePack";
        _specialNoAd = Kit.Kit.Card(Tone.Gold, CardWidth, 430,
            Kit.Kit.Heading("SPECIAL OFFER", 52, Tone.Gold).CentredAt(390, 62),
            Kit.Kit.Picture("icons/gift", 240).CentredAt(190, 250),
            Glints(2).CentredAt(190, 250),
            Contents(ShopBundles.DoublePack2).CentredAt(620, 170),
            Kit.Kit.Caption("and no more ads", 34).CentredAt(620, 248),
            BuyButton("Double Pack 2", 330).CentredAt(620, 345));
        _specialNoAd.Name = "SpecialNoAd";
        // One countdown beside the title of whichever pack the period sells; home's tick writes it.
        var time = Kit.Kit.Pill("2d 00h 00m", 250, 62, "SpecialCardTime");
        SpecialTimeLeft = time.LabelOf("Text");
        holder.Add(_doublePack, _specialNoAd, time.CentredAt(815, 62));
        return holder;
    }

    /// <summary>The piggy bank's card on the Shop tab: the pig, what it holds, and a button that opens its popup.</summary>
    private Node PiggyCard()
    {
        var card = Kit.Kit.Card(Tone.Violet, CardWidth, 300,
            Kit.Kit.Picture("icons/piggy", 230).CentredAt(160, 150),
            Kit.Kit.Heading("PIGGY BANK", 52, Tone.Violet).CentredAt(480, 70),
            Kit.Kit.Bar(0, "0/" + PiggyBankController.MAX.ToString(CultureInfo.InvariantCulture), Tone.Gold, 380, 64, "PiggyBar").CentredAt(480, 180),
            Kit.Kit.Button("OPEN", Tone.Green, OnPiggyClicked, 260, 140, name: "Open Piggy Bank").CentredAt(820, 165));
        _piggyBar = card.Find("PiggyBar");
        return card;
    }

    /// <summary>Free coins every few hours: the coins and the button, or the time until they come back.</summary>
    private Node FreeCoinCard()
    {
        var coins = Kit.Kit.Picture("icons/coins", 150, "FreeCoinArt").CentredAt(130, 125);
        var instruction = Kit.Kit.Caption("Free for you, every " + ShopBundles.FreeCoinHours + " hours", 36, 360, "Instruction").CentredAt(420, 170);
        var button = Kit.Kit.Button("FREE", Tone.Gold, null, 300, 140, name: "Free Coins").CentredAt(150, 70);
        var dot = Kit.Kit.Dot(44, "Notice").CentredAt(new Vector2(1, 1), new Vector2(-8, -8));
        button.Add(dot);
        var buttonParent = Node.Ui("FreeButton").Sized(300, 140).CentredAt(790, 125);
        buttonParent.Add(button);
        var (timerParent, timer) = TimerWell("FreeTimer");
        var card = Kit.Kit.Card(Tone.Cream, CardWidth, 250, coins,
            Kit.Kit.Subheading("+" + ShopBundles.FreeCoins + " COINS", 48).CentredAt(420, 80), instruction, buttonParent, timerParent);
        var free = card.AddComponent<DailyResetFreeCoin>();
        free.maxCount = ShopBundles.FreeCoinUses;
        free.hourToReset = ShopBundles.FreeCoinHours;
        free.instruction = instruction.LabelOf();
        free.button = button.GetComponent<Button>();
        free.buttonGrayScale = button;
        free.coinGrayScale = coins;
        free.buttonParent = buttonParent;
        free.timerParent = timerParent;
        free.timerUpdater = timer;
        free.notification = dot;
        free.onAvailableInstruction = "Free for you, every " + ShopBundles.FreeCoinHours + " hours";
        free.onUnavailableInstruction = "More free coins in";
        free.shopContentController = this;
        free.button!.Clicked += () => free.OnEventExecute(() => OnFree(free));
        _freeCoin = free;
        return card;
    }

    /// <summary>Coins for a video, a few times a day: the uses left on a dot, or the time until tomorrow's.</summary>
    private Node VideoCoinCard()
    {
        var coins = Kit.Kit.Picture("icons/coins", 150, "VideoCoinArt").CentredAt(130, 125);
        var button = Kit.Kit.Button("WATCH", Tone.Gold, null, 300, 140, "icons/video", "Video Coins").CentredAt(150, 70);
        var dot = Kit.Kit.CountBadge(ShopBundles.VideoCoinUses.ToString(CultureInfo.InvariantCulture), 62, "UsesLeft").CentredAt(new Vector2(1, 1), new Vector2(-8, -8));
        button.Add(dot);
        var holder = Node.Ui("VideoButton").Sized(300, 140).CentredAt(790, 125);
        holder.Add(button);
        var (timerParent, timer) = TimerWell("VideoTimer");
        var card = Kit.Kit.Card(Tone.Cream, CardWidth, 250, coins,
            Kit.Kit.Subheading("+" + ShopBundles.VideoCoins + " COINS", 48).CentredAt(420, 80),
            Kit.Kit.Caption("Watch a video, " + ShopBundles.VideoCoinUses + " a day", 36, 360).CentredAt(420, 170), holder, timerParent);
        var video = card.AddComponent<DailyResetAdCoin>();
        video.maxCount = ShopBundles.VideoCoinUses;
        video.button = button.GetComponent<Button>();
        video.buttonGrayScale = button;
        video.coinGrayScale = coins;
        video.adIcon = button.Find("Face")?.Children.FirstOrDefault(c => c.GetComponent<Image>() is not null);
        video.numDot = dot.GetComponentInChildren<Label>(includeInactive: true);
        video.timerUpdater = timer;
        video.button!.Clicked += () => video.OnEventExecute(() => OnVideoCoin(video));
        _videoCoin = video;
        return card;
    }

    private static (Node, TimerUpdater) TimerWell(string name)
    {
        var well = Kit.Kit.Well(300, 100, name).CentredAt(790, 125);
        var text = Kit.Kit.Number("00:00:00", 46, Tone.Night, 280, "Time").CentredAt(new Vector2(0.5f));
        well.Add(text);
        var timer = well.AddComponent<TimerUpdater>();
        timer.timer = text.LabelOf();
        well.SetActive(false);
        return (well, timer);
    }

    private Node PackCard(int index)
    {
        var coins = ShopBundles.PackCoins[index];
        var key = "Pack " + (index + 1);
        return Kit.Kit.Card(Tone.Cream, CardWidth, 260,
            CoinPile(index + 1).CentredAt(150, 130),
            Kit.Kit.Subheading(coins.ToString("N0", CultureInfo.InvariantCulture), 64).CentredAt(430, 130),
            BuyButton(key, 300).CentredAt(790, 130));
    }

    /// <summary>A card's buy button: a failure closes the loading panel with its text, a purchase redraws the boosters.</summary>
    private Node BuyButton(string key, float width)
    {
        var button = PriceButton(key, width, () => Buy(key));
        var control = button.GetComponent<BuyControl>()!;
        control.OnPurchaseFailed += () => RestorePanel.I?.Hide(IAPMessage.FAIL_PURCHASE);
        control.OnPurchaseComplete += Home.Popups.BuyBooster.StateBuyBooster.InvokeBuyBoosterEvent;
        return button;
    }

    /// <summary>
    /// A green button named "Buy KEY" that shows the key's store price. Its <see cref="BuyControl"/>
    /// runs <paramref name="onClick"/> on a press and tells of the outcome.
    /// </summary>
    public static Node PriceButton(string key, float width, Action onClick, float height = 140)
    {
        BuyControl? control = null;
        var button = Kit.Kit.Button("", Tone.Green, () => control?.Press(onClick), width, height, name: "Buy " + key);
        control = button.AddComponent<BuyControl>();
        control.productId = key;
        var label = button.GetComponentInChildren<Label>(includeInactive: true);
        var price = button.AddComponent<IAPPriceText>();
        price.Id = key;
        price.TextPrice = label;
        if (label is not null)
            label.Text = IAPCatalog.Default()._products.LastOrDefault(p => p.productId == key)?.defaultPrice ?? "";
        return button;
    }

    /// <summary>The bundle's boosters in a row of small pictures with counts, and its hours of lives.</summary>
    internal static Node Contents(AnimateResource bundle)
    {
        var row = Node.Ui("Contents").Sized(540, 110);
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 6;
        layout.ChildAlignment = Alignment.MiddleCenter;
        row.Add(Item("icons/coin", bundle.Coin));
        foreach (var (icon, count) in new[] { ("icons/fan", bundle.SuperFan), ("icons/snowflake", bundle.Freeze), ("icons/undo", bundle.Undo), ("icons/magnet", bundle.Magnet), ("icons/lightning", bundle.Lightning), ("icons/clock", bundle.ExtraTime) })
            if (count > 0)
                row.Add(Item(icon, count, bundle.Coin > 0 ? 54 : 70));
        if (bundle.HeartMinute > 0)
            row.Add(Item("icons/heart", bundle.HeartMinute / 60, 54, "H"));
        return row;
    }

    private static Node Item(string icon, int count, float size = 80, string suffix = "")
    {
        if (count <= 0)
            return Node.Ui("None").Sized(0, 0);
        var cell = Node.Ui("Item").Sized(icon == "icons/coin" ? 130 : size + 6, 110);
        cell.Add(Kit.Kit.Picture(icon, icon == "icons/coin" ? 70 : size).CentredAt(new Vector2(0.5f, 0.62f)));
        cell.Add(Kit.Kit.Number(count.ToString(CultureInfo.InvariantCulture) + suffix, 34, Tone.Night).CentredAt(new Vector2(0.5f, 0.12f)));
        return cell;
    }

    // Each bundle's picture by its catalogue key: the chest, how far up the scale of worth it stands,
    // and whether a heap of coins lies in front of it.
    private static readonly Dictionary<string, (string Chest, int Worth, bool Heap)> Art = new()
    {
        ["Happy"] = ("icons/chest-brown", 1, false),
        ["Starter"] = ("icons/chest-brown-open", 2, false),
        ["Find"] = ("icons/chest-brown", 2, false),
        ["Extra"] = ("icons/chest-brown", 3, false),
        ["Pro"] = ("icons/chest-violet", 4, false),
        ["Ultra"] = ("icons/chest-violet", 5, false),
        ["Legend"] = ("icons/chest-violet", 6, true),
    };

    // The offers and the dearer bundles glint, the dearest most.
    private static int GlintsOf(string key) => key switch
    {
        "Starter" => 2,
        _ when Art.TryGetValue(key, out var art) && art.Worth >= 4 => art.Worth - 2,
        _ => 0,
    };

    /// <summary>Sparkles that glint now and then around a card's picture, while the shop showing it is drawn.</summary>
    private Node Glints(int count)
    {
        var holder = Node.Ui("Glints").Sized(320, 300);
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * (i + 0.3f) / count;
            var sparkle = Kit.Kit.Picture("deco/sparkle", 90, "Glint").CentredAt(new Vector2(0.5f), new Vector2(MathF.Cos(angle) * 95, MathF.Sin(angle) * 85));
            var glint = sparkle.AddComponent<Home.Effects.LightEffect>();
            glint.randomRange = 60;
            glint.loopTime = 1.6f;
            holder.Add(sparkle);
            canvasUpdater!.effects.Add(sparkle);
        }
        return holder;
    }

    /// <summary>A bundle's own picture: a chest that grows with the bundle's worth, with more coins spilling around it.</summary>
    internal static Node BundleArt(string key)
    {
        var (chest, worth, heap) = Art[key];
        var art = Node.Ui("Art").Sized(320, 300);
        // The violet chests stand on violet cards: a warm light behind them keeps them apart from it.
        if (chest == "icons/chest-violet")
            art.Add(Kit.Kit.Picture("offers/light-rays", 300 + worth * 10, "Light").CentredAt(new Vector2(0.5f, 0.55f)));
        art.Add(Kit.Kit.Picture(chest, 150 + worth * 20).CentredAt(new Vector2(0.5f, 0.55f)));
        for (var i = 0; i < worth + 1; i++)
        {
            var angle = MathF.PI * (0.9f + 1.2f * i / worth);
            art.Add(Kit.Kit.Picture("icons/coin", 56 + worth * 3).CentredAt(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 135, MathF.Sin(angle) * 115)));
        }
        if (heap)
            art.Add(Kit.Kit.Picture("icons/coins", 170).CentredAt(new Vector2(0.5f, 0.2f)));
        return art;
    }

    /// <summary>A pile of coins, one more for each bigger pack.</summary>
    internal static Node CoinPile(int size)
    {
        var pile = Node.Ui("Coins").Sized(240, 220);
        if (size >= 4)
            pile.Add(Kit.Kit.Picture("icons/coins", 120 + size * 14).CentredAt(new Vector2(0.5f, 0.55f)));
        // Loose coins sit in front of the bag when there is one, in the middle of the pile when not.
        var front = new Vector2(0.5f, size >= 4 ? 0.3f : 0.46f);
        for (var i = 0; i < Math.Min(size, 4); i++)
            pile.Add(Kit.Kit.Picture("icons/coin", 90 + size * 6).CentredAt(front, new Vector2((i - (Math.Min(size, 4) - 1) / 2f) * 46, i % 2 * 18)));
        return pile;
    }
}
