using System.Globalization;
using System.Numerics;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace EndlessOfferPlugin;

/// <summary>One reward's picture, its infinity mark for timed ones and its amount.</summary>
public sealed class ItemInChest : Component
{
    public Image? image;
    public Node? infiniteIcon;
    public Label? itemAmountTMP;

    public void SetData(Sprite? picture, bool isMinuteItem, int amount, bool isShowInfinite)
    {
        if (image is not null)
            image.Sprite = picture;
        infiniteIcon?.SetActive(isShowInfinite);
        if (itemAmountTMP is not null)
            itemAmountTMP.Text = EndlessPackSlot.AmountText(isMinuteItem, amount);
    }

    /// <summary>A reward cell <paramref name="size"/> across: its picture, its infinity mark and its amount under it.</summary>
    public static ItemInChest Create(float size, float height, string name = "Item")
    {
        var cell = Node.Ui(name).Sized(size, height);
        var item = cell.AddComponent<ItemInChest>();
        var picture = Picture("icons/gift", Math.Min(size, height) * 0.62f, "Picture").CentredAt(new Vector2(0.5f, 0.62f));
        item.image = picture.GetComponent<Image>();
        var infinite = Picture("icons/infinity", Math.Min(size, height) * 0.3f, "Infinite").CentredAt(new Vector2(0.8f, 0.85f));
        item.infiniteIcon = infinite;
        var amount = Number("x1", Math.Max(MinTextSize, Math.Min(36, height * 0.2f)), Tone.Night, size, "Amount").CentredAt(new Vector2(0.5f, 0.12f));
        item.itemAmountTMP = amount.LabelOf();
        cell.Add(picture, infinite, amount);
        return item;
    }

    private static readonly DynamicRewardSO ShippedRewards = DynamicRewardSO.Shipped();

    /// <summary>Shows a reward as a slot or the chest's list does; a timed heart carries its infinity on the heart itself.</summary>
    public void Show(RewardItemInSlot reward, IReadOnlyList<EventValidation> validity, DynamicRewardSO? rewards = null)
    {
        SetData(SvgSprites.Get(PictureOf(reward, validity, rewards ?? ShippedRewards)), reward.isMinuteComponent, reward.amount, reward.isShowInfinite);
        if (reward.rewardName == "HTime")
            infiniteIcon?.SetActive(false);
    }

    /// <summary>The picture of a reward code; a timed heart without its infinity is the plain heart, an unknown code a gift.</summary>
    public static string ArtOf(string code, bool infinite, DynamicRewardSO rewards) =>
        code == "HTime" && !infinite ? "icons/heart" : rewards.GetSpriteNameByRewardName(code) ?? "icons/gift";

    /// <summary>
    /// The picture of a shown reward: for a special object of another event in a phase above 0, the picture that
    /// the reward pictures give for its code with the phase appended ("X2" for code X in phase 2); else, or when
    /// that picture is not there, the code's own picture.
    /// </summary>
    public static string PictureOf(RewardItemInSlot reward, IReadOnlyList<EventValidation> validity, DynamicRewardSO rewards)
    {
        var plain = ArtOf(reward.rewardName, reward.isShowInfinite, rewards);
        if (!reward.isSpecialObj || validity.LastOrDefault(v => v.objectName == reward.rewardName) is not { eventPhaseId: > 0 } row)
            return plain;
        var phase = row.eventPhaseId.ToString(CultureInfo.InvariantCulture);
        if (rewards.GetSpriteNameByRewardName(reward.rewardName + phase) is not { } phased)
        {
            Log.Error($"Endless Offer: no picture for {reward.rewardName} in phase {phase}");
            return plain;
        }
        return SvgSprites.Exists(phased) ? phased : plain;
    }
}

/// <summary>
/// The catcher over the popup while the list of a chest's rewards shows: any touch on it puts the list
/// away, at the press. It lies over the slots too, so a touch that lands on another slot's chest button
/// is handed on to that button, which opens the list there; the chest that opened the list only closes it.
/// </summary>
public sealed class ChestInfoOutClickDetect : Component, IPointerDownHandler
{
    public ChestInfoPopupManager? chestInfoPopupManager;

    public void OnPointerDown(PointerEventData e)
    {
        if (chestInfoPopupManager is not { } info)
            return;
        var opener = info.OpenedAt;
        info.ResetPopup();
        // The catcher is hidden now: what the touch would have met without it.
        if (Node.World?.Stage.Raycast(e.PressPosition) is not { } under || under.Node.GetComponentInParent<EndlessPackSlot>() is not { } slot)
            return;
        if (slot.chestItemPnl?.Node is { } chest && EventSystem.ClickTargetOf(under.Node) is { } button && button.IsChildOf(chest) &&
            !ReferenceEquals(slot.ownRect, opener))
            slot.OnShowChestInfo();
    }
}

/// <summary>
/// The list of what a chest slot holds, shown over the slot whose chest was pressed. A press anywhere
/// else, a second press on the same chest or the popup hiding puts it away.
/// </summary>
public sealed class ChestInfoPopupManager : Singleton<ChestInfoPopupManager>
{
    /// <summary>The panel's background.</summary>
    public Slab? ownImg;
    public Node? checkOutSideClickPnl;
    /// <summary>The panel's grid: four fixed columns, or free (as many as there are rewards, up to four). The cells are placed here, cell by cell.</summary>
    public (bool FixedColumns, int Columns) gridLayoutGroup;
    public Node? popupOriginPosRect;
    public UIRectCvgComponent? popupInfoPnl;
    public List<ItemInChest> chestInfoItemList = [];
    public EndlessOfferManager? syncIO;
    // The element that opened the panel. The engine gives no instance ids, so the element itself
    // stands for its id, and none for 0.
    private RectTransform? _prevInstanceId;

    public const float CellWidth = 150, CellHeight = 170, Margin = 24;

    public bool IsShown => _prevInstanceId is not null;

    /// <summary>The element the list is shown over, or null while it is put away.</summary>
    public RectTransform? OpenedAt => _prevInstanceId;

    public void OnShowInfoPanel(IReadOnlyList<RewardItemInSlot> rewardList, RectTransform posRect)
    {
        if (ReferenceEquals(_prevInstanceId, posRect))
        {
            ResetPopup();
            return;
        }
        if (popupInfoPnl is not { rect: { } panel, gameObject: { } panelNode })
            return;
        checkOutSideClickPnl?.SetActive(true);
        _prevInstanceId = posRect;
        var n = rewardList.Count;
        var fixedColumns = n % 4 is 0 or 3;
        var pivotX = fixedColumns ? 0.5f : 0.36f;
        float pivotY;
        if (n <= 4)
            pivotY = -0.63f;
        else if (n <= 8)
            pivotY = -0.42f;
        else if (n <= 12)
            (pivotX, pivotY) = (0.5f, -0.3f);
        else
        {
            pivotY = -0.15f;
            Log.Info("Not fit UI ChestInfoPnl. Due to invalid itemAmount: " + n.ToString(CultureInfo.InvariantCulture));
            Log.Info("ItemAmount need to be <=12 for UI best fit");
        }
        gridLayoutGroup = (fixedColumns, fixedColumns ? 4 : Math.Min(Math.Max(n, 1), 4));
        var columns = gridLayoutGroup.Columns;
        var rows = Math.Max(1, (Math.Min(n, chestInfoItemList.Count) + columns - 1) / columns);
        var size = new Vector2(columns * CellWidth + 2 * Margin, rows * CellHeight + 2 * Margin);
        panel.SetSize(size);
        panel.Pivot = new Vector2(pivotX, pivotY);
        // Cells are laid from the panel's top left, measured from its pivot.
        var topLeft = new Vector3(-pivotX * size.X, (1 - pivotY) * size.Y, 0);
        foreach (var item in chestInfoItemList)
            item.Node.SetActive(false);
        var validity = syncIO?.GetEventValidationList() ?? [];
        for (var i = 0; i < n && i < chestInfoItemList.Count; i++)
        {
            var item = chestInfoItemList[i];
            item.Node.LocalPosition = topLeft + new Vector3(Margin + CellWidth * (i % columns + 0.5f), -Margin - CellHeight * (i / columns + 0.5f), 0);
            item.Show(rewardList[i], validity, syncIO?.DynamicReward);
            item.Node.SetActive(true);
        }
        panelNode.SetActive(true);
        panelNode.Position = posRect.Node.Position;
        Layout = (columns, rows, pivotX, pivotY);
    }

    /// <summary>The last panel's grid and pivot.</summary>
    public (int Columns, int Rows, float PivotX, float PivotY) Layout { get; private set; }

    public void ResetPopup()
    {
        checkOutSideClickPnl?.SetActive(false);
        if (popupInfoPnl?.gameObject is { } panel)
        {
            Tween.Kill(panel);
            panel.LocalPosition = (popupOriginPosRect?.LocalPosition ?? Vector3.Zero) - new Vector3(0, 800, 0);
            panel.SetActive(false);
        }
        _prevInstanceId = null;
    }

    public void OnCloseInfoPanel() => ResetPopup();

    /// <summary>The panel's background picture: a drawn panel takes the layout's tone.</summary>
    public void SetSpriteForInfoPnl(Tone tone)
    {
        if (ownImg is not null)
            ownImg.Tone = tone;
    }

    protected override void OnDisabled() => ResetPopup();
}
