/*
 * Tests the offer's views directly in a small GameWorld, without starting the whole game: handlers
 * are called by hand, and time moves only through Tick, at 60 ticks a second. Shown builds a popup
 * whose six-slot row is filled from Config, where the number of rewards in the front slot decides
 * which panel it shows. Tests that involve the notice, the row's move or the popup's opening also
 * put an EndlessOfferManager into the scene. Tick counts are picked to fall just before or after a
 * step of an animation, so a changed duration shifts what these tests see.
 */
using System.Numerics;
using EndlessOfferPlugin;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Offers.EndlessOffer;

namespace Quillane.Game.Tests.Offers;

/// <summary>The endless offer's slots as they show their rewards, its chest list, and its small animations.</summary>
public sealed class EndlessOfferViewTests
{
    /// <summary>
    /// The defaults make a plain reward tied to no event. The replace pair is what a slot shows
    /// instead when the reward's event is off.
    /// </summary>
    private static EndlessReward R(string name, int amount, string eventName = "", bool notInfinite = false, string replace = "", int replaceAmount = 0) =>
        new() { name = name, amount = amount, eventName = eventName, notInfinite = notInfinite, replaceReward = replace, replaceAmount = replaceAmount };

    [Fact]
    public void A_slot_shows_its_rewards_above_zero_and_an_off_events_reward_as_its_stand_in_marked_by_the_stand_in_alone()
    {
        // The last argument says whether the event is on: Spring is, Autumn is not.
        EventValidation[] validity = [new("Spring", "Tulip", 0, true), new("Autumn", "Leaf", 0, false)];
        // Six rewards go in and five come out. The C of 0 is dropped, M stays because Spring is
        // on, and the two Autumn rewards turn into 15 ETime and 3 F. ETime comes out with its last
        // flag true although the reward it replaces has notInfinite set, whereas LTime, shown as
        // itself, keeps false.
        var shown = EndlessPackSlot.DisplayedRewards(
            [R("C", 0), R("HTime", 90), R("LTime", 30, notInfinite: true), R("C", 200, "Autumn", replace: "ETime", replaceAmount: 15, notInfinite: true), R("M", 2, "Spring"), R("U", 1, "Autumn", replace: "F", replaceAmount: 3)],
            validity);
        Assert.Equal(
            [
                new RewardItemInSlot(false, "HTime", 90, true, true),
                new RewardItemInSlot(false, "LTime", 30, true, false),
                new RewardItemInSlot(false, "ETime", 15, true, true),
                new RewardItemInSlot(false, "M", 2, false, false),
                new RewardItemInSlot(false, "F", 3, false, false),
            ],
            shown);
        // Minutes are split into hours, so 90 reads 1h 30m and 30 just 30m; other amounts are
        // written as a count.
        Assert.Equal(["1h 30m", "30m", "x2"], new[] { shown[0], shown[1], shown[3] }.Select(r => EndlessPackSlot.AmountText(r.isMinuteComponent, r.amount)));
        // Only the displayed rewards count towards the panel.
        Assert.Equal(SlotPanel.Chest, EndlessPackSlot.ChoosePanel(shown.Count));
    }

    /// <summary>
    /// Chests run from 4 to 12 rewards, and the picture's number is the count less 4, held at 4: 7
    /// gives Chest3, while 12 would give 8 and stays at Chest4. At 13 no panel is chosen, though
    /// the picture function still answers Chest4.
    /// </summary>
    [Theory]
    [InlineData(0, SlotPanel.None, null)]
    [InlineData(1, SlotPanel.Single, null)]
    [InlineData(3, SlotPanel.Multi, null)]
    [InlineData(4, SlotPanel.Chest, "Chest0")]
    [InlineData(7, SlotPanel.Chest, "Chest3")]
    [InlineData(12, SlotPanel.Chest, "Chest4")]
    [InlineData(13, SlotPanel.None, "Chest4")]
    public void The_panel_and_chest_follow_the_number_of_shown_rewards(int count, SlotPanel panel, string? chest)
    {
        using var game = new GameWorld();
        Assert.Equal(panel, EndlessPackSlot.ChoosePanel(count));
        Assert.Equal(chest, EndlessPackSlot.ChestSprite(count));
    }

    [Fact]
    public void The_reward_panels_name_a_missing_or_unfitting_list_and_the_multi_panel_shows_one_item_per_reward()
    {
        using var game = new GameWorld();
        var (_, row) = Shown(game, 1);
        var slot = row.slotList[0];
        RewardItemInSlot Coins(int n) => new(false, "C", n, false, false);
        // An empty list is reported in the same words as a missing one.
        slot.singleItemPnl!.SetData([], []);
        slot.multiItemPnl!.SetData(null, []);
        Assert.Contains("Info: Failed to load single slot data due to null rewardList!", game.Lines);
        Assert.Contains("Info: Failed to load multi slot data due to null rewardList!", game.Lines);
        var items = slot.multiItemPnl.item;
        // The panel has three items, so four rewards do not fit: the count is logged and no item
        // is left showing, rather than the first three.
        slot.multiItemPnl.SetData([Coins(1), Coins(2), Coins(3), Coins(4)], []);
        Assert.Contains("Info: Failed to load multi slot data due to wrong count: 4", game.Lines);
        Assert.DoesNotContain(items, i => i.Node.ActiveSelf);
        // Items beyond the list are hidden, so two rewards show two items and switch off the
        // third.
        slot.multiItemPnl.SetData([Coins(5), Coins(6)], []);
        Assert.Equal([true, true, false], items.Select(i => i.Node.ActiveSelf));
        Assert.Equal("x6", items[1].itemAmountTMP!.Text);
    }

    /// <summary>
    /// The front slot's rewards are C with amounts 1 to frontRewards, all above zero, so the number
    /// shown equals the argument: 1 gives the single panel and 12 a chest. The packs behind it are
    /// all pack 1, whose five rewards also make a chest.
    /// </summary>
    private static EndlessOfferEventConfig Config(int frontRewards) => new()
    {
        uiStyle = 0,
        packOrder = new PackOrderDto { fixedPack = [0, 1], packLoop = [1, 1, 1, 1] },
        endlessList =
        [
            new EndlessPackDto { freeSlotList = [new EndlessSlotDto { rewardList = [.. Enumerable.Range(1, frontRewards).Select(i => R("C", i))] }] },
            new EndlessPackDto { freeSlotList = [new EndlessSlotDto { rewardList = [R("C", 50), R("U", 1), R("M", 1), R("F", 1), R("L", 1)] }] },
        ],
    };

    /// <summary>
    /// Fills the row without popup.Open, so no fade is running. The conveyor gets its place first,
    /// from an empty status that stands for a new offer, because Init fills the slots from it; the
    /// nodes are switched on before Init, and one tick lets the scene take them up.
    /// </summary>
    private static (EndlessOfferPopup Popup, PackSlider Row) Shown(GameWorld game, int frontRewards)
    {
        var popup = EndlessOfferPopup.Create(100);
        game.World.Scenes.ActiveScene.Add(popup.Node);
        var config = Config(frontRewards);
        var conveyor = new PackConveyor(config, 6, 6, 3);
        conveyor.SetDataToUI(new PackStatusInfoDto());
        popup.Node.SetActive(true);
        popup.backgroundComponent!.gameObject!.SetActive(true);
        popup.sixPackSlider.Node.SetActive(true);
        popup.sixPackSlider.Init(config, conveyor);
        game.Tick();
        return (popup, popup.sixPackSlider);
    }

    [Fact]
    public void A_chest_of_twelve_opens_its_list_in_four_columns_over_its_slot_a_second_press_closes_it_and_another_chest_moves_it()
    {
        using var game = new GameWorld();
        var (popup, row) = Shown(game, 12);
        var info = popup.ChestInfo!;
        var front = row.slotList[0];
        Assert.True(front.chestItemPnl!.Node.ActiveSelf);
        Assert.False(front.singleItemPnl!.Node.ActiveSelf || front.multiItemPnl!.Node.ActiveSelf);

        // The same call shows and hides: on the slot whose list is up it closes the list, and on
        // another slot it moves the list there without a closing press in between.
        front.OnShowChestInfo();
        Assert.True(info.IsShown && info.checkOutSideClickPnl!.ActiveSelf);
        // The layout starts with columns and rows: twelve rewards fill 4 by 3, and the five of the
        // slot behind need 4 by 2.
        Assert.Equal((4, 3, 0.5f, -0.3f), info.Layout);
        Assert.Equal(12, info.chestInfoItemList.Count(i => i.Node.ActiveSelf));
        Assert.Equal(front.Node.Position, info.popupInfoPnl!.gameObject!.Position);
        front.OnShowChestInfo();
        Assert.False(info.IsShown || info.checkOutSideClickPnl!.ActiveSelf);

        front.OnShowChestInfo();
        var other = row.slotList[1];
        other.OnShowChestInfo();
        Assert.True(info.IsShown);
        Assert.Equal(other.Node.Position, info.popupInfoPnl.gameObject!.Position);
        Assert.Equal((4, 2, 0.36f, -0.42f), info.Layout);

        // A touch anywhere off the list puts it away as it lands, before any release.
        game.World.Pointer.Enqueue(InputEvent.Down(new(540, 1850)));
        game.Tick();
        Assert.False(info.IsShown || info.checkOutSideClickPnl!.ActiveSelf);
        game.World.Pointer.Enqueue(InputEvent.Up(new(540, 1850)));
        game.Tick();
    }

    [Fact]
    public void A_bought_animation_on_a_hidden_slot_does_nothing_and_the_row_stays()
    {
        using var game = new GameWorld();
        var (popup, row) = Shown(game, 1);
        var front = row.slotList[0];
        // The skin is put together by hand, with only the take button's group and the tick that
        // its bought animation works on.
        var skin = front.Node.AddComponent<SixSlotSpaceFXController>();
        skin.ctaBtnCanvasGroup = front.takeButton!.GetComponent<Quillane.Engine.UI.CanvasGroup>();
        skin.checkIconRect = front.Node.Find("EndlessTick");
        skin.Bind(front);
        popup.sixPackSlider.Node.SetActive(false);
        front.OnPurchaseSuccessful();
        skin.OnBoughtSuccessFx();
        // 90 ticks are 1.5 s. A tick mark still at zero scale and a button still fully opaque show
        // that no animation ran on the hidden slot, and the same view in front shows that the row
        // did not move.
        game.Tick(90);
        Assert.Equal(Vector3.Zero, skin.checkIconRect!.LocalScale);
        Assert.Equal(1f, skin.ctaBtnCanvasGroup!.Alpha);
        Assert.False(row.IsMoving);
        Assert.Same(front, row.slotList[0]);
    }

    [Fact]
    public void A_locked_press_twice_restarts_the_notice_from_rest_and_it_goes_by_itself()
    {
        using var game = new GameWorld();
        var (popup, _) = Shown(game, 1);
        var manager = new Node("Manager").AddComponent<EndlessOfferManager>();
        // The manager reaches the notice through its syncIO, so both are joined before the manager
        // enters the scene.
        manager.syncIO = manager.Node.AddComponent<EndlessOfferSyncIO>();
        manager.syncIO.notiWhenClickLockedBtn = popup.Notice;
        game.World.Scenes.ActiveScene.Add(manager.Node);
        manager.ShowNotiWhenClickOnLockedBtn();
        game.Tick(30);
        var notice = popup.Node.FindDeep("EndlessLockedNotice")!;
        Assert.True(notice.LocalScale.X > 0.5f);
        manager.ShowNotiWhenClickOnLockedBtn();
        // Read without a tick in between: the second press itself puts the notice back to its
        // start, whatever the first had reached in 30 ticks.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (notice.LocalScale, notice.LocalPosition));
        Assert.True(manager.IsShowingNotice && notice.ActiveSelf);
        // Up, pop, rise 30 in 0.82 s; then 0.2 s of fading.
        game.Tick(52);
        Assert.Equal(30, notice.LocalPosition.Y, 1);
        // The 52 ticks above are 0.87 s, just past the rise; 14 more make 1.1 s, past the 1.02 s
        // that rise and fade take together.
        game.Tick(14);
        Assert.False(manager.IsShowingNotice || notice.ActiveSelf);
    }

    [Fact]
    public void Sparkles_shown_twice_without_hiding_start_once_and_a_slot_background_without_pictures_hides_both_decorations()
    {
        using var game = new GameWorld();
        var node = Node.Ui("Sparkles");
        var shine = node.AddComponent<ShineBlinkEffect>();
        shine.rect = [Node.Ui("a"), Node.Ui("b")];
        game.World.Scenes.ActiveScene.Add(node);
        game.Tick();
        // The node is active already, so this changes nothing and the count stays at 2, one task
        // per rect. Hiding and showing starts both again, and as StartedTasks adds up over time it
        // reads 4.
        node.SetActive(true);
        Assert.Equal(2, shine.StartedTasks);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(4, shine.StartedTasks);

        var (_, row) = Shown(game, 1);
        var view = row.slotList[0];
        var skin = view.Node.AddComponent<ThreeSlotPirateFXController>();
        var (left, right) = (Quillane.Kit.Kit.Picture("icons/coin", 60, "L"), Quillane.Kit.Kit.Picture("icons/star", 60, "R"));
        view.Node.Add(left, right);
        skin.leftCustomImg = new CustomImageSlot(left.GetComponent<Quillane.Engine.UI.Image>()!, left);
        skin.rightCustomImg = new CustomImageSlot(right.GetComponent<Quillane.Engine.UI.Image>()!, right);
        // Entry 0 has a picture for the left side alone, entry 1 has none, so the two cover one
        // decoration shown and both hidden.
        skin.customSpriteSlots = [new("icons/coins", null, new Vector3(5, 6, 0), null), new(null, null, null, null)];
        skin.SetCustomSpriteToSlot(0);
        Assert.Equal((true, false), (left.ActiveSelf, right.ActiveSelf));
        // At its picture's natural size, rocking from where its entry puts it.
        Assert.Equal(Quillane.Content.Art.SvgSprites.Get("icons/coins").Size, left.Rect!.Size);
        skin.ResetIconDecorFx();
        Assert.Equal(new Vector3(5, 6, 0), left.LocalPosition);
        skin.SetCustomSpriteToSlot(1);
        Assert.False(left.ActiveSelf || right.ActiveSelf);
    }

    [Fact]
    public void The_popup_fades_in_layer_by_layer_and_closes_behind_its_blocker_and_a_popup_never_opened_only_announces_its_close()
    {
        using var game = new GameWorld();
        var popup = EndlessOfferPopup.Create(100);
        game.World.Scenes.ActiveScene.Add(popup.Node);
        var manager = new Node("Manager").AddComponent<EndlessOfferManager>();
        game.World.Scenes.ActiveScene.Add(manager.Node);
        var closed = 0;
        // With nothing open there is nothing to fade: the callback runs at once, without a tick.
        popup.Close(() => closed++);
        Assert.Equal(1, closed);
        Assert.False(popup.Node.ActiveSelf || popup.IsBlocking);

        var shown = false;
        popup.Open(manager, () => shown = true);
        var (dim, layer) = (popup.blackBackgroundImg!.canvasGroup!, popup.backgroundComponent!.canvasGroup!);
        Assert.True(dim.Node.ActiveSelf && !layer.Node.ActiveSelf);
        // 0.3 s for each layer, at 60 ticks a second.
        game.Tick(15);
        Assert.False(layer.Node.ActiveSelf);
        // 15 ticks are 0.25 s, still within the first layer's 0.3; 21 are 0.35 s, so the second
        // has begun; 41 are 0.68 s, past both, and only then is the opening announced.
        game.Tick(6);
        Assert.True(layer.Node.ActiveSelf && !shown);
        game.Tick(20);
        Assert.True(shown && popup.IsOpen);
        Assert.Equal((1f, 1f), (dim.Alpha, layer.Alpha));

        popup.Close(() => closed++);
        Assert.True(popup.IsBlocking && !popup.IsOpen);
        game.Tick(15);
        Assert.Equal(1, closed);
        game.Tick(6);
        Assert.Equal(2, closed);
        Assert.False(layer.Node.ActiveSelf);
        // Closing runs in the opposite order. The card's layer goes first and its end calls back,
        // while the dim and the blocker stay for another 0.3 s.
        Assert.True(popup.IsBlocking && dim.Node.ActiveSelf);
        game.Tick(20);
        Assert.False(popup.IsBlocking || popup.Node.ActiveSelf || dim.Node.ActiveSelf);
    }

    [Fact]
    public void A_row_hidden_in_the_middle_of_its_move_keeps_all_its_views_and_moves_again_when_shown()
    {
        using var game = new GameWorld();
        var (popup, row) = Shown(game, 1);
        var manager = new Node("Manager").AddComponent<EndlessOfferManager>();
        game.World.Scenes.ActiveScene.Add(manager.Node);
        popup.Attach(manager);
        var views = row.slotList.ToList();
        row.OnMoveUISlotAfterOpenItem();
        game.Tick(40);
        Assert.True(row.IsMoving);
        // During the move the front's view is out of the list, so five remain. Hiding the row at
        // this point must put it back.
        Assert.Equal(5, row.slotList.Count);
        row.Node.SetActive(false);
        Assert.False(row.IsMoving);
        Assert.Equal(views.ToHashSet(), row.slotList.ToHashSet());
        // The sets above ignore order and repeats, so the count is needed to show that no view was
        // put back twice.
        Assert.Equal(6, row.slotList.Count);
        row.Node.SetActive(true);
        row.OnMoveUISlotAfterOpenItem();
        Assert.True(row.IsMoving);
        game.Tick(120);
        Assert.False(row.IsMoving);
        // The views are named by position once the move has ended, which makes EndlessSlot0 the
        // front whichever view stands there.
        Assert.Equal(["EndlessSlot0", "EndlessSlot1", "EndlessSlot2", "EndlessSlot3", "EndlessSlot4", "EndlessSlot5"], row.slotList.Select(v => v.Node.Name));
    }

    [Fact]
    public void The_row_makes_its_views_at_the_first_fill_and_the_new_fronts_lock_hops_up_and_falls_out_of_the_card()
    {
        using var game = new GameWorld();
        var (popup, row) = Shown(game, 1);
        Assert.Equal(6, row.slotList.Count);
        Assert.All(row.slotList, v => Assert.Same(row.movingContainerRect, v.Node.Parent));
        var manager = new Node("Manager").AddComponent<EndlessOfferManager>();
        game.World.Scenes.ActiveScene.Add(manager.Node);
        popup.Attach(manager);
        row.FxOpenSlider();
        game.Tick(20);
        var drop = row.lockerDrop!;
        // Taken before the move, since this view becomes the front and its lock is the one that
        // drops.
        var next = row.slotList[1];
        row.OnMoveUISlotAfterOpenItem();
        for (var i = 0; i < 120 && !drop.ActiveSelf; i++)
            game.Tick();
        Assert.True(drop.ActiveSelf);
        var lockAt = next.lockImg!.gameObject!.Position;
        Assert.Equal(lockAt, drop.Position);
        // Both points stand over the front slot's lock: 40 above it and 700 below, in the row's units.
        var (up, down) = (row.unlockUpPos!.Position, row.unlockDownPos!.Position);
        Assert.Equal(lockAt.X, up.X, 2);
        Assert.Equal(lockAt.X, down.X, 2);
        // Comparing the two distances as a ratio, 700 / 40 = 17.5, makes the row's scale on the
        // stage cancel out.
        Assert.Equal(700f / 40f, (lockAt.Y - down.Y) / (up.Y - lockAt.Y), 2);
        // Seven ticks, about 0.12 s, bring the lock to the top of its hop; 50 more are enough for
        // it to fall and be switched off.
        game.Tick(7);
        Assert.InRange(drop.Position.Y, up.Y - 0.5f, up.Y + 0.5f);
        game.Tick(50);
        Assert.False(drop.ActiveSelf);
    }
}
