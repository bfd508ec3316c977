using System.Numerics;
using EndlessOfferPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Offers.EndlessOffer;

/// <summary>
/// Puts the endless offer into the main scene: its manager and the game's bridge, its popup as a
/// panel of its own over the shop and the continue popups, its two home buttons under the special
/// offer, and the grant of each "Endless Offer n".
/// </summary>
public static class EndlessOfferScene
{
    /// <summary>Over the shop and the continue popups; the confirmation and the failure notice sort above it.</summary>
    public const int SortOrder = PopupManager.PopupSortBase + PopupManager.OfferPanelDepth;

    public static EndlessOfferSyncToMain? Bridge(Scene scene) => scene.Roots.Select(r => r.GetComponentInChildren<EndlessOfferSyncToMain>(includeInactive: true)).FirstOrDefault(b => b is not null);

    public static void Install(Scene scene, Node homeView)
    {
        var node = new Node("EndlessOffer");
        // Each single-instance part on a node of its own, made before anything asks for it.
        T Part<T>() where T : Quillane.Engine.Scenes.Component, new() => SceneInputs.AddPart<T>(node);
        Part<EndlessResourceManager>();
        Part<DateTimeManager>();
        Part<JsonReader>();
        var fetcher = Part<FetchConfigManager>();
        var sounds = Part<SoundManager>();
        var inputs = node.AddComponent<EndlessOfferSyncIO>();
        fetcher.inputParameterManager = inputs;
        var manager = node.AddComponent<EndlessOfferManager>();
        var popup = EndlessOfferPopup.Create(SortOrder);
        (manager.syncIO, manager.popup) = (inputs, popup);
        inputs.notiWhenClickLockedBtn = popup.Notice;
        inputs.infoPnlUISpriteList = [Tone.Blue, Tone.Cream];
        // The buttons stand in home's right column, under the special offer.
        if (homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true) is { } buttons)
        {
            inputs.endlessOfferButtonPositionRect = buttons.rightColumn.Node;
            inputs.joinAnchor = (button, _) =>
            {
                buttons.rightColumn.Insert(button, HomeOfferButtons.RightRank.EndlessOffer);
                // The column moves the button's pivot to its top left, which its parts do not follow by themselves.
                foreach (var part in button.Children)
                    if (part.Rect is { } rect)
                        rect.AnchoredPosition = rect.AnchoredPosition;
                DressButton(button, button.Name == "EndlessOfferThree");
            };
        }
        inputs.homeButtonSixTemplate = () => EndlessOfferHomeTimeCount.Create(PackFormat.SixSlot);
        inputs.homeButtonThreeTemplate = () => EndlessOfferHomeTimeCount.Create(PackFormat.ThreeSlot);
        var bridge = new EndlessOfferSyncToMain { manager = manager };
        node.AddComponent(bridge);
        (sounds.comeOutSound, sounds.claimedBtnSound, sounds.unlockKey, sounds.slideSound, sounds.backgroundMusic) =
            (bridge.PlaySlotComeOutSound, bridge.PlayClaimedBtnSound, bridge.PlaySlotUnlockKeySound, bridge.PlaySlideSound, bridge.PlayMusicSound);
        Dress(popup, bridge);
        bridge.rewardEffect = FlyOut(popup);
        bridge.firstSlotSixPos = popup.sixPackSlider.Node.Find(EndlessOfferPopup.FirstSlotPos)?.Rect;
        bridge.firstSlotThreePos = popup.threePackSlider.Node.Find(EndlessOfferPopup.FirstSlotPos)?.Rect;
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<IAPManager>(includeInactive: true) is { } iap)
                for (var i = 1; i <= bridge.defaultPriceList.Length; i++)
                {
                    var pack = i;
                    iap._actions.Add(new(EndlessOfferSyncToMain.ProductKey(pack), () => bridge.OnPurchasedSuccessful(pack)));
                }
        scene.Add(node);
        scene.Add(popup.Node);
    }

    /// <summary>The layer over the popup that a taken slot's rewards fly out on.</summary>
    private static Quillane.MissionPass.Game.MissionPassRewardEffect FlyOut(EndlessOfferPopup popup)
    {
        var layer = Node.Ui("EndlessFlyOut").Inset(0, 0, 0, 0);
        var grid = Node.Ui("Grid").Sized(600, 170);
        var row = grid.AddComponent<RowLayout>();
        row.Spacing = 16;
        row.ChildAlignment = Alignment.MiddleCenter;
        // The effect places the row at a point of the layer measured from its centre, so the row hangs from the centre.
        layer.Add(grid.CentredAt(new Vector2(0.5f)));
        var effect = layer.AddComponent<Quillane.MissionPass.Game.MissionPassRewardEffect>();
        effect.gridLayoutGroup = grid;
        effect.itemTemplate = Quillane.MissionPass.Screens.MissionPassWindowLayout.FlyOutItem;
        popup.Node.Add(layer);
        return effect;
    }

    /// <summary>The game's looks of both layouts: the popup tops, and each slot's bought animation and decorations.</summary>
    private static void Dress(EndlessOfferPopup popup, EndlessOfferSyncToMain bridge)
    {
        if (popup.sixPackTopBg is { } six)
        {
            var fx = six.AddComponent<SixSlotBgFx>();
            (fx.titleComponentsRect, fx.foreTopCompJumpFx, fx.bridge) = (six.Find("TitleGroup"), six.Find("TopPicture")?.GetComponent<JumpLoopYFx>(), bridge);
            fx.rotateLoopByAngleFx = [.. six.GetComponentsInChildren<RotateLoopByAngleFx>(includeInactive: true)];
        }
        if (popup.threePackTopBg is { } three)
        {
            // A gold leaf behind the title and a light that grows and turns behind both, short of the coin counter above.
            var light = Picture("offers/light-rays", 460, "PirateLight").CentredAt(new Vector2(0.5f), new Vector2(0, 10));
            var turn = light.AddComponent<BgBackLightRotate>();
            (turn.rect, turn.rotateDurationTimePerRound) = (light, 18f);
            var leaf = Node.Ui("BackLeaf").Sized(900, 150).CentredAt(new Vector2(0.5f), new Vector2(0, 34));
            leaf.AddComponent<Ribbon>().Tone = Tone.Gold;
            leaf.GetComponent<Ribbon>()!.RaycastTarget = false;
            three.Add(light, leaf);
            light.SetAsFirstSibling();
            leaf.SiblingIndex = three.Children.ToList().IndexOf(three.Find("TitleGroup")!);
            var fx = three.AddComponent<ThreeSlotBgFx>();
            (fx.backLightRect, fx.backlightFx, fx.backLeafRect, fx.bridge) = (light, turn, leaf, bridge);
            (fx.titleComponentsRect, fx.foreTopCompJumpFx) = (three.Find("TitleGroup"), three.Find("TopPicture")?.GetComponent<JumpLoopYFx>());
            fx.rotateLoopByAngleFx = [.. three.GetComponentsInChildren<RotateLoopByAngleFx>(includeInactive: true)];
        }
        DressSlots(popup.sixPackSlider, view => Skin<SixSlotSpaceFXController>(view));
        DressSlots(popup.threePackSlider, view =>
        {
            var skin = Skin<ThreeSlotPirateFXController>(view);
            // An anchor, a ship's wheel or coins peeping over the slot's sides, by its background.
            var left = Picture("offers/pirate-anchor", 128, "DecorLeft").CentredAt(new Vector2(0, 0.5f), new Vector2(10, 40));
            var right = Picture("icons/coins", 128, "DecorRight").CentredAt(new Vector2(1, 0.5f), new Vector2(-10, 20));
            view.Node.Add(left, right);
            skin.leftCustomImg = new CustomImageSlot(left.GetComponent<Image>()!, left);
            skin.rightCustomImg = new CustomImageSlot(right.GetComponent<Image>()!, right);
            skin.shakeMoveXFx = [Shake(left), Shake(right)];
            skin.customSpriteSlots =
            [
                new("offers/pirate-anchor", "icons/coins", null, null),
                new("icons/coins", "offers/pirate-wheel", null, null),
            ];
            skin.Bind(view);
        });
    }

    /// <summary>Has every slot view the row makes dressed by <paramref name="dress"/> as it is made.</summary>
    private static void DressSlots(PackSlider row, Action<EndlessPackSlot> dress)
    {
        if (row.slotGObj is not { } plain)
            return;
        row.slotGObj = new NodeTemplate(plain.Name, () =>
        {
            var node = plain.Instantiate();
            if (node.GetComponent<EndlessPackSlot>() is { } view)
                dress(view);
            return node;
        });
    }

    private static ShakeMoveXDecorThreeSlotFx Shake(Node picture)
    {
        var shake = picture.AddComponent<ShakeMoveXDecorThreeSlotFx>();
        shake.rect = picture;
        return shake;
    }

    private static T Skin<T>(EndlessPackSlot view) where T : EndlessSlotSkin, new()
    {
        var skin = view.Node.AddComponent<T>();
        skin.ctaBtnCanvasGroup = view.Node.Children.FirstOrDefault(c => c.Name.StartsWith("EndlessTake", StringComparison.Ordinal))?.GetComponent<CanvasGroup>();
        skin.checkIconRect = view.Node.Find("EndlessTick");
        if (typeof(T) == typeof(SixSlotSpaceFXController))
            skin.Bind(view);
        return skin;
    }

    /// <summary>A home button's light behind its picture; the pirate button's picture also bobs.</summary>
    private static Node DressButton(Node button, bool pirate)
    {
        var light = Picture("offers/light-rays", 230, "EndlessButtonLight").CentredAt(92, 76);
        button.Add(light);
        light.SetAsFirstSibling();
        var turn = light.AddComponent<BgBackLightRotate>();
        (turn.rect, turn.rotateDurationTimePerRound) = (light, 10f);
        EndlessHomeBtnTriggerFx fx = pirate ? button.AddComponent<ThreeSlotHomeBtnTriggerFx>() : button.AddComponent<SixSlotHomeBtnTriggerFx>();
        fx.backLightRotateFx = turn;
        // The picture bobs inside its round, whose size the column never changes.
        if (pirate && button.Find("Button/Face") is { Children: [var picture, ..] })
        {
            var bob = button.AddComponent<JumpLoopYFx>();
            (bob.mainRect, bob.duration, bob.distance) = (picture, 0.8f, 6f);
            fx.jumpLoopYFx = bob;
        }
        return button;
    }
}
