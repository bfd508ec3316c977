using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>One reward as a slot shows it: its own code and amount, or its stand-in while its event is off.</summary>
public sealed record RewardItemInSlot(bool isSpecialObj, string rewardName, int amount, bool isMinuteComponent, bool isShowInfinite);

/// <summary>The panel a slot shows its rewards on, by how many it shows.</summary>
public enum SlotPanel
{
    None,
    Single,
    Multi,
    Chest,
}

/// <summary>
/// One place of the conveyor: the rewards of one slot of one pack, its price or "FREE", its
/// background and its lock. Only the front place is unlocked; its claim hands the slot to the offer.
/// </summary>
public sealed class EndlessPackSlot : Component
{
    public Slab? ownImage;
    public RectTransform? ownRect;
    public CanvasGroup? ownCanvasGroup;
    public UIRectCvgComponent? lockImg;
    public Label? infoTestTMP;
    public SingleItemPnl? singleItemPnl;
    public MultiItemPnl? multiItemPnl;
    public ChestItemPnl? chestItemPnl;
    public Label? slotPriceTMP;
    public Label? slotPriceText;
    public Node? takeButton;

    /// <summary>The slot's look plays its reset, then its start, at a fill that is not the conveyor's first.</summary>
    public event Action? OnResetSlotAnim;
    public event Action? OnBeginSetSlotAnim;

    /// <summary>The slot's look plays its bought animation, which ends by moving the conveyor on.</summary>
    public event Action? OnStartBoughtSuccessAnim;

    /// <summary>Raised with the background index at a fill: the layout's look decorates the slot by it.</summary>
    public event Action<int>? OnTriggerCustomSlotUI;

    /// <summary>Fills the reward panel of <see cref="SetData"/>'s choice; the layout builds the pictures.</summary>
    public Action<EndlessPackSlot, SlotPanel, IReadOnlyList<RewardItemInSlot>>? fillPanel;

    public EndlessOfferManager? manager;
    public ChestInfoPopupManager? chestInfo;

    private List<EndlessPackDto> _eventDataPackList = [];
    private EndlessSlotDto _dataInSlot = new();
    private List<RewardItemInSlot> _slotRewardList = [];
    private bool _isUnlocked;
    private bool _isBuySlot;
    private int _purchasedPackId;

    public bool IsUnlocked => _isUnlocked;
    public bool IsBuySlot => _isBuySlot;
    public int PackId => _purchasedPackId;
    public IReadOnlyList<RewardItemInSlot> Rewards => _slotRewardList;

    /// <summary>Fills the view with slot <paramref name="currentSlotId"/> (0 the paid slot) of pack <paramref name="packId"/>.</summary>
    public void SetData(List<EndlessPackDto> eventDataPackList, int packId, int currentSlotId, int bgId, bool isDoneFirstStart)
    {
        _isUnlocked = false;
        lockImg?.gameObject?.SetActive(true);
        singleItemPnl?.SetActivePnl(false);
        multiItemPnl?.SetActivePnl(false);
        chestItemPnl?.SetActivePnl(false);
        chestInfo?.ResetPopup();
        if (!isDoneFirstStart)
        {
            OnResetSlotAnim?.Invoke();
            OnBeginSetSlotAnim?.Invoke();
            OnTriggerCustomSlotUI?.Invoke(bgId);
        }
        _eventDataPackList = eventDataPackList;
        _purchasedPackId = packId;
        _isBuySlot = currentSlotId == 0;
        var pack = packId >= 0 && packId < _eventDataPackList.Count ? _eventDataPackList[packId] : null;
        var slot = _isBuySlot ? pack?.buySlot
            : pack?.freeSlotList is { } free && currentSlotId - 1 < free.Length ? free[currentSlotId - 1] : null;
        _dataInSlot = slot ?? new EndlessSlotDto();
        var price = _isBuySlot ? PriceOf(manager?.PackPriceDisplay ?? [], packId) : "FREE";
        foreach (var label in new[] { slotPriceTMP, slotPriceText })
            if (label is not null)
                label.Text = price;
        // Paying is green, taking for free gold.
        if (takeButton?.GetComponent<Slab>() is { } slab)
            Kit.Retone(slab, _isBuySlot ? Tone.Green : Tone.Gold);
        if (infoTestTMP is not null)
            infoTestTMP.Text = _isBuySlot
                ? string.Format(CultureInfo.InvariantCulture, "P:{0}\nS:B", packId)
                : string.Format(CultureInfo.InvariantCulture, "P:{0}\nS:{1}", packId, currentSlotId - 1);
        _slotRewardList = DisplayedRewards(slot?.rewardList, manager?.GetEventValidationList() ?? []);
        var choice = ChoosePanel(_slotRewardList.Count);
        var shown = choice switch
        {
            SlotPanel.Single => singleItemPnl?.Node,
            SlotPanel.Multi => multiItemPnl?.Node,
            SlotPanel.Chest => chestItemPnl?.Node,
            _ => null,
        };
        shown?.SetActive(true);
        if (choice != SlotPanel.None)
            fillPanel?.Invoke(this, choice, _slotRewardList);
    }

    /// <summary>The paid slot's price: the last entry of the pack, or no text for a pack the store does not sell.</summary>
    public static string PriceOf(IEnumerable<PackPriceDisplayDto> prices, int packId) =>
        prices.LastOrDefault(p => p.packId == packId)?.price ?? "";

    /// <summary>Makes this the front place: it takes presses, its lock is gone; <paramref name="lockImgGameObj"/> is where the lock stood.</summary>
    public void SetUnlockForFirstSlot(out RectTransform? lockImgGameObj)
    {
        _isUnlocked = true;
        lockImg?.gameObject?.SetActive(false);
        lockImgGameObj = lockImg?.rect;
    }

    /// <summary>The slot's background. A card keeps the size the layout gives it: a drawn card has no natural size.</summary>
    public void SetBgSprite(Tone picture)
    {
        if (ownImage is not null)
            Kit.Retone(ownImage, picture);
    }

    public void ScaleOut(float timeOccur, Action? callback, bool isNeedSound)
    {
        if (isNeedSound)
            SoundManager.I.PlaySlotComeOutSound();
        if (ownCanvasGroup is { } group)
            group.FadeTo(0, timeOccur).Unscaled().WithTarget(Node);
        var scale = Node.ScaleTo(0f, timeOccur).Unscaled().WithTarget(Node);
        if (callback is not null)
            scale.OnComplete(callback);
    }

    public void ScaleIn(float timeOccur, Action? callback)
    {
        if (ownCanvasGroup is { } group)
            group.Alpha = 1;
        var scale = Node.ScaleTo(1f, timeOccur).Unscaled().WithTarget(Node);
        if (callback is not null)
            scale.OnComplete(callback);
    }

    public void MoveToNextPosition(Vector3 position, float timeOccur, Action? callback)
    {
        var move = Node.LocalMoveTo(position, timeOccur).Ease(Ease.InOutFlash).Unscaled().WithTarget(Node);
        if (callback is not null)
            move.OnComplete(callback);
    }

    /// <summary>The claim button: the front place is taken, a locked one only tells the player so.</summary>
    public void OnClaimedSlot()
    {
        if (manager is null)
            return;
        if (_isUnlocked)
            manager.InvokeUserStartBuyAction(_dataInSlot, _purchasedPackId, _isBuySlot);
        else
            manager.ShowNotiWhenClickOnLockedBtn();
    }

    /// <summary>The offer's purchase went through: the front place plays its bought animation.</summary>
    public void OnPurchaseSuccessful()
    {
        if (!_isUnlocked)
            return;
        SoundManager.I.PlayClaimedBtnSound();
        chestInfo?.ResetPopup();
        if (!Node.ActiveInHierarchy)
            return;
        manager?.SetBlockTouch(true);
        OnStartBoughtSuccessAnim?.Invoke();
    }

    /// <summary>The chest's button: the list of what it holds, over this place; a second press closes it.</summary>
    public void OnShowChestInfo()
    {
        if (ownRect is not null)
            chestInfo?.OnShowInfoPanel(_slotRewardList, ownRect);
    }

    /// <summary>A reward shows as it is unless some row names its event as off.</summary>
    public static bool CheckRewardIsInEvent(string? eventName, IReadOnlyList<EventValidation> validity) =>
        string.IsNullOrEmpty(eventName) || !validity.Any(v => v.eventName == eventName && !v.isValid);

    /// <summary>The rewards as shown: those above 0, each as configured or, while its event is off, as its stand-in.</summary>
    public static List<RewardItemInSlot> DisplayedRewards(IEnumerable<EndlessReward>? rewards, IReadOnlyList<EventValidation> validity)
    {
        var shown = new List<RewardItemInSlot>();
        foreach (var r in rewards ?? [])
        {
            if (r is null || r.amount <= 0)
                continue;
            var inEvent = CheckRewardIsInEvent(r.eventName, validity);
            var code = inEvent ? r.name : r.replaceReward ?? "";
            var amount = inEvent ? r.amount : r.replaceAmount;
            var timed = code.Contains("Time", StringComparison.Ordinal);
            shown.Add(new RewardItemInSlot(r.isSpecialObject, code, amount, timed, timed && (!inEvent || !r.notInfinite)));
        }
        return shown;
    }

    /// <summary>One reward on the single panel, two or three on the multi panel, four to twelve in a chest.</summary>
    public static SlotPanel ChoosePanel(int count)
    {
        switch (count)
        {
            case 1: return SlotPanel.Single;
            case 2 or 3: return SlotPanel.Multi;
            case >= 4 and <= 12: return SlotPanel.Chest;
            default:
                Log.Info("Cannot choose UI Type to show due to invalid amount: " + count.ToString(CultureInfo.InvariantCulture));
                return SlotPanel.None;
        }
    }

    /// <summary>The chest picture by how many rewards it holds: "Chest0" for four up to "Chest4" for eight and more.</summary>
    public static string? ChestSprite(int count)
    {
        if (count < 4)
        {
            Log.Info("Cannot get sprite for chestSlot. Invalid itemAmount: " + count.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return "Chest" + Math.Min(count - 4, 4).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"1h 30m" for a timed reward's minutes, "x3" otherwise.</summary>
    public static string AmountText(bool isMinuteItem, int amount) =>
        isMinuteItem ? DateTimeManager.ConvertMinToHourMin(amount) : "x" + amount.ToString(CultureInfo.InvariantCulture);
}
