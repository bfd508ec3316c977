using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Chests;
using Quillane.Home.CrownRush;
using Quillane.Home.Rewards;
using Quillane.Kit;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private static readonly Vector2 LevelBarCentre = new(540, 1318);

    /// <summary>Builds the home view: scenery, the two chests under the top bar, the level bar and Play above the tab bar.</summary>
    public static Node Create()
    {
        var home = ScreenFrame.Screen<StateHome>("Home");
        var root = home.Node;
        var scenery = Node.Ui("Scenery").With<Image>(i => { i.Sprite = SvgSprites.Get("deco/home-backdrop"); i.RaycastTarget = false; });
        scenery.Rect!.Fill();
        // The remote theme repaints the scenery's sky and hills.
        scenery.AddComponent<Services.BGHelper>();
        root.Add(scenery);

        var levelCard = ChestCard("icons/chest-brown", 0, "1/10", Tone.Green, () => home.levelChest.PressBtn()).At(56, 178);
        levelCard.Name = "LevelChest";
        home.levelChest = Chest<LevelChest>(levelCard);
        var starCard = ChestCard("icons/chest-violet", 0, "0/20", Tone.Gold, () => home.starChest.PressBtn()).At(566, 178);
        starCard.Name = "StarChest";
        home.starChest = Chest<StarChest>(starCard);
        home.starChest.startPart = home.starChest.image;
        home.starChest.starChestEffect = () => LandingBurst(ParticleShape.Sparkle, Color.Hex("#FFE066"), Color.Hex("#E9B8FF"), 18);
        root.Add(levelCard, starCard);

        var bar = Bar(0, "LEVEL 1", Tone.Gold, 560, 84, "LevelBar").CentredAt(LevelBarCentre.X, LevelBarCentre.Y);
        // The chest sits on the bar's end, clear of the offer column beside it.
        bar.Add(Picture("icons/chest-brown", 132, "BarChest").CentredAt(new Vector2(1, 0.5f), new Vector2(-24, 8)));
        home.progressBar = bar.AddComponent<LevelProgressBar>();
        // A straight bar: its fill runs the whole length and nothing turns.
        home.progressBar.progressMaxFill = 1f;
        home.progressBar.fill = bar.GetComponent<Well>();
        home.progressBar.lvlTxt = bar.LabelOf("Value");

        var play = Button("PLAY", Tone.Green, home.OnPlayClicked, 568, 210, name: "Play").At(256, 1441);
        home.playButton = play.GetComponent<Button>()!;
        home.buttonPlay = play.AddComponent<ButtonPlay>();
        var hardTag = HardTag();
        play.Add(hardTag);
        home.hardLevelController = Popups.PreLevel.PreLevelChoices.Shared.HardLevel;
        home.hardLevelController.playButton = play.GetComponent<Slab>();
        home.hardLevelController.hardTags = [hardTag.GetComponent<Slab>()!];

        // Play, the level bar and its crowns move together for tall screens and the banner strip.
        var group = Node.Ui("PlayGroup").Inset(0, 0, 0, 0);
        group.Add(bar, play, CrownWidget(home));
        home.playGroup = group.Rect!;
        home.progressBarBounds = bar.Rect!;
        root.Add(group);

        var offers = Economy.HomeOfferButtons.Create(() => home.Canvas is { Enabled: true }, home.OnStarterClicked, home.OnSpecialClicked, home.OnPiggyBankClicked);
        var offerButtons = offers.GetComponent<Economy.HomeOfferButtons>()!;
        home.TimeLeft = offerButtons.specialButton!.LabelOf("Text");
        home.piggyBankIcon = offerButtons.piggyButton!.FindDeep("Face")!.Children[0];
        offerButtons.onRemoveAdsClicked = home.OnClickRemoveAdHome;
        offerButtons.onRemoveAdsBought = home.OnNoAdsBought;
        root.Add(offers);
        root.Add(StarFlyIn(home, starCard));
        home.animationQueue = root.AddComponent<AnimationQueueController>();
        root.Add(RewardFlyIn(play));
        var joinTeam = Social.Screens.Teams.JoinTeamPopup.Create();
        home.joinTeamPopup = joinTeam.GetComponent<Social.Screens.Teams.JoinTeamPopup>();
        root.Add(joinTeam);
        return root;
    }

    /// <summary>
    /// The sticker a hard level sets on Play's top edge, a little tilted, with a skull; hidden on other
    /// levels. Its white ring keeps it apart from Play, which takes the same tone.
    /// </summary>
    private static Node HardTag()
    {
        var tag = Tag("HARD", Tone.Red, "icons/skull", 84, "HardTag");
        tag.GetComponent<Slab>()!.Ring = Color.White;
        tag.Rect!.Place(new Vector2(0.5f, 1), tag.Rect.Size, new Vector2(0, 16), new Vector2(0.5f));
        tag.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3 * MathF.PI / 180f);
        tag.SetActive(false);
        return tag.Loose();
    }

    /// <summary>
    /// The reward fly-in's layer over the whole screen: a heart from the middle into the lives counter,
    /// boosters up a column beside Play and into it. It has its own queue beside the entry chain's.
    /// </summary>
    private static Node RewardFlyIn(Node play)
    {
        var layer = Node.Ui("RewardFlyIn").Inset(0, 0, 0, 0);
        var anchor = Node.Ui("BoosterColumn").Sized(10, 10).CentredAt(540, 1160);
        layer.Add(anchor);
        var rewards = layer.AddComponent<ResourcesAnimationController>();
        rewards.animationQueueController = layer.AddComponent<AnimationQueueController>();
        rewards.instantiateParent = layer;
        rewards.anchorRect = anchor;
        rewards.boosterAnimationDestination = play;
        rewards.iconRewardTemplate = RewardIcon;
        rewards.appearEffectTemplate = () => Burst("AppearGlow", 230, 0.55f, 1.1f, 1.4f);
        rewards.onHitTargetTemplate = () => Burst("HitSparkle", 120, 1f, 1.3f, 0.25f);
        // Layer units: the origin is the screen's middle, y up.
        rewards.heartWayPoints = [new Vector2(0, 80), new Vector2(-220, 360), new Vector2(-60, 860)];
        layer.AddComponent<AudioAndVibrateSubscriber>();
        Economy.EconomyScreens.SetPendingFlyIn = rewards.SetResourceToAnimateAccordingToCurrentState;
        // Gifts and chests fly their goods in at once and go on when the last one lands.
        Economy.EconomyScreens.StartFlyIn = (bundle, done) =>
        {
            rewards.SetResourceToAnimateAccordingToCurrentState(bundle);
            if (rewards.CheckResourceIsDefault())
            {
                // Nothing flies during a level: what waited for the heart counts at once.
                Heart.ApplyHeartChanges();
                Heart.ApplyUnlimitedHeartTimeChanges();
                rewards.UpdateCoinQuantity();
                done?.Invoke();
                return;
            }
            rewards.SetCallBack(done);
            rewards.StartAnimation();
        };
        Economy.EconomyScreens.PlayPendingFlyIn = () =>
        {
            if (rewards.CheckResourceIsDefault())
                return false;
            // Home stands still at once: the rewards fly to counters that must not be sliding in.
            ViewManager.instance?.ChangeToView(ViewID.Home, 0);
            PopupManager.instance?.CloseAllPopups();
            Tween.Delay(0.1f, rewards.StartAnimation).Unscaled();
            return true;
        };
        return layer;
    }

    /// <summary>A reward's icon: its picture, an amount at its lower right, or a timer on a ribbon.</summary>
    private static Node RewardIcon()
    {
        var node = Node.Ui("RewardIcon").Sized(150, 150);
        var picture = Picture("icons/heart", 140, "Picture").CentredAt(new Vector2(0.5f));
        var amount = Heading("+1", 54, Tone.Blue, 150, "Amount").CentredAt(new Vector2(0.5f));
        var ribbon = Slab(Tone.Red, 150, 54, 20, "Ribbon").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 4));
        var timer = Heading("+30m", 40, Tone.Red, 150, "Timer").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 6));
        node.Add(picture, ribbon, amount, timer);
        var display = node.AddComponent<IconRewardDisplayController>();
        display.icon = picture.GetComponent<Image>();
        display.amount = amount.LabelOf();
        display.timer = timer.LabelOf();
        display.ribbon = ribbon;
        display.notCenterPos = new Vector2(40, -48);
        return node;
    }

    /// <summary>A star of light that grows and fades, then removes itself.</summary>
    private static Node Burst(string name, float size, float alpha, float grow, float seconds)
    {
        var node = Picture("icons/star", size, name).Loose();
        var image = node.GetComponent<Image>()!;
        image.RaycastTarget = false;
        image.Color = image.Color.WithAlpha(alpha);
        node.LocalScale = new Vector3(0.5f);
        Tween.Sequence()
            .Append(node.ScaleTo(grow, seconds))
            .Join(image.FadeTo(0, seconds))
            .Then(node.Destroy);
        return node;
    }

    private static T Chest<T>(Node card) where T : ChestButton, new()
    {
        var chest = card.AddComponent<T>();
        chest.image = card.Find("Chest");
        var bar = card.Find("Bar")!;
        chest.progressFill = bar.GetComponent<Well>();
        chest.progressTxt = bar.LabelOf("Value");
        // A ready chest carries a notice dot on its shoulder besides its pulse.
        var ready = Dot(44, "Ready").CentredAt(new Vector2(1, 1), new Vector2(-6, -10));
        chest.image!.Add(ready);
        chest.completePart = ready;
        return chest;
    }

    /// <summary>The streak's crowns, resting tilted at the left end of the level bar; they come down from above it.</summary>
    private static Node CrownWidget(StateHome home)
    {
        // Over the bar's left end, clear of the offer column beside it.
        var widget = Node.Ui("CrownRush").Sized(220, 220).CentredAt(LevelBarCentre.X - 250, LevelBarCentre.Y - 30);
        var animator = widget.AddComponent<CrownRushAnimator>();
        animator.crowns = [.. Enumerable.Range(1, CrownRushRules.Crowns).Select(i => Crown(96 + 14 * i, "Crown" + i))];
        foreach (var crown in animator.crowns)
        {
            crown.SetActive(false);
            widget.Add(crown);
        }
        animator.crownUIs = [.. animator.crowns.Select(CrownShine)];
        animator.pathPoints = [new Vector2(40, 120), new Vector2(10, 20), new Vector2(0, 0)];
        home.crownRushAnimator = animator;
        return widget;
    }

    /// <summary>A streak crown with its soft shadow below it; the two fade together.</summary>
    private static Node Crown(float size, string name)
    {
        var crown = Node.Ui(name).Sized(size, size).CentredAt(new Vector2(0.5f));
        crown.AddComponent<CanvasGroup>();
        var shadow = Picture("icons/crown", size, "CrownShadow").CentredAt(new Vector2(0.5f), new Vector2(5, -9));
        shadow.GetComponent<Image>()!.Color = new Color(0.16f, 0.1f, 0.3f, 0.35f);
        crown.Add(shadow, Picture("icons/crown", size, "CrownFace").CentredAt(new Vector2(0.5f)));
        return crown;
    }

    /// <summary>A crown's shine: three sparkles about it and a band across its picture.</summary>
    private static CrownUI CrownShine(Node crown)
    {
        var shine = crown.AddComponent<CrownUI>();
        shine.shiny = crown.Find("CrownFace")!.GetComponent<Image>();
        var size = crown.Rect!.Width;
        shine.blink = [.. new[] { new Vector2(-0.38f, 0.3f), new Vector2(0.36f, 0.22f), new Vector2(0.05f, -0.4f) }.Select((at, i) =>
        {
            var light = Picture("deco/sparkle", size * 0.45f, "CrownSparkle" + i).CentredAt(new Vector2(0.5f), at * size);
            light.GetComponent<Image>()!.Color = Color.Hex("#FFF3B0");
            crown.Add(light);
            var glint = light.AddComponent<Effects.LightEffectNoLoop>();
            (glint.randomRange, glint.duration) = (8, 0.45f);
            light.SetActive(false);
            return glint;
        })];
        return shine;
    }

    /// <summary>The stars' fountain from the middle of the screen to the star chest, and their rising "+n".</summary>
    private static Node StarFlyIn(StateHome home, Node starCard)
    {
        var layer = Node.Ui("StarFlyIn").Inset(0, 0, 0, 0);
        var fountain = layer.AddComponent<Fountain>();
        fountain.RaycastTarget = false;
        fountain.ItemFactory = _ => Picture("icons/star", 84, "FlyingStar");
        fountain.Origin = Vector2.Zero;
        fountain.Target = starCard.Find("Chest");
        var text = Heading("+3", 96, Tone.Gold, 300, "StarText").CentredAt(540, 860);
        text.SetActive(false);
        layer.Add(text);
        var rise = text.AddComponent<TextFadeInThenFlyUp>();
        rise.text = text.LabelOf();
        var animator = layer.AddComponent<StarAnimator>();
        animator.starFountain = fountain;
        animator.textStarAnimation = rise;
        home.starAnimator = animator;
        return layer;
    }
}
