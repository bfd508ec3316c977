/*
 * Shows a conveyor slot's rewards on one of three panels. EndlessPackSlot hides all three at each
 * fill, picks one by reward count, activates its node and then raises fillPanel; the SetData
 * methods here fill a panel but do not activate its own node. The single and multi panels pass
 * rewards to ItemInChest views, while the chest uses only the count to pick its picture.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace EndlessOfferPlugin;

/// <summary>A slot's panel of one reward.</summary>
public sealed class SingleItemPnl : Component
{
    public ItemInChest? item;

    public void SetActivePnl(bool isActive) => Node.SetActive(isActive);

    public void SetData(IReadOnlyList<RewardItemInSlot>? rewardList, IReadOnlyList<EventValidation> validity, DynamicRewardSO? rewards = null)
    {
        // Null and empty lists both stop here, so the item view keeps what it last showed.
        if (rewardList is not { Count: > 0 })
        {
            Log.Info("Failed to load single slot data due to null rewardList!");
            return;
        }
        item?.Show(rewardList[0], validity, rewards);
    }
}

/// <summary>A slot's panel of two or three rewards, spread evenly across it.</summary>
public sealed class MultiItemPnl : Component
{
    public ItemInChest[] item = [];

    public void SetActivePnl(bool isActive) => Node.SetActive(isActive);

    public void SetData(IReadOnlyList<RewardItemInSlot>? rewardList, IReadOnlyList<EventValidation> validity, DynamicRewardSO? rewards = null)
    {
        // Views are reused between fills, so a third one left from three rewards must not stay
        // visible when two follow.
        foreach (var view in item)
            view.Node.SetActive(false);
        if (rewardList is not { Count: > 0 })
        {
            Log.Info("Failed to load multi slot data due to null rewardList!");
            return;
        }
        var n = rewardList.Count;
        for (var i = 0; i < n && i < item.Length; i++)
            item[i].Show(rewardList[i], validity, rewards);
        if (n is not (2 or 3))
        {
            Log.Info("Failed to load multi slot data due to wrong count: " + n.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var width = Node.Rect?.Size.X ?? 0;
        for (var i = 0; i < n && i < item.Length; i++)
        {
            item[i].Node.SetActive(true);
            // Centres each view in an equal share of the width: at width 300, three rewards stand
            // at x 50, 150 and 250, two at 75 and 225.
            if (item[i].Node.Rect is { } rect)
                rect.AnchoredPosition = new Vector2(width / n * (i + 0.5f), 0);
        }
    }
}

/// <summary>A slot's panel of four to twelve rewards: a chest whose picture grows with their number.</summary>
public sealed class ChestItemPnl : Component
{
    public Image? chestImage;

    public void SetActivePnl(bool isActive) => Node.SetActive(isActive);

    public void SetData(IReadOnlyList<RewardItemInSlot> rewardList)
    {
        // Below four rewards ChestSprite logs and returns null, leaving the previous picture.
        if (EndlessPackSlot.ChestSprite(rewardList.Count) is { } chest && chestImage is not null)
            chestImage.Sprite = EndlessResourceManager.I.GetItemSpriteFromAtlas(chest);
    }
}
