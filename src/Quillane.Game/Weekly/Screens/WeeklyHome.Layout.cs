using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Weekly;
using static Quillane.Kit.Kit;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The weekly challenge's pieces on the home screen: its card under the chests, its offer button and the claim animation's layer.</summary>
public static class WeeklyHomeLayout
{
    /// <summary>Room the card takes under the chests: the offer columns stand this much lower while it shows.</summary>
    public const float CardHeight = 150, CardGap = 14, CardTop = 326;
    public const float ColumnShift = CardHeight + CardGap;

    /// <summary>The card across home under the chests: the season's object, its bar and reward, the time left.</summary>
    public static Node Button(Action onClick)
    {
        var card = Card(Tone.Cream, 968, CardHeight).At(56, CardTop);
        card.Name = "WeeklyButton";
        var slab = card.GetComponent<Slab>()!;
        slab.RaycastTarget = true;
        var button = card.AddComponent<Quillane.Engine.UI.Button>();
        button.Clicked += onClick;
        var wb = card.AddComponent<WeeklyButton>();
        wb.button = button;
        wb.backGroundBoxUI = slab;

        var available = Node.Ui("Available").Inset(0, 0, 0, 0);
        var medal = Disc("", Tone.Violet, 124, "ObjectDisc").CentredAt(new Vector2(0, 0.5f), new Vector2(82, 4));
        medal.GetComponent<Slab>()!.RaycastTarget = false;
        var objectIcon = Picture("icons/star", 112, "WeeklyObject").CentredAt(new Vector2(0.5f));
        medal.Find("Face")?.Add(objectIcon);
        if (medal.Find("Face") is null)
            medal.Add(objectIcon);
        var bar = Bar(0, "0/5", Tone.Violet, 470, 60, "WeeklyBar").At(166, 66);
        var reward = WeeklyRewardIconLayout.Create(104, "BarReward").CentredAt(new Vector2(0, 1), new Vector2(700, -88));
        var time = Pill("7d 00h 00m", 250, 52, "WeeklyTime").CentredAt(new Vector2(1, 1), new Vector2(-146, -36));
        var title = Heading("WEEKLY", 40, Tone.Violet, 300, "WeeklyTitle").At(170, 12);
        // The badge is the countdown's parent: the tag's look under it, the countdown over that.
        var tag = Tag("0:00", Tone.Gold, "icons/clock", 52, "DoubleCollectTag");
        var badge = Node.Ui("DoubleCollect").Sized(tag.Rect!.Width, tag.Rect.Height).CentredAt(new Vector2(1, 0), new Vector2(-120, 36));
        tag.Rect.Fill();
        var countdown = tag.FindDeep("Text")!;
        badge.Add(tag, countdown);
        // The badge's component sits on a holder that is always on, so it hears the rewards that show the badge.
        var badgeHolder = Node.Ui("DoubleCollectBadge").Sized(10, 10).CentredAt(new Vector2(0.5f));
        badge.SetActive(false);
        available.Add(medal, title, bar, reward, time, badge, badgeHolder);
        var progress = available.AddComponent<WeeklyProgress>();
        progress.fillWell = bar.GetComponent<Well>();
        progress.numericalProgress = bar.LabelOf("Value");
        progress.objectIcon = objectIcon.GetComponent<Image>();
        progress.monoRewardIconHandler = reward.GetComponent<MonoRewardIconHandler>();
        var dc = badgeHolder.AddComponent<DoubleCollect>();
        dc.timeLeft = countdown.LabelOf();
        progress.doubleCollect = dc;
        wb.homeWeeklyProgress = progress;
        wb.objectUIAvailable = available;
        wb.timeGroup = time;
        wb.textTimeLeft = time.LabelOf("Text");

        var unavailable = Node.Ui("Unavailable").Inset(0, 0, 0, 0);
        var border = Node.Ui("Border").Inset(10, 10, 10, 18).With<Image>(i => i.RaycastTarget = false);
        var lockIcon = Picture("icons/lock", 96, "Lock").CentredAt(new Vector2(0, 0.5f), new Vector2(90, 4));
        var message = Heading("UNLOCK AT LEVEL 11", 50, Tone.Violet, 760, "WeeklyMessage").CentredAt(new Vector2(0.5f), new Vector2(50, 4));
        unavailable.Add(border, lockIcon, message);
        unavailable.SetActive(false);
        wb.objectUIUnavailable = unavailable;
        wb.levelUnlockText = message.LabelOf();
        wb.notUnlockedYetBorder = border.GetComponent<Image>();

        var offline = Tag("OFFLINE", Tone.Grey, "icons/no-signal", 56, "WeeklyOffline").CentredAt(new Vector2(1, 1), new Vector2(-146, -36));
        offline.SetActive(false);
        wb.offlineUI = offline;

        card.Add(available, unavailable, offline);
        card.SetActive(false);
        return card;
    }

    /// <summary>The weekly offer's round button for the right offer column, its time left on its pill.</summary>
    public static Node OfferButton(Action onClick)
    {
        var node = EventButton("weekly/gem-offer", Tone.Night, "7d 00h 00m", onClick, "WeeklyOffer");
        // The season's disc covers the round button's face and its pill the caption's, each slab's lip
        // left showing under it (the button's in night, a shadow under either season's disc); the first
        // season's art stands there until a season dresses the button.
        var round = node.Find("Button")!;
        var back = Backing(round, "weekly/gem-offer-back", "OfferBackground");
        var pill = node.Find("Caption")!;
        var timeBack = Backing(pill, "weekly/gem-time-back", "OfferTimeBackground");
        var offer = node.AddComponent<WeeklyOfferButton>();
        offer.textTimeLeft = node.LabelOf("Text");
        offer.itemIcon = round.Find("Face")!.Children[0].GetComponent<Image>();
        offer.background = back;
        offer.timeBackground = timeBack;
        return node;
    }

    /// <summary>A picture over a slab's face, under what the face holds.</summary>
    private static Image Backing(Node slabNode, string art, string name)
    {
        var picture = Node.Ui(name).Inset(0, 0, 0, slabNode.GetComponent<Slab>()!.ShownLip).With<Image>(i =>
        {
            i.Sprite = SvgSprites.Get(art);
            i.RaycastTarget = false;
        });
        slabNode.Add(picture);
        picture.SiblingIndex = 0;
        return picture.GetComponent<Image>()!;
    }

    /// <summary>The object's way from the middle up into the card's medal, which ends the flight.</summary>
    private static readonly Vector2[] UpPoints = [new(90, 120), new(60, 300), new(-120, 450), new(-300, 540)];

    /// <summary>
    /// The reward's ways: down from the card with a sweep to the left ending in the middle (0 to 5, the
    /// middle, 6 and 7 as a curve's control points and ends), and back up into the card (3, 7, 6, 0, 5, 4).
    /// </summary>
    private static readonly Vector2[] DownPoints =
        [new(-200, 330), new(-380, 200), new(-300, -60), new(-220, -80), new(90, 430), new(-20, 420), new(-140, 180), new(0, 0)];

    private static Node[] WayPoints(Node layer, string name, Vector2[] points) =>
        [.. points.Select((at, i) =>
        {
            var point = Node.Ui(name + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Sized(2, 2).CentredAt(new Vector2(0.5f), at);
            layer.Add(point);
            return point;
        })];

    /// <summary>
    /// The claim animation's layer over home and the top bar: the dimmed background, the flying object
    /// with its count, the reward in the middle with its hint or its congratulations, and the two tap catchers.
    /// </summary>
    public static (Node Layer, Node Skip) Animator(Node refObjectIcon, Node refRewardIcon, WeeklyChallengeManager manager, int sortOrder, int skipOrder)
    {
        var layer = Node.Ui("WeeklyRewardLayer").With<Canvas>(c => c.SortOrder = sortOrder);
        layer.Rect!.Fill();
        var dim = Node.Ui("WeeklyDim").Inset(0, 0, 0, 0).With<Image>(i => i.Color = new Color(0.08f, 0.05f, 0.2f, 0.95f));
        dim.SetActive(false);
        var touch = Node.Ui("Claim").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Color.Clear);
        touch.SetActive(false);
        var glow = Node.Ui("Aura").Sized(420, 420).CentredAt(new Vector2(0.5f));
        var aura = Twinkle(glow, 22, new(26, 54), EmitterShape.Circle(180));
        aura.PlayOnEnable = false;
        var appear = Node.Ui("Appear").Sized(420, 420).CentredAt(new Vector2(0.5f));
        var appearing = Twinkle(appear, 40, new(20, 44), EmitterShape.Circle(220));
        appearing.PlayOnEnable = false;
        var explode = Node.Ui("ExplodeUp").Sized(420, 420).CentredAt(new Vector2(0.5f));
        var exploding = Twinkle(explode, 50, new(18, 40), EmitterShape.Cone(40));
        exploding.PlayOnEnable = false;
        // Made when first shown: a particle system seeds itself from the game's random source as it is made.
        glow.SetActive(false);
        appear.SetActive(false);
        explode.SetActive(false);
        var objectIcon = Picture("icons/star", 150, "FlyingObject").CentredAt(new Vector2(0.5f));
        objectIcon.SetActive(false);
        var count = Heading("", 96, Tone.Violet, 360, "ObjectCount").CentredAt(new Vector2(0.5f), new Vector2(0, 240));
        var reward = WeeklyRewardIconLayout.Create(150, "ClaimReward").CentredAt(new Vector2(0.5f));
        reward.SetActive(false);
        var hint = Heading("TAP TO CLAIM", 64, Tone.Violet, 700, "TapToClaimText").CentredAt(new Vector2(0.5f), new Vector2(0, -330));
        hint.SetActive(false);
        var ribbon = Node.Ui("CongratulationsRibbon").Sized(Ribbon.DesignWidth, Ribbon.DesignHeight).CentredAt(new Vector2(0.5f), new Vector2(0, 330));
        ribbon.AddComponent<Ribbon>().Tone = Tone.Gold;
        var congrats = Heading("CONGRATULATIONS!", 76, Tone.Gold, 700, "CongratulationsText").CentredAt(new Vector2(0.5f), new Vector2(0, 318));
        var claim = Quillane.Kit.Kit.Button("CLAIM", Tone.Green, null, 420, 160, name: "ClaimLast").CentredAt(new Vector2(0.5f), new Vector2(0, -360));
        ribbon.SetActive(false);
        congrats.SetActive(false);
        claim.SetActive(false);
        layer.Add(dim, glow, appear, explode, objectIcon, count, reward, hint, ribbon, congrats, claim, touch);
        var wayUp = WayPoints(layer, "WayUp", UpPoints);
        var wayDown = WayPoints(layer, "WayDown", DownPoints);

        var skipLayer = Node.Ui("WeeklySkipLayer").With<Canvas>(c => c.SortOrder = skipOrder);
        skipLayer.Rect!.Fill();
        var skip = Node.Ui("WeeklySkip").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Color.Clear);
        skip.SetActive(false);
        skipLayer.Add(skip);

        var animator = layer.AddComponent<HomeRewardAnimator>();
        animator.touchSkip = skip;
        animator.onDoneAnimation = manager.onHomeRewardAnimatorDoneAnim;
        animator.onClaimedReward = manager.onHomeRewardAnimatorClaimReward;
        animator.congratulate = manager.congratulate;
        animator.refObjectIcon = refObjectIcon;
        animator.refRewardIcon = refRewardIcon;
        animator.objectIcon = objectIcon.GetComponent<Image>();
        animator.background = dim.GetComponent<Image>();
        animator.touchScreen = touch;
        animator.objectCount = count.LabelOf();
        animator.textTapToClaim = hint.LabelOf();
        animator.monoRewardIconHandler = reward.GetComponent<MonoRewardIconHandler>();
        animator.objAuraParticleUI = aura;
        animator.objEffectAppearParticleUI = appearing;
        animator.objEffectExplodeUpParticleUI = exploding;
        animator.congratulationsRibbon = ribbon;
        animator.congratulationsText = congrats;
        animator.congratulationsClaimButton = claim;
        animator.OriScale = 1f;
        animator.objWayPointsUp = wayUp;
        animator.objWayPointsDown = wayDown;
        touch.AddComponent<Quillane.Engine.UI.Button>().Clicked += animator.OnClaimReward;
        skip.AddComponent<Quillane.Engine.UI.Button>().Clicked += animator.OnClickSkip;
        claim.GetComponent<Quillane.Engine.UI.Button>()!.Clicked += animator.OnClickButtonClaimReward;
        return (layer, skipLayer);
    }
}
