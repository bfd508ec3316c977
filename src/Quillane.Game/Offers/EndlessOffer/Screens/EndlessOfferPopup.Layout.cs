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
    public const float CardWidth = 960, CardHeight = 1420;
    private const float SixW = 430, SixH = 330, ThreeW = 820, ThreeH = 330;

    /// <summary>
    /// A full-screen panel of its own: the dark layer, then the offer's own layer with its card, the
    /// title on a ribbon over turning lights, the countdown, both layouts' rows of slots, the hint and
    /// the close, the list of a chest's rewards, the locked notice, the falling lock and the blocker.
    /// </summary>
    public static EndlessOfferPopup Create(int sortOrder)
    {
        var root = Node.Ui("EndlessOffer");
        root.Rect!.Fill();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var p = root.AddComponent<EndlessOfferPopup>();
        var dim = Node.Ui("Backdrop").Inset(0, 0, 0, 0);
        dim.AddComponent<Image>().Color = Palette.Dim;
        p.blackBackgroundImg = new UIRectCvgComponent(dim.Rect, dim.AddComponent<CanvasGroup>(), dim);
        root.Add(dim);

        var layer = Node.Ui("EndlessLayer").Inset(0, 0, 0, 0);
        p.backgroundComponent = new UIRectCvgComponent(layer.Rect, layer.AddComponent<CanvasGroup>(), layer);
        var card = Card(Tone.Plum, CardWidth, CardHeight).CentredAt(new Vector2(0.5f), new Vector2(0, -40));
        card.Name = "EndlessCard";
        var top = new Vector2(0.5f, 1f);

        // Lights that blink in the card's corners.
        var blink = card.AddComponent<BgBlinkLightFadeFx>();
        var corners = new[] { new Vector2(0.08f, 0.8f), new Vector2(0.92f, 0.8f), new Vector2(0.06f, 0.06f), new Vector2(0.94f, 0.06f) };
        blink.lightCanvasGroup = [.. corners.Select((at, i) =>
        {
            var light = Picture("offers/sparkle", 90, "BlinkLight" + i).CentredAt(at);
            card.Add(light);
            var group = light.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            return group;
        })];

        p.sixPackTopBg = TopDecoration("SixTop", "SPACE TREASURE", Tone.Violet, "offers/endless-space", blink, out p._sixTitle);
        p.threePackTopBg = TopDecoration("ThreeTop", "PIRATE TREASURE", Tone.Red, "offers/endless-pirate", blink, out p._threeTitle);
        var countdown = Pill("Ends in 00:00:00", 440, 70, "EndlessCountdown").CentredAt(top, new Vector2(0, -215));
        p._countdown = countdown.LabelOf("Text");

        var rowTop = -255f;
        p.sixPackSlider = Row(p, "SixRow", PackFormat.SixSlot, 6, SixW * 2 + 30, SixH * 3 + 60, rowTop);
        p.threePackSlider = Row(p, "ThreeRow", PackFormat.ThreeSlot, 3, ThreeW, ThreeH * 3 + 60, rowTop);
        var note = Heading("Take the first pack to unlock the next!", 38, Tone.Plum, 860, "EndlessHint").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 55));
        // The countdown stands over the tops' turning lights, so they never hide its time.
        card.Add(p.sixPackSlider.Node, p.threePackSlider.Node, note, p.sixPackTopBg, p.threePackTopBg, countdown);
        var close = CloseButton(() => p._manager?.OnExitBtnClick(), 110).CentredAt(new Vector2(1, 1), new Vector2(-40, -40));
        card.Add(close);
        layer.Add(card);

        // The list of a chest's rewards, over the slot whose chest was pressed.
        var catcher = Node.Ui("ChestInfoCatcher").Inset(0, 0, 0, 0);
        catcher.AddComponent<Image>().Color = Color.Clear;
        var info = layer.AddComponent<ChestInfoPopupManager>();
        catcher.AddComponent<ChestInfoOutClickDetect>().chestInfoPopupManager = info;
        var panel = Slab(Tone.Cream, 300, 220, 40, "ChestInfoPanel");
        panel.Rect!.AnchorMin = panel.Rect.AnchorMax = new Vector2(0.5f);
        for (var i = 0; i < 12; i++)
        {
            var item = ItemInChest.Create(ChestInfoPopupManager.CellWidth, ChestInfoPopupManager.CellHeight, "ChestItem" + i);
            item.Node.Rect!.AnchorMin = item.Node.Rect.AnchorMax = new Vector2(0, 1);
            panel.Add(item.Node);
            info.chestInfoItemList.Add(item);
        }
        var origin = Node.Ui("ChestInfoOrigin").Sized(10, 10).CentredAt(new Vector2(0.5f));
        (info.checkOutSideClickPnl, info.popupInfoPnl, info.popupOriginPosRect, info.ownImg) = (catcher, new UIRectCvgComponent(panel.Rect, panel.AddComponent<CanvasGroup>(), panel), origin, panel.GetComponent<Slab>());
        layer.Add(origin, catcher, panel);
        p._chestInfo = info;
        info.ResetPopup();

        p._notice = Pill("Unlock the first pack first", 600, 90, "EndlessLockedNotice").CentredAt(new Vector2(0.5f), new Vector2(0, 0));
        p._noticeGroup = p._notice.AddComponent<CanvasGroup>();
        p._notice.SetActive(false);
        layer.Add(p._notice);

        // The lock that falls off the slot that comes to the front, over both rows.
        // At the rows' lock scale it matches the lock on a slot.
        var drop = Picture("icons/lock", 115, "EndlessLockDrop");
        drop.Rect!.AnchorMin = drop.Rect.AnchorMax = new Vector2(0.5f);
        drop.SetActive(false);
        layer.Add(drop);
        p.sixPackSlider.lockerDrop = p.threePackSlider.lockerDrop = drop;
        root.Add(layer);
        layer.SetActive(false);

        // Takes every touch while a slot is taken, the row moves or the popup closes.
        p.blockTouchPnl = Node.Ui("EndlessBlocker").Inset(0, 0, 0, 0);
        p.blockTouchPnl.AddComponent<Image>().Color = Color.Clear;
        p.blockTouchPnl.SetActive(false);
        root.Add(p.blockTouchPnl);
        root.SetActive(false);
        return p;
    }

    /// <summary>A layout's top: its title on a ribbon, two lights turning behind it, sparkles, its picture and two rocking stars.</summary>
    private static Node TopDecoration(string name, string text, Tone tone, string art, BgBlinkLightFadeFx blink, out Label title)
    {
        var top = Node.Ui(name).Sized(CardWidth, 300).CentredAt(new Vector2(0.5f, 1), new Vector2(0, -60));
        // The top bar's coin counter stands over the popup while it is open: the lights' sweep stays clear of it.
        var lights = new[] { ("BackLight", 490f, false, 14f), ("BackLightSlow", 400f, true, 22f) }.Select(l =>
        {
            var light = Picture("offers/light-rays", l.Item2, l.Item1).CentredAt(new Vector2(0.5f), new Vector2(0, 10));
            var turn = light.AddComponent<BgBackLightRotate>();
            (turn.rect, turn.rotateToRight, turn.rotateDurationTimePerRound) = (light, l.Item3, l.Item4);
            return light;
        }).ToArray();
        var group = Node.Ui("TitleGroup").Sized(800, 190).CentredAt(new Vector2(0.5f), new Vector2(0, 0));
        var ribbon = Node.Ui("Ribbon").Sized(800, 190).CentredAt(new Vector2(0.5f));
        ribbon.AddComponent<Ribbon>().Tone = tone;
        ribbon.GetComponent<Ribbon>()!.RaycastTarget = false;
        var heading = Heading(text, 70, tone, 560, "EndlessTitle").CentredAt(new Vector2(0.5f), new Vector2(0, 12));
        title = heading.LabelOf();
        group.Add(ribbon, heading);
        var titleFx = top.AddComponent<BgTitleFx>();
        (titleFx.titleRect, titleFx.ribbonRect) = (heading, ribbon);

        var sparkles = new[] { new Vector2(0.2f, 0.85f), new Vector2(0.8f, 0.88f), new Vector2(0.3f, 0.2f), new Vector2(0.72f, 0.18f) }
            .Select((at, i) => Picture("deco/sparkle", 56, "Sparkle" + i).CentredAt(at)).ToArray();
        var shine = top.AddComponent<ShineBlinkEffect>();
        (shine.rect, shine.timeDelay) = (sparkles, 3f);

        var picture = Picture(art, 150, "TopPicture").CentredAt(new Vector2(0, 1), new Vector2(95, -40));
        var bob = picture.AddComponent<JumpLoopYFx>();
        (bob.mainRect, bob.duration, bob.distance) = (picture, 0.9f, 12f);
        var stars = new[] { (new Vector2(0.06f, 0.3f), 10f), (new Vector2(0.94f, 0.3f), -10f) }.Select((s, i) =>
        {
            var star = Picture("icons/star", 64, "RockStar" + i).CentredAt(s.Item1);
            var rock = star.AddComponent<RotateLoopByAngleFx>();
            (rock.rect, rock.angle, rock.duration) = (star, s.Item2, 1.4f);
            return star;
        }).ToArray();
        top.Add(lights);
        top.Add(group);
        top.Add(sparkles);
        top.Add(stars);
        top.Add(picture);
        var controller = top.AddComponent<BackgroundFxController>();
        controller.backLightList = [.. lights.Select(l => l.GetComponent<BgBackLightRotate>()!)];
        controller.blinkLightFxList = blink;
        controller.titleFxList = titleFx;
        top.SetActive(false);
        return top;
    }

    private static PackSlider Row(EndlessOfferPopup p, string name, PackFormat format, int count, float width, float height, float rowTop)
    {
        var row = Node.Ui(name).Sized(width, height).CentredAt(new Vector2(0.5f, 1), new Vector2(0, rowTop - height / 2));
        // Places are measured from the row's top left.
        row.Rect!.Pivot = new Vector2(0, 1);
        row.Rect.AnchoredPosition = new Vector2(-width / 2, rowTop);
        var slider = row.AddComponent<PackSlider>();
        slider.packFormat = format;
        slider.highestPositionIndex = count - 1;
        slider.totalBgImageAmount = EndlessResourceManager.I.BgCount(format);
        slider.popup = p;
        var six = format == PackFormat.SixSlot;
        for (var k = count - 1; k >= 0; k--)
            slider.positionList.Add(Place(k, six));
        slider.slotGObj = new NodeTemplate("EndlessSlot", () => SlotView(p, six).Node);
        slider.movingContainerRect = row;
        // The front slot's lock hops a little up from where it stood and falls out of the card.
        var front = Place(0, six) + LockAt(six);
        slider.unlockUpPos = Point("EndlessUnlockUp", front + new Vector3(0, 40, 0));
        slider.unlockDownPos = Point("EndlessUnlockDown", front - new Vector3(0, 700, 0));
        row.Add(slider.unlockUpPos, slider.unlockDownPos, Point(FirstSlotPos, Place(0, six)));
        row.SetActive(false);
        return slider;
    }

    /// <summary>The name of the point at the middle of a row's front place.</summary>
    public const string FirstSlotPos = "EndlessFirstSlotPos";

    /// <summary>A point of the row, measured like its places from the row's top left.</summary>
    private static Node Point(string name, Vector3 at)
    {
        var point = Node.Ui(name).Sized(0, 0);
        point.Rect!.AnchorMin = point.Rect.AnchorMax = new Vector2(0, 1);
        point.LocalPosition = at;
        return point;
    }

    /// <summary>Where a slot's lock stands from the slot's middle: in its top right corner.</summary>
    private static Vector3 LockAt(bool six)
    {
        var (w, h) = six ? (SixW, SixH) : (ThreeW, ThreeH);
        return new Vector3(w / 2 - LockInset, h / 2 - LockInset, 0);
    }

    private const float LockInset = 22;

    /// <summary>Where place <paramref name="k"/> stands: the front at the top left, then along the rows.</summary>
    public static Vector3 Place(int k, bool six)
    {
        if (six)
        {
            var col = k % 2;
            var row = k / 2;
            return new Vector3(col * (SixW + 30) + SixW / 2, -row * (SixH + 30) - SixH / 2, 0);
        }
        return new Vector3(ThreeW / 2, -k * (ThreeH + 30) - ThreeH / 2, 0);
    }

    /// <summary>Where a taken place waits before it slides in at the end: below the three-slot row, right of the six-slot one.</summary>
    public static Vector3 EntryOffset(bool six) => six ? new Vector3(650, 0, 0) : new Vector3(0, -350, 0);

    /// <summary>
    /// One place: its card, the reward panels (one, two or three, a chest), the claim button with its
    /// price, the lock, the tick of a bought slot and the small diagnostic label.
    /// </summary>
    private static EndlessPackSlot SlotView(EndlessOfferPopup p, bool six)
    {
        var (w, h) = six ? (SixW, SixH) : (ThreeW, ThreeH);
        var card = Card(EndlessResourceManager.I.GetSpriteFromAtlas(six ? AtlasName.BgSixForm : AtlasName.BgThreeForm, 0) ?? Tone.Blue, w, h);
        card.Rect!.Pivot = new Vector2(0.5f);
        card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0, 1);
        card.Rect.AnchoredPosition = Vector2.Zero;
        var group = card.AddComponent<CanvasGroup>();
        var view = card.AddComponent<EndlessPackSlot>();
        (view.ownImage, view.ownRect, view.ownCanvasGroup) = (card.GetComponent<Slab>(), card.Rect, group);
        var area = new Vector2(w - 40, h - 150);
        var areaAt = new Vector2(0, -(h - 150) / 2 - 20);

        var single = Node.Ui("SinglePanel").Sized(area.X, area.Y).CentredAt(new Vector2(0.5f, 1), areaAt);
        single.Add(ItemInChest.Create(Math.Min(area.X, area.Y * 1.3f), area.Y, "Item0").Node.CentredAt(new Vector2(0.5f)));
        var multi = Node.Ui("MultiPanel").Sized(area.X, area.Y).CentredAt(new Vector2(0.5f, 1), areaAt);
        for (var i = 0; i < 3; i++)
            multi.Add(ItemInChest.Create(area.X / 3, area.Y, "Item" + i).Node.CentredAt(new Vector2(0, 0.5f), new Vector2(area.X / 3 * (i + 0.5f), 0)));
        var chest = Node.Ui("ChestPanel").Sized(area.X, area.Y).CentredAt(new Vector2(0.5f, 1), areaAt);
        chest.Add(Picture(EndlessResourceManager.I.ItemArt("Chest0") ?? "icons/gift", area.Y * 1.05f, "ChestPicture").CentredAt(new Vector2(0.5f), new Vector2(-30, 0)));
        chest.Add(RoundButton("icons/info", Tone.Blue, view.OnShowChestInfo, 90, "EndlessChestInfo").CentredAt(new Vector2(0.5f), new Vector2(area.Y * 0.5f + 20, area.Y * 0.22f)));
        view.singleItemPnl = single.AddComponent<SingleItemPnl>();
        view.singleItemPnl.item = single.GetComponentInChildren<ItemInChest>(includeInactive: true);
        view.multiItemPnl = multi.AddComponent<MultiItemPnl>();
        view.multiItemPnl.item = [.. multi.GetComponentsInChildren<ItemInChest>(includeInactive: true)];
        view.chestItemPnl = chest.AddComponent<ChestItemPnl>();
        view.chestItemPnl.chestImage = chest.Find("ChestPicture")?.GetComponent<Image>();

        var take = Button("FREE", Tone.Gold, view.OnClaimedSlot, six ? 300 : 420, 110, name: "EndlessTake").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 75));
        take.AddComponent<CanvasGroup>();
        view.takeButton = take;
        view.slotPriceText = take.GetComponentInChildren<Label>(includeInactive: true);
        var lockPicture = Picture("icons/lock", 80, "EndlessLock").CentredAt(new Vector2(1, 1), new Vector2(-LockInset, -LockInset));
        view.lockImg = new UIRectCvgComponent(lockPicture.Rect, lockPicture.AddComponent<CanvasGroup>(), lockPicture);
        var tick = Picture("icons/check-badge", 150, "EndlessTick").CentredAt(new Vector2(0.5f), new Vector2(0, 30));
        tick.LocalScale = Vector3.Zero;
        var diagnostic = Caption("", MinTextSize, 120, "EndlessSlotInfo").CentredAt(new Vector2(0, 0), new Vector2(70, 40));
        view.infoTestTMP = diagnostic.LabelOf();
        diagnostic.SetActive(false);
        card.Add(single, multi, chest, take, lockPicture, tick, diagnostic);
        view.fillPanel = p.FillPanel;
        view.chestInfo = p.ChestInfo;
        return view;
    }
}
